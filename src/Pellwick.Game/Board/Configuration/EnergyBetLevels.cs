namespace Pellwick.Game.Board.Configuration;

/// <summary>The bets on offer. At bet level L a tap costs 2^(L-1) times as much; level 1 always exists.</summary>
public sealed class EnergyBetLevels
{
    const int NoRequirement = -1;

    public bool CanShowEnergyBoostChangeUI(int playerLevel) => Unlocked(playerLevel).Any();

    public int GetNowEnergyBet(int playerLevel, int nowBet) =>
        Unlocked(playerLevel).Any(row => LevelOf(row) == nowBet) ? nowBet : 1;

    /// <summary>One press of the bet button.</summary>
    public int GetNextEnergyBet(int playerLevel, int nowBet, int currentEnergy) =>
        Available(playerLevel, currentEnergy).Prepend(1).SkipWhile(level => level != nowBet).Skip(1).FirstOrDefault(1);

    public int GetMaxEnergyBet(int playerLevel, int currentEnergy) =>
        Available(playerLevel, currentEnergy).Prepend(1).Max();

    /// <summary>A stored bet that the player's energy no longer allows falls to the highest that it does.</summary>
    public int ValidateColdStartRatio(int playerLevel, int nowBet, int currentEnergy) =>
        Unlocked(playerLevel).FirstOrDefault(row => LevelOf(row) == nowBet) is not { } row ? 1
        : IsAffordable(row, currentEnergy) ? nowBet
        : GetMaxEnergyBet(playerLevel, currentEnergy);

    static IEnumerable<MergeEnergyConfigEnergyBoostMeta> Unlocked(int playerLevel) =>
        Config
            .GetMetas<MergeEnergyConfigEnergyBoostMeta>()
            .Where(row => row.EnergyBoostSwitch && row.UnlockLevel <= playerLevel);

    static IEnumerable<int> Available(int playerLevel, int energy) =>
        Unlocked(playerLevel).Where(row => IsAffordable(row, energy)).Select(LevelOf);

    static bool IsAffordable(MergeEnergyConfigEnergyBoostMeta row, int energy) =>
        row.EnergyRequirement == NoRequirement || row.EnergyRequirement <= energy;

    static int LevelOf(MergeEnergyConfigEnergyBoostMeta row)
    {
        if (int.IsPow2(row.EnergyBoost))
            return int.Log2(row.EnergyBoost) + 1;
        MergeGameLog.LogError($"Input must be a power of 2 :{row.EnergyBoost}");
        return 1;
    }
}
