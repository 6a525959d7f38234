/*
 * Gathers the items of one delivery run, with value control's totals for them, until a cloud
 * request reports them. ValueController.Record adds to Items and then calls Count, so
 * OriginalItems and ActiveCount keep pace with Items. Copy keeps a saved state apart from the live
 * run, and Describes checks a report read back from a save.
 */
namespace Pellwick.GenValue.ValueControl;

/// <summary>A run of items really delivered, to be reported with a cloud request.</summary>
internal sealed record ActualDelivery
{
    public string Generator { get; set; } = "";
    public int EnergyMultiplier { get; set; }
    public long RoundId { get; set; }
    public List<string> Items { get; set; } = [];

    /// <summary>Null when the items did not pass value control.</summary>
    public ActualControl? Control { get; set; }

    /// <summary>
    /// The lists are made anew because a with-copy would share them.
    /// </summary>
    public ActualDelivery Copy() =>
        this with
        {
            Items = [.. Items],
            Control = Control is null ? null : Control with { OriginalItems = [.. Control.OriginalItems] },
        };
}

internal sealed record ActualControl
{
    public int ActiveCount { get; set; }
    public int HardDowngradeCount { get; set; }
    public int SoftDowngradeCount { get; set; }
    public int FloorCount { get; set; }
    public double OriginalValueSum { get; set; }
    public double FinalValueSum { get; set; }
    public double EnergyCostSum { get; set; }
    public List<string> OriginalItems { get; set; } = [];

    public void Count(ValueControlDecision decision, string plannedCode)
    {
        ActiveCount++;
        OriginalItems.Add(plannedCode);
        HardDowngradeCount += decision.Action == ValueAction.HardDowngrade ? 1 : 0;
        SoftDowngradeCount += decision.Action == ValueAction.SoftDowngrade ? 1 : 0;
        FloorCount += decision.Action == ValueAction.AtFloor ? 1 : 0;
        OriginalValueSum += decision.OriginalValue ?? 0;
        FinalValueSum += decision.FinalValue ?? 0;
        EnergyCostSum += decision.EnergyCost ?? 0;
    }

    /// <summary>
    /// An item that merely passed is in none of the three action counts, so they may sum to less
    /// than ActiveCount. The sum is taken as long, so that huge counts from a file cannot wrap
    /// round and pass.
    /// </summary>
    public bool Describes(int itemCount) =>
        ActiveCount == itemCount
        && OriginalItems?.Count == itemCount
        && this is { HardDowngradeCount: >= 0, SoftDowngradeCount: >= 0, FloorCount: >= 0 }
        && (long)HardDowngradeCount + SoftDowngradeCount + FloorCount <= ActiveCount
        && new[] { OriginalValueSum, FinalValueSum, EnergyCostSum }.All(sum => sum >= 0 && double.IsFinite(sum));
}
