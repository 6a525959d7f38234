using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Records;
using Pellwick.Events.StorySeason.Screens.Board;
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Home.Rewards.Flying;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.Tests.StorySeason.Screens;

/// <summary>The season's board screen over a real board on the small tables, with the flights and guides recorded.</summary>
public sealed class StorySeasonMergeBoardPlayScreenTests : GameTest
{
    readonly StorySeasonMergeBoardModule board = new(() => 1000);
    readonly Flights flights = new();
    readonly Guides guides = new();
    StorySeasonMergePopup? screen;

    public StorySeasonMergeBoardPlayScreenTests()
    {
        Config.UseBuiltIn();
        Services.RegisterSpecificClass<IBezierService, BezierService>();
        StorySeasonTestTables.Supply();
        Services.RegisterInstance(Stub.Of<IAssetFlyingController>(flights));
        var storage = new StorySeasonMergeStorage();
        storage.Initialize("Activity.ExtraData.StorySeasonMerge", "Activity.StorySeasonMerge.PersistData");
        board.Initialize(
            storage,
            "StorySeasonHalloween_1",
            null,
            null,
            null,
            StoryBoardLayout.Capture(enableAreas: false)
        );
    }

    public override void Dispose()
    {
        screen?.Destroy();
        base.Dispose();
    }

    /// <summary>Each flight waits until the test lands it.</summary>
    sealed class Flights
    {
        public readonly List<(int Count, TaskCompletionSource Landed)> Flown = [];

        public Task PlayAssetFlyingAnim(Vector2 start, string assetId, int count, FlightOptions? options)
        {
            var landed = new TaskCompletionSource();
            Flown.Add((count, landed));
            return landed.Task;
        }
    }

    /// <summary>The season's guides, each step shown at once unless the test says it cannot be.</summary>
    sealed class Guides
    {
        public readonly List<string> Shown = [];
        public readonly List<string> Closed = [];

        /// <summary>Each shown step's hole, which must say what it lies in, so that a popup over it can hold the guide.</summary>
        public readonly Dictionary<string, GuideRect> Holes = [];

        /// <summary>The step whose guide cannot be shown, as when its text is missing.</summary>
        public string? Fails;
        public Action? Continue;

        public bool CanGuideStorySeasonMerge(StorySeasonMergeGuideStep step) => !Shown.Contains(step.ToString());

        public Task<bool> ShowGuideStorySeasonMerge(
            StorySeasonMergeGuideStep step,
            GuideRect hole,
            Vector2 from,
            Vector2 to,
            Action? onContinue,
            CancellationToken token
        )
        {
            if (Fails == step.ToString())
                return Task.FromResult(false);
            Continue = onContinue;
            Shown.Add(step.ToString());
            Holes[step.ToString()] = hole;
            return Task.FromResult(true);
        }

        public Task CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep step)
        {
            Closed.Add(step.ToString());
            return Task.CompletedTask;
        }

