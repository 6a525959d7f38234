namespace Pellwick.Ui;

/// <summary>
/// As the last child of a panel, holds buttons astride its lower edge. They share the panel's width by what their
/// words need: where the words would push past the frame, all the buttons' words shrink together.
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

    protected override void OnParentChanged() => OnLayout();

    // Words set since, or a button shown or hidden, share the width anew.
    protected override void OnChildRectChanged(Node child) => InvalidateLayout();

    protected override void OnLayout()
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
        KitButton.Share(buttons, room);
    }
}
