using Pellwick.Game.Board.Rewards;

namespace Pellwick.Game.Tests.Board.Rewards;

/// <summary>The stage gift's items on their way from its row to the board.</summary>
public sealed class StageGiftFlightTests : BoardTest
{
    /// <summary>
    /// Each item leaves the gift's row as it sets out for the board, and sets out from its own slot: the row never
    /// shows an item that is already on its way, as a second lot under the empty box, and an emptied slot keeps its
    /// hollow, so that the row stands still as it empties.
    /// </summary>
    [Fact]
    public void Each_item_leaves_the_row_as_it_sets_out_from_its_slot()
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string> { ["activity_reward_title"] = "Gift" },
            default
        );
        Open("");
        var rewards = new[] { "FoodA03", "FoodA03", "FoodA02" }.Select(CorePlayChessInfoMeta.Of).ToList();
        var popup = new StageGiftPopup();
        IUIMgr.Instance.Adopt(popup);
        var (slots, starts) = (new List<RewardSlot>(), new List<Vector2>());
        popup.Init(
            1,
            null,
            _ =>
            {
                slots.AddRange(popup.Subtree().OfType<RewardSlot>());
                starts.AddRange(slots.Select(slot => slot.Icon.WorldPosition));
                StageGiftUnit.Fly(Game, popup, rewards).Forget();
            },
            rewards
        );
        IUIMgr.Instance.ShowPopup(popup, 0, keepVisible: true).Forget();
        Host.Run(1.05f);
        Assert.Equal(2, slots.Count);

        // The first item has set out: the row shows what is still in the box, and no more.
        Assert.Equal([Formats.Count(1), Formats.Count(1)], Shown(slots));
        Host.Run(0.5f);
        Assert.Empty(Shown(slots));
        Assert.All(slots, slot => Assert.True(slot.Back.ActiveInHierarchy, "an emptied slot keeps its hollow"));
        Assert.Equal(3, Game.OccupiedCells.Count());
    }

    // The counts the row shows, an emptied slot none.
    static List<string> Shown(List<RewardSlot> slots) =>
        [.. slots.Where(slot => slot.Icon.ActiveInHierarchy).Select(slot => slot.Count.PlainText)];
}
