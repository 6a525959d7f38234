/*
 * Keeps a bounded, first-in first-out run of deliveries together with their summed value and
 * energy. The constructor takes the tail of a given sequence and Add drops the front entry once
 * the queue is full; both then recompute the sums, so Value and Energy match the queue. Exceeds
 * compares those sums with a given rate.
 */
namespace Pellwick.GenValue.ValueControl;

internal sealed record ValueWindowEntry
{
    public ValueWindowEntry() { }

    public ValueWindowEntry(double outputValue, double energyBudget) =>
        (OutputValue, EnergyBudget) = (outputValue, energyBudget);

    [JsonProperty("value")]
    public double OutputValue { get; init; }

    [JsonProperty("energy")]
    public double EnergyBudget { get; init; }

    // Older files spell the two names out.
    [JsonProperty(nameof(OutputValue))]
    double OldValue
    {
        // With no getter, the long name is read but not written, so a loaded entry is saved under
        // its short name.
        init => OutputValue = value;
    }

    [JsonProperty(nameof(EnergyBudget))]
    double OldEnergy
    {
        init => EnergyBudget = value;
    }

    /// <summary>
    /// A null entry or a NaN energy fails the pattern; infinity passes it and is stopped by
    /// IsFinite.
    /// </summary>
    public static bool IsValid(ValueWindowEntry? entry) =>
        entry is { EnergyBudget: >= 1 }
        && double.IsFinite(entry.EnergyBudget)
        && ValueControlCatalog.IsPositive(entry.OutputValue);
}

/// <summary>The value and energy of the latest deliveries, oldest first.</summary>
internal sealed class ValueWindow
{
    readonly Queue<ValueWindowEntry> entries;

    public ValueWindow(int capacity, IEnumerable<ValueWindowEntry> oldestFirst)
    {
        Capacity = capacity;
        entries = new(oldestFirst.TakeLast(capacity));
        Recalculate();
    }

    public int Capacity { get; }
    public double Value { get; private set; }
    public double Energy { get; private set; }
    public IReadOnlyCollection<ValueWindowEntry> Entries => entries;

    /// <summary>The entry that the next one pushes out, if any.</summary>
    public ValueWindowEntry? Leaving => entries.Count == Capacity ? entries.Peek() : null;

    /// <summary>
    /// Multiplies instead of dividing, so an empty window compares 0 with 0 and gives false.
    /// </summary>
    public bool Exceeds(double valuePerEnergy) => Value > valuePerEnergy * Energy;

    public void Add(ValueWindowEntry entry)
    {
        if (entries.Count == Capacity)
            entries.Dequeue();
        entries.Enqueue(entry);
        Recalculate();
    }

    // Summed afresh, with Neumaier's compensation, so that rounding never builds up.
    void Recalculate()
    {
        double sum = 0,
            correction = 0,
            energy = 0;
        foreach (var entry in entries)
        {
            var term = entry.OutputValue;
            var total = sum + term;
            // Recovers the digits that the addition lost: with sum 1e16 and term 1, total rounds
            // to 1e16 and the correction gains 1.
            correction += sum >= term ? sum - total + term : term - total + sum;
            sum = total;
            energy += entry.EnergyBudget;
        }
        (Value, Energy) = (sum + correction, energy);
    }
}
