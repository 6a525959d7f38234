using Pellwick.Engine.Scene;

namespace Pellwick.Game.Activity.Families;

/// <summary>
/// What a family tells a player who plays by taps alone, where its screens' words and faces cannot say which way is
/// on. Found through <see cref="ActivityMgr.Answering{TQuestion}"/>; the game itself never asks, and every member has
/// an answer that leaves the player to general means.
/// </summary>
public interface IAutoPlayAnswers
{
    /// <summary>
    /// A node of this family's, on screen now, that a player would tap to move the event on where no button's words
    /// say so: a step that can be handed in, a choice to take. The tap still goes through hit testing.
    /// </summary>
    Node? WayOn() => null;

    /// <summary>Whether a tap on that node of its own claims a reward, where no words on it say "claim".</summary>
    bool IsClaim(Node node) => false;

    /// <summary>
    /// True when a claim on one of this family's own nodes (<see cref="IsClaim"/>) sends none of the lines that
    /// <see cref="RewardsReported"/> counts, as a handbook's claims send none: a tally counts such a tap beside them.
    /// </summary>
    bool ClaimTapsUnreported => false;

    /// <summary>Items this family wants made on the main board now, beside what the orders ask.</summary>
    IEnumerable<string> WantedItems() => [];

    /// <summary>
    /// The rewards that one of this family's own analytics lines reports as paid by play, for a family that pays
    /// through the board's rules rather than a claim; 0 for any other line.
    /// </summary>
    int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) => 0;

    /// <summary>
    /// True when <see cref="RewardsReported"/> alone says which of this family's "activity_reward" lines play paid,
    /// for a family whose lines also report what no claim paid, such as scores quietly added; otherwise every such line
    /// that is not left for an end claim counts as one claim.
    /// </summary>
    bool SortsOwnRewardLines => false;

    /// <summary>
    /// True while this family's claims pay a round that has ended, such as a result kept for a later popup, which
    /// may come after the next round has begun: a tally credits them to the ended round, not to the running one.
    /// </summary>
    bool PaysEndedRound => false;

    /// <summary>
    /// Which of this family's own rounds runs now, for a family that opens rounds for the player within one window of
    /// its calendar, such as a run that starts when the player qualifies: a tally tells them apart by it. Null for a
    /// family whose round is its window.
    /// </summary>
    string? RoundInWindow => null;
}
