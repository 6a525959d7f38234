namespace Pellwick.Game.Home.Opening;

/// <summary>Whether the first-launch film has begun on this device.</summary>
[MessagePackObject]
public sealed class FirstLaunchVideoModel
{
    [Key(0)]
    public bool AlreadyPlayed { get; set; }
}
