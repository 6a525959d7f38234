using Pellwick.Events.CoinLadder;
using Pellwick.Events.DailyRewards;
using Pellwick.Events.FlamingFrenzy;
using Pellwick.Events.Smile;
using Pellwick.Events.TemplateEvent;

namespace Pellwick.Launch.Scope;

/// <summary>Every event family of the game, a line each. They are made anew for each player's data.</summary>
internal static class EventFamilies
{
    public static List<EventFamily> Create() =>
        [
            TemplateFamily.Describe(),
            DailyRewardsFamily.Describe(),
            CoinPveFamily.Describe(),
            SmileOrderFamily.Describe(),
            FlamingFrenzyFamily.Describe(),
        ];
}
