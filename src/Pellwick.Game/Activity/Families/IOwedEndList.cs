namespace Pellwick.Game.Activity.Families;

/// <summary>
/// What a round that has ended still owes the player, as the reward tokens that its end claim will pay: a family's
/// list, or a service's such as the pass that rides on the board events. Found through
/// <see cref="ActivityMgr.Answering{TQuestion}"/> by tools that check that a restart pays it once and in full; the game
/// itself never asks.
/// </summary>
public interface IOwedEndList
{
    /// <summary>Whose list it is, as the table of events names it.</summary>
    string ActivityName { get; }

    /// <summary>One token a reward, as saved; nothing while nothing is owed.</summary>
    IReadOnlyList<string>? OwedEndList();
}
