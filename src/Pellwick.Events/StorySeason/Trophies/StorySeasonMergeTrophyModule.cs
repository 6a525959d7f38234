namespace Pellwick.Events.StorySeason.Trophies;

/// <summary>The round's trophies: silver by level, gold by hammers, and what is owned.</summary>
public sealed partial class StorySeasonMergeTrophyModule { }
