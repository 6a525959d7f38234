/*
 * Picks a round's reward rows once, in the constructor, and answers questions about them from then
 * on. Rows come from the caller's snapshot or, failing that, from a copy of the configured table;
 * they are sorted by TaskID and then filtered into the looping subset. The static helpers need no
 * instance and judge single rows or a loop id.
 */
using Pellwick.Game.Activity.Offers;

namespace Pellwick.Events.EndlessTreasure;

/// <summary>The round's reward rows, whole and looping, and the home page's popup settings.</summary>
public sealed class EndlessTreasureConfig
{
    public const string DefaultThemeName = "MailboxTreasure";
    static readonly string[] LoopFlags = ["T", "true", "1"];

    readonly IAPEndlessTreasureMainMeta? mainMeta;
    readonly List<IAPEndlessTreasureRewardInfoMeta> allRewardMetas;
    readonly List<IAPEndlessTreasureRewardInfoMeta> loopRewardMetas;

    /// <param name="snapshot">The rows a round saved; without them, the rows chosen now.</param>
    public EndlessTreasureConfig(List<IAPEndlessTreasureRewardInfoMeta>? snapshot, bool useGroups)
    {
        mainMeta = Config.TryGetMainMeta<IAPEndlessTreasureMainMeta>(out var main) ? main : null;
        // A snapshot is kept by reference, so the sort below reorders the caller's own list.
        // Configured rows are copied first, which leaves the shared table's order alone. Without a
        // main row, useGroups reads the whole table instead of going through the gift groups.
        allRewardMetas =
            snapshot
            ?? CopyRewardTable(
                mainMeta is null && useGroups
                    ? Config.GetMetas<IAPEndlessTreasureRewardInfoMeta>()
                    : GiftGroupConfig.EndlessTreasure(useGroups)
            );
        allRewardMetas.Sort((a, b) => a.TaskID.CompareTo(b.TaskID));
        // Filtered after the sort, so it keeps TaskID order and holds the same row objects.
        loopRewardMetas = [.. allRewardMetas.Where(IsLoopEnabled)];
    }

    public IReadOnlyList<IAPEndlessTreasureRewardInfoMeta> AllRewardMetas => allRewardMetas;
    public IReadOnlyList<IAPEndlessTreasureRewardInfoMeta> LoopRewardMetas => loopRewardMetas;

    public bool IsMainPagePopEnabled() => mainMeta?.MainPagePopSwitch ?? false;

    public int GetMainPagePopMaxNum() => Math.Max(0, mainMeta?.MainPagePopMaxNum ?? 0);

    public bool HasMainRow => mainMeta is not null;

    public static List<IAPEndlessTreasureRewardInfoMeta> CopyRewardTable(
        IEnumerable<IAPEndlessTreasureRewardInfoMeta> rows
    ) =>
        [
            .. rows.Select(row => new IAPEndlessTreasureRewardInfoMeta
            {
                TaskID = row.TaskID,
                PurchaseID = row.PurchaseID,
                Reward = row.Reward,
                IsLoop = row.IsLoop,
            }),
        ];

    /// <summary>
    /// A null row counts as free too.
    /// </summary>
    public static bool IsFree(IAPEndlessTreasureRewardInfoMeta? meta) => string.IsNullOrEmpty(meta?.PurchaseID);

    /// <summary>
    /// Case is ignored: "TRUE" loops, while "yes" or a null flag does not.
    /// </summary>
    public static bool IsLoopEnabled(IAPEndlessTreasureRewardInfoMeta? meta) =>
        meta?.IsLoop is { } flag && LoopFlags.Contains(flag, StringComparer.OrdinalIgnoreCase);

    /// <summary>The loop id before its first "_"; none, or an id that begins with "_", is the mailbox.</summary>
    public static string ResolveThemeName(string? loopId)
    {
        if (string.IsNullOrEmpty(loopId))
            return DefaultThemeName;
        // "Harbour_02" gives "Harbour", and "Harbour" stays whole.
        var cut = loopId.IndexOf('_');
        return cut < 0 ? loopId
            : cut == 0 ? DefaultThemeName
            : loopId[..cut];
    }
}
