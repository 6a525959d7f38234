namespace Pellwick.Ui;

/// <summary>
/// A ribbon with what hangs under its title, as an event's timer pill: that stands its top <see cref="Gap"/> below the
/// foot of the title's last line, on the band's lower edge, so that a title that takes a second line, whichever way its
/// band grows for it, never sets its words on the pill. As large as the ribbon; the ribbon's middle is its own.
/// </summary>
public sealed class UnderRibbon : Node
{
    /// <summary>The room between the title's last line, descenders and all, and the top of what hangs under it.</summary>
    public const float Gap = Kit.FrameGap;

    public UnderRibbon(Ribbon ribbon, Node hung)
    {
        (Ribbon, Hung) = (ribbon, hung);
        Add(ribbon);
        Add(hung);
        ribbon.TitleFootMoved += InvalidateLayout;
    }

    public Ribbon Ribbon { get; }
    public Node Hung { get; }

    protected override void OnChildRectChanged(Node child) => InvalidateLayout();

    protected override void OnLayout()
    {
        FitTo(Ribbon.Size);
        Hung.Y = Ribbon.TitleFoot - Gap - Hung.Height * (1 - Hung.Pivot.Y);
    }
}
