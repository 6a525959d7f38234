using Pellwick.Ui.Tips;

namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>
/// The star chest's rules, each beside its picture: the week's last reward wins a star, three open the grand chest,
/// and a week missed loses one. It hangs from its anchor under the chest's stars, its tail up at them, over the ladder
/// and the days, so that the week's title, the close button and the stars stay in sight. It spans the panel's content
/// and reaches down past the days' foot, so that it covers what it lies on whole, however few lines its words take.
/// </summary>
internal sealed class WeeklyTaskStarTips : InteractionTipsBase
{
    const float PictureSize = 76,
        RuleWidth = 660,
        RuleGap = 22;

    readonly Label earn = Rule(),
        collect = Rule(),
        warning = Rule();
    readonly Rect cover;

    /// <param name="cover">In the world: what the rules lie over, from the anchor down.</param>
    public WeeklyTaskStarTips(Rect cover)
    {
        this.cover = cover;
        Name = "WeeklyStarTips";
        Rules = new SpeechBubble(Align.Top) { Name = "main", HitTarget = true };
        Rules.Add(
            new Column(RuleGap)
            {
                Line(WeeklyTaskTheme.Star, earn),
                Line(WeeklyTaskTheme.StarChest, collect),
                Line(WeeklyTaskTheme.StarSlot, warning),
            }.With(column => column.Align = Align.Left)
        );
        Main.Add(Rules);
    }

    /// <summary>The rules' bubble, which a guide lights.</summary>
    public SpeechBubble Rules { get; }

    public string Text => string.Join("\n", earn.Text, collect.Text, warning.Text);

    protected override void OnEnable()
    {
        base.OnEnable();
        earn.Text = WeeklyTaskLocalization.Get("star_collection_htp1");
        collect.Text = WeeklyTaskLocalization.Get("star_collection_htp2");
        warning.Text = WeeklyTaskLocalization.Get("star_collection_warning");
    }

    // Once it stands at its anchor: the tail's tip there, the bubble below it across what it covers.
    protected override void OnStart()
    {
        base.OnStart();
        Rules.Size = default;
        ForceLayout();
        // Read from the tip's own space, as its content grows in from a smaller scale about the anchor.
        var (min, max) = (ToLocal(cover.Min) - Main.LocalPosition, ToLocal(cover.Max) - Main.LocalPosition);
        var top = -Rules.TailLength;
        var bottom = Math.Min(top - Rules.Height, Math.Min(min.Y, max.Y));
        var (left, right) = (Math.Min(min.X, max.X), Math.Max(min.X, max.X));
        Rules.Size = new(right - left, top - bottom);
        Rules.Position = new((left + right) / 2, (top + bottom) / 2);
        Rules.PointTowards(Align.Top, -Rules.Position.X);
    }

    static Label Rule() =>
        Kit.Text(size: 40).With(label => (label.Wrap, label.MaxWidth, label.Align) = (true, RuleWidth, Align.Left));

    static Row Line(string picture, Label rule) =>
        new Row(20) { new Picture(picture, PictureSize), rule }.With(row => row.Align = Align.Center);
}
