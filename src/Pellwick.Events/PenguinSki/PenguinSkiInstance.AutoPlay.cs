using Pellwick.Game.Activity.Families;

namespace Pellwick.Events.PenguinSki;

/// <summary>The penguins pay through the board's gift unit, whose own report says a stage's gift was given.</summary>
internal sealed partial class PenguinSkiInstance : IAutoPlayAnswers
{
    public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
        eventName == EventReward ? 1 : 0;
}
