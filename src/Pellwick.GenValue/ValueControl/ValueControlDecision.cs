namespace Pellwick.GenValue.ValueControl;

/// <summary>What value control decided for one locally planned item.</summary>
public sealed record ValueControlDecision
{
    public string OriginalItem { get; init; } = "";
    public string? FinalItem { get; init; }
    public string Action { get; init; } = "excluded";
    public string Trigger { get; init; } = "none";

    /// <summary>"0", or "B" for a critical item; "h" or "s" for a hard or soft drop, in capitals if it was of more than a level; "f" at the floor.</summary>
    public string Diff { get; init; } = "0";
    public bool Enabled { get; init; }

    /// <summary>The item has a value for its generator.</summary>
    public bool Eligible { get; init; }
    public bool Changed { get; init; }
    public double Alpha { get; init; }
    public double Beta { get; init; }
    public int Capacity { get; init; }
    public int WindowCount { get; init; }
    public double? OriginalValue { get; init; }
    public double? FinalValue { get; init; }
    public double? EnergyCost { get; init; }
    public double? RandomDraw { get; init; }

    /// <summary>The window's value had the planned item been delivered.</summary>
    public double? CandidateWindowValue { get; init; }
    public double HistoryValue { get; init; }
    public double HistoryEnergy { get; init; }
    public double WindowOutputValue { get; init; }
    public double WindowEnergyBudget { get; init; }

    public double HistoryRatio => HistoryEnergy > 0 ? HistoryValue / HistoryEnergy : 0;
    public double? CandidateRatio => WindowEnergyBudget > 0 ? CandidateWindowValue / WindowEnergyBudget : null;
    public double? FinalRatio => WindowEnergyBudget > 0 ? WindowOutputValue / WindowEnergyBudget : null;
    public double? ReducedValue => OriginalValue - FinalValue;
}

/// <summary>The actions that reports count.</summary>
internal static class ValueAction
{
    public const string HardDowngrade = "hard_downgrade";
    public const string SoftDowngrade = "soft_downgrade";
    public const string AtFloor = "at_floor";
}
