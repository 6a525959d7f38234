namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    // Buttons of one kind set their words at one size: within this share of each other they read as one.
    const float Even = 0.93f;

    /// <summary>
    /// Buttons of one kind (their words set at one size) standing in line in one frame, as a row of tabs or a panel's
    /// two answers, draw their words at one size whatever colour each shows, as a chosen tab its accent or a way out
    /// beside the main action: one that shrank to fit beside another that did not reads as smaller, though it shrank
    /// no more than words may.
    /// </summary>
    static void CheckUneven(List<DrawItem> front, List<LayoutFault> faults)
    {
        var set = new List<(Label Label, float Drawn, Node Button, Node? Frame)>();
        foreach (var item in front)
            if (
                item.Graphic is Label label
                && label.Text.Any(char.IsLetter)
                && FrameOf(label) is { FrameKind: FrameKind.Button } button
            )
                set.Add(
                    (
                        label,
                        label.FontSize * label.TextLayout.Shrink * Math.Abs(label.WorldScale.Y) * Stage.PixelsPerUnit,
                        button,
                        Holder(button).Holder
                    )
                );
        foreach (var one in set)
        {
            var largest = one;
            foreach (var other in set)
                if (
                    other.Frame == one.Frame
                    && other.Drawn > largest.Drawn
                    && other.Label.FontSize == one.Label.FontSize
                    && InLine(one.Button.ScreenRect, other.Button.ScreenRect)
                )
                    largest = other;
            if (one.Drawn < largest.Drawn * Even - 0.5f)
                faults.Add(
                    new(
                        one.Label,
                        "uneven",
                        $"is drawn at {one.Drawn:0}, below {largest.Drawn:0} on {largest.Button.Path}, of its kind in line with it"
                    )
                );
        }
    }
}
