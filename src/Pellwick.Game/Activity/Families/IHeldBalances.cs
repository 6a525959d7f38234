namespace Pellwick.Game.Activity.Families;

/// <summary>
/// What a family's player holds or has been paid, as its save has it: tickets, tools, points, cards, a pass's score,
/// the stages claimed. Found through <see cref="ActivityMgr.Answering{TQuestion}"/> by tools that check that a restart
/// finds exactly what play left; the game itself never asks. Figures that rise by themselves while the game is shut
/// (rivals' scores, refills over time) are not the player's and are left out.
/// </summary>
public interface IHeldBalances
{
    /// <summary>Each balance by a name of the family's own, unique within it; nothing while no round is held.</summary>
    IEnumerable<KeyValuePair<string, long>> HeldBalances();
}
