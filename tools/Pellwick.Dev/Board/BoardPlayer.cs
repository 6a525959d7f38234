using System.Text.RegularExpressions;
using Pellwick.Dev.Driving;
using Pellwick.Game.Activity.Icons;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Dev.Board;

/// <summary>
/// Plays as a player would, by taps and drags alone, and is given nothing: it answers popups, goes onto the board,
/// serves ready orders, merges what a finger can move, and taps the generators of what the orders lack.
/// </summary>
internal static partial class BoardPlayer
{
    const double MoveRest = 0.3,
        PopupRest = 1,
        EnergyRest = 60;

    /// <summary>Game seconds between two visits to the story when the board has nothing better to offer.</summary>
    const double StoryInterval = 120;

    /// <summary>Game seconds of busy play after which the player looks in on the story all the same.</summary>
    const double StoryLongestAway = 1800;

    /// <summary>Game seconds to let a build's show run before leaving the story.</summary>
    const double ShowRest = 8;

    /// <summary>
    /// Game seconds that a player looks at the home page on coming home, before going on: the page offers its popups
    /// on entering it, and a player who left at once would never see them.
    /// </summary>
    const double HomeGlance = 3;

    /// <summary>
    /// Whether the player, run dry, has tapped a generator short of energy this sitting and so met the energy offer:
    /// once is enough to take what it gives free, and a player who tapped on would see it again at every tap.
    /// </summary>
    static bool metEnergyOffer;

    /// <summary>When the player came to the home page, while there.</summary>
    static double homeSince = double.MaxValue;

    /// <summary>
    /// A player come back looks at the town once, where the day's gift and other news wait; the story's card on the
    /// order bar would otherwise take the player from the board to the story and back, never home.
    /// </summary>
    static bool visitsHome;

    /// <summary>Game seconds between two looks at an event whose icon has nothing to claim.</summary>
    const double EventInterval = 600;

    /// <summary>Game seconds that the same popups may stay open, answered all the while, before the player is stuck.</summary>
    const double StuckAfter = 120;

    /// <summary>
    /// What a popup's or a dialogue's way on may be called, in the order tried; then a button whose words go on (see
    /// <see cref="WaysOn"/>), and only then the popup's close.
    /// </summary>
    static readonly string[] popupAnswers =
    [
        "\"Claim\"",
        "ThreeChoiceConfirm",
        "TapToContinue",
        "btn_dialogue_skip_confirm",
        "btn_dialogue_skip",
        "btn_dialogue_continue",
        // A comic is read as a dialogue is, by its buttons' names: its words say "continue" only in English.
        "btn_comic_skip_confirm",
        "btn_comic_skip",
        "btn_comic_continue",
        "DialogueTap",
        "btn_story_not_enough_play",
        "btn_chapter_complete",
        "ServeStored",
        "UseTool",
    ];

    /// <summary>Draws the rewards this player picks where a popup offers a choice and no close.</summary>
    public static Random Choices { get; set; } = new(0);

    /// <summary>The three-choice option taken, drawn once for each offer, which is then confirmed.</summary>
    static (Node? Offer, string Option) threeChoice;

    /// <summary>
    /// A chosen reward's tip covers the offer's confirm. A tap on the panel's title puts it away; one beside the tip
    /// would pass through to a choice and take it back.
    /// </summary>
    static Vector2? ChoiceTipCovering() =>
        Targets.Find("ThreeChoiceConfirm").Any(Targets.IsVisible)
        && Targets.Reach("ThreeChoiceConfirm") is null
        && Targets.Find("__ClickCatcher").Any(Targets.IsVisible)
        && Services.Existing<UIMgr>()?.OpenPopups.LastOrDefault()?.Subtree().OfType<Panel>().FirstOrDefault()
            is { } panel
            ? panel.Title.ScreenRect.Center
            : null;

    /// <summary>What a popup's close may be called, and a choice of rewards where there is no close.</summary>
    static IEnumerable<string> LastPopupAnswers()
    {
        yield return "Close";
        if (!Targets.Find("Option1").Any())
            yield break;
        var offer = Services.Existing<UIMgr>()?.OpenPopups.LastOrDefault();
        if (threeChoice.Offer != offer)
            threeChoice = (offer, "Option" + Choices.Next(1, 4));
        yield return threeChoice.Option;
    }

    static readonly string[] dialogueAnswers =
    [
        "btn_dialogue_skip_confirm",
        "btn_dialogue_skip",
        "btn_dialogue_continue",
        // A comic is read as a dialogue is, by its buttons' names: its words say "continue" only in English.
        "btn_comic_skip_confirm",
        "btn_comic_skip",
        "btn_comic_continue",
        "DialogueTap",
    ];

