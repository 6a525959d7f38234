/*
 * Draws a loading bar with its percentage and a dotted word above. Begin shows it and restarts the
 * clock, Set moves the bar, and OnUpdate counts the dots by time alone, so they keep moving while
 * progress stands still.
 */
namespace Pellwick.Game.Home.Popups.Loading;

/// <summary>A bar with its percentage, under a word whose dots keep counting.</summary>
internal sealed class LoadingProgress : Column
{
    const float FullWidth = 837;
    const float MinWidth = 80;
    const float Rim = 11;
    const float FillHeight = 62;
    const float DotSeconds = 0.35f;
    const int MostDots = 3;

    readonly Label word = Kit.Numeral(size: 60);
    readonly Label percent = Kit.Numeral(size: 46);
    readonly TroughFill fill = new(Palette.Green)
    {
        Gradient = new(Palette.Green.Lighten(0.35f), Palette.Green),
        Length = FullWidth,
        Name = "Fill",
        Edge = new(Palette.Green.Shade(), 8),
    };
    double began;
    int dots;

    public LoadingProgress()
        : base(spacing: 24) =>
        this.Holding(
            word,
            new Box(Palette.Cream, Box.Round) { Outline = Kit.InkLine }
                .Sized(FullWidth + 2 * Rim, FillHeight + 2 * Rim)
                .Holding(fill.At(Anchor.Left, Rim).Sized(0, FillHeight), percent)
        );

    public void Begin()
    {
        (Active, began) = (true, Time.Now);
        Set(0);
        ShowDots(1);
    }

    public void Set(float progress)
    {
        // Clamps to 0 to 1; NaN fails the comparison and becomes 0.
        progress = progress > 0 ? Math.Min(progress, 1) : 0;
        // Any progress fills at least MinWidth: 0.05 would give about 42 but shows 80, while 0.62
        // gives about 519.
        fill.Width = progress > 0 ? Math.Max(progress * FullWidth, MinWidth) : 0;
        percent.Text = $"{(int)MathF.Round(progress * 100)}%";
    }

    protected override void OnUpdate()
    {
        // After 0.8 seconds, 0.8 / 0.35 truncates to 2, so three dots; after 1.1 it wraps to one.
        var due = (int)((Time.Now - began) / DotSeconds) % MostDots + 1;
        if (due != dots)
            ShowDots(due);
    }

    void ShowDots(int count) => word.Text = Texts.Get("story_loading_tips_01") + new string('.', dots = count);
}
