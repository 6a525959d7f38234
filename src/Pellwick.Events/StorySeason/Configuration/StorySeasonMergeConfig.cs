namespace Pellwick.Events.StorySeason.Configuration;

/// <summary>One round's configuration, kept as the round began.</summary>
public sealed partial class StorySeasonMergeConfig { }
