/*
 * Answers order questions from the config tables. Items, links, strategies, states and weights are
 * looked up by id through TableIndex fields, while the other tables are scanned on each call,
 * mostly for the first row whose level range holds the player's level. Instead is the common way
 * out when a row is missing: it logs and returns the given default. The tray builders share
 * BuildTrays. The only player state touched is the bag of order sizes, which lives in Storage and
 * not in this object.
 */
using Pellwick.Game.Board.Orders.Generation;
using Pellwick.Game.Board.Orders.Trays;

namespace Pellwick.Game.Board.Orders;

/// <summary>One instance serves the whole run. A missing row is logged, and a default stands in for it.</summary>
public sealed class OrderConfigService : IOrderConfigLogic
{
    public const int DefaultTrayCount = 6;
    const int DefaultSmileRewardScore = 200,
        DefaultStateWindow = 7;

    readonly TableIndex<MergeOrderConfigOrderStrategyMeta> strategies = new(row => row.StrategyID);
    readonly TableIndex<MergeGameStateConfigStateInfoMeta> states = new(row => row.StateID);
    readonly TableIndex<MergeOrderConfigOrderChessWeightMeta> weights = new(row => row.ChessID.ChessInfo);
    readonly TableIndex<MergeChessConfigCorePlayChessConfigMeta> items = new(row => row.ChessInfo.ChessInfo);
    readonly TableIndex<MergeChessConfigCorePlayChessGenerateLinkMeta> links = new(row => row.ChessID);
    /// <summary>
    /// Built on first use and then kept, so later changes to that table would not be seen by this
    /// instance.
    /// </summary>
    SameChainRanges? sameChainRanges;

    SameChainRanges SameChain =>
        sameChainRanges ??= new(Config.GetMetas<MergeOrderConfigSameChainWeightDiffLevelMeta>());

    /// <summary>
    /// Reading SameChain here also builds the ranges at start-up instead of at the first lookup.
    /// </summary>
    public void Initialize() => SameChain.CheckCovers(weights.Values.Select(row => row.ChessID.ChessChain));

    public void Shutdown() { }

    public MergeOrderConfigMainMeta GetOrderDiffConfigMainMeta() => Config.GetMainMeta<MergeOrderConfigMainMeta>();

    public MergeOrderDiffStateConfigMainMeta GetOrderDiffStateConfigMainMeta() =>
        Config.GetMainMeta<MergeOrderDiffStateConfigMainMeta>();

    public int GetGameStateConfigWindow(string stateID) =>
        states[stateID]?.CalculationWindow
        ?? Instead(
            DefaultStateWindow,
            $"Can Not Find StateID in MergeGameStateConfigStateInfoMeta in Config:{stateID} Use Default 7"
        );

    public int GetGuideOrderLogicMode() => Config.GetMainMeta<MergeTutorialConfigMainMeta>()?.GuideOrderLogicMode ?? 0;

    public MergeChessConfigCorePlayChessConfigMeta? GetCorePlayChessConfig(string chessInfo) => items[chessInfo];

    /// <summary>
    /// A missing row gives 0 without a log, as do the score and coin lookups below, so an order's
    /// totals simply leave that item out.
    /// </summary>
    public int GetEquivalentPower(string chessInfo) => items[chessInfo]?.EquivEnergy ?? 0;

    public int GetChessDiffScore(string chessInfo) => items[chessInfo]?.DiffScore ?? 0;

    public int GetChessRewardCoin(string chessInfo) => items[chessInfo]?.Price ?? 0;

    /// <summary>
    /// The default here is 1, not 0: it covers a missing row, a level of 0 or less and a chain
    /// without a link row.
    /// </summary>
    public int GetChessEnergy(string chessInfo) =>
        items[chessInfo]?.ChessInfo is { ChessLevel: > 0 } item && IsOrderChess(item.ChessChain)
            ? ChessId.TheoryPower(item.ChessLevel)
            : 1;

    /// <summary>
    /// Having a row in the link table is the whole test; the row's contents do not matter.
    /// </summary>
    public bool IsOrderChess(string chain) => links[chain] is not null;

    public bool IsMainChain(string chain) =>
        links[chain]?.MainChain ?? Instead(false, $"Can Not Find chessChain in Config:{chain}");

    /// <summary>
    /// Searches the links for one that names this chain as its generator, so a chain's own link row
    /// does not make it a generator.
    /// </summary>
    public bool IsGeneratorChain(string chain) => links.Values.Any(link => link.GeneratorInfo == chain);

    public bool GeneratorChainHasSubChain(string chain) =>
        links.Values.Any(link => link.GeneratorInfo == chain && !link.MainChain);

    public string GetGeneratorChainName(string chain) => links[chain]?.GeneratorInfo ?? "";

