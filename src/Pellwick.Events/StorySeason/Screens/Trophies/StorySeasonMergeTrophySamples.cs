/*
 * Builds a one-row trophy model for samples, deriving its hammer and claim flags from the hammers
 * used; no claim handler is set, so the reward popup's sample adds its own.
 */
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>The trophy pages' samples: the harbour season's gold trophy at some point of its hammers.</summary>
internal static class StorySeasonMergeTrophySamples
{
    /// <summary>
    /// Must be in the trophy table, since the reward popup looks it up with GetRequired.
    /// </summary>
    const string GoldId = "Halloween26_01_1";
    const int Hammers = 5;

    /// <summary>
    /// The state is not checked against the used count, so callers must match them: 4 of 5 still
    /// takes a hammer, 5 can be claimed.
    /// </summary>
    public static StorySeasonMergeTrophyModel Gold(StorySeasonMergeTrophyDisplayState state, int used) =>
        new()
        {
            CalendarId = StorySeasonMergeScreenSamples.CalendarId,
            TargetTrophyId = GoldId,
            HammerCount = 2,
            Rows =
            [
                new()
                {
                    First = new()
                    {
                        HasTrophy = true,
                        TrophyId = GoldId,
                        CalendarId = StorySeasonMergeScreenSamples.CalendarId,
                        State = state,
                        UsedHammerCount = used,
                        TargetHammerCount = Hammers,
                        CanUseHammer = used < Hammers,
                        IsUnlockComplete = used >= Hammers,
                        CanClaim = used >= Hammers,
                    },
                },
            ],
        };
}
