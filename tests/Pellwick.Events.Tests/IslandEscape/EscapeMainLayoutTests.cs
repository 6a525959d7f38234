/*
 * Checks where the main popup's parts lie and how its reward counts read. Each layout test goes
 * through Open, which builds a sample snapshot, adopts and shows the popup, and runs the host so
 * that the rectangles can be measured. The nodes are then found by name and compared in screen
 * space, where Y grows upward from a rectangle's foot.
 */
using Pellwick.Events.IslandEscape;
using Pellwick.Events.IslandEscape.Screens;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>The main popup's sea fills its paper, and the action panel lies over the sea's foot, clear of the islands.</summary>
public sealed class EscapeMainLayoutTests : EscapePopupTest
{
    EscapeMainPopup Open(EscapeMainVisualMode mode)
    {
        var popup = new EscapeMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(
            EscapeDebugModelFactory.CreateMainSnapshot(mode == EscapeMainVisualMode.FinalReward ? 6 : 2, mode, 5, 3, 2)
        );
        popup.Show(keepVisible: true).Forget();
        Host.Run(2);
        return popup;
    }

    [Theory]
    [InlineData(EscapeMainVisualMode.FinalReward)]
    [InlineData(EscapeMainVisualMode.StageRunning)]
    [InlineData(EscapeMainVisualMode.StageIdle)]
    public void The_sea_reaches_the_foot_of_the_paper_whether_the_action_panel_shows_or_not(EscapeMainVisualMode mode)
    {
        var popup = Open(mode);
        var map = popup.FindDescendant("Map")!;
        var column = (Column)map.Parent!;
        // The gap under the sea may be no more than the column's own bottom padding, with one unit
        // of slack. A panel given its own row below the sea would widen it.
        Assert.InRange(map.ScreenRect.Y - column.ScreenRect.Y, 0, column.Padding.Bottom + 1);
    }

    [Theory]
    [InlineData(EscapeMainVisualMode.StageRunning)]
    [InlineData(EscapeMainVisualMode.StageIdle)]
    public void The_action_panel_lies_on_the_sea_over_the_islands_and_clear_of_them(EscapeMainVisualMode mode)
    {
        var popup = Open(mode);
        var (map, panel) = (popup.FindDescendant("Map")!, popup.FindDescendant("ActionPanel")!);
        Assert.True(panel.Active);
        Assert.True(map.ScreenRect.Inflate(1).Contains(panel.ScreenRect.Min));
        Assert.Same(panel.Parent, map.Last());
        // Islands are named from 1, and the loop ends at the first number with no active island.
        for (var i = 1; popup.FindDescendant("Island" + i) is { Active: true } island; i++)
            Assert.False(
                island.FindDescendant("Land")!.ScreenRect.Overlaps(panel.ScreenRect),
                $"{island.Name} {island.FindDescendant("Land")!.ScreenRect} {panel.ScreenRect}"
            );
    }

    /// <summary>
    /// The race's rewards, on the islands and in the grand prize, write their counts as every reward cell does: "x"
    /// before a few things, an amount from ten on bare.
    /// </summary>
    [Fact]
    public void Reward_counts_read_x_for_a_few_and_bare_from_ten()
    {
        var counts = new[] { EscapeMainVisualMode.StageIdle, EscapeMainVisualMode.FinalReward }
            .SelectMany(mode => Open(mode).Subtree().OfType<RewardSlot>())
            .Where(slot => slot.ActiveInHierarchy && slot.Count.Text.Length > 0)
            .Select(slot => slot.Count.Text)
            .ToList();

        // Without a count of two digits or more, the bare form below would never be tried.
        Assert.Contains(counts, text => text.TrimStart('x').Length > 1);
        foreach (var text in counts)
        {
            // The number decides the form expected: 9 must read "x9" and 10 must read "10", so
            // "x10" fails.
            var n = int.Parse(text.TrimStart('x'), System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(n <= 9 ? "x" + n : n.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        }
    }
}