    static double lastStoryVisit = double.MinValue;
    static bool wantsStory;
    static readonly Dictionary<string, EventVisit> lastEventVisit = [];
    static (string Popups, double Since) openPopups = ("", 0);

    /// <summary>Raised with the button or text of a claim, just before the player taps it.</summary>
    public static event Action<Node>? ClaimTapped;

    /// <summary>Raised with the same claim once its tap has been answered and the popups have settled.</summary>
    public static event Action<Node>? ClaimSettled;

    /// <summary>Items that the player sold or threw away to make room.</summary>
    public static int Sold { get; set; }

    /// <summary>Items that the player put in the warehouse to make room.</summary>
    public static int Stored { get; set; }

    /// <summary>Items that neither the warehouse nor a sale took, in this launch.</summary>
    static readonly HashSet<string> refused = [];

    /// <summary>Merges that the player's own drags made.</summary>
    public static int Merges { get; set; }

    /// <summary>Moves made on the board, and of those, the ones made on a full board.</summary>
    public static (int Moves, int Full) BoardMoves { get; set; }

    static void CountBoard()
    {
        if (Game is { IsBoardRunning: true } game)
            BoardMoves = (BoardMoves.Moves + 1, BoardMoves.Full + (game.GetEmptyCellCount() == 0 ? 1 : 0));
    }

    /// <summary>Game seconds spent waiting with nothing to do: for energy, mostly, and for cooldowns.</summary>
    public static double WaitedSeconds { get; set; }

    /// <summary>Set when the same popups or the same guide stayed through all the player's answers; the text names them.</summary>
    public static string? Stuck { get; private set; }

    /// <summary>What a new sitting starts with: a look at the story and at every event.</summary>
    public static void StartSitting()
    {
        (wantsStory, lastStoryVisit, visitsHome, metEnergyOffer) = (false, double.MinValue, true, false);
        soughtOrder = ("", float.MaxValue, 0);
        lastEventVisit.Clear();
        ForgetPopups();
    }

    static VeskMergeCorePlayGame? Game =>
        VeskMergeGameStateContext.IsInGameWithOutInit() ? MergeService.Get<VeskMergeCorePlayGame>() : null;

    /// <summary>As in <c>play-until orders 5</c> or <c>play-until coin 400 900</c>, within so many seconds of game time.</summary>
    [Step("play-until")]
    static void PlayUntil(Driver driver, string goal, int target, double seconds = 600)
    {
        Func<int> measure = goal switch
        {
            "orders" => VeskMergeGameRecorderStorage.GetLtSubmitOrderCount,
            "coin" => () => AssetMgr.Instance.QueryAsset(AssetsDefineConst.CoinID),
            "level" => Levels(driver).GetCurrentLevel,
            _ => throw new StepFailedException("play-until plays for \"orders\", \"coin\" or \"level\"."),
        };
        var end = Time.Now + seconds;
        StartSitting();
        while (measure() < target)
        {
            Driver.Require(Time.Now < end, $"The player reached {measure()} {goal} of {target}.");
            Move(driver);
            Driver.Require(Stuck is null, Stuck!);
            NoteFirstPopups(driver);
        }
    }

    /// <summary>
    /// As in <c>play-moves 3</c>: so many of the free player's moves, as <c>play-until</c> makes them, with no goal.
    /// Prints the kinds of popup that were open after any of them, in the order met, as in <c>met DialoguePopup</c>.
    /// </summary>
    [Step("play-moves")]
    static void PlayMoves(Driver driver, int moves)
    {
        var met = new List<string>();
        StartSitting();
        for (var i = 0; i < moves; i++)
        {
            Move(driver);
            met.AddRange(
                (Services.Existing<UIMgr>()?.OpenPopups ?? [])
                    .Select(popup => popup.GetType().Name)
                    .Where(kind => !met.Contains(kind))
                    .Distinct()
            );
        }
        Console.WriteLine($"met {string.Join(' ', met)}".TrimEnd());
    }

