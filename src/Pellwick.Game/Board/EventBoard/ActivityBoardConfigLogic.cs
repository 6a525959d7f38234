/*
 * Answers an event board's questions about items, pictures, generators, rewards and its first
 * layout. The constructor reads the shared tables and the kind's own data once into dictionaries,
 * and later calls only look things up there or in that data. Which source wins depends on the
 * order of the loops in the constructor, since a later write replaces an earlier one under the
 * same id. Missing pictures are logged and answered with the id or key itself, so callers still
 * get a name. BuildInitialBoard lays out the cells through CreateChessData, which asks the virtual
 * GetChessTypeByInfo, so a derived class can change the item types on the board.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellwick.Game.Board.EventBoard;

/// <summary>The answers of an event's board: its kind's own tables, over the tables that all event boards share.</summary>
public class ActivityBoardConfigLogic : IActivityMergeConfigLogic
{
    public const string BoardGridKeyEven = "BoardGridA",
        BoardGridKeyOdd = "BoardGridB",
        ThemeNameLatteHaze = "LatteHaze";
    /// <summary>
    /// Answered by GetMaxLevel for a chain that is in neither source. IsRegisteredChess reads the
    /// map directly, so there such a chain is refused instead of being allowed up to 99.
    /// </summary>
    public const int UnknownChainTop = 99;

    /// <summary>Merged levels 2 to 13 each have an effect row; below 3 they share the first.</summary>
    const int LevelsWithEffect = 14;

    readonly string themeName;
    readonly ActivityBoardConfigData data;
    readonly Dictionary<string, int> chainMap;
    readonly Dictionary<string, string> themeChessResByInfo = [],
        extraChessResByInfo = [];
    /// <summary>
    /// Ids already logged by GetChessRes, so that a picture asked for again and again is reported
    /// once per instance.
    /// </summary>
    readonly HashSet<string> reportedMissingChessResources = [];
    readonly Dictionary<string, ActivityMergeBoardGeneraConfigAssetMeta> assetMap = [];
    readonly Dictionary<string, ActivityMergeBoardGeneraConfigGeneratorInfoMeta> clickGenerators = [];
    readonly Dictionary<string, string> coreplayRewards;
    readonly Dictionary<
        ActivityMergeBoardGeneraConfigMergeEffectActionName,
        ActivityMergeBoardGeneraConfigMergeEffectMeta
    > mergeEffectByAction = [];
    readonly ActivityMergeBoardGeneraConfigMainMeta? mainMeta;

    public ActivityBoardConfigLogic(string themeName, ActivityBoardConfigData data)
    {
        (this.themeName, this.data) = (themeName, data);
        Config.TryGetMainMeta(out mainMeta);
        // A copy, so that the rows added next do not change the caller's dictionary. For chains
        // the shared rows are written last and win, the reverse of click generators and pictures
        // below.
        chainMap = new(data.Chains);
        foreach (var row in Rows<ActivityMergeBoardGeneraConfigActChessBookMeta>())
            chainMap[row.ChessID] = row.MaxLevel;
        coreplayRewards = ActivityCoreplayRewardHelper.BuildLookup();
        foreach (var row in Rows<ActivityMergeBoardGeneraConfigGeneratorInfoMeta>())
            clickGenerators[row.ChessIDAndLevel] = row;
        // Written after the shared rows, so the kind's own generator replaces a shared one with
        // the same id.
        foreach (var (id, row) in data.ClickGenerators)
            clickGenerators[id] = row;
        foreach (var row in Rows<ActivityMergeBoardGeneraConfigActChessResMeta>())
        {
            // Rows without an item id have nothing to be looked up by.
            if (row.ChessId is not { ChessInfo: [_, ..] id })
                continue;
            themeChessResByInfo[id] = row.ChessRes;
            if (row.ExtraRes is [_, ..])
                extraChessResByInfo[id] = row.ExtraRes;
        }
        // Own pictures replace shared ones. Extra pictures come from the shared table alone.
        foreach (var (id, picture) in data.ChessResources)
            themeChessResByInfo[id] = picture;
        // Own rules replace the shared table as a whole and are not merged with it: an empty list
        // that is not null leaves the board with no asset items.
        foreach (var row in data.AssetRules ?? Rows<ActivityMergeBoardGeneraConfigAssetMeta>())
            if (row.ChessInfo is { ChessInfo: [_, ..] id })
                assetMap[id] = row;
        foreach (var row in Rows<ActivityMergeBoardGeneraConfigMergeEffectMeta>())
            mergeEffectByAction[row.ActionName] = row;
    }

    public ActivityMergeBoardGeneraConfigMainMeta? GetMainMeta() => mainMeta;

    public int GetMaxLevel(string chain) => chainMap.TryGetValue(chain, out var top) ? top : UnknownChainTop;

    public bool IsPortal(string? chessInfo) => chessInfo is not null && data.Portals.Contains(chessInfo);

    public string? GetSpreadWeight(string chessInfo) => data.Generators.GetValueOrDefault(chessInfo);

    /// <summary>
    /// Goes through the virtual GetAssetMeta, so overriding that one changes the types given here
    /// as well.
    /// </summary>
    public virtual ChessType GetChessTypeByInfo(string chessInfo) =>
        GetAssetMeta(chessInfo) is null ? ChessType.None : ChessType.Assets;

    public virtual ActivityMergeBoardGeneraConfigAssetMeta? GetAssetMeta(string chessInfo) =>
        assetMap.GetValueOrDefault(chessInfo);

    public string GetChessRes(string chessInfo)
    {
        // An empty picture name in the table counts as missing.
        if (themeChessResByInfo.GetValueOrDefault(chessInfo) is [_, ..] picture)
            return picture;
        // Add returns false for an id that is already in the set, which keeps the log to one line
        // per id.
        if (reportedMissingChessResources.Add(chessInfo))
            MergeGameLog.LogError(
                $"[ActivityMergeBoard] Missing chess resource mapping: chessInfo={chessInfo}, theme={themeName}. Check ActivityMergeBoardGeneraConfig_ActChessRes and the activity theme Chess table."
            );
        return chessInfo;
    }

    /// <summary>The picture of a generator that has been used; null for none.</summary>
    public string? GetExtraChessRes(string chessInfo) => extraChessResByInfo.GetValueOrDefault(chessInfo);

    /// <summary>
    /// Looks in the kind's own blockers first, then among the item pictures, and at last answers
    /// with the id itself. The list has exactly one entry in all three cases, and a miss is logged
    /// on every call.
    /// </summary>
    public IReadOnlyList<string> GetBlockerRes(string blockerId)
    {
        if (data.Blockers.GetValueOrDefault(blockerId) is [_, ..] own)
            return [own];
        if (themeChessResByInfo.GetValueOrDefault(blockerId) is [_, ..] themed)
            return [themed];
        MergeGameLog.LogError($"[ActivityMergeBoard] GetBlockerRes: no ResName for blockerId={blockerId}");
        return [blockerId];
    }

    /// <summary>
    /// Reads only the kind's own blocker table, where the two grid keys stand beside the blockers.
    /// A miss returns the key, so the result is not null.
    /// </summary>
    public string? GetBoardGridSpriteName(bool isEven)
    {
        var key = isEven ? BoardGridKeyEven : BoardGridKeyOdd;
        if (data.Blockers.GetValueOrDefault(key) is [_, ..] picture)
            return picture;
        MergeGameLog.LogError($"[ActivityMergeBoard] GetBoardGridSpriteName: missing table row Name={key}");
        return key;
    }

    public ActivityBaseChessData?[] BuildInitialBoard(int columns, int rows)
    {
        // Filled indexes run from 0 to columns * rows - 1, which leaves the one extra cell at the
        // end null.
        var cells = new ActivityBaseChessData?[columns * rows + 1];
        foreach (var (number, definitions) in data.Board)
        {
            var row = number - 1;
            // Row numbers start at 1, so number 0 or one above the row count falls outside the
            // board and is skipped.
            if (row < 0 || row >= rows || columns < 1)
                continue;
            // Stops at the shorter of board and row: surplus cells are ignored and absent ones
            // stay null. With 7 columns, the third cell of row number 2 lands at 7 * 1 + 2 = 9.
            for (var column = 0; column < columns && column < definitions.Length; column++)
                if (definitions[column] is { ChessInfoMeta: { ChessInfo: [_, ..] } } definition)
                    cells[columns * row + column] = CreateChessData(definition);
        }
        return cells;
    }

    /// <summary>One cell of a layout. Two blockers are a full cover, one a partial; a reward turns a full cover into a reward cover.</summary>
    public ActivityBaseChessData CreateChessData(ChessBoardInfo definition)
    {
        var item = new ActivityBaseChessData(definition.ChessInfoMeta.ChessChain, definition.ChessInfoMeta.ChessLevel);
        item.ChessType = GetChessTypeByInfo(definition.ChessInfoMeta.ChessInfo);
        // The blocker list is copied, so a change to the item's list does not reach the layout it
        // was made from.
        if (definition.BlockID is [_, ..] blockers)
            (item.BlockID, item.BlockerType) = (
                [.. blockers],
                blockers.Count >= 2 ? BlockerType.InObstacleFull : BlockerType.InObstaclePart
            );
        // Has to follow the blocker step, whose result it reads. With a single blocker the reward
        // id is kept but the cover stays partial.
        if (definition.ProgressRewardID is [_, ..] reward)
        {
            item.BlockerRewardID = reward;
            if (item.BlockerType == BlockerType.InObstacleFull)
                item.BlockerType = BlockerType.InObstacleReward;
        }
        return item;
    }

    public string? GetMergeLevelUpParticleEffectRes(int level)
    {
        if (level <= 1 || level >= LevelsWithEffect || mergeEffectByAction.Count == 0)
            return null;
        // Level 2 gives action 0, level 3 gives 1 and level 13 gives 11; levels 1 and 14 were
        // turned away above.
        var action = (ActivityMergeBoardGeneraConfigMergeEffectActionName)Math.Max(0, level - 2);
        // A missing row and an empty effect name both end as null.
        return mergeEffectByAction.GetValueOrDefault(action)?.EffectRes is [_, ..] effect ? effect : null;
    }

    public ParticleType GetBlockerBoomParticleType() =>
        string.Equals(themeName, ThemeNameLatteHaze, StringComparison.Ordinal)
            ? ParticleType.ObstacleBoomEffectWithLatteHaze
            : ParticleType.ObstacleBoomEffect;

    public bool TryGetClickGenerator(
        string chessInfo,
        [NotNullWhen(true)] out ActivityMergeBoardGeneraConfigGeneratorInfoMeta? row
    ) => clickGenerators.TryGetValue(chessInfo, out row);

    /// <summary>The main board's item that an event's item turns into.</summary>
    public bool TryGetCoreplayReward(string chessInfo, [NotNullWhen(true)] out string? target) =>
        coreplayRewards.TryGetValue(chessInfo, out target);

    /// <summary>A chain of these tables, at a level from 1 to its top.</summary>
    public bool IsRegisteredChess(string? chessInfo) =>
        ChessId.Parse(chessInfo) is { } item
        && chainMap.TryGetValue(item.ChessChain, out var top)
        && item.ChessLevel > 0
        && item.ChessLevel <= top;

    /// <summary>
    /// A table that cannot be had counts as empty, so the constructor's loops simply do nothing.
    /// </summary>
    static IReadOnlyList<T> Rows<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];
}
