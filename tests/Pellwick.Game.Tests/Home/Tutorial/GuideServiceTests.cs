/*
 * Drives the guide service through whole showings and checks what it records, reports, displays
 * and refuses. Starting a guide returns a task: a test either hands it to Show at once, or keeps
 * it and looks at the service while a hint fades, a popup covers the target or a step waits for
 * its tap. Strong guides block one another and leave a record, whereas hints give way to them and
 * leave none. The popup tests rely on the order in which popups open, since a guide waits for
 * those lying over what it points at.
 */
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Tests.Home.Tutorial;

public sealed class GuideServiceTests : GuideTest
{
    /// <summary>
    /// Hands back the running task without waiting for it, so that a test can look at the service,
    /// or close the guide, before the showing is done.
    /// </summary>
    static Task FirstMerge(INewUserGuideService tutorial) =>
        tutorial.ShowOnceInHole(OnceGuide.FirstMerge, Hole, Hole, new(-1, -1), new(0, -1));

    [Fact]
    public void AOnceGuideIsRecordedBeforeItShowsAndNeverReturns()
    {
        Assert.True(Tutorial.CanShowOnce(OnceGuide.FirstMerge));
        var show = FirstMerge(Tutorial);
        // Asked before the task is handed to Show: the record is written as the showing starts, so
        // a kill halfway cannot bring the guide back.
        Assert.True(Tutorial.IsGuideShownOnce("first_merge_2"));
        Show(show);
        Assert.True(Tutorial.IsShowingGuide("first_merge_2"));
        Assert.Equal("Drag one onto the other", Tutorial.GetShowingGuide()?.View?.InstructionText);
        Assert.Equal(["first_merge_2"], Reported("new_user_tutorial", "tutorial_name"));

        // Cut short by a kill, it is not shown again.
        Relaunch();
        Assert.False(Tutorial.CanShowOnce(OnceGuide.FirstMerge));
        Assert.Contains("first_merge", Tutorial.GetAllGuideShownOnceNames());
    }

    [Fact]
    public void AGuideWithNothingToPointAtIsOnlyRecorded()
    {
        // An empty hole and target leave nothing to light. The guide is used up without a view or
        // a report, and it does not block the next one.
        Show(Tutorial.ShowOnceInHole(OnceGuide.FirstMerge, default, default, default, default));
        Assert.True(Tutorial.IsGuideShownOnce("first_merge_2"));
        Assert.Null(Tutorial.GetShowingGuide());
        Assert.DoesNotContain(Events, e => e.Name == "new_user_tutorial");
        Assert.True(Tutorial.CanShowOnce(OnceGuide.FirstClearBlocker));
    }

    [Fact]
    public void AGuideWithoutItsTextNeitherShowsNorCounts()
    {
        Show(Tutorial.ShowOnce(OnceGuide.FirstSubmitOrder, new Node("Card"), default, default));
        Assert.Null(Tutorial.GetShowingGuide());
        // Unlike a guide with nothing to point at, one whose text is missing leaves no record, so
        // it is not used up by the failure.
        Assert.False(Tutorial.IsGuideShownOnce("first_submit_order_2"));
        Assert.Contains(Errors, message => message.Contains("Missing localized guide text"));
    }

    [Fact]
    public void ClosingTheGuideThatShowsRaisesItsCloseAndAnotherGuideIsRefusedMeanwhile()
    {
        var closed = new List<string>();
        Tutorial.OnGuideClose += closed.Add;
        Show(FirstMerge(Tutorial));
        Assert.False(Tutorial.CanShowOnce(OnceGuide.FirstClearBlocker));
        // Closing a guide other than the one on show logs an error and changes nothing. It raises
        // no close event either, as the list checked below holds a single name.
        Show(Tutorial.CloseOnce(OnceGuide.FirstClearBlocker));
        Assert.True(Tutorial.IsShowingGuide("first_merge_2"));
        Assert.Contains(Errors, message => message.Contains("CloseGuideOnce first_clear_blocker_2 is not same"));

        Show(Tutorial.CloseOnce(OnceGuide.FirstMerge));
        Assert.Null(Tutorial.GetShowingGuide());
        Assert.Equal(["first_merge_2"], closed);
        Assert.True(Tutorial.CanShowOnce(OnceGuide.FirstClearBlocker));
    }

