/*
 * Answers the board's questions about its config tables, mostly by looking up one row by item id,
 * chain or player level. Row lookups go through TableIndex, which indexes again when Config hands
 * out a different list, so they need no refresh. The generator space catalog is instead a
 * snapshot: it stays empty until Initialize runs, and RebuildGeneratorSpaceGroups must be called
 * again to pick up changed rows. Some lookups log a miss through Missing before they return null
 * or a default, while others return null silently because a miss is an ordinary answer there.
 */
namespace Pellwick.Game.Board.Configuration;

/// <summary>One instance serves the whole run.</summary>
public sealed class VeskMergeGameConfigLogic : IMergeGameConfigLogic
{
    /// <summary>
    /// Highest level that GetChessLevelUpEffectName accepts. Raising it needs as many consecutive
    /// enum values counting from ChessMerge1.
    /// </summary>
    const int MergeEffectLevels = 15;

    /// <summary>
    /// Rows that share a ChessID count once and the first one wins; an index without keepFirst
    /// keeps the last row instead.
    /// </summary>
    readonly TableIndex<CorePlayBaseChessConfigMeta> chains = new(row => row.ChessID, keepFirst: true);
    readonly TableIndex<MergeChessConfigMergeChessGeneratorInfoMeta> generators = new(row => row.ChessIDAndLevel);
    readonly TableIndex<MergeChessConfigAssetChessInfoMeta> assets = new(row => row.ChessInfo?.ChessInfo);
    readonly TableIndex<MergeChessContentConfigChessContentMeta> contents = new(row => row.ChessId?.ChessInfo);
    /// <summary>
    /// The first row of a repeated name wins, and Initialize reports the repetition.
    /// </summary>
    readonly TableIndex<MergeDesInteractionPictureContentMeta> pictures = new(row => row.PictureName, keepFirst: true);
    readonly TableIndex<MergeChestGachaConfigChestChessInfoMeta> chests = new(row => row.ChessID?.ChessInfo);
    readonly TableIndex<MergeChestGachaConfigTripleChoiceChestInfoMeta> choiceChests = new(row => row.ChessID);
    readonly TableIndex<MergeChestGachaConfigOrderRewardChestMeta> orderChests = new(row => row.ChessID);
    readonly TableIndex<MergeChessConfigLevelChessMeta> tools = new(row => row.ChessID);
    readonly TableIndex<MergeNewUserBoardConfigBlockerMeta> blockers = new(row => row.BlockID);
    readonly TableIndex<MergeNewUserBoardConfigRewardBlockerMeta> blockerRewards = new(row => row.RewardBlockID);
    readonly TableIndex<MergeBubbleConfigBubbleStrategyMeta> bubbles = new(row => row.ChessID);
    /// <summary>
    /// Keyed by the text of the enum value, so GetMergeEffectRes has to look up with the same
    /// ToString form.
    /// </summary>
    readonly TableIndex<MergeInteractionConfigMergeEffectManageMeta> effects = new(row => row.ActionName.ToString());
    readonly TableIndex<MergeInteractiveConfigOrderRoleMeta> roles = new(row => row.RoleId);
    GeneratorSpaceCatalog generatorSpace = new([]);

    /// <summary>
    /// Both helpers are built before either property is assigned, so their constructors must not
    /// read Tiers or Lucky from the instance they are given.
    /// </summary>
    public VeskMergeGameConfigLogic() => (Tiers, Lucky) = (new(this), new(this));

    public GeneratorTiers Tiers { get; }
    public LuckyProduction Lucky { get; }
    public EnergyBetLevels Bets { get; } = new();

    /// <summary>
    /// Counts names over the raw rows, since the index has already dropped the duplicates. A null
    /// name is counted as an empty one, and empty names are not reported.
    /// </summary>
    public void Initialize()
    {
        foreach (
            var name in pictures
                .Rows.CountBy(row => row.PictureName ?? "")
                .Where(name => name is { Key: not "", Value: > 1 })
        )
            MergeGameLog.LogError($"Duplicate MergeDesInteractionPictureContentMeta PictureNmae:{name.Key}");
        RebuildGeneratorSpaceGroups();
    }

    public void Shutdown() { }

    public CorePlayBaseChessConfigMeta? GetChessConfig(string chessChain) =>
        chains[chessChain] ?? Missing<CorePlayBaseChessConfigMeta>($"Chess {chessChain} not found");

