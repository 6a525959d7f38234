/*
 * Lays rewards out as a grid of slots in a bubble and points the bubble at a place in the world.
 * SetItems replaces the former slots and grid, and TryGetItemTarget answers from the slots it last
 * made. Slot writes the amount or range, and adds an info button where RewardTips has more to
 * tell.
 */
using Pellwick.Ui.Tips;

namespace Pellwick.Game.Home.Rewards.Tips;

/// <summary>The bubble that lists up to ten rewards.</summary>
internal sealed class AssetBigDisPlayTips : BubbleTip, IShowAssetBigDisPlayTips
{
    const float LargeItemSize = 170;
    const float CompactItemSize = 155;
    const float ItemSpacing = 26;
    static readonly Vector2 Margins = new(88, 120);

    RewardSlot[] slots = [];
    Grid? grid;

    public void SetItems(IReadOnlyList<RewardItemExtend> items, Vector2 worldPos, TipsArrowDirection direction)
    {
        var (rows, size) = AssetDisPlayTipsRules.UseBigTips(items) ? (2, CompactItemSize) : (1, LargeItemSize);
        // Rounds up, so that 7 items in 2 rows take 4 columns.
        var columns = (items.Count + rows - 1) / rows;
        slots = [.. items.Select(item => Slot(item, size))];
        grid?.Destroy();
        grid = Bubble.Add(new Grid(columns, ItemSpacing) { slots }.At(0, 5));
        // Each slot brings one gap, and the gap after the last is taken off again: 4 columns by 2
        // rows of 155 make 786 by 456 with the margins.
        Bubble.Size = new Vector2(columns, rows) * (size + ItemSpacing) - new Vector2(ItemSpacing) + Margins;
        PointAt(worldPos, direction);
    }

    /// <summary>
    /// False, with a null target, for an index outside the slots.
    /// </summary>
    public bool TryGetItemTarget(int index, out Node? target) =>
        (target = slots.ElementAtOrDefault(index)?.Icon) is not null;

    static RewardSlot Slot(RewardItemExtend item, float size)
    {
        var least = Math.Max(1, item.NumMin);
        // A NumMax of 0 is no range. NumMin 0 with NumMax 5 reads "1-5", since the least is raised
        // to 1 first.
        var isRange = item.NumMax > 0 && item.NumMax != least;
        var slot = new RewardSlot(null, isRange ? $"{least}-{item.NumMax}" : Formats.Amount(least), size)
        {
            Name = item.RewardInfo,
        };
        slot.Icon.Add(new DynamicView(item.SpriteName ?? ""));
        if (isRange)
            slot.Count.Color = Palette.Gold;
        if (RewardTips.HasDetail(item))
            slot.Add(
                Kit.InfoButton(() => RewardTips.ShowDetail(item, new(slot.WorldPosition.X, slot.WorldRect.Min.Y)), 60)
                    .OnCorner()
            );
        return slot;
    }

    [Sample("reward-tip")]
    static void Sample()
    {
        var row = new RewardRow().ShowTokens(["Coin_1200", "FoodA05_2", "GachaCoin01", "GachaMixed03"]);
        Stage.Add(new Canvas { Kit.Card().Holding(row) }).ForceLayout();
        RewardTips.Show(["GachaMixed03", "GachaEnergy01"], row.Slots[^1]);
    }
}
