namespace Pellwick.Engine.Text;

/// <summary>What can be read on the stage, for scripts and checks.</summary>
public static class StageText
{
    /// <summary>The labels with text that are neither transparent, off the stage nor masked away, from front to back.</summary>
    public static List<Label> Visible()
    {
        var labels = new List<Label>();
        foreach (var item in new DrawList().Collect(Stage.Root))
            if (
                item is { IsVisible: true, Graphic: Label { Text.Length: > 0, ScreenRect: { Width: > 0 } area } label }
                && area.Overlaps(new(default, Stage.Size))
                && Shows(item.Mask, area)
            )
                labels.Add(label);
        labels.Reverse();
        return labels;
    }

    public static List<Label> Overflowing() => Visible().FindAll(label => label.IsOverflowing);

    static bool Shows(Mask? mask, Rect area) =>
        mask is null || (mask.Inverted || mask.ScreenWindow.Overlaps(area)) && Shows(mask.Outer, area);
}