    /// <summary>
    /// As in <c>play-sittings 10 30 20 4h</c>: sittings of 20 minutes with four hours between, at most 30 of them,
    /// until level 10; a level of 0 sets no goal, and all 30 are played. Prints a line at each level: the sittings,
    /// minutes played, coins, builds and orders so far.
    /// </summary>
    [Step("play-sittings")]
    static void PlaySittings(Driver driver, int level, int sittings, double minutes, string between)
    {
        var levels = Levels(driver);
        var (played, reached, gap) = (0.0, levels.GetCurrentLevel(), RunSteps.ParseSpan(between));
        var goal = level > 0 ? level : int.MaxValue;
        Console.WriteLine("level | sitting | minutes played | coins earned | coins unspent | builds | orders");
        for (var sitting = 1; levels.GetCurrentLevel() < goal && (level > 0 || sitting <= sittings); sitting++)
        {
            Driver.Require(sitting <= sittings, $"The player reached level {levels.GetCurrentLevel()} of {level}.");
            StartSitting();
            for (var start = Time.Now; Time.Now - start < minutes * 60 && levels.GetCurrentLevel() < goal; )
            {
                var before = Time.Now;
                Move(driver);
                Driver.Require(Stuck is null, Stuck!);
                played += Time.Now - before;
                NoteFirstPopups(driver);
                if (levels.GetCurrentLevel() > reached)
                {
                    reached = levels.GetCurrentLevel();
                    var common = Reporter.GetCommonFieldsSnapshot();
                    Console.WriteLine(
                        $"{reached} | {sitting} | {played / 60:0} | {common.GetValueOrDefault("lt_get_coin")} | "
                            + $"{AssetMgr.Instance.QueryAsset(AssetsDefineConst.CoinID)} | "
                            + $"{new ChapterStorage().GetLtCompletedCount()} | "
                            + VeskMergeGameRecorderStorage.GetLtSubmitOrderCount()
                    );
                }
            }
            if (levels.GetCurrentLevel() < goal)
                driver.Host.Skip(gap);
        }
    }

    /// <summary>The player's level, once the game has loaded far enough to have one: either step may come first.</summary>
    static ILevelService Levels(Driver driver)
    {
        driver.Host.RunUntil(() => Services.Find<ILevelService>() is not null, seconds: 60);
        return Services.Find<ILevelService>()
            ?? throw new StepFailedException(
                "The game has not loaded. A new device asks for consent first: begin with accept-terms."
            );
    }

    /// <summary>One thing that a player would do next, and the time that it takes.</summary>
    public static void Move(Driver driver)
    {
        // An advert that a stray tap started lies over everything; once it lets the player go, it is closed.
        if (Targets.Reach("AdvertClose") is { } advert)
        {
            Tap(driver, advert);
            driver.Host.Run(PopupRest);
            return;
        }
        // So is the store's payment sheet: this player never pays, and cancels what a stray tap asked for.
        if (
            Targets
                .Find("Cancel")
                .Where(node => node.Path.StartsWith("StorePaySheet/", StringComparison.Ordinal))
                .Select(Targets.Reach)
                .FirstOrDefault(point => point is not null) is
            { } cancel
        )
        {
            Tap(driver, cancel);
            driver.Host.Run(PopupRest);
            return;
        }
        var page = Services.Find<IPageService>()?.GetPageType();
        // A story dialogue goes first: it takes the taps that a guide's hand points past it.
        if (
            page == PageType.Story
            && dialogueAnswers.Select(Targets.Reach).FirstOrDefault(p => p is not null) is { } line
        )
        {
            Tap(driver, line);
            driver.Host.Run(PopupRest);
            return;
        }
        if (GuideFollower.TryFollow(driver))
        {
            WatchGuide();
            return;
        }
        followedGuide = ("", 0);
        if (page != PageType.Home)
            homeSince = double.MaxValue;
        else if (homeSince == double.MaxValue)
            homeSince = Time.Now;
        WatchPopups();
        CountBoard();
        if (IUIMgr.Instance.GetPopupCount() == 0)
            LeaveEvent();
        if (IUIMgr.Instance.GetPopupCount() > 0)
            AnswerPopup(driver);
        else if (page == PageType.Story)
            Build(driver);
        else if (page == PageType.Home && visitsHome)
            visitsHome = false;
        else if (page == PageType.Game && visitsHome && Game is { IsBoardRunning: true })
        {
            visitsHome = false;
            TapIfThere(driver, "btn_mainplay_icon_hammer");
            driver.Host.RunUntil(() => Services.Find<IPageService>()?.GetPageType() == PageType.Home, seconds: 10);
        }
        else if (page == PageType.Home && Time.Now - homeSince < HomeGlance)
            // Just come home: a player looks at the page while its own popups, such as the day's gift, come up.
            driver.Host.Run(MoveRest);
        else if (page == PageType.Home && wantsStory)
        {
            // Once asked: a story with nothing more to build says so and stays shut.
            (wantsStory, lastStoryVisit) = (false, Time.Now);
            TapIfThere(driver, "btn_home_story");
            driver.Host.Run(PopupRest);
        }
        else if (page is PageType.Home or PageType.Game && EventIconToOpen() is { } icon)
            OpenEvent(driver, icon);
        else if (page is PageType.Home or PageType.Game && EventIconScrolledAway() is var (list, hidden))
            ScrollTowards(driver, list, hidden);
        else if (Game is not { IsBoardRunning: true } game)
            GoToBoard(driver);
        else if (
            wantsStory
            || (IsIdle(game) || HasNoOpenOrder()) && Time.Now - lastStoryVisit > StoryInterval
            // Now and then in any case: a chapter whose last build a restart cut short ends only on its page.
            || Time.Now - lastStoryVisit > StoryLongestAway
        )
        {
            wantsStory = true;
            TapIfThere(driver, "btn_mainplay_icon_hammer");
            driver.Host.Run(PopupRest);
        }
        else if (Targets.Reach("Serve") is { } serve)
            Tap(driver, serve);
        else if (ReadyOrderScrolledAway() is var (bar, ready))
            SeekOrder(driver, bar, ready);
        else if (FamilyWayOn(inPopup: false) is { } wayOn)
            Tap(driver, wayOn);
        else if (
            game.GetEmptyCellCount() > 0
            && game.GetGiftLogic().GetTopGiftData() is not null
            && Targets.Reach("Gift") is { } gift
        )
            Tap(driver, gift);
        else if (Targets.Reach("Story") is { } story)
            Tap(driver, story);
        else if (FindAsset(game) is var asset and not BoardGeometry.NoCell)
            Use(driver, game, asset);
        else if (FindChest(game) is var chest and not BoardGeometry.NoCell)
            Use(driver, game, chest);
        else if (FindFragment(game) is var piece and not BoardGeometry.NoCell)
            Collect(driver, game, piece);
        else if (WantsSpace())
            OpenSpace(driver);
        else if (FindMerge(game) is var (from, to))
        {
            driver.Host.Drag(CellPoint(game, from), CellPoint(game, to), seconds: 0.25);
            if (game.ChessData[from] is null)
                Merges++;
        }
        else if (FindToolUse(game) is var (tool, target))
            UseTool(driver, game, tool, target);
        else if (FindGenerator(game) is var cell and not BoardGeometry.NoCell)
            Use(driver, game, cell);
        else if (game.GetEmptyCellCount() == 0 && FindSpare(game) is var spare and not BoardGeometry.NoCell)
            MakeRoom(driver, game, spare);
        else if (!metEnergyOffer && FindShortGenerator(game) is var shortOf and not BoardGeometry.NoCell)
        {
            // Run dry, the player taps all the same and meets the energy offer, whose free part the next moves take.
            metEnergyOffer = true;
            Use(driver, game, shortOf);
        }
        else
        {
            // Nothing to do but wait for energy and cooldowns, as a player would come back later.
            driver.Host.Run(EnergyRest);
            WaitedSeconds += EnergyRest;
        }
        driver.Host.Run(MoveRest);
    }

