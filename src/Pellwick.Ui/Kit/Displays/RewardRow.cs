/*
 * Lays reward slots of one fixed side in a grid, their gaps 0.13 of that side, and replaces them
 * all at each showing.
 */
namespace Pellwick.Ui;

/// <summary>Reward slots, centred, in as many rows as they need.</summary>
public class RewardRow(float slotSize = 190, int columns = 4) : Grid(columns, spacing: slotSize * 0.13f)
{
    public float SlotSize => slotSize;

    /// <summary>
    /// Gathered anew from the children at each read, so a list kept across Show still holds the
    /// destroyed slots.
    /// </summary>
    public IReadOnlyList<RewardSlot> Slots => [.. Children.OfType<RewardSlot>()];

    public RewardRow Show(params IEnumerable<(Sprite? Sprite, string Count)> rewards)
    {
        DestroyChildren();
        Add(rewards.Select(reward => new RewardSlot(reward.Sprite, reward.Count, slotSize)));
        return this;
    }
}
