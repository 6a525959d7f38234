namespace Pellwick.Events.DiceBoard;

/// <summary>The dice board's levers for scripts and the developer panel.</summary>
internal static class MonopolyLikeDebugOperations
{
    static MonopolyLikeInstance Dice => Services.Get<MonopolyLikeInstance>();

    /// <summary>Spins as an order would give them, saved at once and flown to the board icon.</summary>
    [DebugOperation("dice.add-spins")]
    static bool AddSpins(int count)
    {
        if (Dice.GetUserData() is null || count < 1)
            return false;
        Dice.GiveTickets(count, default);
        return true;
    }

    /// <summary>Where the round stands, in a line.</summary>
    [DebugOperation("dice.state")]
    static string State() =>
        Dice.GetUserData() is not { } data
            ? "none"
            : $"spins {data.RemainingSpins} cell {data.CurrentCellIndex} state {Dice.GetBoardState()} bet {Dice.GetBetMultiplier()} "
                + $"score {data.TotalScore}/{data.CurrentScore} stage {data.RewardStageIndex}:{data.RewardStageScore} "
                + $"rewarded {data.RewardedStageCount} pending {string.Join('|', data.PendingRewards ?? [])} landing {data.LandingPending}";
}