    /// <summary>Builds what the story offers; when nothing is left to build here, or it costs too much, plays on.</summary>
    static void Build(Driver driver)
    {
        (wantsStory, lastStoryVisit) = (false, Time.Now);
        // The first builds are earned with a puzzle; once made, a tap on the icon sends its item.
        PuzzleSteps.TrySolve(driver);
        // A build being shown hides the icons: a player watches it end before looking for the next.
        if (BuildIconPoint() is null)
            driver.Host.RunUntil(() => BuildIconPoint() is not null || IUIMgr.Instance.GetPopupCount() > 0, ShowRest);
        if (IUIMgr.Instance.GetPopupCount() > 0)
            return;
        if (BuildIconPoint() is { } point)
            Tap(driver, point);
        else
            TapIfThere(driver, "btn_story_play");
        driver.Host.Run(PopupRest);
    }

    /// <summary>As a player would: a point that the coins pay for first, and only then one that asks for more.</summary>
    static Vector2? BuildIconPoint()
    {
        var coins = AssetMgr.Instance.QueryAsset(AssetsDefineConst.CoinID);
        return Targets
            .Find("BuildIcons")
            // While a build's show covers the page no icon can be reached, and trying each is a dozen hit tests a frame.
            .Where(icons => icons.GetInParents<StoryPageView>() is not { IsCovered: true })
            .SelectMany(icons => icons.Children)
            .OrderBy(icon => icon is BuildIcon { Model.Cost: var cost } && cost > coins)
            .Select(icon => Targets.Reach(icon))
            .FirstOrDefault(point => point is not null);
    }

    /// <summary>No order to serve, nothing to merge, and no generator that can be tapped.</summary>
    static bool IsIdle(VeskMergeCorePlayGame game) =>
        Targets.Reach("Serve") is null
        && FindAsset(game) == BoardGeometry.NoCell
        && FindChest(game) == BoardGeometry.NoCell
        && !Pairs(game).Any()
        && FindGenerator(game) == BoardGeometry.NoCell;

    /// <summary>The families that answer what their screens cannot say.</summary>
    static IEnumerable<IAutoPlayAnswers> Answers =>
        Services.Existing<ActivityMgr>()?.Answering<IAutoPlayAnswers>() ?? [];

