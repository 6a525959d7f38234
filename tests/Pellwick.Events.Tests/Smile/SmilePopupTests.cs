/*
 * Drives the smile event's popups through simulated time and checks what the player would see and
 * set off. The start popup's play is begun with PlayAsync before Show, and its callbacks record
 * how far it got: smiles assigned, smiles arrived, rewards given. The display popup is tapped
 * through the pointer, so hit testing is covered as well. A last test checks that the templates
 * the event asks for exist.
 */
using Pellwick.Events.Smile;
using Pellwick.Events.Smile.Views;
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.Tests.Smile;

public sealed class SmilePopupTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the built-in configuration is in place before
    /// any popup is made.
    /// </summary>
    public SmilePopupTests() => Config.UseBuiltIn();

    [Fact]
    public void The_shows_own_animation_gives_the_rewards_once_and_brings_the_play_to_its_end()
    {
        var popup = new SmileStartPopup();
        IUIMgr.Instance.Adopt(popup);
        List<string> steps = [];
        var play = popup.PlayAsync(
            new(500, 300),
            () =>
            {
                // No cards are handed back, so no smile has anywhere to fly and the arrived step
                // must be missing from the record.
                steps.Add("assign");
                return Task.FromResult<IReadOnlyList<CorePlayTopOrderPrefab>>([]);
            },
            _ => steps.Add("arrived"),
            _ =>
            {
                steps.Add("rewards");
                return Task.CompletedTask;
            }
        );
        popup.Show().Forget();
        // The first play is still running, so this call has to be refused before it touches its
        // callbacks, which is why they can be null. The refusal comes back as a failed task rather
        // than a throw, hence the inner exception below.
        var second = popup.PlayAsync(Vector2.Zero, null!, null!, null!);

        Host.Await(play, seconds: 5);

        Assert.Equal(["assign", "rewards"], steps);
        Assert.Equal("Smile interaction is already playing.", second.Exception?.InnerException?.Message);
    }

    // The show is read while it holds still: its panel whole, its sun and hamper landed, before smiles set off for the
    // cards and the panel makes way for the payout.
    [Fact]
    public void The_show_holds_still_in_full_before_the_smiles_set_off()
    {
        var popup = new SmileStartPopup();
        IUIMgr.Instance.Adopt(popup);
        var assigned = false;
        popup
            .PlayAsync(
                Vector2.Zero,
                () =>
                {
                    assigned = true;
                    return Task.FromResult<IReadOnlyList<CorePlayTopOrderPrefab>>([]);
                },
                _ => { },
                _ => Task.CompletedTask
            )
            .Forget();
        popup.Show().Forget();
        // The entrance gets half a second to move first, so that the wait below looks for the rest
        // that follows it.
        Host.Run(0.5);

        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 2), "never at rest");
        // Both are read at the first moment of rest: no smiles assigned yet, and the panel still
        // fully opaque.
        Assert.Equal((false, 1f), (assigned, popup.FindDescendant("Panel")!.Alpha));
    }

    [Fact]
    public void Closing_the_show_ends_its_play_without_the_rewards()
    {
        var popup = new SmileStartPopup();
        IUIMgr.Instance.Adopt(popup);
        var rewards = 0;
        var play = popup.PlayAsync(
            Vector2.Zero,
            () => Task.FromResult<IReadOnlyList<CorePlayTopOrderPrefab>>([]),
            _ => { },
            _ => Task.FromResult(rewards++)
        );
        popup.Show().Forget();
        Host.Run(0.3);

        popup.Close();
        // The extra second would let a late rewards callback show itself after the close.
        Host.Run(1);

        // The awaiting caller sees a cancellation, neither a normal end nor a failure.
        Assert.True(play.IsCanceled);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void A_tap_beside_the_open_tips_closes_them_and_still_reaches_the_start_button()
    {
        var popup = new SmileDisplayPopup();
        IUIMgr.Instance.Adopt(popup);
        var started = 0;
        popup.SetEventListener(() => started++, () => { }, canStart: true, 12, 12);
        popup.Show().Forget();
        Host.Run(1);
        var tips = popup.FindDescendant("SmileRewardTipsBubble")!;
        var start = popup.FindDescendant("SmileStart")!;

        // The tap on the gift box is what opens the tips.
        Pointer.Tap(popup.FindDescendant("SmileGiftBox")!.ScreenRect.Center);
        Host.Run(0.5);
        Assert.True(tips.Active);
        // This single tap has to do two things: close the tips because it lands outside them, and
        // still press the button beneath it.
        Pointer.Tap(start.ScreenRect.Center);
        Host.Run(0.5);

        Assert.False(tips.Active);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Every_location_that_the_event_needs_has_a_template()
    {
        // A location added to the required list without a template fails here.
        foreach (var location in SmileOrderResHandler.RequiredLocations)
            Assert.NotNull(Templates.Find(location));
    }
}
