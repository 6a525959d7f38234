namespace Pellwick.Events.Smile.Pacing;

/// <summary>How many smile rounds the player completed today, so that the day's later rounds can be paced.</summary>
[MessagePackObject]
public sealed class SmilePacingData
{
    /// <summary>Year × 10000 + month × 100 + day.</summary>
    [Key(0)]
    public int Date { get; set; }

    [Key(1)]
    public int CompletedRounds { get; set; }

    /// <summary>The turn last counted, so that a round counts once.</summary>
    [Key(2)]
    public int LastCompletedTurn { get; set; }

    /// <summary>Kept as it was read; nothing fills it.</summary>
    [Key(3)]
    public SmilePacingRoundLogData? RoundLog { get; set; }

    [IgnoreMember]
    public int CurrentRound => CompletedRounds + 1;

    public bool RefreshDay(int today)
    {
        if (today == Date)
            return false;
        (Date, CompletedRounds) = (today, 0);
        return true;
    }

    public bool RecordCompletion(int today, int turn, int previousProgress, int progress, int target)
    {
        if (progress < target || previousProgress >= target || turn < 1 || target < 1 || turn == LastCompletedTurn)
            return false;
        if (today == Date)
            CompletedRounds++;
        else
            (Date, CompletedRounds) = (today, 1);
        LastCompletedTurn = turn;
        return true;
    }

    public void RestartToday(int today) => (RoundLog, Date, CompletedRounds, LastCompletedTurn) = (null, today, 0, 0);
}

[MessagePackObject]
public sealed class SmilePacingRoundLogData
{
    [Key(0)]
    public int Turn { get; set; }

    [Key(1)]
    public HashSet<int> OrderIds { get; set; } = [];

    [Key(2)]
    public HashSet<int> SubmittedOrderIds { get; set; } = [];

    [Key(3)]
    public long SubmittedDiffScore { get; set; }

    [Key(4)]
    public long SubmittedEnergy { get; set; }

    [Key(5)]
    public long OrderDiffScore { get; set; }

    [Key(6)]
    public long OrderEnergy { get; set; }
}
