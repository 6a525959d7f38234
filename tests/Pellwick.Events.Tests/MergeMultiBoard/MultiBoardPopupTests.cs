/*
 * Checks the cafe's popups and the service that opens them and loads their pictures. The popup
 * tests adopt a popup, show it without awaiting, and run the host for a stretch of time before
 * looking at the node tree or the answers given. The picture tests call the service directly and
 * check how waiters share a load, and what a release does to them. Time moves on through Host.Run,
 * so the run lengths are part of what is tested.
 */
using Pellwick.Events.MergeMultiBoard;

namespace Pellwick.Events.Tests.MergeMultiBoard;

public sealed class MultiBoardPopupTests : GameTest
{
    public MultiBoardPopupTests() => Config.UseBuiltIn();

    [Fact]
    public void The_door_swings_open_over_its_sparks_which_burst_out_from_behind_it()
    {
        var popup = new MergeMultiBoardPortalUnlockPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Show().Forget();
        Host.Run(1);
        popup.Play(CancellationToken.None, null).Forget();
        Host.Run(1.2);

        var drawn = popup.Subtree().ToList();
        // Subtree lists nodes in drawing order, so a lower index means drawn earlier and therefore
        // beneath.
        var door = drawn.IndexOf(popup.FindDescendant("Door")!);
        var sparks = drawn.OfType<ParticleSystem>().Where(system => system.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so without this check the test would succeed when no
        // sparks play.
        Assert.NotEmpty(sparks);
        Assert.All(
            sparks,
            system => Assert.True(drawn.IndexOf(system) < door, $"{system.Path} is drawn over the door")
        );
    }

    // With the door open the tray waits for the player to go through it, and says so without hiding what waits in it:
    // nothing see-through dulls its next item or its count, and its lock stands clear of the item's picture.
    [Fact]
    public void A_tray_locked_by_the_open_door_shows_its_item_and_count_in_the_clear_and_its_lock_beside_them()
    {
        var instance = Services.Get<MergeMultiBoardInstance>();
        instance.DebugSetUpSample(stage: 2, pending: 3, portalOpen: true);
        var popup = new MergeMultiBoardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(instance, popup.Close, preview: true, null);
        popup.Show().Forget();
        Host.Run(1);

        var shown = popup.Subtree().Where(node => node.ActiveInHierarchy).ToList();
        var item = shown.Single(node => node.Name == "NextItem");
        var count = shown.Single(node => node.Name == "LeftCount");
        var lockMark = shown.Single(node => node is Picture && node.Parent?.Name == "TrayLock");
        // Figures after the item in drawing order are the ones that can cover it. An alpha of 0
        // hides nothing and an alpha of 1 is not see-through, so just the values in between are
        // checked.
        foreach (var veil in shown.Skip(shown.IndexOf(item) + 1).OfType<Figure>())
            if (veil.Color.A is > 0 and < 1)
                Assert.False(
                    veil.WorldRect.Overlaps(item.WorldRect) || veil.WorldRect.Overlaps(count.WorldRect),
                    $"{veil.Path} lies see-through over the tray"
                );
        // The picture is taken as the middle 70 percent of the item's box, so the lock may overlap
        // the outer 15 percent on a side.
        var art = Rect.Around(item.WorldRect.Center, item.WorldRect.Size * 0.7f);
        Assert.False(art.Overlaps(lockMark.WorldRect), "the lock lies on the item's picture");
    }

    // The lock is the tray's: with nothing left in the tray its bubble is gone, and the lock goes with it rather than
    // hang under the way back to the board.
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void The_open_door_locks_the_tray_only_while_the_tray_is_there(int pending, bool locked)
    {
        var instance = Services.Get<MergeMultiBoardInstance>();
        instance.DebugSetUpSample(stage: 2, pending: pending, portalOpen: true);
        var popup = new MergeMultiBoardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(instance, popup.Close, preview: true, null);
        popup.Show().Forget();
        Host.Run(3);

        var shown = popup.Subtree().Where(node => node.ActiveInHierarchy).ToList();
        // One flag is expected for both lock and bubble, so neither can stay behind without the
        // other.
        Assert.Equal(locked, shown.Any(node => node is Picture && node.Parent?.Name == "TrayLock"));
        Assert.Equal(locked, shown.Any(node => node.Name == "PendingBubble"));
    }

    [Fact]
    public void The_stage_popup_takes_the_first_answer_and_closing_it_declines()
    {
        List<bool> answers = [];
        var popup = new MergeMultiBoardStagePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(answers.Add);
        popup.Show().Forget();
        Host.Run(1);

        // Closing before a button is pressed must give the answer false.
        popup.Close();
        Host.Run(1);

        var second = new MergeMultiBoardStagePopup();
        IUIMgr.Instance.Adopt(second);
        second.SetInfo(answers.Add);
        second.Show().Forget();
        Host.Run(1);
        Assert.True(Targets(second, "GoInButton") is { } go && Press(go));
        // The button has already answered true, so this close must not add a false; the two popups
        // together give exactly two answers.
        second.Close();
        Host.Run(1);

        Assert.Equal([false, true], answers);
    }

    [Fact]
    public void The_new_item_popup_ignores_taps_in_its_first_second_and_answers_once()
    {
        var closes = 0;
        var popup = new MergeMultiBoardNewItemPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(null, () => closes++);
        popup.Show().Forget();
        Host.Run(0.5);

        popup.OnCloseClicked();
        Assert.Equal(0, closes);
        // This brings the time since showing to about 1.1 seconds, just past the first second in
        // which taps are dropped. Of the two taps that follow, the second must not call back
        // again.
        Host.Run(0.6);
        popup.OnCloseClicked();
        popup.OnCloseClicked();

        Assert.Equal(1, closes);
    }

    [Fact]
    public void A_request_to_open_the_cafe_that_cannot_be_met_ends_at_once()
    {
        var closed = 0;
        var service = Services.Get<MergeMultiBoardUiService>();

        // No popup opens, yet the close callback must still run once, or a caller waiting for the
        // cafe to close would never go on.
        service.ShowPopup(false, () => closed++, null).Forget();
        Host.Run(0.1);

        Assert.Equal(1, closed);
        Assert.False(service.IsPopupOpen);
    }

    [Fact]
    public void The_cafes_pictures_load_once_for_all_who_wait_and_load_again_after_a_release()
    {
        var service = Services.Get<MergeMultiBoardUiService>();
        // The second call comes while the first load is still under way, and both tasks must
        // finish with it.
        var (first, second) = (service.PreloadAtlasAsync(), service.PreloadAtlasAsync());
        Host.Run(0.2);
        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully && service.IsAtlasLoaded);

        // The release has to clear the finished load as well as the flag, or the next preload
        // would hand back the old completed task with no pictures behind it.
        service.ReleasePreloadedAtlas();
        Assert.False(service.IsAtlasLoaded);
        var again = service.PreloadAtlasAsync();
        Host.Run(0.2);

        Assert.True(again.IsCompletedSuccessfully && service.IsAtlasLoaded);
        Assert.NotNull(service.GetSprite("cafe-door"));
    }