    /// <summary>
    /// An empty cell counts as no partner and becomes null, so callers need only one check.
    /// </summary>
    public string? GetSymbioticChain(string chain) =>
        links[chain]?.SymbioticChain is { Length: > 0 } other ? other : null;

    public (int Min, int Max) GetSameChainWeightDiffLevelRange(string chain) => SameChain[chain];

    /// <summary>
    /// Both ends of the level range are inclusive, and the first matching row wins if ranges
    /// overlap.
    /// </summary>
    public int GetTrayMaxCountByLevel(int playerLevel) =>
        First<MergeOrderConfigTrayCountMeta>(row =>
            row.LevelMin <= playerLevel && playerLevel <= row.LevelMax
        )?.TrayCount
        ?? Instead(DefaultTrayCount, $"TrayMaxCountNotFind Use Default,playerLevel:{playerLevel}");

    public List<IOrderTrayStrategy> BuildOrderTrayStrategyList(int playerLevel) =>
        BuildTrays(playerLevel, withScripted: true, "Can Not Find OrderStrategy in Config:");

    /// <summary>
    /// Once the script is exhausted, scripted strategies are dropped, and a tray that had nothing
    /// else disappears from the list.
    /// </summary>
    public List<IOrderTrayStrategy> BuildStrategyFicationList(int playerLevel, bool isScriptExhausted) =>
        BuildTrays(playerLevel, withScripted: !isScriptExhausted, "BuildStrategyFicationList: Strategy not found: ");

    /// <summary>
    /// Goes by tray id alone: neither the unlock level nor the tray's strategy list is checked,
    /// unlike in BuildTrays.
    /// </summary>
    public List<IOrderTrayStrategy> BuildNewUserUnLockStrategyList(IReadOnlyCollection<int> unLockTrayIDs) =>
        [
            .. Config
                .GetMetas<MergeOrderConfigTrayStrategyMeta>()
                .Where(tray => unLockTrayIDs.Contains(tray.TrayID))
                .Select(OrderTrayStrategy.ForNewUser),
        ];

    /// <summary>
    /// A row with counts 2, 1 and 1 fills the bag with 1, 1, 2, 3, so the next four orders use
    /// exactly those sizes in random order. The level is looked at only when the bag is empty, so a
    /// player who levels up first uses up the old bag.
    /// </summary>
    public int GetOrderChessCount(int playerLevel)
    {
        var bag = Storage.Load<List<int>>(VeskMergeGameConst.VeskMergeOrderChessCountNumKey, []);
        if (bag.Count == 0)
        {
            if (
                First<MergeOrderConfigOrderChessCountMeta>(row =>
                    row.LevelMin <= playerLevel && playerLevel <= row.LevelMax
                )
                is not { } row
            )
                return Instead(1, $"Can Not Find Level in OrderChessCountMeta in Config:{playerLevel} Use One");
            bag = [.. Sizes(1, row.OneChessCount), .. Sizes(2, row.TwoChessCount), .. Sizes(3, row.ThreeChessCount)];
            // Counts of zero or less add nothing, so a row may leave the bag empty; a single 1
            // gives the draw below something to take.
            if (bag.Count == 0)
                bag.Add(Instead(1, "OrderChessCountConfigError"));
        }
        var size = Rng.Pick(bag);
        // Removes one copy of the size, not every equal one, which keeps the proportions. The save
        // must follow, or the same entry could be drawn again.
        bag.Remove(size);
        Storage.Save(VeskMergeGameConst.VeskMergeOrderChessCountNumKey, bag);
        return size;

        static IEnumerable<int> Sizes(int size, int count) => Enumerable.Repeat(size, Math.Max(count, 0));
    }

    public MergeOrderConfigOrderLevelRandomMeta GetOrderDiffConfigOrderLevelRandomMeta(
        string strategyID,
        int stateValue,
        int playerLevel
    )
    {
        // The strategy is matched first, so that a gap in state or level ranges falls back to a
        // row of the same strategy. The built-in bands serve only a strategy with no rows at all.
        var rows = Config
            .GetMetas<MergeOrderConfigOrderLevelRandomMeta>()
            .Where(row => row.StrategyID == strategyID)
            .ToList();
        if (rows.Count == 0)
            return Instead(EasyBands(), $"Can Not Find OrderDiffConfigMeta in Config:{strategyID} Use Default");
        return rows.Find(row => row.Covers(stateValue, playerLevel))
            ?? Instead(
                rows[0],
                $"Can Not Find Level in OrderDiffConfigMeta in Config:{strategyID} Use First One playerLevel:{playerLevel} stateValue:{stateValue}"
            );
    }

    /// <summary>
    /// Null is a valid answer, logged as a warning only: WeightFactors.From then uses the main row.
    /// </summary>
    public MergeOrderConfigOrderContentWeightMeta? GetOrderContentWeightConfig(int playerLevel)
    {
        var found = First<MergeOrderConfigOrderContentWeightMeta>(row =>
            row.LevelMin <= playerLevel && playerLevel <= row.LevelMax
        );
        if (found is null)
            LogHelper.LogWarning($"GetOrderContentWeightConfig: No matching level range for playerLevel:{playerLevel}");
        return found;
    }