    public CorePlayBaseChessConfigMeta? GetChessConfig(VeskMergeChessData item) => GetChessConfig(item.GetChessChain());

    /// <summary>
    /// The order of the checks decides the type of an id that stands in several tables: a generator
    /// that is also an asset counts as a generator. Level tools come last and are found by chain,
    /// with the feature compared regardless of case, so "Up" gives LevelUpChess. A missing or
    /// different feature gives None.
    /// </summary>
    public ChessType GetConfigChessType(string chessInfo) =>
        generators.Has(chessInfo) ? ChessType.Generator
        : assets.Has(chessInfo) ? ChessType.Assets
        : choiceChests.Has(chessInfo) ? ChessType.TripleChoiceTreasure
        : orderChests.Has(chessInfo) ? ChessType.OrderRewardTreasure
        : chests.Has(chessInfo) ? ChessType.NormalTreasure
        : GetLevelChessFeature(chessInfo)?.ToLowerInvariant() switch
        {
            "up" => ChessType.LevelUpChess,
            "down" => ChessType.LevelDownChess,
            _ => ChessType.None,
        };

    public MergeChessConfigMainMeta GetMergeChessConfigMainMeta() => Config.GetMainMeta<MergeChessConfigMainMeta>();

    public MergeChessContentConfigChessContentMeta? GetChessResMeta(string chessInfo) =>
        contents[chessInfo]
        ?? Missing<MergeChessContentConfigChessContentMeta>(
            $"Not Support MergeChessContentConfigChessContentMeta:{chessInfo}"
        );

    /// <summary>
    /// A null or unknown name, or a row whose scale is zero or less, gets the default scale, or 1
    /// when there is no main row. None of these cases is logged here.
    /// </summary>
    public float GetPictureScale(string? pictureName) =>
        pictures[pictureName] is { PictureSacle: > 0 } picture
            ? picture.PictureSacle
            : Config.GetMainMeta<MergeDesInteractionMainMeta>()?.DesPictureDefaultScale ?? 1;

    /// <summary>
    /// The threshold itself counts as hard: with a request of 50, a power of 50 is hard and 49 is
    /// not. If no row is found the threshold is null, and comparing with null gives false.
    /// </summary>
    public bool GetChessIsHard(int chessEqPower, int playerLevel) =>
        chessEqPower
        >= LevelBands
            .Find<MergeChessConfigHarderChessMeta>(
                playerLevel,
                row => (row.LevelMin, row.LevelMax),
                "playerLevel:{0} Can not find harder chess meta,use last one"
            )
            ?.EquivEnergyRequest;

    public MergeChessConfigMergeChessGeneratorInfoMeta? GetCorePlayChessGeneratorMeta(string chessInfo) =>
        generators[chessInfo];

    public MergeChessConfigAssetChessInfoMeta? GetCorePlayAssetChessMeta(string chessInfo) => assets[chessInfo];

    public MergeChestGachaConfigChestChessInfoMeta? GetCorePlayTreasureChessInfoMeta(string chessInfo) =>
        chests[chessInfo];

    public MergeChestGachaConfigTripleChoiceChestInfoMeta? GetCorePlayTripleChoiceChestInfoMeta(string chessInfo) =>
        choiceChests[chessInfo];

    public MergeChestGachaConfigOrderRewardChestMeta? GetCorePlayOrderRewardChestInfoMeta(string chessInfo) =>
        orderChests[chessInfo];

    public MergeChessConfigLevelChessMeta? GetLevelChessMeta(string chain) => tools[chain];

    /// <summary>
    /// The table is keyed by chain, so the level is cut off the id first and all levels of a chain
    /// share one row.
    /// </summary>
    public MergeChessConfigLevelChessMeta? GetLevelChessMetaByChessInfo(string chessInfo) =>
        tools[ChessId.ChainOf(chessInfo)];

    public string? GetLevelChessFeature(string chessInfo) => GetLevelChessMetaByChessInfo(chessInfo)?.Feature;

    /// <summary>
    /// Flattens the board row by row, seven cells each, so the cell at row 2, column 3, both
    /// counted from zero, has index 2 * 7 + 3 = 17. Empty cells stay in as null; dropping them
    /// would shift all later positions.
    /// </summary>
    public IReadOnlyList<ChessBoardInfo?> GetChessBlockerConfigs() =>
        [
            .. Config
                .GetMetas<MergeNewUserBoardConfigBoardMeta>()
                .SelectMany(row =>
                    new[] { row.Column1, row.Column2, row.Column3, row.Column4, row.Column5, row.Column6, row.Column7 }
                ),
        ];

