namespace Pellwick.Events.DiceBoard;

// What a player who plays by taps is told: the board's spin is the way on while a throw can be paid, after the window
// the question's "Leave" once the player has had a run of throws, and each paid claim of stages is reported on its own
// "activity_reward" line.
public sealed partial class MonopolyLikeInstance : IAutoPlayAnswers
{
    public Node? WayOn() =>
        Screens.MonopolyLilkeMainPopup.Open is { } board ? board.GiveUpIfDone() ?? board.SpinIfThrowable() : null;

    public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
        eventName == RewardEvent
        && fields is not null
        && fields.GetValueOrDefault("activity_name") == Name
        && fields.GetValueOrDefault("reward_status") == "claimed"
            ? 1
            : 0;
}