    [Fact]
    public void Those_who_wait_for_the_cafes_pictures_with_other_work_go_on_in_the_frame_they_load_however_busy_the_machine()
    {
        var service = Services.Get<MergeMultiBoardUiService>();
        using (new BusyPool())
        {
            // As the round's preparation waits for them, beside the pass's templates.
            var both = Task.WhenAll(service.PreloadAtlasAsync(), Wait.NextFrame());
            // Three frames are all the time given. A continuation that had to wait for a thread of
            // the busy pool could miss them, so the load must resume its waiters on the host's own
            // frames.
            Host.Run(3 * Host.FrameSeconds);

            Assert.True(both.IsCompletedSuccessfully);
        }
    }

    [Fact]
    public void A_waiter_told_of_a_release_that_asks_again_gets_a_new_load()
    {
        var service = Services.Get<MergeMultiBoardUiService>();
        Task? again = null;
        // ExecuteSynchronously runs the continuation inside the release, at the moment it ends the
        // pending task. The service must have let go of the old load by then, or this new request
        // would be given the task that has just ended.
        service
            .PreloadAtlasAsync()
            .ContinueWith(_ => again = service.PreloadAtlasAsync(), TaskContinuationOptions.ExecuteSynchronously);

        service.ReleasePreloadedAtlas();
        Host.Run(0.2);

        Assert.True(again is { IsCompletedSuccessfully: true } && service.IsAtlasLoaded);
    }

    static Node? Targets(Node root, string name) => root.Subtree().FirstOrDefault(node => node.Name == name);

    /// <summary>
    /// Returns true so that the click can stand inside an assertion, after the pattern that rules
    /// out a missing button.
    /// </summary>
    static bool Press(Node node)
    {
        ((Button)node).Click();
        return true;
    }
}