        public bool CanGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep step) =>
            !Shown.Contains(step.ToString());

        public Task<bool> ShowGuideStorySeasonMergeLevel(
            StorySeasonMergeLevelGuideStep step,
            GuideRect hole,
            Vector2 hand,
            CancellationToken token
        )
        {
            if (Fails == step.ToString())
                return Task.FromResult(false);
            Shown.Add(step.ToString());
            Holes[step.ToString()] = hole;
            return Task.FromResult(true);
        }

        public Task CloseGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep step)
        {
            Closed.Add(step.ToString());
            return Task.CompletedTask;
        }

        public bool CanGuideStorySeasonMergeTrophy() => !Shown.Contains("Trophy");

        public Task<bool> ShowGuideStorySeasonMergeTrophy(GuideRect hole, Vector2 hand, CancellationToken token)
        {
            Shown.Add("Trophy");
            return Task.FromResult(true);
        }
    }

    StorySeasonMergePopupModel Open(
        IReadOnlyList<string> pending,
        (int Cell, string Item)[] items,
        Action<StorySeasonMergePopupModel>? fill = null
    )
    {
        var cells = new ActivityBaseChessData?[50];
        foreach (var (cell, item) in items)
            cells[cell] = ActivityBaseChessData.FromChessInfo(item);
        board.SaveBoard(cells);
        foreach (var id in pending)
            board.AddChess(id, 1);
        var model = new StorySeasonMergePopupModel
        {
            Session = board,
            CalendarId = "StorySeasonHalloween_1",
            ThemeName = "StorySeasonHalloween",
            EndUtc = DateTimeHelper.UtcNow.AddDays(2),
            MaxLevel = 4,
            GetRequiredExp = level => level * 10,
            Level = 1,
            RequiredExp = 10,
        };
        fill?.Invoke(model);
        screen = new StorySeasonMergePopup();
        IUIMgr.Instance.Adopt(screen);
        screen.Init(model);
        screen.Show().Forget();
        Host.Run(1.5);
        return model;
    }

    StoryBoardPlayGame Game => screen!.Subtree().OfType<StoryBoardView>().Single().StoryGame!;

    T Find<T>(string name)
        where T : Node => (T)screen!.FindDescendant(name)!;

    /// <summary>What the board tells of a second tap that spent an experience item.</summary>
    void Collect(int experience, int level)
    {
        Game.OnExpCollecting!();
        Game.OnExpCollected!(Vector2.Zero, "ExpChess01", experience, level);
    }

    [Fact]
    public void Two_experience_items_fly_four_icons_a_level_and_count_across_levels_once_both_landed()
    {
        var finished = 0;
        var model = Open([], [], m => m.OnExpPresentationFinished = () => finished++);
        var bar = Find<ProgressBar>("levelProgress");

        Collect(9, 2);
        Collect(20, 3);
        Assert.Equal([8, 12], flights.Flown.Select(flight => flight.Count));
        Assert.True(screen!.IsExpPresentationPlaying);

        // The season's newer level answers the red point at once; the bar waits for the icons.
        screen.RefreshLevel(3, 9, 30, false, true, false);
        Assert.True(Find<Node>("objLevelRedpoint").Active);
        Assert.Equal("1", Find<Label>("txtLevel").Text);
        Assert.Equal(0, bar.Value);

        flights.Flown[0].Landed.SetResult();
        Host.Run(1);
        Assert.Equal("1", Find<Label>("txtLevel").Text); // 9 of 10: the first item alone fills no level
        Assert.Equal(0, finished);

        flights.Flown[1].Landed.SetResult();
        List<string> levels = [];
        for (var frame = 0; frame < 240 && screen.IsExpPresentationPlaying; frame++)
        {
            Host.Step();
            if (levels is [] || levels[^1] != Find<Label>("txtLevel").Text)
                levels.Add(Find<Label>("txtLevel").Text);
        }
        Assert.False(screen.IsExpPresentationPlaying);
        Assert.Equal(["1", "2", "3"], levels); // a level at a time, then what the season sent
        Assert.Equal(1, finished);
        Assert.Equal("3", Find<Label>("txtLevel").Text);
        Assert.Equal(0.3f, bar.Value, 3);
        Assert.Equal(3, model.Level);
    }

    [Theory]
    [InlineData(10, 1, true, 0)] // the strip fills the viewport from its left end
    [InlineData(10, 10, true, -983)] // the last level: the strip's right end at the viewport's
    [InlineData(10, 4, true, -181)] // centred
    [InlineData(10, 4, false, 0)] // the next level's icon already shows whole
    [InlineData(10, 6, false, -362)] // the strip moves just enough for the next level's icon
    [InlineData(10, 9, false, -983)] // never past the strip's right end
    public void The_track_places_each_level_on_its_strip(int maxLevel, int level, bool centred, float x)
    {
        Assert.Equal(1983, StorySeasonMergePopup.StripWidth(10));
        Assert.Equal(1923, StorySeasonMergePopup.ItemCentre(10));
        var strip = StorySeasonMergePopup.StripWidth(maxLevel);
        Assert.Equal(x, StorySeasonMergePopup.GetScrollX(level, centred, 1000, strip));
    }

    [Fact]
    public void The_strip_ends_on_its_last_level_whole_and_each_icon_stands_where_the_fill_expects_it()
    {
        Open([], []);
        var content = Find<Node>("progressContent");
        var icons = content.Children.OfType<StorySeasonMergeProgressItem>().ToList();
        Assert.NotEmpty(icons);
        foreach (var (index, icon) in icons.Index())
            Assert.Equal(
                StorySeasonMergePopup.ItemCentre(index + 1),
                icon.BoundsIn(content).Center.X - content.Rect.X,
                0.5f
            );
        Assert.Equal(content.Rect.Right, icons[^1].BoundsIn(content).Right, 0.5f);
    }

    [Fact]
    public async Task An_area_scroll_of_no_rows_is_done_at_once_and_a_closed_screen_scrolls_nothing()
    {
        Open([], []);
        Assert.True(await screen!.ScrollAreaRowsAsync(0, CancellationToken.None));
        await Assert.ThrowsAsync<OperationCanceledException>(() =>
            screen.ScrollAreaRowsAsync(0, new CancellationToken(canceled: true))
        );

        IUIMgr.Instance.ClosePopup(screen).Forget();
        Host.Run(1);
        Assert.False(await screen.ScrollAreaRowsAsync(0, CancellationToken.None));
    }

    int BubbleGlitter() =>
        Find<Node>("objPending").Children.Count(node => node.Name == "bubbleCollectEffect(copy)" && !node.IsDestroyed);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Each_piece_of_a_leaving_row_glitters_in_the_bubble_for_a_while_and_closing_clears_it(bool close)
    {
        // The two-area layout: one merge opens the next area, whose advance takes the bottom row away.
        board.Initialize(
            new StorySeasonMergeStorage(),
            "StorySeasonHalloween_1",
            null,
            null,
            null,
            StoryBoardLayout.Capture(enableAreas: true)
        );
        Open([], [(42, "MainChess01"), (43, "MainChess01"), (44, "MainChess03")]);
        Game.RobotTryMergeChess(42, 43);
        Assert.True(board.TryBeginAreaUnlock(out _));
        var scroll = screen!.ScrollAreaRowsAsync(1, CancellationToken.None);
        var most = 0;
        for (var frame = 0; frame < 600 && !scroll.IsCompleted && !(close && most == 2); frame++)
        {
            Host.Step();
            most = Math.Max(most, BubbleGlitter());
        }
        Assert.Equal(2, most); // one copy a piece, each its own
        Assert.False(Find<Node>("bubbleCollectEffect").Active); // the template itself never plays
        if (close)
        {
            // Closed while both still glitter: they go with the screen, and the scroll answers that it did not finish.
            IUIMgr.Instance.ClosePopup(screen).Forget();
            Host.Step();
            Assert.Equal(0, BubbleGlitter());
            while (!scroll.IsCompleted)
                Host.Step();
            Assert.False(await scroll);
            return;
        }
        Assert.True(await scroll);
        Host.Run(StorySeasonMergePopup.BubbleCollectEffectLifetime);
        Assert.Equal(0, BubbleGlitter());
    }

    /// <summary>A tap, and time enough for what it placed to land.</summary>
    void Tap(string button)
    {
        Find<VeskCoreButton>(button).Click();
        Host.Run(1.5);
    }

    [Fact]
    public void A_first_visit_places_a_piece_leaves_the_merge_out_without_a_pair_then_points_at_the_track()
    {
        Services.RegisterInstance(Stub.Of<INewUserGuideService>(guides));
        Open(["MainChess01"], [(43, "MainChess02")]);
        Assert.Equal(["Generate"], guides.Shown);
        Assert.True(screen!.IsTutorialPlaying);

        Tap("btnBubble");
        Assert.Equal("MainChess01", board.Board.Cells![42]?.ChessInfo);
        Assert.Equal(["Generate", "Progress"], guides.Shown);

        guides.Continue!();
        Host.Run(1);
        Assert.Equal(["Generate", "Progress"], guides.Closed);
        Assert.False(screen.IsTutorialPlaying);
    }

    [Theory]
    [InlineData(true, null)] // no room for the ticket
    [InlineData(false, "Generate")] // the first step's guide cannot be shown: the rest is left out
    public void A_first_visit_with_no_room_or_no_guide_to_show_ends_at_once(bool full, string? fails)
    {
        Services.RegisterInstance(Stub.Of<INewUserGuideService>(guides));
        guides.Fails = fails;
        Open(["MainChess01"], full ? [.. Enumerable.Range(0, 49).Select(cell => (cell, "MainChess08"))] : []);

        Assert.Empty(guides.Shown);
        Assert.False(screen!.IsTutorialPlaying);
        Tap("btnBubble");
        Assert.Empty(guides.Shown);
    }

    [Fact]
    public void A_top_experience_item_merged_during_the_first_visit_gets_its_guide_after_it_and_the_star_only_moves_it_on()
    {
        Services.RegisterInstance(Stub.Of<INewUserGuideService>(guides));
        var (clicked, flows, shownRewards) = (0, 0, 0);
        Open(
            ["MainChess01"],
            [(44, "ExpChess03")],
            model =>
            {
                model.OnLevelClicked = () => clicked++;
                model.OnFlowRequested = () => flows++;
                model.ShowLevelRewardsAsync = _ =>
                {
                    shownRewards++;
                    return Task.CompletedTask;
                };
            }
        );
        Game.OnMaxExpMerged!(44);
        Host.Run(0.5);
        Assert.Equal(["Generate"], guides.Shown);

        Tap("btnBubble");
        guides.Continue!();
        Host.Run(1);
        Assert.Equal(["Generate", "Progress", "CollectExp"], guides.Shown);
        Assert.Same(screen, guides.Holes["CollectExp"].Over);

        Collect(20, 3);
        Host.Run(0.5);
        Assert.DoesNotContain("LevelRewards", guides.Shown); // the experience is still in the air
        flights.Flown.Single().Landed.SetResult();
        Host.Run(2);
        Assert.Equal("LevelRewards", guides.Shown[^1]);

        // The guide answers the star within the frames that follow, however late the thread pool runs.
        var flowsBefore = flows;
        Find<VeskCoreButton>("btnLevel").Click();
        Host.Run(3 * Host.FrameSeconds);
        Assert.Equal((0, 1, 1), (clicked, shownRewards, flows - flowsBefore));
        Assert.False(screen!.IsTutorialPlaying);
    }

    [Theory]
    [InlineData(1, false, true)] // back to the main board: the screen closes
    [InlineData(2, true, false)] // the package chain opens over the board
    public void The_last_ticket_gives_way_to_a_back_button_that_takes_taps_once_grown(
        int shortage,
        bool offerAsked,
        bool closed
    )
    {
        var (asked, closes) = (false, 0);
        Open(
            [],
            [],
            model =>
            {
                model.TicketShortageInteractionType = shortage;
                model.GetEndlessOfferModel = () =>
                {
                    asked = true;
                    return new() { CalendarId = "StorySeasonHalloween_1" };
                };
                model.OnClosed = () => closes++;
            }
        );
        while (board.CanGenerate)
            Tap("btnBubble");
        var back = Find<KitButton>("btnGenerate");
        Assert.False(Find<Node>("objPending").Active);
        Assert.True(back.Active);

        back.Click(); // still growing: nothing happens
        Host.Run(0.5);
        Assert.Equal((false, 0), (asked, closes));

        Host.Run(1);
        back.Click();
        Host.Run(1.5);
        Assert.Equal(offerAsked, asked);
        Assert.Equal(closed ? 1 : 0, closes);
    }

    [Fact]
    public void The_door_of_a_first_visit_holds_taps_until_it_has_slid_open()
    {
        Open(["MainChess01"], [], model => model.PlayDoorOpenAnimation = true);
        var tickets = board.Board.Pending!.Count;
        Assert.True(screen!.IsDoorVisible);
        Tap("btnBubble");
        Assert.Equal(tickets, board.Board.Pending.Count); // the shut door takes the tap

        screen.PlayDoorOpenAnimation();
        Host.Run(0.85);
        Assert.True(screen.IsDoorVisible);
        Host.Run(0.15); // 0.5 s shut and 0.4 s sliding, give or take the frames that end them
        Assert.False(screen.IsDoorVisible);
        Tap("btnBubble");
        Assert.Equal(tickets - 1, board.Board.Pending.Count);
    }

    // Shut while the opening dialogue plays, held a moment, then parting, the leaves are on their way until the door is
    // gone: no frame shows them at rest over the board, shut or part way open over its sides.
    [Fact]
    public void The_door_leaves_are_not_at_rest_on_any_frame_until_the_door_is_gone()
    {
        Open(["MainChess01"], [], model => model.PlayDoorOpenAnimation = true);
        var (left, right) = (Find<Node>("doorLeft"), Find<Node>("doorRight"));
        var (frames, resting) = (0, new List<string>());
        for (; frames < 120 && screen!.IsDoorVisible; frames++)
        {
            if (frames == 10)
                screen.PlayDoorOpenAnimation();
            Host.Step();
            var unsettled = LayoutCheck.Unsettled();
            if (screen.IsDoorVisible && (!unsettled.Contains(left) || !unsettled.Contains(right)))
                resting.Add($"{left.Position.X:0}, {right.Position.X:0} on frame {frames}");
        }
        Assert.InRange(frames, 11, 119);
        Assert.Empty(resting);
    }

    bool Lit(int level) =>
        Find<Node>("gp_icon" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture))
            .FindDescendant("imgProgressChess")!
            .Active;

    [Fact]
    public void A_new_main_chain_level_lights_the_track_one_step_at_a_time()
    {
        Open([], []);
        Assert.Equal((true, false), (Lit(1), Lit(2)));

        board.RecordDiscovered("MainChess04");
        board.Save();
        Host.Run(0.3);
        Assert.False(Lit(2)); // the first step is still growing
        Host.Run(0.1);
        Assert.Equal((true, false), (Lit(2), Lit(3)));
        Host.Run(0.8);
        Assert.Equal((true, false), (Lit(4), Lit(5)));
    }

    [Theory]
    [InlineData(false)] // the close button, pressed twice
    [InlineData(true)] // the screen destroyed with no closing at all
    public void The_screen_tells_its_closing_and_its_close_once(bool destroyed)
    {
        var (closing, closed) = (0, 0);
        Open(
            [],
            [],
            model =>
            {
                model.OnClosing = () => closing++;
                model.OnClosed = () => closed++;
            }
        );
        if (destroyed)
            screen!.Destroy();
        else
        {
            screen!.OnCloseClicked();
            screen.OnCloseClicked();
        }
        Host.Run(1.5);

        Assert.Equal((1, 1), (closing, closed));
        Assert.Empty(Stage.Root.Subtree().OfType<StoryBoardView>());
        Assert.False(screen.IsTutorialPlaying || screen.IsExpPresentationPlaying);
    }

    [Theory]
    [InlineData(-1, "story-season-trophy-entry")] // no trophy model: the entry's own picture
    [InlineData(0, "StorySeasonHalloweenTrophyUnlock_img_trophy_gold_Halloween26_01_1_status01")]
    [InlineData(2, "StorySeasonHalloweenTrophyUnlock_img_trophy_gold_Halloween26_01_1_status03")]
    [InlineData(5, "StorySeasonMergeTrophy_Halloween26_01_1_obtain")] // freed by its hammers
    public void The_trophy_entry_shows_the_gold_trophy_as_its_hammers_left_it(int used, string picture)
    {
        Config.SupplyCsv<ActivityStorySeasonMergeTrophyMeta>(
            "TrophyID,TrophyType,CalendarId,MainChessUnlockLevel,Reward,ToastTitleLanguage\n"
                + "Halloween26_01_1,1,StorySeasonHalloween_1,3|6|9|12|15,Energy_100,trophy_gold"
        );
        Open(
            [],
            [],
            model =>
                model.Trophy =
                    used < 0
                        ? null
                        : Pellwick.Events.StorySeason.Screens.Trophies.StorySeasonMergeTrophySamples.Gold(
                            StorySeasonMergeTrophyDisplayState.Unlocking,
                            used
                        )
        );

        Assert.EndsWith(picture, Find<Picture>("fImgTrophyEntry").Sprite?.Name ?? "none");
        Assert.Equal(used >= 0, Find<Node>("objTrophyRedpoint").Active); // a hammer to use, or the trophy to claim
        Assert.DoesNotContain(Errors, error => error.Contains("Trophy", StringComparison.Ordinal));
    }
}
