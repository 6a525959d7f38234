namespace Pellwick.Events.MoleChest;

/// <summary>The board's report of a mole's chest, and which of the two mole families it belongs to.</summary>
internal static class MoleChestReports
{
    public const string ChestReward = "mole_order_reward";

    /// <summary>The new moles' strategies are named "NewMole01" and on; every other strategy is a classic mole's.</summary>
    public static bool IsChest(string eventName, IReadOnlyDictionary<string, string>? fields, bool newMoles) =>
        eventName == ChestReward
        && fields?.GetValueOrDefault("strategy") is { } strategy
        && strategy.StartsWith("NewMole", StringComparison.Ordinal) == newMoles;
}
