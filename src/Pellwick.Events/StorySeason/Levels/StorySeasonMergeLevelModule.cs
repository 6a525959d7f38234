namespace Pellwick.Events.StorySeason.Levels;

/// <summary>The event level: experience, level rewards waiting and the endless level.</summary>
public sealed partial class StorySeasonMergeLevelModule { }
