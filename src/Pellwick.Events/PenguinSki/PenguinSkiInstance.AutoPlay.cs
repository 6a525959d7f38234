using System.Globalization;
using Pellwick.Game.Activity.Families;

namespace Pellwick.Events.PenguinSki;

/// <summary>
/// The penguins pay through the board's gift unit, whose own report says a stage's gift was given; the slope's gift
/// is tapped first.
/// </summary>
internal sealed partial class PenguinSkiInstance : IAutoPlayAnswers
{
    /// <summary>The gift the penguin has skied onto carries no words; it is the way on while it waits.</summary>
    public Node? WayOn() => PenguinRewardPopup.WaitingGift is { ActiveInHierarchy: true } gift ? gift : null;

    public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
        eventName == EventReward ? 1 : 0;

    /// <summary>A window runs a run for each time the player qualifies, after each cool-down: each is told by its start.</summary>
    public string? RoundInWindow =>
        userData is { ActivityStartTimeTicks: > 0 } data
            ? data.ActivityStartTimeTicks.ToString(CultureInfo.InvariantCulture)
            : null;
}
