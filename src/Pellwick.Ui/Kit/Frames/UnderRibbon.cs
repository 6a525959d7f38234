namespace Pellwick.Ui;

/// <summary>
/// A ribbon with what hangs under its title, as an event's timer pill: that stands its top <see cref="Gap"/> below the
/// foot of the title's last line, on the band's lower edge, so that a title that takes a second line, whichever way its
/// band grows for it, never sets its words on the pill. Hung below the band instead, it stands the same gap under the
/// band's lower edge, which a second line grown down takes lower. As large as the ribbon; the ribbon's middle is its own.
/// </summary>
public sealed class UnderRibbon : Node
{
    /// <summary>The room between the title's last line, descenders and all, and the top of what hangs under it.</summary>
    public const float Gap = Kit.FrameGap;

    readonly bool below;

    /// <param name="below">Whether it stands below the band, clear of it, rather than on its lower edge.</param>
    public UnderRibbon(Ribbon ribbon, Node hung, bool below = false)
    {
        (Ribbon, Hung, this.below) = (ribbon, hung, below);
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
        var over = below ? Ribbon.BandFootWithin(Hung.Width) : Ribbon.TitleFoot;
        Hung.Y = over - Gap - Hung.Height * (1 - Hung.Pivot.Y);
    }
}
