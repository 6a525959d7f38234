namespace Pellwick.Ui;

/// <summary>Cream paper in a frame, under a ribbon. Its children go in a column, and it is as tall as they are.</summary>
public class Panel : Stack
{
    public const float UsualWidth = 980;
    public const float Margin = 70;

    /// <param name="title">A language key; empty for a ribbon to fill in later, null for none.</param>
    public Panel(string? title = null, float width = UsualWidth, bool closable = true, PanelTheme? theme = null)
    {
        theme ??= PanelTheme.Default;
        HitTarget = true;
        Content = new Column(32)
        {
            Name = "Content",
            Width = width,
            Padding = new(Margin, title is null ? Margin : 140, Margin, Margin + 14),
        };
        Ribbon = new Ribbon(title, Math.Min(width - 140, 860), theme.Ribbon)
        {
            IgnoreLayout = true,
            Active = title is not null,
        }.At(Anchor.Top, 0, 92);
        CloseButton = Kit.CloseButton().OnCorner(inset: 30).With(button => button.Active = closable);
        Node[] parts =
        [
            new Box(Color.Black.WithAlpha(0.2f), 92).Filling(-4).At(0, -18),
            new Box(new Gradient(theme.Frame.Lighten(0.14f), theme.Frame), 88)
            {
                Outline = new(Palette.Ink, 6),
                Edge = new(theme.Frame.Shade(), 20),
            }.Filling(),
            new Box(theme.Paper, 62) { Outline = new(theme.Frame.Shade(), 5) }
                .Filling()
                .Sized(-60, -74)
                .At(0, 7),
            Content,
            Ribbon,
            CloseButton,
        ];
        foreach (var part in parts)
            part.SetParent(this);
    }

    public Column Content { get; }
    public Ribbon Ribbon { get; }
    public Label Title => Ribbon.Label;
    public VeskCoreButton CloseButton { get; }

    protected override Node ChildHolder => Content;
}
