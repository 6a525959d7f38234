namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>One step of a score ladder: the score that ends it, and what it pays.</summary>
[MessagePackObject]
public sealed class LadderTask
{
    /// <summary>The row's number in its table, from 1.</summary>
    [Key(0)]
    public int Index { get; set; }

    [Key(1)]
    public int Requirement { get; set; }

    /// <summary>Reward tokens joined by bars.</summary>
    [Key(2)]
    public string Reward { get; set; } = "";
}
