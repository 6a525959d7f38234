namespace Pellwick.Launch.Loading;

/// <summary>The loading screen's bar, with a tip or an animated "Loading." under it.</summary>
internal sealed class LaunchLoadingView : Column
{
    const float ProgressWidth = 837;
    const float BarHeight = 56;
    const float DotSeconds = 0.35f;

    readonly TroughFill fill = new TroughFill("#5fbb35")
    {
        Gradient = new("#a9ec72", "#5fbb35"),
        Height = BarHeight,
        Length = ProgressWidth,
    }.At(Anchor.Left, 12, 0);
    readonly Label percent = new("", 42) { Outline = new(LaunchLoading.Ink, 5) };
    readonly Label line = new("", 46)
    {
        Outline = new(LaunchLoading.Ink, 6),
        Size = new(980, 190),
        Align = Align.Top,
    };
    readonly string tip;

    // The language tables are not loaded yet.
    readonly string word =
        ContentLanguage.GetCurrentContentLanguage() == SystemLanguage.Vietnamese ? "Đang tải" : "Loading";
    double shownFor;

    public LaunchLoadingView(string bottomTip)
        : base(spacing: 30)
    {
        tip = bottomTip;
        Add(
            new Box("#fff6e3", Box.Round) { Outline = new(LaunchLoading.Ink, 6) }
                .Sized(ProgressWidth + 24, BarHeight + 24)
                .Holding(fill, percent)
        );
        Add(line);
        Draw();
    }

    public ProgressGlide Progress { get; } = new();

    protected override void OnUpdate()
    {
        shownFor += Time.UnscaledDelta;
        Progress.Advance(Time.UnscaledDelta);
        Draw();
    }

    void Draw()
    {
        percent.Text = $"{Progress.Percent}%";
        fill.Width = Math.Max(BarHeight, ProgressWidth * Progress.Percent / ProgressGlide.Full);
        line.Text = tip != "" ? tip : word + new string('.', ((int)(shownFor / DotSeconds) + 1) % 3 + 1);
        // The word is fixed here, before the texts are loaded; a tip is a text that the last launch chose.
        line.IsVerbatim = tip == "";
    }
}