    /// <summary>A family's own way on that a finger reaches, in a popup or on the board.</summary>
    static Vector2? FamilyWayOn(bool inPopup) => FamilyWayOnNode(inPopup) is (_, { } point) ? point : null;

    static (Node?, Vector2?) FamilyWayOnNode(bool inPopup) =>
        Answers
            .Select(answers => answers.WayOn())
            .OfType<Node>()
            .Where(node => node.GetInParents<Popup>() is not null == inPopup && Targets.IsVisible(node))
            .Select(node => ((Node?)node, Targets.Reach(node)))
            .FirstOrDefault(found => found.Item2 is not null);

    static bool HasNoOpenOrder() =>
        MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayOrder().Cards.All(card => card.IsSubmit()) ?? true;

    static void TapIfThere(Driver driver, string target)
    {
        if (Targets.Reach(target) is { } point)
            Tap(driver, point);
    }

    static void AnswerPopup(Driver driver)
    {
        if (ChoiceTipCovering() is { } aside)
        {
            Tap(driver, aside);
            driver.Host.Run(PopupRest);
            return;
        }
        if (SpendFragments(driver))
            return;
        JudgeLastAnswer();
        if (Named(popupAnswers) is not ({ }, { }) && FamilyWayOnNode(inPopup: true) is ({ } own, { } ownPoint))
        {
            void TapOwn()
            {
                Tap(driver, ownPoint);
                // A way on that the tap took, such as a throw of the dice, is play in the popup: a long run of them is
                // not a popup left open. One that stays offered after its tap did nothing, and counts no more than before.
                if (FamilyWayOnNode(inPopup: true).Item1 != own)
                    openPopups = (openPopups.Popups, Time.Now);
                driver.Host.Run(PopupRest);
            }
            if (Answers.Any(answers => answers.IsClaim(own)))
                TapClaim(own, TapOwn);
            else
                TapOwn();
            return;
        }
        if (Named(popupAnswers) is not ({ }, { }) && PlayEventBoard(driver))
            return;
        var answer = NextAnswer();
        // Every button passed over: one may have been busy, such as a close while the popup's rewards still fly, and a
        // person who has tried them all tries them again.
        if (answer is not (_, { }) && ForgetUnanswering())
            answer = NextAnswer();
        if (answer is (var node, { } point))
        {
            var claim =
                node is not null
                && Says(
                    Claims(),
                    node is Button button ? WordsOf(button)
                        : node is Label label ? Targets.TextOf(label)
                        : ""
                );
            if (node is not null)
                NoteAnswer(node, claim);
            void TapAnswer()
            {
                Tap(driver, point);
                driver.Host.Run(PopupRest);
            }
            if (claim)
                TapClaim(node!, TapAnswer);
            else
                TapAnswer();
        }
        else
        {
            // A popup with no button on show yet is opening, or takes a tap anywhere.
            Tap(driver, Stage.Size / 2);
            driver.Host.Run(PopupRest);
        }
    }

    static (Node?, Vector2?) NextAnswer() =>
        Named(popupAnswers) is ({ }, { }) named ? named
        : AnyAnswer(WaysOn) is ({ }, { }) onward ? onward
        : Named(LastPopupAnswers()) is ({ }, { }) last ? last
        : AnyAnswer(_ => true);

    // The words of a button that cannot be pressed may still be reached through what it stands on, such as a finished
    // task's claim under its day's lock, where a tap only says when the day opens: that is no way on.
    static bool OnDisabledButton(Node node) => node.GetInParents<Button>() is { InteractableInHierarchy: false };

    /// <summary>The first of these names or texts that a finger reaches on a button that can be pressed.</summary>
    static (Node?, Vector2?) Named(IEnumerable<string> answers) =>
        answers
            .SelectMany(InLanguage)
            .SelectMany(Targets.Find)
            .Select(node => (Node: (Node?)node, Point: Targets.Reach(node)))
            .FirstOrDefault(found =>
                found.Point is not null && !OnDisabledButton(found.Node!) && !AnswersNothing(found.Node!)
            );

    /// <summary>A button whose words take the event on: its start, its play, its entry.</summary>
    static bool WaysOn(string words) => Says(WayOnWords(), words);

    /// <summary>
    /// Any button of an open popup, of those whose words pass, that a finger reaches: one that takes a reward or goes
    /// on first, then one that closes, then any other that costs no money.
    /// </summary>
    static (Node?, Vector2?) AnyAnswer(Func<string, bool> passes) =>
        (Services.Existing<UIMgr>()?.OpenPopups ?? [])
            .Reverse()
            .SelectMany(popup => popup.Subtree().OfType<Button>())
            .Where(button => button.InteractableInHierarchy && Targets.IsVisible(button) && !AnswersNothing(button))
            .Select(button => (Button: button, Point: Targets.Reach(button), Words: WordsOf(button)))
            .Where(found => found.Point is not null && !Purchase().IsMatch(found.Words) && passes(found.Words))
            .OrderBy(found =>
                Says(GoesOn(), found.Words) ? 0
                : Says(Closes(), found.Words) ? 1
                : 2
            )
            .Select(found => ((Node?)found.Button, found.Point))
            .FirstOrDefault();

