/*
 * Names the kinds, states and answer statuses the energy chain uses, and describes one item of it
 * as an immutable record.
 */
namespace Pellwick.Events.EnergyEndless;

public enum EnergyEndlessItemKind
{
    Paid = 0,
    Free = 1,
}

public enum EnergyEndlessItemState
{
    Available = 0,
    Locked = 1,
}

public enum EnergyEndlessActionStatus
{
    Success = 0,
    Busy = 1,
    StaleState = 2,
    NotAvailable = 3,
    InsufficientGems = 4,
    ActivityEnded = 5,
    Failed = 6,
}

/// <summary>One item of the chain as the popup shows it.</summary>
public sealed record EnergyEndlessItemModel(
    string ItemKey,
    EnergyEndlessItemKind Kind,
    EnergyEndlessItemState State,
    IReadOnlyList<string> RewardTokens,
    int GemPrice,
    string? ActionText
)
{
    /// <summary>
    /// Redeclared to copy the list it is given, so a caller that later changes its own array can't
    /// alter an item already shown.
    /// </summary>
    public IReadOnlyList<string> RewardTokens { get; } = [.. RewardTokens];
}