    public List<MergeOrderConfigOrderChessWeightMeta> GetChessBaseWeight(
        Func<string, bool> isHaveGenerator,
        bool allowFlowers,
        int diffLevel,
        int playerLevel
    )
    {
        if (weights.Rows.Count == 0)
            LogHelper.LogError("ChessGenerationWeight数据未加载或为空");
        // The row must have an item entry of exactly this difficulty, unlocked at or below the
        // player's level. The caller's generator test runs last, only for rows that passed the
        // rest.
        return
        [
            .. weights.Values.Where(row =>
                items[row.ChessID.ChessInfo] is { } item
                && item.DiffLevel == diffLevel
                && item.OrderUnlockLevel <= playerLevel
                && (allowFlowers || row.ChessID.ChessChain != ChessNameConst.orangeChain)
                && isHaveGenerator(row.ChessID.ChessChain)
            ),
        ];
    }

    public ActivitySmileOrderMainMeta GetSmileOrderMainMeta() => Config.GetMainMeta<ActivitySmileOrderMainMeta>();

    /// <summary>
    /// Falls back to the table's first row, and to a blank one if the table is empty, so the result
    /// is not null.
    /// </summary>
    public ActivitySmileOrderSmileRewardMeta GetSmileRewardMetaByLevel(int playerLevel) =>
        First<ActivitySmileOrderSmileRewardMeta>(row => row.LevelMin <= playerLevel && playerLevel <= row.LevelMax)
        ?? Instead(
            First<ActivitySmileOrderSmileRewardMeta>(_ => true) ?? new(),
            $"Can Not Find Level in ActivitySmileOrderSmileReward in Config {playerLevel} Use First One"
        );

    /// <summary>
    /// Needs an exact match; a requirement that lies between two rows gets the default.
    /// </summary>
    public int GetSmileRewardScore(int smileScoreRequirement) =>
        First<ActivitySmileOrderRewardScoreMeta>(row => row.SmileScoreRequirement == smileScoreRequirement)?.RewardScore
        ?? Instead(
            DefaultSmileRewardScore,
            $"[GlobalReward] Smile reward score mapping not found. Smile score requirement:{smileScoreRequirement}"
        );

    /// <summary>
    /// Comparing the chain test with the flag covers both cases: true keeps the chain's own items,
    /// false keeps all others.
    /// </summary>
    public List<MergeChessConfigCorePlayChessConfigMeta> GetChessCanChooseBySmile(string chain, bool with) =>
        [.. items.Values.Where(row => row.SmileRewardChess >= 1 && (row.ChessInfo.ChessChain == chain) == with)];

    /// <summary>
    /// Turns each unlocked tray's list, such as "A|B", into rows in the listed order. An unknown id
    /// is logged and skipped, a scripted one is skipped silently if unwanted, and a tray left with
    /// no rows is omitted.
    /// </summary>
    List<IOrderTrayStrategy> BuildTrays(int playerLevel, bool withScripted, string whenUnknown)
    {
        List<IOrderTrayStrategy> trays = [];
        foreach (
            var tray in Config
                .GetMetas<MergeOrderConfigTrayStrategyMeta>()
                .Where(tray => tray.UnlockLevel <= playerLevel)
        )
        {
            List<MergeOrderConfigOrderStrategyMeta> rows = [];
            foreach (var id in tray.OrderStrategy.Split('|'))
                if (strategies[id] is not { } row)
                    LogHelper.LogError($"{whenUnknown}{id} (TrayID:{tray.TrayID})");
                else if (withScripted || row.StrategyType != OrderTrayStrategy.ScriptedType)
                    rows.Add(row);
            if (rows.Count > 0)
                trays.Add(new OrderTrayStrategy(rows, tray));
        }
        return trays;
    }

    /// <summary>
    /// Wide level and state limits, with all three bands set to difficulty 3 to 4.
    /// </summary>
    static MergeOrderConfigOrderLevelRandomMeta EasyBands() =>
        new()
        {
            ID = 99999,
            LevelMin = 1,
            LevelMax = 999,
            StateValueMax = 999999,
            FirstMin = 3,
            FirstMax = 4,
            SecondMin = 3,
            SecondMax = 4,
            ThirdMin = 3,
            ThirdMax = 4,
        };

    static T? First<T>(Func<T, bool> test)
        where T : class => Config.GetMetas<T>().FirstOrDefault(test);

    /// <summary>
    /// Called on the right of ?? or in a failure branch, so the message is built and logged only
    /// when the default is really used.
    /// </summary>
    static T Instead<T>(T fallback, string error)
    {
        LogHelper.LogError(error);
        return fallback;
    }
}