    [Fact]
    public void WithTheGlobalSwitchOffOnlyHintsShow()
    {
        Tutorial.DisableStrongGuideInDebug();
        Assert.False(Tutorial.CanShowOnce(OnceGuide.FirstMerge));
        Assert.False(Tutorial.CanGuideFirstUnlockChest_1());
        Assert.True(Tutorial.CanGuideMergeChess());
        Tutorial.RestoreStrongGuideInDebug();
        Assert.True(Tutorial.CanShowOnce(OnceGuide.FirstMerge));
        // Lifting the switch does not open every guide: this one stays refused here, and the shop
        // button's test supplies a table for it first.
        Assert.False(Tutorial.CanShowOnce(OnceGuide.ShopTutorial1));
    }

    /// <summary>
    /// The limit is inclusive: MergeChess shows at level 5 and not at 6. EnterStory still shows at
    /// 60, so the 5 that MaxOperationGuideLevel returns does not bind it.
    /// </summary>
    [Theory]
    [InlineData("MergeChess", 5, true)]
    [InlineData("MergeChess", 6, false)]
    [InlineData("EnterStory", 60, true)]
    public void AHintShowsUpToItsLevel(string hint, int level, bool shows)
    {
        Level = level;
        Assert.Equal(shows, hint == "MergeChess" ? Tutorial.CanGuideMergeChess() : Tutorial.CanGuideEnterStory());
        Assert.Equal(5, Tutorial.MaxOperationGuideLevel());
    }

    [Fact]
    public void AHintLetsTouchesThroughAndIsNotRecorded()
    {
        Show(Tutorial.ShowGuideMergeChess(new(-1, 0), new(1, 0)));
        Assert.False(Tutorial.IsShowingStrongGuide());
        Assert.Equal(["MergeChess"], Reported("new_user_operation", "operation_guide_name"));
        // Nothing hit at the middle of the stage belongs to the guide's view, so the board under
        // the hint can still be played.
        Assert.DoesNotContain(
            Pointer.HitsAt(Stage.Size / 2),
            hit => hit.GetInParents<Game.Home.Tutorial.Views.GuideView>() is not null
        );
        // A hint is refused only while it is on show. With no record kept, closing it is enough to
        // make it available again.
        Assert.False(Tutorial.CanGuideMergeChess());
        Show(Tutorial.ForceCloseAnyOperationGuide());
        Assert.True(Tutorial.CanGuideMergeChess());
        Assert.Empty(Tutorial.GetAllGuideShownOnceNames());
    }

    [Fact]
    public void AStrongGuideCountsAsShowingWhileTheHintBeforeItFades()
    {
        var closed = new List<string>();
        Tutorial.OnGuideClose += closed.Add;
        Show(Tutorial.ShowGuideMergeChess(new(-1, 0), new(1, 0)));

        var strong = FirstMerge(Tutorial);
        // The strong guide holds its place from the moment it is asked for, though the hint is
        // still leaving. Otherwise a second strong guide could slip in during the fade.
        Assert.True(Tutorial.IsShowingStrongGuide());
        Assert.False(Tutorial.CanShowOnce(OnceGuide.FirstClearBlocker));
        Show(strong);
        Assert.Equal(["MergeChess"], closed);
        Assert.True(Tutorial.IsShowingGuide("first_merge_2"));
    }

    [Fact]
    public void AStrongGuideClosedWhileTheHintFadesNeverAppears()
    {
        Show(Tutorial.ShowGuideMergeChess(new(-1, 0), new(1, 0)));
        var strong = FirstMerge(Tutorial);
        // The close comes before the strong guide's task is run on, so it has to cancel a guide
        // that has no view yet. Both tasks are then awaited together.
        var close = Tutorial.CloseOnce(OnceGuide.FirstMerge);
        Show(Task.WhenAll(strong, close));
        // The extra second gives a view that was wrongly left pending time to appear.
        Host.Run(1);
        Assert.Null(Tutorial.GetShowingGuide());
        // A guide root that was not made and one that stands empty both pass.
        Assert.Empty(Stage.Root.FindDescendant(NewUserGuideService.GuideRootName)?.Children ?? []);
        Assert.True(Tutorial.CanShowOnce(OnceGuide.FirstClearBlocker));
    }