    /// <summary>A button's name and the words that it shows, which tell what it does.</summary>
    internal static string WordsOf(Button button) =>
        string.Join(
            ' ',
            [button.Name, .. button.Subtree().OfType<Label>().Where(Targets.IsVisible).Select(Targets.TextOf)]
        );

    const string PopupsJoin = " > ";

    /// <summary>Notes how long the same popups have stayed open; past <see cref="StuckAfter"/> the player is stuck.</summary>
    static void WatchPopups()
    {
        var names = string.Join(PopupsJoin, Services.Existing<UIMgr>()?.OpenPopups.Select(popup => popup.Name) ?? []);
        if (names != openPopups.Popups)
        {
            PopupsChanged(openPopups.Popups, names);
            openPopups = (names, Time.Now);
        }
        else if (names != "" && Time.Now - openPopups.Since > StuckAfter)
            Stuck ??= $"The popups {names} stayed open for {StuckAfter:0} s of answers.";
    }

    /// <summary>Taps that a strong guide may take, unchanged, before the player is stuck under it.</summary>
    const int GuideTapsAllowed = 240;

    static (string Guide, int Taps) followedGuide = ("", 0);

    /// <summary>
    /// Counts the taps given to the same strong guide; one that takes them all and stays, such as a guide whose hole
    /// is off the screen, leaves the player stuck.
    /// </summary>
    static void WatchGuide()
    {
        var name = Services.Find<INewUserGuideService>()?.GetShowingGuide()?.Name ?? "";
        followedGuide = name == followedGuide.Guide ? (name, followedGuide.Taps + 1) : (name, 1);
        if (name != "" && followedGuide.Taps > GuideTapsAllowed)
            Stuck ??= $"The guide {name} stayed through {GuideTapsAllowed} taps.";
    }

    [GeneratedRegex(
        @"\b(claim|collect|continue|ok|okay|got it|great|next|done|try it|start|open|go|play|enrol|enroll|join|enter)\b",
        RegexOptions.IgnoreCase
    )]
    internal static partial Regex GoesOn();

