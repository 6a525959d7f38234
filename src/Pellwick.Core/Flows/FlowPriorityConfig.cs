/*
 * Turns table weights into unit priorities, matching rows to units by name.
 */
namespace Pellwick.Core.Flows;

/// <summary>Orders flow units by the weights in a table: the heavier, the earlier.</summary>
public static class FlowPriorityConfig
{
    public const int FlowWeightPriorityBase = 10000;

    public static void Apply<TMeta>(
        IEnumerable<FlowUnit> units,
        string logTag,
        Func<TMeta, string> getFlowUnit,
        Func<TMeta, int> getFlowWeight
    )
        where TMeta : class
    {
        // A lookup accepts several rows for one name; the last of them counts.
        var weights = Config.GetMetas<TMeta>().ToLookup(getFlowUnit, getFlowWeight);
        foreach (var unit in units)
        {
            // Lower priorities run first: weight 300 gives 9700 and runs before weight 100 at
            // 9900. A unit without a row keeps its priority.
            if (weights.Contains(unit.Name))
                unit.Priority = FlowWeightPriorityBase - weights[unit.Name].Last();
            else
                LogHelper.LogError($"{logTag} missing priority config: {unit.Name}");
        }
    }
}