    [Fact]
    public void AnAutoClosingStepClosedWhileTheHintBeforeItFadesEndsItsShow()
    {
        GuideTables.SupplyOnly("escape_guide", "t_escape");
        LanguageService.Instance.Initialize(new Dictionary<string, string> { ["t_escape_01"] = "Run!" }, default);
        // Init follows the change of table in each test that supplies its own, and comes before
        // any guide is asked for. Keep that order.
        Tutorial.Init(() => Level);
        Show(Tutorial.ShowGuideMergeChess(new(-1, 0), new(1, 0)));

        Assert.True(Tutorial.CanGuideEscapeGuide_1());
        var show = Tutorial.ShowAutoCloseGuideEscapeGuide_1(Hole);
        var close = Tutorial.CloseGuideEscapeGuideIfShowing();
        // Nothing appeared for the player to tap, so the show ends with the close instead of waiting for a tap.
        Show(Task.WhenAll(show, close));
        Assert.Null(Tutorial.GetShowingGuide());
        // The step counts as used although the player did not see it.
        Assert.False(Tutorial.CanGuideEscapeGuide_1());
    }

    [Fact]
    public void AGroupRunsOnceAndARestartAbandonsIt()
    {
        // The second step opens only after the first has been shown and closed, and the first then
        // shuts.
        Assert.False(Tutorial.CanGuideFirstUnlockChest_2());
        Show(Tutorial.ShowGuideFirstUnlockChest_1(Hole, Hole, new(-1, -1), new(-1, -1)));
        Assert.True(Tutorial.IsInFirstUnlockChestGuide());
        Assert.Equal("Pick the chest", Tutorial.GetShowingGuide()?.View?.InstructionText);
        Show(Tutorial.CloseGuideFirstUnlockChest_1());
        Assert.True(Tutorial.CanGuideFirstUnlockChest_2());
        Assert.False(Tutorial.CanGuideFirstUnlockChest_1());

        Relaunch();
        // The restart falls between the steps. Neither is offered afterwards, so a half-finished
        // group is not taken up again until its name, without a step number, is removed from the
        // record.
        Assert.False(Tutorial.CanGuideFirstUnlockChest_1());
        Assert.False(Tutorial.CanGuideFirstUnlockChest_2());
        Tutorial.RemoveGuideShownOnce("first_unlock_chest");
        Assert.True(Tutorial.CanGuideFirstUnlockChest_1());
    }

    [Fact]
    public void ATapOnAnAutoClosingStepClosesItAndEndsItsShow()
    {
        GuideTables.SupplyOnly("coin_race_tutorial", "t_chest");
        Tutorial.Init(() => Level);
        Assert.True(Tutorial.CanGuideCoinRaceTutorial());
        var show = Tutorial.ShowAutoCloseGuideCoinRaceTutorial1(Hole);
        Host.Run(1);
        // The show's task stays open while the step is up and ends only with the tap, which lets a
        // caller await the player.
        Assert.False(show.IsCompleted);
        Assert.Equal("Pick the chest", Tutorial.GetShowingGuide()?.View?.InstructionText);
        Pointer.Tap(new(10, 10));
        // A second tap straight after the first must not upset the close or keep the show from
        // ending.
        Pointer.Tap(new(20, 20));
        Show(show);
        Assert.Null(Tutorial.GetShowingGuide());
        Assert.Empty(Tutorial.GetAllGuideShownOnceNames());
    }

    [Fact]
    public void TheShopButtonIsLiftedAboveTheDarkAndPutBackInItsPlaceAndOrder()
    {
        GuideTables.SupplyOnly("shop_tutorial_1", "t_merge");
        Tutorial.Init(() => Level);
        var bar = Stage
            .Add(new Canvas())
            .Add(new Row(10) { new Node("Coins"), new Node("Shop").Sized(112, 112), new Node("Gems") });
        var (shop, gems) = (bar.Children[1], bar.Children[2]);
        // The row needs a frame to place its children; positions read earlier would not be the
        // ones to compare with later.
        Host.Step();
        var (before, world, gemsAt) = (shop.Position, shop.WorldPosition, gems.WorldPosition);

        Show(Tutorial.ShowOnce(OnceGuide.ShopTutorial1, shop, world, world));
        var view = Tutorial.GetShowingGuide()!.View!;
        Assert.Same(view, shop.GetInParents<Game.Home.Tutorial.Views.GuideView>());
        // The button has a new parent now, so its world position, not its local one, shows that it
        // has not moved on the screen.
        Assert.Equal(world, shop.WorldPosition);
        // The row keeps the lifted button's place: what stands beside it does not move.
        Host.Step();
        Assert.Equal(gemsAt, gems.WorldPosition);
        // A touch 300 pixels right of the middle meets the guide's view, so this guide stops
        // touches where a hint lets them through.
        Assert.Contains(Pointer.HitsAt(Stage.Size / 2 + new Vector2(300, 0)), hit => hit.IsUnder(view));

        Show(Tutorial.CloseOnce(OnceGuide.ShopTutorial1));
        // The button returns to its old index; merely added back, it would come after Gems.
        Assert.Equal(["Coins", "Shop", "Gems"], bar.Children.Select(node => node.Name));
        Host.Step();
        Assert.Equal(before, shop.Position);
    }

