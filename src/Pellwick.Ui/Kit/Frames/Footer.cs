namespace Pellwick.Ui;

/// <summary>
/// As the last child of a panel, holds buttons astride its lower edge. They share the panel's width: a button whose
/// words would push past the frame shrinks its words instead.
/// </summary>
public sealed class Footer : Node
{
    /// <summary>How far inside the panel's outer edge the outermost buttons stop.</summary>
    public const float Inset = 20;

    readonly Row row = new(36) { Y = -(Panel.Margin + 18) };

    public Footer()
    {
        (Height, Overhang) = (48, Overhang.Bottom);
        row.SetParent(this);
    }

    protected override Node ChildHolder => row;

    protected override void OnParentChanged()
    {
        if (Parent is { FitsWidth: false } holder)
            Share(holder.Width);
    }

    void Share(float width)
    {
        var shown = row.Children.Where(child => child.Active).ToList();
        var buttons = shown.OfType<KitButton>().ToList();
        if (buttons.Count == 0)
            return;
        var others = shown.Where(child => child is not KitButton).Sum(child => child.Width);
        var room = width - 2 * Inset - others - row.Spacing * (shown.Count - 1);
        foreach (var button in buttons)
            button.MostWidth = room / buttons.Count;
    }
}
