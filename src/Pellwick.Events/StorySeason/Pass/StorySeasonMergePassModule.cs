namespace Pellwick.Events.StorySeason.Pass;

/// <summary>The season's pass: stages reached by items found, claims and premium.</summary>
public sealed partial class StorySeasonMergePassModule { }