    /// <summary>A popup of the game's own kind, with nothing inside but what a test puts there.</summary>
    sealed class Cover : Popup
    {
        /// <summary>
        /// Something within the popup for a guide to point at, so that the guide belongs to that
        /// popup.
        /// </summary>
        public Node Inside { get; } = new Node("Inside").Sized(200, 200);

        protected override Node Layout() => new Panel { Inside };
    }

    /// <summary>
    /// Returns once the popup's showing has finished. Of two popups opened this way, the later lies
    /// over the earlier.
    /// </summary>
    Cover Opened()
    {
        var popup = new Cover();
        Host.Await(popup.Show());
        return popup;
    }

    [Fact]
    public void AGuideOnTheBoardWaitsUnderAPopupAndShowsWhenItCloses()
    {
        var cell = Stage.Add(new Node("Cell").Sized(100, 100));
        var popup = Opened();

        // The bubble's cell lies under the chest's popup when the merge asks for the guide.
        var show = Tutorial.ShowGuideFirstUnlockChest_1(Hole with { Over = cell }, Hole, new(-1, -1), new(-1, -1));
        Host.Run(2);
        Assert.True(Tutorial.IsShowingStrongGuide());
        // The waiting guide already counts as strong and showing, but has no view. Code that reads
        // the view must allow for null here.
        Assert.Null(Tutorial.GetShowingGuide()?.View);
        // Skipping one entry allows for a report made when the guide was asked for, but not for a
        // repeated one.
        Assert.Empty(Reported("new_user_tutorial", "tutorial_name").Skip(1));

        Host.Await(popup.CloseAsync());
        Show(show);
        Assert.Equal("Pick the chest", Tutorial.GetShowingGuide()?.View?.InstructionText);

        // A popup that comes over the guide later puts it aside until it goes.
        var later = Opened();
        Host.Step();
        // The guide is put aside rather than closed: its view goes within a frame and returns
        // after the popup, with no new call to show it.
        Assert.Null(Tutorial.GetShowingGuide()?.View);
        Host.Await(later.CloseAsync());
        Host.Step();
        Assert.NotNull(Tutorial.GetShowingGuide()?.View);
    }

    [Fact]
    public void AGuideInsideAnEventsPopupWaitsUnderAPopupOpenedOverIt()
    {
        // An event's own screen points at part of itself; a reward popup then opens over that screen.
        var screen = Opened();
        var reward = Opened();

        // The target lies in the lower popup, so the guide waits for the reward alone and shows
        // while its own screen is still open.
        var show = Tutorial.ShowGuideFirstUnlockChest_1(Hole with { Over = screen.Inside }, Hole, default, default);
        Host.Run(2);
        Assert.Null(Tutorial.GetShowingGuide()?.View);

        Host.Await(reward.CloseAsync());
        Show(show);
        Assert.NotNull(Tutorial.GetShowingGuide()?.View);
    }

    [Fact]
    public void AGuideInsideThePopupOnTopShowsAtOnceAndAGuideClosedWhileWaitingNeverShows()
    {
        var popup = Opened();
        // The hole is taken from a node inside the top popup, so nothing covers it and the guide
        // need not wait.
        Show(Tutorial.ShowGuideFirstUnlockChest_1(GuideRects.Element(popup.Inside), Hole, default, default));
        Assert.NotNull(Tutorial.GetShowingGuide()?.View);
        Show(Tutorial.CloseGuideFirstUnlockChest_1());

        var waiting = Tutorial.ShowOnceInHole(
            OnceGuide.FirstMerge,
            Hole with
            {
                Over = Stage.Add(new Node("Cell")),
            },
            Hole,
            default,
            default
        );
        Host.Run(1);
        // The guide is closed before the popup is. In the other order it would be free to appear
        // first, and the wait would go untested.
        Show(Tutorial.CloseOnce(OnceGuide.FirstMerge));
        Host.Await(popup.CloseAsync());
        // The abandoned show must still end, or whatever awaits it would hang.
        Show(waiting);
        Assert.Null(Tutorial.GetShowingGuide());
    }
}
