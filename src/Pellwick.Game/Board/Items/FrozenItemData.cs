/*
 * Keeps a frozen item's saved state and answers time questions against a clock in seconds that the
 * caller supplies.
 */
namespace Pellwick.Game.Board.Items;

[MessagePackObject]
public sealed class FrozenItemData : IChessAddon
{
    [Key(0)]
    public string? TargetChessId;

    [Key(1)]
    public int ItemEqE;

    [Key(2)]
    public int InitialGap;

    [Key(3)]
    public long ExpireAtUtcSec;

    [Key(4)]
    public int DurationSec;

    [Key(5)]
    public string? TransferItemId;

    [Key(6)]
    public int EnergyUsed;

    [Key(7)]
    public string? UserGroup;

    [Key(8)]
    public int? CooldownIntervalMinutes;

    /// <summary>
    /// The expiry second itself is already inactive: with expiry at 100, 99 is active and 100 is
    /// not.
    /// </summary>
    public bool IsActive(long nowSec) => nowSec < ExpireAtUtcSec;

    public long GetRemainingSeconds(long nowSec) => Math.Max(0, ExpireAtUtcSec - nowSec);

    /// <summary>
    /// An end of zero means no cooldown. Otherwise the end must have passed: for 100, time 100
    /// still waits and 101 is complete.
    /// </summary>
    public static bool IsCooldownComplete(long nowSec, long cooldownEndSec) =>
        cooldownEndSec == 0 || cooldownEndSec < nowSec;
}
