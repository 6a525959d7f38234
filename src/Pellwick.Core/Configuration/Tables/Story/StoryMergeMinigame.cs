/*
 * Holds the row types of the story merge mini game: its levels, their board layouts and the
 * blockers. A level row is keyed by MergeChessType, and its ChessBoardSize names one of three
 * sizes, for which there are row types with three, four or five cell columns. Board rows repeat
 * the MergeChessType of their level, and that text ties a layout to its level.
 */
namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("StoryMergeMinigame_PrologueChess")]
public sealed class StoryMergeMinigamePrologueChessMeta : IConfigMeta
{
    public string MergeChessType { get; set; } = "";

    /// <summary>Its highest level.</summary>
    public int MergeChessMaxLevel { get; set; }

    /// <summary>Sprite name of its items.</summary>
    public string MergeChessRes { get; set; } = "";

    /// <summary>"33", "44" or "Bottom53"; any other value makes the level invalid.</summary>
    public string ChessBoardSize { get; set; } = "";

    public object MainKey => MergeChessType;
}

[JsonConfig("StoryMergeMinigame_ChessBoardInfo33")]
public sealed class StoryMergeMinigameChessBoardInfo33Meta : IConfigCompare
{
    /// <summary>
    /// The row needs a number of its own as key, because the rows of one board share their
    /// MergeChessType and differ in BoardRow.
    /// </summary>
    public int KeyId { get; set; }
    public string MergeChessType { get; set; } = "";
    public int BoardRow { get; set; }
    public string BoardColumn1 { get; set; } = "";
    public string BoardColumn2 { get; set; } = "";
    public string BoardColumn3 { get; set; } = "";

    public object MainKey => KeyId;
}

/// <summary>
/// The layout with four cell columns, which fits size "44", although the table's name does not
/// state the size.
/// </summary>
[JsonConfig("StoryMergeMinigame_StoryChessBoardInfo")]
public sealed class StoryMergeMinigameStoryChessBoardInfoMeta : IConfigCompare
{
    public int KeyId { get; set; }
    public string MergeChessType { get; set; } = "";
    public int BoardRow { get; set; }
    public string BoardColumn1 { get; set; } = "";
    public string BoardColumn2 { get; set; } = "";
    public string BoardColumn3 { get; set; } = "";
    public string BoardColumn4 { get; set; } = "";

    public object MainKey => KeyId;
}

/// <summary>
/// Five cell columns, which fits "Bottom53".
/// </summary>
[JsonConfig("StoryMergeMinigame_Bottom53")]
public sealed class StoryMergeMinigameBottom53Meta : IConfigCompare
{
    public int KeyId { get; set; }
    public string MergeChessType { get; set; } = "";
    public int BoardRow { get; set; }
    public string BoardColumn1 { get; set; } = "";
    public string BoardColumn2 { get; set; } = "";
    public string BoardColumn3 { get; set; } = "";
    public string BoardColumn4 { get; set; } = "";
    public string BoardColumn5 { get; set; } = "";

    public object MainKey => KeyId;
}

[JsonConfig("StoryMergeMinigame_Blocker")]
public sealed class StoryMergeMinigameBlockerMeta : IConfigMeta
{
    public string BlockID { get; set; } = "";
    public string BlockerType { get; set; } = "";
    public string BlockRes { get; set; } = "";

    /// <summary>Sprite of the cell under the blocker.</summary>
    public string BlockBgRes { get; set; } = "";

    public object MainKey => BlockID;
}
