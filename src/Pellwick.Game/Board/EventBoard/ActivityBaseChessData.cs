/*
 * Holds the saved state of one item on an event's board, with its cover, its generator state and
 * the items waiting inside it. ChessInfo is the id built from ChessChain and ChessLevel, so the
 * three have to change together, as the two-argument constructor and LevelUp see to. The numbered
 * keys fix each field's place in saved data and must not be reused or reordered.
 */
namespace Pellwick.Game.Board.EventBoard;

/// <summary>One item of an event's own board.</summary>
[MessagePackObject]
public sealed class ActivityBaseChessData
{
    [Key(0)]
    public string ChessChain = "";

    [Key(1)]
    public int ChessLevel;

    [Key(2)]
    public string? ChessInfo;

    [Key(3)]
    public ChessType ChessType;

    [Key(4)]
    public BlockerType BlockerType;

    [Key(5)]
    public List<string>? BlockID;

    [Key(6)]
    public string? BlockerRewardChess;

    [Key(7)]
    public string? BlockerRewardID;

    [Key(8)]
    public List<PendingChessContent>? PendingContents;

    [Key(9)]
    public ActivityGeneratorData? GeneratorData;

    /// <summary>
    /// Used when reading saved data. ChessInfo starts as null, so an item made this way counts as
    /// empty until the field is filled.
    /// </summary>
    [SerializationConstructor]
    public ActivityBaseChessData() { }

    public ActivityBaseChessData(string chain, int level) =>
        (ChessChain, ChessLevel, ChessInfo) = (chain, level, ChessData.CombineChessInfo(chain, level));

    /// <summary>Null unless the text is a chain followed by a digit. A level that cannot be read counts as 1.</summary>
    public static ActivityBaseChessData? FromChessInfo(string? id) =>
        ChessId.ChainOf(id ?? "") is { Length: > 0 } chain && chain != id
            ? new(chain, int.TryParse(id.AsSpan(chain.Length), out var level) ? level : 1)
            : null;

    /// <summary>
    /// The right side is worked out first, so the id is built from the raised level: level 2 gives
    /// the id for level 3. The generator state belonged to the old level and is dropped.
    /// </summary>
    public void LevelUp() => (GeneratorData, ChessInfo) = (null, ChessData.CombineChessInfo(ChessChain, ++ChessLevel));

    /// <summary>
    /// A generator that has been clicked even once cannot merge; one with 0 clicks, or no generator
    /// data, passes on to the blocker and type checks.
    /// </summary>
    public bool IsCanMerge() =>
        GeneratorData is not { Clicks: > 0 } && BlockerType.IsCanMerge() && ChessType.IsCanMerge();

    public bool IsNoneBlocker() => BlockerType.IsNoneBlocker();

    public bool IsEmpty() => string.IsNullOrEmpty(ChessInfo);

    public bool HasPendingContents() => PendingContents is [_, ..];

    public void AddPendingContent(string chessInfo, int count, bool isInherited) =>
        (PendingContents ??= []).Add(
            new()
            {
                ChessInfo = chessInfo,
                Count = count,
                IsInherited = isInherited,
            }
        );

    /// <summary>
    /// Entries are marked as inherited even if they were not in the other item, which keeps its own
    /// list.
    /// </summary>
    public void InheritPendingContents(ActivityBaseChessData other) =>
        other.PendingContents?.ForEach(content =>
            AddPendingContent(content.ChessInfo, content.Count, isInherited: true)
        );

    public ActivityBaseChessData CreateUnblockedCopy()
    {
        // The clone goes through serialization, so only members with a key carry over. Clearing
        // the cover afterwards leaves this item untouched, and the copy keeps its generator state
        // and waiting items.
        var copy = MessagePackHelper.Clone(this)!;
        (copy.BlockerType, copy.BlockID, copy.BlockerRewardChess, copy.BlockerRewardID) = (
            BlockerType.None,
            null,
            null,
            null
        );
        return copy;
    }
}

/// <summary>Items that wait inside another.</summary>
[MessagePackObject]
public sealed class PendingChessContent
{
    [Key(0)]
    public string ChessInfo = "";

    [Key(1)]
    public int Count;

    /// <summary>It came with an item that was merged into this one.</summary>
    [Key(2)]
    public bool IsInherited;
}
