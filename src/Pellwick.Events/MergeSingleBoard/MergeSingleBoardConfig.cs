/*
 * Reads the single board's configuration and answers lookups by chain, level and item id. The two
 * main rows are fetched on construction; the chains, merge effects and item pictures are built on
 * first use and then kept for the life of the instance. Missing tables read as empty, so lookups
 * then give null, zero or false rather than fail.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>An event item and the picture it shows, the same in every theme's atlas.</summary>
public sealed record ThemeChessInfo(string ChessInfo, string ChessRes, string? EffectRes = null);

/// <summary>The single board's tables as a round reads them: its handbook, its new-item levels and its item pictures.</summary>
public sealed class MergeSingleBoardConfig
{
    const string MergeActionPrefix = "ChessMerge";

    readonly ActivityMergeSingleBoardMainMeta? _mainMeta;
    readonly ActivityMergeBoardGeneraConfigMainMeta? _commonMainMeta;
    Dictionary<string, ThemeChessInfo>? _themeMap;
    List<BookChainInfo>? _bookChains;
    Dictionary<int, ActivityMergeBoardGeneraConfigMergeEffectMeta>? _mergeEffectByLevel;

    /// <param name="themeName">Every theme reads the same tables.</param>
    public MergeSingleBoardConfig(string themeName)
    {
        Config.TryGetMainMeta(out _mainMeta);
        Config.TryGetMainMeta(out _commonMainMeta);
    }

    public MergeSingleBoardConfig(MergeSingleBoardWrapper wrapper)
        : this(MergeSingleBoardHelper.GetWrapperName(wrapper)) { }

    public ActivityMergeSingleBoardMainMeta? MainMeta => _mainMeta;

    public string? TotalBookUnlockReward => _mainMeta?.TotalBookUnlockReward;

    /// <summary>Energy for each claimed handbook entry.</summary>
    public int UnlockChessReward => _commonMainMeta?.UnlockChessReward ?? 0;

    public IReadOnlyList<BookChainInfo> GetBookChains() =>
        _bookChains ??= BookChainInfo.From(Rows<ActivityMergeSingleBoardChessChainMeta>());

    /// <summary>
    /// Adds up every group, whereas GetBookChain stops at the first one that matches.
    /// </summary>
    public int GetBookTotalChessCount() => GetBookChains().Sum(chain => chain.ChessCount);

    /// <summary>The first group of the chain; a chain listed twice is read by its first row.</summary>
    public BookChainInfo? GetBookChain(string chain) => GetBookChains().FirstOrDefault(group => group.ChessID == chain);

    /// <summary>
    /// A level with no merge effect row shows no popup.
    /// </summary>
    public bool IsNewItemPopupShow(int level) => MergeEffects().GetValueOrDefault(level)?.PopUpShow ?? false;

    public ThemeChessInfo? GetThemeMeta(string chessInfo) => ThemeMap().GetValueOrDefault(chessInfo);

    /// <summary>
    /// Hands out the cached map itself, not a copy.
    /// </summary>
    public IReadOnlyDictionary<string, ThemeChessInfo> GetAllThemeMetas() => ThemeMap();

    /// <summary>
    /// Indexes the effect rows by the level at the end of their action name; if two rows give the
    /// same level, the later one wins.
    /// </summary>
    Dictionary<int, ActivityMergeBoardGeneraConfigMergeEffectMeta> MergeEffects()
    {
        if (_mergeEffectByLevel is not null)
            return _mergeEffectByLevel;
        _mergeEffectByLevel = [];
        foreach (var row in Rows<ActivityMergeBoardGeneraConfigMergeEffectMeta>())
        {
            var name = row.ActionName.ToString();
            // ChessMerge5 is filed under level 5. Names with another prefix, with no number after
            // it, or with a level of zero or below are skipped.
            if (
                name.StartsWith(MergeActionPrefix, StringComparison.Ordinal)
                && int.TryParse(
                    name.AsSpan(MergeActionPrefix.Length),
                    System.Globalization.CultureInfo.InvariantCulture,
                    out var level
                )
                && level > 0
            )
                _mergeEffectByLevel[level] = row;
        }
        return _mergeEffectByLevel;
    }

    Dictionary<string, ThemeChessInfo> ThemeMap()
    {
        if (_themeMap is not null)
            return _themeMap;
        _themeMap = [];
        // Rows whose id is null or empty are left out, as they could not be looked up.
        foreach (var row in Rows<ActivityMergeBoardGeneraConfigActChessResMeta>())
            if (row.ChessId is { ChessInfo: [_, ..] id })
                _themeMap[id] = new(id, row.ChessRes);
        // Runs after the table rows so that the helper's pictures replace theirs where both name
        // the same id.
        foreach (var (id, picture) in MergeSingleBoardHelper.BuildThemedChessResources())
            _themeMap[id] = new(id, picture);
        return _themeMap;
    }

    /// <summary>
    /// Gives an empty list when the table can't be read, so callers can loop without a check.
    /// </summary>
    static IReadOnlyList<T> Rows<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];
}
