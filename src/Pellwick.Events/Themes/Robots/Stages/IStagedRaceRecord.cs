namespace Pellwick.Events.Themes.Robots.Stages;

/// <summary>
/// What every ladder of races keeps of its period, whatever the order its family stores it in: the stage in hand,
/// its field, and whether a result waits for the player to see it.
/// </summary>
public interface IStagedRaceRecord
{
    int CurrentTaskIndex { get; set; }

    /// <summary>The race has a result that the player has not seen yet.</summary>
    bool IsRoundSettled { get; set; }

    /// <summary>The field in seat order, the player included.</summary>
    List<ActivityBotSingleData>? ActivityBots { get; set; }

    float RoundRatio { get; set; }

    int CycleCount { get; set; }

    /// <summary>The rank's reward entries of a won race not yet seen; null while nothing is due, and after a loss.</summary>
    List<string>? PendingRewards { get; set; }

    int RewardedTaskCount { get; set; }

    bool HasShownStartPopup { get; set; }

    int CurrentTaskSettleCount { get; set; }

    int TotalActivityScore { get; set; }
}
