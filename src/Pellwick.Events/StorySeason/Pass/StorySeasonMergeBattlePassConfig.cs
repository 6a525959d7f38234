namespace Pellwick.Events.StorySeason.Pass;

/// <summary>The pass's stages of a round.</summary>
public sealed partial class StorySeasonMergeBattlePassConfig { }
