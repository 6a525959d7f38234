/*
 * Drives the merge board popup through its real opening and checks button order, double taps on
 * info, red point corners and the width of the story. Every test starts at Open, which fills a
 * model from Pass and Offer, hands the popup to the UI manager, calls Init before Show and runs
 * the host so that positions can be read. The constructor loads config, ledger and rewards before
 * that, anew for each test, since xUnit builds a new instance per case. Later steps act on the
 * popup and run the host again before asserting.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Board;
using Pellwick.Events.StorySeason.Screens.Rules;
using Pellwick.Events.StorySeason.Screens.Trophies;

namespace Pellwick.Events.Tests.StorySeason.Screens;

public sealed class StorySeasonMergeBoardScreenTests : GameTest
{
    const string Calendar = "StorySeasonHalloween_01";

    public StorySeasonMergeBoardScreenTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    static StorySeasonMergeBattlePassModel Pass() => new() { CalendarId = Calendar, Stages = [new() { Stage = 1 }] };

    static StorySeasonMergeEndlessOfferModel Offer() =>
        new()
        {
            CalendarId = Calendar,
            CanOpen = true,
            Items =
            [
                new()
                {
                    ItemKey = "0",
                    TaskId = 1,
                    IsCurrent = true,
                    IsFree = true,
                    CanActivate = true,
                    ProductReady = true,
                },
            ],
        };

    /// <summary>
    /// The trophy stays null unless a test needs its entry drawn; bottomEntryPosition goes straight
    /// to the model and decides the side of the pass button.
    /// </summary>
    StorySeasonMergePopup Open(int bottomEntryPosition, StorySeasonMergeTrophyModel? trophy = null)
    {
        var popup = new StorySeasonMergePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                CalendarId = Calendar,
                ThemeName = "StorySeasonHalloween",
                EndUtc = DateTimeHelper.UtcNow.AddDays(2),
                BottomIAPEntryPosition = bottomEntryPosition,
                BattlePass = Pass(),
                EndlessOffer = Offer(),
                HasLevelReward = true,
                Trophy = trophy,
            }
        );
        // Show's task is not awaited: Host.Run drives the opening, and no position may be read
        // before it.
        popup.Show().Forget();
        Host.Run(1.5);
        return popup;
    }

    static float X(Node popup, string name) => popup.FindDescendant(name)!.WorldPosition.X;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_second_place_puts_the_pass_right_of_the_package_chain_and_refreshes_leave_it_there(
        int position,
        bool passOnTheRight
    )
    {
        var popup = Open(position);
        Assert.Equal(passOnTheRight, X(popup, "btnBattlePass") > X(popup, "btnGift"));

        // Fresh models with the same content force a redraw, so the second assert catches a
        // refresh that puts the buttons back in their default order.
        popup.RefreshBattlePass(Pass());
        popup.RefreshEndlessOffer(Offer());
        Host.Run(0.5);
        Assert.Equal(passOnTheRight, X(popup, "btnBattlePass") > X(popup, "btnGift"));
    }

    [Fact]
    public void A_quick_double_tap_on_info_opens_one_rules_popup_and_a_later_tap_opens_it_again()
    {
        var popup = Open(1);
        // Walks the tree anew at each call and counts active pages only, so a closed page still in
        // the tree does not count.
        int Rules() => Stage.Root.Subtree().OfType<StorySeasonMergeHtpPopup>().Count(page => page.ActiveInHierarchy);
        var info = (VeskCoreButton)popup.FindDescendant("btnInfo")!;

        // No Host.Run between the two clicks: the second lands while the first opening is still
        // under way.
        info.Click();
        info.Click();
        Host.Run(1.5);
        Assert.Equal(1, Rules());

        var rules = Stage.Root.Subtree().OfType<StorySeasonMergeHtpPopup>().Single(page => page.ActiveInHierarchy);
        // The second close must not reach through to the board underneath, which has to stay
        // active.
        rules.OnCloseClicked();
        rules.OnCloseClicked();
        Host.Run(1.5);
        Assert.Equal(0, Rules());
        Assert.True(popup.ActiveInHierarchy);

        info.Click();
        Host.Run(1.5);
        Assert.Equal(1, Rules());
    }

    // A red point rides the corner of what it marks, the level star and the trophy, not a corner of the empty room
    // beside them, where it floats.
    [Fact]
    public void Each_red_point_rides_the_corner_of_what_it_marks()
    {
        var popup = Open(1, StorySeasonMergeTrophySamples.Gold(StorySeasonMergeTrophyDisplayState.Unlocking, 1));
        // Gathers both misses before asserting, so one run reports both dots.
        var floating = new List<string>();
        foreach (
            var (dot, marked) in new[] { ("objLevelRedpoint", "levelStar"), ("objTrophyRedpoint", "fImgTrophyEntry") }
        )
        {
            var (point, frame) = (popup.FindDescendant(dot)!, popup.FindDescendant(marked)!.WorldRect);
            var middle = point.WorldRect.Center;
            // An inactive dot counts as a miss. Y grows upwards: on a frame from 0 to 100 both
            // ways, the dot's middle must lie between 50 and 100 on each axis.
            if (
                !point.ActiveInHierarchy
                || !frame.Contains(middle)
                || middle.X < frame.Center.X
                || middle.Y < frame.Center.Y
            )
                floating.Add($"{dot} at {middle} is off the upper right of {marked} {frame.Min}..{frame.Max}");
        }
        Assert.True(floating.Count == 0, string.Join("; ", floating));
    }

    [Fact]
    public void The_story_over_the_board_reaches_both_sides_of_the_screen()
    {
        var popup = Open(1);
        // The story may overhang the screen at either side but not fall short of it.
        var (story, screen) = (popup.FindDescendant("storyPresenter")!.WorldRect, popup.WorldRect);
        Assert.True(
            story.Min.X <= screen.Min.X && story.Max.X >= screen.Max.X,
            $"the story {story.Min.X}..{story.Max.X} leaves bare bands beside it on the screen {screen.Min.X}..{screen.Max.X}"
        );
    }
}
