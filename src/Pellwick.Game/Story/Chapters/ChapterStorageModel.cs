/*
 * Holds the saved story progress that ChapterStorage loads and writes back as one MessagePack
 * record. The Key numbers identify the fields in stored data, so a number must keep its field and
 * type, and a new field needs an unused one.
 */
namespace Pellwick.Game.Story.Chapters;

[MessagePackObject]
public sealed class ChapterStorageModel
{
    [Key(0)]
    public int Index { get; set; } = 1;

    [Key(1)]
    public int CompletedPointCount { get; set; }

    [Key(2)]
    public List<string>? CompletedPointIds { get; set; } = [];

    [Key(3)]
    public bool IsChapterNew { get; set; } = true;

    [Key(4)]
    public int LtCompletedPointCount { get; set; }

    [Key(5)]
    public List<string>? ShownDialogues { get; set; } = [];

    [Key(6)]
    public List<int>? CompletedStoryIds { get; set; } = [];

    /// <summary>
    /// Starts at 0, which no valid story has, since ChapterCatalog skips ids below 1.
    /// </summary>
    [Key(7)]
    public int OngoingStoryId { get; set; }

    [Key(8)]
    public string? OngoingResourceId { get; set; } = "";

    [Key(9)]
    public bool IsTest { get; set; }

    [Key(10)]
    public Dictionary<string, int>? ChapterPointCostMap { get; set; } = [];

    [Key(11)]
    public int TestRound { get; set; }

    [Key(12)]
    public List<string>? PendingProgressRewardItems { get; set; } = [];

    /// <summary>
    /// Defaults to 0, below the current version, so a record saved without it gets migrated.
    /// </summary>
    [Key(13)]
    public int FirstChapterFlowDataVersion { get; set; }

    [Key(14)]
    public bool HasEnteredFirstCoreplay { get; set; }

    [Key(15)]
    public string? LastStartedFirstCoreplayVideoRes { get; set; } = "";
}
