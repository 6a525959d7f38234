namespace Pellwick.Game.Story.Puzzle;

public enum PuzzleBlocker
{
    None,

    /// <summary>Holds its item fast: nothing merges into it until a merge beside it loosens it.</summary>
    Full,

    /// <summary>Its item stays put, but an equal free item merged into it sets it free.</summary>
    Half,
}

/// <summary>One item of a puzzle board, perhaps under a blocker. Its token is its chain, an underscore and its level.</summary>
public sealed class PuzzleCell(string chain, int level)
{
    public string Chain { get; } = chain;
    public int Level { get; } = level;
    public string Token => $"{Chain}_{Level}";
    public PuzzleBlocker Blocker { get; private set; }
    public string FullBlockerRes { get; private set; } = "";
    public string HalfBlockerRes { get; private set; } = "";

    public bool IsFree => Blocker == PuzzleBlocker.None;

    /// <summary>The blocker's sprite token as it stands now, or "" without one.</summary>
    public string BlockerRes =>
        Blocker switch
        {
            PuzzleBlocker.Full => FullBlockerRes,
            PuzzleBlocker.Half => HalfBlockerRes,
            _ => "",
        };

    /// <summary>A lone blocker: a full one keeps its picture when it loosens to half.</summary>
    public PuzzleCell Under(PuzzleBlocker kind, string res)
    {
        (Blocker, HalfBlockerRes) = (kind, res);
        if (kind == PuzzleBlocker.Full)
            FullBlockerRes = res;
        return this;
    }

    public PuzzleCell UnderTwo(string fullRes, string halfRes)
    {
        (Blocker, FullBlockerRes, HalfBlockerRes) = (PuzzleBlocker.Full, fullRes, halfRes == "" ? fullRes : halfRes);
        return this;
    }

    /// <returns>Whether it was full.</returns>
    public bool Loosen()
    {
        if (Blocker != PuzzleBlocker.Full)
            return false;
        Blocker = PuzzleBlocker.Half;
        return true;
    }

    public PuzzleCell Clone() =>
        new(Chain, Level)
        {
            Blocker = Blocker,
            FullBlockerRes = FullBlockerRes,
            HalfBlockerRes = HalfBlockerRes,
        };
}
