namespace Pellwick.Events.Themes.Robots.Stages;

/// <summary>
/// What a confirmed win still has to hand over: its rank's reward until the reward popup grants it, its milestone until
/// the stage map's jump does. Kept apart from the race's record, which moves on to the next race at the confirmation,
/// so that a kill, a closed map or an ended scope between the two steps loses nothing.
/// </summary>
[MessagePackObject]
public sealed class OwedStageRewards
{
    [Key(0)]
    public List<string>? Rank { get; set; }

    [Key(1)]
    public List<string>? Milestone { get; set; }

    [IgnoreMember]
    public bool IsEmpty => Rank is not [_, ..] && Milestone is not [_, ..];

    public IEnumerable<string> All() => [.. Rank ?? [], .. Milestone ?? []];
}
