using Pellwick.Dev.Driving;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Dev.Board;

/// <summary>
/// Plays as a player would, by taps and drags alone, and is given nothing: it answers popups, goes onto the board,
/// serves ready orders, merges what a finger can move, and taps the generators of what the orders lack.
/// </summary>
internal static class BoardPlayer
{
    const double MoveRest = 0.3,
        PopupRest = 1,
        EnergyRest = 60;

    /// <summary>Game seconds between two visits to the story when the board has nothing better to offer.</summary>
    const double StoryInterval = 120;

    /// <summary>Game seconds to let a build's show run before leaving the story.</summary>
    const double ShowRest = 8;

    /// <summary>What a popup's or a dialogue's way on may be called, in the order tried.</summary>
    static readonly string[] popupAnswers =
    [
        "\"Claim\"",
        "TapToContinue",
        "btn_dialogue_skip",
        "btn_dialogue_continue",
        "DialogueTap",
        "btn_story_not_enough_play",
        "btn_chapter_complete",
        "Close",
    ];

    static double lastStoryVisit = double.MinValue;
    static bool wantsStory;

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
            "level" => () => Services.Get<ILevelService>().GetCurrentLevel(),
            _ => throw new StepFailedException("play-until plays for \"orders\", \"coin\" or \"level\"."),
        };
        var end = Time.Now + seconds;
        (wantsStory, lastStoryVisit) = (false, double.MinValue);
        while (measure() < target)
        {
            Driver.Require(Time.Now < end, $"The player reached {measure()} {goal} of {target}.");
            Move(driver);
        }
    }

    /// <summary>
    /// As in <c>play-sittings 10 30 20 4h</c>: sittings of 20 minutes with four hours between, at most 30 of them,
    /// until level 10. Prints a line at each level: the sittings, minutes played, coins, builds and orders so far.
    /// </summary>
    [Step("play-sittings")]
    static void PlaySittings(Driver driver, int level, int sittings, double minutes, string between)
    {
        var levels = Services.Get<ILevelService>();
        var (played, reached, gap) = (0.0, levels.GetCurrentLevel(), RunSteps.ParseSpan(between));
        Console.WriteLine("level | sitting | minutes played | coins earned | coins unspent | builds | orders");
        for (var sitting = 1; levels.GetCurrentLevel() < level; sitting++)
        {
            Driver.Require(sitting <= sittings, $"The player reached level {levels.GetCurrentLevel()} of {level}.");
            (wantsStory, lastStoryVisit) = (false, double.MinValue);
            for (var start = Time.Now; Time.Now - start < minutes * 60 && levels.GetCurrentLevel() < level; )
            {
                var before = Time.Now;
                Move(driver);
                played += Time.Now - before;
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
            if (levels.GetCurrentLevel() < level)
                driver.Host.Skip(gap);
        }
    }

    static void Move(Driver driver)
    {
        var page = Services.Find<IPageService>()?.GetPageType();
        if (GuideFollower.TryFollow(driver))
            return;
        if (IUIMgr.Instance.GetPopupCount() > 0)
            AnswerPopup(driver);
        else if (page == PageType.Story)
            Build(driver);
        else if (page == PageType.Home && wantsStory)
        {
            // Once asked: a story with nothing more to build says so and stays shut.
            (wantsStory, lastStoryVisit) = (false, Time.Now);
            TapIfThere(driver, "btn_home_story");
            driver.Host.Run(PopupRest);
        }
        else if (Game is not { IsBoardRunning: true } game)
            GoToBoard(driver);
        else if (wantsStory || (IsIdle(game) || HasNoOpenOrder()) && Time.Now - lastStoryVisit > StoryInterval)
        {
            wantsStory = true;
            TapIfThere(driver, "btn_mainplay_icon_hammer");
            driver.Host.Run(PopupRest);
        }
        else if (Targets.Reach("Serve") is { } serve)
            Tap(driver, serve);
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
        else if (FindMerge(game) is var (from, to))
            driver.Host.Drag(CellPoint(game, from), CellPoint(game, to), seconds: 0.25);
        else if (FindGenerator(game) is var cell and not BoardGeometry.NoCell)
            Use(driver, game, cell);
        else
            // Nothing to do but wait for energy and cooldowns, as a player would come back later.
            driver.Host.Run(EnergyRest);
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
        && FindMerge(game) is null
        && FindGenerator(game) == BoardGeometry.NoCell;

    static bool HasNoOpenOrder() =>
        MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayOrder().Cards.All(card => card.IsSubmit()) ?? true;

    static void TapIfThere(Driver driver, string target)
    {
        if (Targets.Reach(target) is { } point)
            Tap(driver, point);
    }

    static void AnswerPopup(Driver driver)
    {
        foreach (var answer in popupAnswers)
            if (Targets.Reach(answer) is { } point)
            {
                Tap(driver, point);
                break;
            }
        driver.Host.Run(PopupRest);
    }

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
        return Pairs(game)
            .OrderByDescending(pair => lacking.Contains(game.ChessData[pair.From]!.GetChessChain()))
            .ThenBy(pair => game.ChessData[pair.From]!.ChessType.IsGenerator())
            .Select(pair => ((int, int)?)pair)
            .FirstOrDefault();
    }

    static IEnumerable<(int From, int To)> Pairs(VeskMergeCorePlayGame game) =>
        from source in game.OccupiedCells
        where game.ChessData[source]!.BlockerType.IsCanDrag()
        from target in game.OccupiedCells
        where source != target && game.IsCanMerge(source, target)
        select (source, target);

    static IEnumerable<TopOrderGroupInfoData> LackedPieces() =>
        (MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayOrder().Cards ?? [])
            .Where(card => !card.IsSubmit())
            .SelectMany(card => card.orderData.orderChessInfos.Where(piece => !piece.isMatch));

    static HashSet<string> LackingChains() => [.. LackedPieces().Select(piece => piece.chessChain)];

    /// <summary>The best free generator that can pay its tap, of a chain that an order lacks if there is one.</summary>
    static int FindGenerator(VeskMergeCorePlayGame game)
    {
        if (game.GetEmptyCellCount() == 0)
            return BoardGeometry.NoCell;
        var needed = NeededGenerators(game);
        var energy = AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID);
        return game
            .OccupiedCells.Where(cell =>
                game.ChessData[cell] is { Addon: GeneratorData { CdRecoverTime: null } } item
                && item.BlockerType.IsNoneBlocker()
                && game.MergeGameConfigLogic.GetCorePlayChessGeneratorMeta(item.GetChessInfo()) is { } row
                && row.BasicEnergyConsume <= energy
                && !item.ChessType.IsCanAutoGenerate()
            )
            .OrderByDescending(cell => needed.Contains(game.ChessData[cell]!.GetChessChain()))
            .ThenByDescending(cell => game.ChessData[cell]!.GetChessLevel())
            .FirstOrDefault(BoardGeometry.NoCell);
    }

    static HashSet<string> NeededGenerators(VeskMergeCorePlayGame game)
    {
        var links = Config
            .GetMetas<MergeChessConfigCorePlayChessGenerateLinkMeta>()
            .Where(row => row.GeneratorInfo is [_, ..])
            .ToDictionary(row => row.ChessID, row => row.GeneratorInfo);
        return [.. LackedPieces().Select(piece => links.GetValueOrDefault(piece.chessChain)).OfType<string>()];
    }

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