    /// <summary>
    /// Logs and returns an empty string both when the row is missing and when its BlockRes is null.
    /// </summary>
    public string GetChessBlockerRes(string blockId) =>
        blockers[blockId]?.BlockRes ?? Missing<string>($"Not Support BlockerRes:{blockId}") ?? "";

    public string GetBlockerRewardInfo(string configID) =>
        blockerRewards[configID]?.Reward
        ?? Missing<string>($"Not Find ID:{configID} In MergeNewUserBoardConfigRewardBlockerMeta")
        ?? "";

    public MergeBubbleConfigMainMeta GetBubbleConfigMainMeta() => Config.GetMainMeta<MergeBubbleConfigMainMeta>();

    public MergeBubbleConfigBubbleStrategyMeta? GetBubbleConfigMeta(string chessInfo) => bubbles[chessInfo];

    /// <summary>
    /// The opening level is included: with BubbleOpenLevel 10, level 10 passes and level 9 does
    /// not. The switch overrides the level.
    /// </summary>
    public bool GetBubbleEnable(int playerLevel) =>
        GetBubbleConfigMainMeta() is { BubbleSwitch: true } main && playerLevel >= main.BubbleOpenLevel;

    public bool GetMergeRewardSwitch(int playerLevel) =>
        GetBubbleConfigMainMeta() is { MergeRewardSwitch: true } main && playerLevel >= main.MergeRewardOpenLevel;

    public bool GetOrderOneAwayBubbleSwitch() => GetBubbleConfigMainMeta().OrderOneAwayBubbleSwitch;

    public MergeInteractionConfigMainMeta GetInteractionMainMeta() =>
        Config.GetMainMeta<MergeInteractionConfigMainMeta>();

    public MergeThemeConfigMainMeta? GetThemeConfigMainMeta() => Config.GetMainMeta<MergeThemeConfigMainMeta>();

    public string? GetMergeEffectRes(MergeInteractionConfigMergeEffectManageActionName action) =>
        effects[action.ToString()]?.EffectRes ?? Missing<string>($"Merge Effect Config Not Support Action:{action}");

    /// <summary>
    /// Counts on from ChessMerge1, so level 1 gives ChessMerge1 itself and level 15 the value 14
    /// places later. Level 0 or 16 is logged and gives null, which keeps the sum from reaching an
    /// unrelated action.
    /// </summary>
    public string? GetChessLevelUpEffectName(int chessLevel) =>
        chessLevel is >= 1 and <= MergeEffectLevels
            ? GetMergeEffectRes(MergeInteractionConfigMergeEffectManageActionName.ChessMerge1 + (chessLevel - 1))
            : Missing<string>($"Chess Merge Effect Not Support Chess Level:{chessLevel}");

    /// <summary>
    /// The id is normalised but the table's keys are not, so a role is found only if its row
    /// already uses the normal form.
    /// </summary>
    public MergeInteractiveConfigOrderRoleMeta? GetCorePlayOrderRoleConfigMeta(string roleId) =>
        roles[OrderRoleResources.NormalizeRoleId(roleId)];

    /// <summary>
    /// Takes the first story role in table order. Without one it falls back to the first role of
    /// any kind, and to "type1" when the table has no roles.
    /// </summary>
    public string GetStoryOrderRoleId()
    {
        if (roles.Values.FirstOrDefault(role => role.IsStoryRole) is { } story)
            return story.RoleId;
        var fallback = roles.Values.FirstOrDefault()?.RoleId ?? "type1";
        // Only the log depends on this check; the fallback is returned either way.
        if (BoardRun.IsFirst("missing story role"))
            LogHelper.LogError(
                $"FatalError: MergeInteractiveConfig.OrderRole has no IsStoryRole=T; fallback={fallback}",
                "OrderRole"
            );
        return fallback;
    }

    /// <summary>
    /// Roles unlocked exactly at this level are included and story roles are not. The result is a
    /// new list on each call, and may be empty.
    /// </summary>
    public List<string> GetRandomRoleCanSelectList(int playerLevel) =>
        [
            .. roles
                .Values.Where(role => role.UnlockLevel <= playerLevel && !role.IsStoryRole)
                .Select(role => role.RoleId),
        ];

