/*
 * Holds experiments in memory in a dictionary, with key comparison that respects case. Pulled
 * changes are merged through Update and Delete, while a list restored from the device replaces
 * everything through ReplaceAll. Stored records are the very instances passed in, and the two read
 * methods make shallow copies on the way out. There is no locking here.
 */
using System.Globalization;

namespace Pellwick.Sdk.Experiments;

/// <summary>The subject's experiments by key. What it hands out are copies.</summary>
public sealed class ABCache
{
    readonly Dictionary<string, ABExperiment> experiments = new(StringComparer.Ordinal);

    /// <summary>
    /// True whenever the cache is empty, so also after a deletion has taken the last record.
    /// </summary>
    public bool IsFirstLoad => experiments.Count == 0;

    public void Update(ABPullData? data)
    {
        if (data is null)
            return;
        // Alter is applied after Add, so a key found in both ends with the altered record.
        PerformUpdate(data.Add);
        PerformUpdate(data.Alter);
    }

    public void PerformUpdate(IEnumerable<ABExperiment?>? list)
    {
        // A null list counts as empty, and null records or those without a key are passed over.
        // The last of several records with one key wins.
        foreach (var experiment in list ?? [])
            if (experiment is { Key.Length: > 0 })
                experiments[experiment.Key] = experiment;
    }

    public void ReplaceAll(IEnumerable<ABExperiment?>? list)
    {
        experiments.Clear();
        PerformUpdate(list);
    }

    public ABExperiment? GetExperiment(string? key) =>
        !string.IsNullOrEmpty(key) && experiments.TryGetValue(key, out var experiment)
            ? experiment.ShallowCopy()
            : null;

    public List<ABExperiment> GetExperiments() =>
        [.. experiments.Values.Select(experiment => experiment.ShallowCopy())];

    /// <summary>What a pull tells the service it has: each experiment's id and version.</summary>
    public List<string[]> GetExperimentKeys() =>
        [
            .. experiments
                .Values.Where(experiment => experiment.ExpId >= 1 && !string.IsNullOrEmpty(experiment.Version))
                .Select(experiment =>
                    new[] { experiment.ExpId.ToString(CultureInfo.InvariantCulture), experiment.Version! }
                ),
        ];

    /// <returns>The records removed, themselves, not copies.</returns>
    public List<ABExperiment>? Delete(IEnumerable<string?>? keys)
    {
        // Null keys give null, while keys that match nothing give an empty list.
        if (keys is null)
            return null;
        List<ABExperiment> removed = [];
        // A repeated key yields its record once, because the first Remove has already taken it
        // out.
        foreach (var key in keys)
            if (!string.IsNullOrEmpty(key) && experiments.Remove(key, out var experiment))
                removed.Add(experiment);
        return removed;
    }

    public void Clear() => experiments.Clear();
}
