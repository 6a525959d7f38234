namespace Pellwick.Ui;

/// <summary>
/// Cream paper in a frame, under a ribbon. Its children go in a column, and it is as tall as they are. With no theme
/// of its own it wears its popup's.
/// </summary>
public class Panel : Stack, IThemed
{
    readonly Box frame;
    readonly Box paper;

    public const float UsualWidth = 980;
    public const float Margin = 70;

    // A widened ribbon's tails, turned as they are, keep this far inside the panel's sides.
    const float RibbonSide = 20;

    /// <param name="title">A language key; empty for a ribbon to fill in later, null for none.</param>
    public Panel(string? title = null, float width = UsualWidth, bool closable = true, PanelTheme? theme = null)
    {
        Theme = theme;
        HitTarget = true;
        Content = new Column(32)
        {
            Name = "Content",
            Width = width,
            Padding = new(Margin, title is null ? Margin : 140, Margin, Margin + 14),
        };
        // A long title may widen its ribbon nearly as far as the panel's own sides.
        Ribbon = new Ribbon(title, Math.Min(width - 140, 860), theme?.Ribbon, mostWidth: width - 2 * RibbonSide)
        {
            IgnoreLayout = true,
            Active = title is not null,
        }.At(Anchor.Top, 0, 92);
        CloseButton = Kit.CloseButton().OnCorner(inset: 30).With(button => button.Active = closable);
        Node[] parts =
        [
            new Box(Color.Black.WithAlpha(0.2f), 92).Filling(-4).At(0, -18),
            frame = new Box(PanelTheme.Default.Frame, 88) { Outline = new(Palette.Ink, 6) }.Filling(),
            paper = new Box(PanelTheme.Default.Paper, 62).Filling().Sized(-60, -74).At(0, 7),
            Content,
            Ribbon,
            CloseButton,
        ];
        foreach (var part in parts)
            part.SetParent(this);
        Wear(theme ?? PanelTheme.Default);
        if (theme is null)
            this.FollowTheme(Wear);
    }

    public PanelTheme? Theme { get; }

    public Column Content { get; }
    public Ribbon Ribbon { get; }
    public Label Title => Ribbon.Label;
    public VeskCoreButton CloseButton { get; }

    protected override Node ChildHolder => Content;

    void Wear(PanelTheme theme)
    {
        (frame.Color, frame.Gradient, frame.Edge) = (
            theme.Frame,
            new(theme.Frame.Lighten(0.14f), theme.Frame),
            new(theme.Frame.Shade(), 20)
        );
        (paper.Color, paper.Outline) = (theme.Paper, new(theme.Frame.Shade(), 5));
    }
}