    [GeneratedRegex(
        @"\b(start|play|go|let'?s go|enrol|enroll|join|enter|begin|sign up|take part)\b",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex WayOnWords();

    [GeneratedRegex(@"\b(claim|collect)", RegexOptions.IgnoreCase)]
    private static partial Regex Claims();

    [GeneratedRegex(@"close|cancel|later|no thanks|back|exit", RegexOptions.IgnoreCase)]
    internal static partial Regex Closes();

    [GeneratedRegex(@"[$€£¥]|\d[.,]\d\d\b|\bbuy\b|purchase|\bpay\b", RegexOptions.IgnoreCase)]
    internal static partial Regex Purchase();

    static void GoToBoard(Driver driver)
    {
        if (Targets.Reach("btn_home_play") is { } play)
            Tap(driver, play);
        driver.Host.RunUntil(() => Game is { IsBoardRunning: true }, seconds: 10);
    }

    /// <summary>A pair that a finger can drag together: of a chain that an order lacks first, then any but generators, then any.</summary>
    static (int From, int To)? FindMerge(VeskMergeCorePlayGame game)
    {
        var lacking = LackingChains();
        (int, int)? best = null;
        var bestRank = int.MaxValue;
        // The first pair of the best kind, in board order; the search ends at one that cannot be bettered.
        foreach (var pair in Pairs(game))
        {
            var item = game.ChessData[pair.From]!;
            var rank = (lacking.Contains(item.GetChessChain()) ? 0 : 2) + (item.ChessType.IsGenerator() ? 1 : 0);
            if (rank >= bestRank)
                continue;
            (best, bestRank) = (pair, rank);
            if (rank == 0)
                break;
        }
        return best;
    }

    static IEnumerable<(int From, int To)> Pairs(VeskMergeCorePlayGame game) =>
        from source in game.OccupiedCells
        where game.ChessData[source]!.BlockerType.IsCanDrag()
        from target in game.OccupiedCells
        where source != target && game.IsCanMerge(source, target)
        select (source, target);

    /// <summary>What the orders ask for and the board does not yet hold, the ladder's step included.</summary>
    static IEnumerable<(string Chain, int Level)> LackedPieces() =>
        (MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayOrder().Cards ?? [])
            .Where(card => !card.IsSubmit())
            .SelectMany(card => card.orderData.orderChessInfos.Where(piece => !piece.isMatch))
            .Select(piece => (piece.chessChain, piece.chessLevel))
            .Concat(WantedLacks());

    /// <summary>
    /// What the families want made beside the orders, that the board does not hold, each counted as often as they
    /// want it.
    /// </summary>
    static IEnumerable<(string Chain, int Level)> WantedLacks()
    {
        if (Game is not { } game)
            return [];
        var wanted = Answers.SelectMany(answers => answers.WantedItems()).ToList();
        if (wanted.Count == 0)
            return [];
        var held = game
            .OccupiedCells.Select(cell => game.ChessData[cell]!.GetChessInfo())
            .CountBy(id => id)
            .ToDictionary();
        var lacking = new List<(string, int)>();
        foreach (var id in wanted)
            if (held.GetValueOrDefault(id) is > 0 and var count)
                held[id] = count - 1;
            else if (ChessId.Parse(id) is { } item)
                lacking.Add((item.ChessChain, item.ChessLevel));
        return lacking;
    }

    static HashSet<string> LackingChains() => [.. LackedPieces().Select(piece => piece.Chain)];

    /// <summary>
    /// The best free generator whose tap the energy held pays at the bet the board is set to: one that makes what an
    /// order lacks, then one that costs no energy, then one of a chain that an order lacks, the highest first. A
    /// generator that costs nothing, such as one merged up from the products of another, is used before energy is
    /// spent on making more of them: else they pile up on the board untapped until it is full.
    /// </summary>
    static int FindGenerator(VeskMergeCorePlayGame game) => BestGenerator(game, affordable: true);

    /// <summary>
    /// The generator that the player would tap next were there energy enough for it at the bet, when there is not: a
    /// player who runs dry taps it all the same, once a sitting, and meets the energy offer (see
    /// <see cref="metEnergyOffer"/>).
    /// </summary>
    static int FindShortGenerator(VeskMergeCorePlayGame game) =>
        BestGenerator(game, affordable: false) is var cell
        && cell != BoardGeometry.NoCell
        && TapCost(game, cell) > AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID)
            ? cell
            : BoardGeometry.NoCell;

    /// <summary>The energy that a tap of the generator in the cell costs at the bet the board is set to.</summary>
    static long TapCost(VeskMergeCorePlayGame game, int cell) =>
        game.ChessData[cell] is { } item
        && game.MergeGameConfigLogic.GetCorePlayChessGeneratorMeta(item.GetChessInfo()) is { } row
            ? row.GetEnergyConsume(row.GetEnergyRealRatio(game.GetEnergyRatio()))
            : 0;

    static int BestGenerator(VeskMergeCorePlayGame game, bool affordable)
    {
        if (game.GetEmptyCellCount() == 0)
            return BoardGeometry.NoCell;
        var needed = NeededGenerators(game);
        var lacking = LackingChains();
        var energy = AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID);
        return game
            .OccupiedCells.Select(cell =>
                (
                    Cell: cell,
                    Item: game.ChessData[cell],
                    Row: game.ChessData[cell] is { } item
                        ? game.MergeGameConfigLogic.GetCorePlayChessGeneratorMeta(item.GetChessInfo())
                        : null
                )
            )
            .Where(found =>
                found.Item is { Addon: GeneratorData { CdRecoverTime: null } } item
                && item.BlockerType.IsNoneBlocker()
                && found.Row is { } row
                && (!affordable || row.GetEnergyConsume(row.GetEnergyRealRatio(game.GetEnergyRatio())) <= energy)
                && !item.ChessType.IsCanAutoGenerate()
            )
            .OrderByDescending(found =>
                found.Row!.MainGenerateWeight.Any(made => lacking.Contains(made.ChessChainName))
            )
            .ThenByDescending(found => found.Row!.BasicEnergyConsume == 0)
            .ThenByDescending(found => needed.Contains(found.Item!.GetChessChain()))
            .ThenByDescending(found => found.Item!.GetChessLevel())
            .Select(found => found.Cell)
            .FirstOrDefault(BoardGeometry.NoCell);
    }

    static HashSet<string> NeededGenerators(VeskMergeCorePlayGame game)
    {
        var links = Config
            .GetMetas<MergeChessConfigCorePlayChessGenerateLinkMeta>()
            .Where(row => row.GeneratorInfo is [_, ..])
            .ToDictionary(row => row.ChessID, row => row.GeneratorInfo);
        return [.. LackedPieces().Select(piece => links.GetValueOrDefault(piece.Chain)).OfType<string>()];
    }

