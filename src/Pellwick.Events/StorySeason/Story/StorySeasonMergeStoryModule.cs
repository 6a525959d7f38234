namespace Pellwick.Events.StorySeason.Story;

/// <summary>The round's story: its nodes, which are pending, and which build points are built.</summary>
public sealed partial class StorySeasonMergeStoryModule { }