    public MergeInventoryConfigMainMeta GetInventoryConfigMainMeta() =>
        Config.GetMainMeta<MergeInventoryConfigMainMeta>();

    public IReadOnlyList<MergeInventoryConfigInventorySlotMeta> GetInventorySlotMet() =>
        Config.GetMetas<MergeInventoryConfigInventorySlotMeta>();

    /// <summary>
    /// Replaces the whole catalog. With the switch off it is built from no rows, so turning the
    /// switch on later takes another call before any groups appear.
    /// </summary>
    public void RebuildGeneratorSpaceGroups()
    {
        var isOn = GetInventoryConfigMainMeta().GeneratorSpaceSwitch;
        generatorSpace = new(isOn ? Config.GetMetas<MergeChessConfigGeneratorSpaceChessMeta>() : []);
        // Having no groups is an error only while the feature is switched on.
        if (isOn && generatorSpace.Groups.Count == 0)
            LogHelper.LogError(
                "FatalError: Generator Space configuration contains no generator groups.",
                "GeneratorSpace"
            );
    }

    public IReadOnlyList<GeneratorSpaceGroupConfig> GetGeneratorSpaceGroups() => generatorSpace.Groups;

    /// <summary>
    /// Reads the switch afresh on each call, unlike the catalog, which keeps the state of the last
    /// rebuild.
    /// </summary>
    public bool IsGeneratorSpaceEnabled(int playerLevel) =>
        GetInventoryConfigMainMeta() is { GeneratorSpaceSwitch: true } main
        && playerLevel >= main.GeneratorSpaceUnlockLevel;

    /// <summary>
    /// Needs both the catalog of the last rebuild and the current switch and level;
    /// IsGeneratorSpaceFragment asks the catalog alone.
    /// </summary>
    public bool IsGeneratorSpaceFragmentActive(string chessInfo, int playerLevel) =>
        generatorSpace.IsFragment(chessInfo) && IsGeneratorSpaceEnabled(playerLevel);

    public bool IsGeneratorSpaceFragment(string chessInfo) => generatorSpace.IsFragment(chessInfo);

    public MergeGeneratorDDAConfigMainMeta? GetGeneratorDdaMainMeta() =>
        Config.GetMainMeta<MergeGeneratorDDAConfigMainMeta>();

    /// <summary>
    /// Returns the level's row only if its force block settings are usable, and otherwise null
    /// without a further log, so callers need not check the range or the limits again.
    /// </summary>
    public MergeGeneratorDDAConfigFactorMeta? GetGeneratorDdaFactorMeta(int playerLevel) =>
        LevelBands.Find<MergeGeneratorDDAConfigFactorMeta>(
            playerLevel,
            row => (row.LevelMin, row.LevelMax),
            "cannot find generatorDdaFactorMeta by playerLevel:{0},use last one",
            "cannot find generatorDdaFactorMetas"
        )
            is {
                // The range must have exactly two entries, low above 0 and high not below low: [3,
                // 5] and [4, 4] pass, while [5, 3], [0, 5] and [3] give null. Keeping high below
                // int.MaxValue leaves room to add one to it.
                ForceBlockRange: [> 0 and var low, < int.MaxValue and var high],
                DailyForceBlockEnergyLimit: >= 0,
                DailyForceBlockInterval: >= 0
            } factor
        && high >= low
            ? factor
            : null;

    /// <summary>
    /// Unlike the factor row, this one is handed on without any check of its values.
    /// </summary>
    public MergeGeneratorDDAConfigSpecialLuckyMeta? GetGeneratorDdaSpecialLuckyMeta(int playerLevel) =>
        LevelBands.Find<MergeGeneratorDDAConfigSpecialLuckyMeta>(
            playerLevel,
            row => (row.LevelMin, row.LevelMax),
            "cannot find generatorDdaSpecialLuckyMeta by playerLevel:{0},use last one",
            "cannot find generatorDdaSpecialLuckyMetas"
        );

    /// <summary>
    /// Returns null so that it can stand to the right of ?? and log only when the lookup failed. It
    /// logs on every call, so a lookup that misses repeatedly logs repeatedly.
    /// </summary>
    static T? Missing<T>(string message)
        where T : class
    {
        MergeGameLog.LogError(message);
        return null;
    }
}