    /// <summary>
    /// On a full board, the plain item that a player would part with: one that no order asks for nor could grow into,
    /// the lowest first.
    /// </summary>
    static int FindSpare(VeskMergeCorePlayGame game)
    {
        var pieces = LackedPieces().ToList();
        var wanted = AskedItems();
        return game
            .OccupiedCells.Where(cell =>
                game.ChessData[cell] is { } item
                && item.ChessType.IsDefaultChess()
                && item.BlockerType.IsNoneBlocker()
                && !wanted.Contains(item.GetChessInfo())
                && !refused.Contains(item.GetChessInfo())
                && !pieces.Any(piece => piece.Chain == item.GetChessChain() && piece.Level >= item.GetChessLevel())
            )
            .OrderBy(cell => game.ChessData[cell]!.GetChessLevel())
            .FirstOrDefault(BoardGeometry.NoCell);
    }

    /// <summary>The items that open orders ask for, and that the families want made.</summary>
    static HashSet<string> AskedItems() =>
        (MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayOrder().Cards ?? [])
            .Where(card => !card.IsSubmit())
            .SelectMany(card => card.orderData.orderChessInfos.Select(piece => piece.chessInfo))
            .Concat(Answers.SelectMany(answers => answers.WantedItems()))
            .ToHashSet();

    /// <summary>
    /// Drags the item onto the warehouse while it has room, as orders may still take it from there; else sells it, or
    /// throws it away when it fetches nothing. An item that neither takes is not tried again.
    /// </summary>
    static void MakeRoom(Driver driver, VeskMergeCorePlayGame game, int cell)
    {
        var item = game.ChessData[cell]!.GetChessInfo();
        if (WarehouseHasRoom() && Targets.Reach("WarehouseEntry") is { } warehouse)
        {
            driver.Host.Drag(CellPoint(game, cell), warehouse, seconds: 0.25);
            driver.Host.Run(MoveRest);
            if (game.ChessData[cell] is null)
            {
                Stored++;
                return;
            }
        }
        if (game.NowSelectIndex != cell)
            Tap(driver, CellPoint(game, cell));
        driver.Host.Run(MoveRest);
        if ((Targets.Reach("InfoButtonSell") ?? Targets.Reach("InfoButtonDelete")) is { } button)
        {
            Tap(driver, button);
            driver.Host.Run(PopupRest);
            if (Targets.Reach("SellSure") is { } sure)
                Tap(driver, sure);
        }
        if (game.ChessData[cell] is null)
            Sold++;
        else
            refused.Add(item);
    }

    /// <summary>The warehouse's count, such as "2/6", has a free place.</summary>
    static bool WarehouseHasRoom() =>
        Targets
            .Find("WarehouseEntry")
            .SelectMany(entry => entry.Subtree().OfType<Label>())
            .Select(Targets.TextOf)
            .Select(text => text.Split('/'))
            .Any(parts =>
                parts is [var used, var all] && int.TryParse(used, out var u) && int.TryParse(all, out var a) && u < a
            );

    /// <summary>Coins, gems and energy lying on the board, free to be picked up.</summary>
    static int FindAsset(VeskMergeCorePlayGame game) =>
        game.OccupiedCells.FirstOrDefault(
            cell =>
                game.ChessData[cell] is { } item && item.ChessType.IsAssetChess() && item.BlockerType.IsNoneBlocker(),
            BoardGeometry.NoCell
        );

    /// <summary>
    /// A chest that a tap makes use of: an open one while there is room for what it gives, or a shut one to start
    /// opening while no other chest is.
    /// </summary>
    static int FindChest(VeskMergeCorePlayGame game)
    {
        if (game.GetEmptyCellCount() == 0)
            return BoardGeometry.NoCell;
        var chests = game
            .OccupiedCells.Where(cell =>
                game.ChessData[cell] is { Addon: NormalTreasureData } item && item.BlockerType.IsNoneBlocker()
            )
            .Select(cell => (Cell: cell, Chest: (NormalTreasureData)game.ChessData[cell]!.Addon!))
            .ToList();
        if (chests.FirstOrDefault(found => !found.Chest.IsLocked()) is { Chest: not null } open)
            return open.Cell;
        return chests.Any(found => found.Chest.IsUnlocking())
            ? BoardGeometry.NoCell
            : chests.Select(found => found.Cell).DefaultIfEmpty(BoardGeometry.NoCell).First();
    }

    /// <summary>Selects the cell unless it is selected, and taps it.</summary>
    static void Use(Driver driver, VeskMergeCorePlayGame game, int cell)
    {
        if (game.NowSelectIndex != cell)
            Tap(driver, CellPoint(game, cell));
        Tap(driver, CellPoint(game, cell));
    }

    static void Tap(Driver driver, Vector2 point) => driver.Host.Tap(point);

    static Vector2 CellPoint(VeskMergeCorePlayGame game, int cell) =>
        Stage.WorldToScreen(game.MergeGameBoard.GetWorldPosByIndex(cell));
}
