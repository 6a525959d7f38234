/*
 * Joins the recent value window with the delivery history as the input of one plan. Cold builds a
 * starting state when no remembered one is available, and Validate accepts a state only if the
 * window agrees with itself and the history fits the manifest.
 */
namespace Pellwick.GenValue.Planning;

/// <summary>A copy of what value control remembers, for one planning run.</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
internal sealed record GenerationPlanningState(PlanningWindow Window, GenerationHistory History)
{
    const int ColdCapacity = 100;

    /// <summary>
    /// The window starts full, with 100 equal entries of one energy each. An initial value of 0.9
    /// gives a value sum of 90 over an energy sum of 100, so the average is 0.9 from the first plan
    /// on.
    /// </summary>
    public static GenerationPlanningState Cold(string policyId, double initialValue) =>
        new(
            new(
                ValueSum: initialValue * ColdCapacity,
                EnergySum: ColdCapacity,
                Count: ColdCapacity,
                ColdCapacity,
                Alpha: 1.1,
                Beta: 1.05,
                [.. Enumerable.Repeat(new ValueWindowEntry(initialValue, 1), ColdCapacity)]
            ),
            new() { PolicyId = policyId }
        );

    public void Validate(ModelManifest manifest, GeneratorCatalog catalog)
    {
        // Comparing with true catches a missing window as well as an invalid one.
        if (History is null || Window?.IsValid() != true)
            throw new FormatException("规划需要有效完整的历史 FIFO。");

        History.Validate(manifest, catalog);
    }
}

[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
internal sealed record PlanningWindow(
    double ValueSum,
    double EnergySum,
    int Count,
    int Capacity,
    double Alpha,
    double Beta,
    List<ValueWindowEntry> OldestEntries,
    string Rule = PlanningWindow.CurrentRule
)
{
    /// <summary>
    /// A window marked with another rule fails IsValid, so changing this text invalidates stored
    /// windows.
    /// </summary>
    public const string CurrentRule = "history_before_delivery_v1";
    const double Tolerance = 1e-8;

    /// <summary>
    /// The stored sums must match the entries to within 1e-8, which allows for rounding in running
    /// totals. The count comparison comes before the entries are read because it is also what
    /// rejects a null list.
    /// </summary>
    public bool IsValid() =>
        Rule == CurrentRule
        && Capacity > 0
        && Count <= Capacity
        && OldestEntries?.Count == Count
        && ValueController.AreThresholds(Alpha, Beta)
        && OldestEntries.All(ValueWindowEntry.IsValid)
        && Math.Abs(OldestEntries.Sum(entry => entry.OutputValue) - ValueSum) <= Tolerance
        && Math.Abs(OldestEntries.Sum(entry => entry.EnergyBudget) - EnergySum) <= Tolerance;
}
