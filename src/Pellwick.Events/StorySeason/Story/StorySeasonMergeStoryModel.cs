namespace Pellwick.Events.StorySeason.Story;

/// <summary>A round's story progress: nodes used, nodes available, and points whose build has begun.</summary>
[MessagePackObject]
public sealed class StorySeasonMergeStoryModel
{
    [Key(0)]
    public HashSet<string>? CompletedNodes { get; set; } = [];

    [Key(1)]
    public HashSet<string>? ReachedNodes { get; set; } = [];

    /// <summary>Shown as finished from then on.</summary>
    [Key(2)]
    public HashSet<int>? BuiltPointIds { get; set; } = [];
}
