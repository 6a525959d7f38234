using Pellwick.Game.Board.Rewards;

namespace Pellwick.Game.Tests.Board.Rewards;

public sealed class StageGiftPopupTests : GameTest
{
    /// <summary>
    /// The gift shows what its box holds under it, alike items counted together, inside its panel: the player sees
    /// what they got before it bursts onto the board, and the panel frames the box and its contents with no bare band.
    /// </summary>
    [Fact]
    public void The_gift_shows_what_its_box_holds_inside_its_panel()
    {
        var popup = new StageGiftPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(1, null, _ => { }, [.. new[] { "FoodA03", "FoodA03", "FoodA02" }.Select(CorePlayChessInfoMeta.Of)]);
        IUIMgr.Instance.ShowPopup(popup, 0, keepVisible: true).Forget();
        Host.Run(0.8f);

        var slots = popup.Subtree().OfType<RewardSlot>().Where(slot => slot.ActiveInHierarchy).ToList();
        var counts = slots.SelectMany(slot => slot.Subtree().OfType<Label>()).Select(label => label.PlainText);
        Assert.Equal([Formats.Count(2), Formats.Count(1)], counts.Order(StringComparer.Ordinal).Reverse());
        var panel = Stage.WorldToScreen(popup.Subtree().OfType<Panel>().Single().WorldRect);
        foreach (var slot in slots)
        {
            var area = Stage.WorldToScreen(slot.WorldRect);
            Assert.True(panel.Contains(area.Center), $"the slot {area} lies in the panel {panel}");
            // The slots stand at the panel's foot, the room under them no more than a slot's height.
            Assert.True(
                area.Y - panel.Y < area.Height * 1.5f,
                $"the slot {area} stands well above the panel's foot {panel}"
            );
        }
    }
}
