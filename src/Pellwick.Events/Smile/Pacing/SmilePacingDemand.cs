using ItemRow = Pellwick.Core.Configuration.Tables.MergeChessConfigCorePlayChessConfigMeta;

namespace Pellwick.Events.Smile.Pacing;

/// <summary>
/// The energy that the smile orders still lack once the player's own items are counted against them. An item counts
/// only towards a wanted item of its chain and of its level or above, and is used up whole.
/// </summary>
public sealed class SmilePacingDemand
{
    readonly List<Item> targets = [];
    readonly List<Item> supplies = [];

    public double EnergyGap { get; private set; }

    public void Clear()
    {
        targets.Clear();
        supplies.Clear();
        EnergyGap = 0;
    }

    public void AddTarget(ItemRow? config) => Add(targets, config);

    public void AddSupply(ItemRow? config) => Add(supplies, config);

    public void Calculate()
    {
        EnergyGap = 0;
        targets.Sort((a, b) => a.Level.CompareTo(b.Level));
        supplies.Sort((a, b) => a.Level.CompareTo(b.Level));
        supplies.Reverse();
        foreach (var supply in supplies)
            supply.RemainingEnergy = supply.Config.EquivEnergy;
        foreach (var target in targets)
        {
            target.RemainingEnergy = target.Config.EquivEnergy;
            foreach (var supply in supplies)
            {
                if (target.RemainingEnergy <= 0)
                    break;
                if (supply.RemainingEnergy <= 0 || supply.Chain != target.Chain || supply.Level > target.Level)
                    continue;
                target.RemainingEnergy = Math.Max(0, target.RemainingEnergy - supply.RemainingEnergy);
                supply.RemainingEnergy = 0;
            }
            EnergyGap += target.RemainingEnergy;
        }
    }

    /// <summary>Whether a still-wanted item of the chain has exactly this level, or a higher one.</summary>
    public bool GetCandidateFactors(string chain, int level, out bool isTarget, out bool isValid)
    {
        (isTarget, isValid) = (false, false);
        foreach (var target in targets)
        {
            if (target.RemainingEnergy <= 0 || !string.Equals(target.Chain, chain, StringComparison.Ordinal))
                continue;
            isTarget |= target.Level == level;
            isValid |= target.Level > level;
        }
        return isTarget || isValid;
    }

    static void Add(List<Item> list, ItemRow? config)
    {
        if (config is { EquivEnergy: >= 1 })
            list.Add(new(config));
    }

    sealed class Item(ItemRow config)
    {
        public ItemRow Config => config;
        public string Chain => config.ChessInfo.ChessChain;
        public int Level => config.ChessInfo.ChessLevel;
        public double RemainingEnergy { get; set; } = config.EquivEnergy;
    }
}
