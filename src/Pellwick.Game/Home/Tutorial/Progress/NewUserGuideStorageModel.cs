namespace Pellwick.Game.Home.Tutorial.Progress;

/// <summary>The guides and guide groups that a player has been shown.</summary>
[MessagePackObject]
public sealed class NewUserGuideStorageModel
{
    [Key(0)]
    public List<string>? shownOnce { get; set; } = [];

    [Key(1)]
    public long lastCommon3ShownUtcMs { get; set; }
}
