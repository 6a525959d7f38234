using Pellwick.Game.Activity.Families;

namespace Pellwick.Events.Tournament;

public sealed partial class TournamentInstance : IAutoPlayAnswers
{
    // The result is kept until its reward is granted, so it is held through its own claim.
    bool IAutoPlayAnswers.PaysEndedRound => GetExpireData() is not null;
}
