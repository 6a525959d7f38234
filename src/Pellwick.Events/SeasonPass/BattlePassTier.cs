namespace Pellwick.Events.SeasonPass;

/// <summary>What the player bought this round. VIP and Deluxe unlock the premium rewards; Deluxe alone the chests.</summary>
public enum BattlePassTier
{
    Free = 0,
    VIP = 1,
    Deluxe = 2,
}
