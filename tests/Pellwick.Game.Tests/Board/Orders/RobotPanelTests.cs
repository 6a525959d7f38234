/*
 * Opens the robot's panel, lets it settle for a second and checks that its visible text outside
 * the buttons is centred on the inner panel. Positions are compared in screen units, with a
 * tolerance of two panel units.
 */
using Pellwick.Game.Board.Orders.Robot;

namespace Pellwick.Game.Tests.Board.Orders;

public sealed class RobotPanelTests : GameTest
{
    [Fact]
    public void Each_line_the_panel_says_stands_centred_under_its_heading_as_the_panel_centres_its_buttons()
    {
        _ = new RobotPanel().Show();
        Host.Run(1);

        var panel = Stage.Root.GetAllInSubtree<RobotPanel>().Single();
        var middle = panel.GetAllInSubtree<Panel>().Single().ScreenRect.Center.X;
        var lines = panel
            .GetAllInSubtree<Label>()
            .Where(label => label.ActiveInHierarchy && label.Text.Length > 0 && label.GetInParents<KitButton>() is null)
            .ToList();
        // Assert.All passes on an empty list, so this guards against the filter finding no labels.
        Assert.True(lines.Count >= 6, $"{lines.Count} lines");
        // Where the eye finds a line's middle: the middle of its words, set left, centred or right in its box.
        var scale = panel.ScreenRect.Width / panel.Size.X;
        Assert.All(
            lines,
            label =>
            {
                // OneLineWidth is in panel units and is scaled to match the box. Words 60 wide in
                // a left-aligned box that starts at 100 have their middle at 130, wherever the box
                // ends.
                var (box, words) = (label.ScreenRect, label.OneLineWidth * scale);
                var seen = label.Align switch
                {
                    Align.Left => box.Left + words / 2,
                    Align.Right => box.Right - words / 2,
                    _ => box.Center.X,
                };
                Assert.True(
                    Math.Abs(seen - middle) < 2 * scale,
                    $"\"{label.Text}\" is set {seen - middle:0} off the middle"
                );
            }
        );
    }
}
