using Pellwick.Ui.Tips;

namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>
/// The star chest's rules, each beside its picture: the week's last reward wins a star, three open the grand chest,
/// and a week missed loses one. A card laid from its anchor above the days down over them and the tasks, so that
/// the week's title, the close button, the stars and the ladder they are won on stay in sight. It spans the ladder
/// and the days, whichever is wider, and ends between two of the rows it lies on, so that it covers each whole, however many lines its words
/// take.
/// </summary>
internal sealed class WeeklyTaskStarTips : InteractionTipsBase
{
    const float PictureSize = 76,
        RuleWidth = 660,
        RuleGap = 22;

    readonly Label earn = Rule(),
        collect = Rule(),
        warning = Rule();
    readonly (float Left, float Right) across;
    readonly float[] ends;

    /// <param name="across">In the world: the sides of what the rules lie over.</param>
    /// <param name="ends">In the world, from the top: the heights between rows where the rules may end.</param>
    public WeeklyTaskStarTips((float Left, float Right) across, IEnumerable<float> ends)
    {
        (this.across, this.ends) = (across, [.. ends.OrderDescending()]);
        Name = "WeeklyStarTips";
        Rules = new SpeechBubble { Name = "main", HitTarget = true };
        Rules.Tail.Active = false;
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

    protected override void OnEnable()
    {
        base.OnEnable();
        earn.Text = WeeklyTaskLocalization.Get("star_collection_htp1");
        collect.Text = WeeklyTaskLocalization.Get("star_collection_htp2");
        warning.Text = WeeklyTaskLocalization.Get("star_collection_warning");
    }

    // Once it stands at its anchor: its top there, across what it covers, down to the first end its words leave.
    protected override void OnStart()
    {
        base.OnStart();
        Rules.FitContent();
        ForceLayout();
        // Read in the tip's own space, as its content grows in from a smaller scale about the anchor.
        float Local(Vector2 world) => ToLocal(world).X - Main.LocalPosition.X;
        float Down(float world) => ToLocal(new(0, world)).Y - Main.LocalPosition.Y;
        var (left, right) = (Local(new(across.Left, 0)), Local(new(across.Right, 0)));
        var needed = -Rules.Height;
        var bottom = ends.Select(Down).FirstOrDefault(end => end <= needed, needed);
        Rules.Size = new(right - left, -bottom);
        Rules.Position = new((left + right) / 2, bottom / 2);
    }

    static Label Rule() =>
        Kit.Text(size: 40).With(label => (label.Wrap, label.MaxWidth, label.Align) = (true, RuleWidth, Align.Left));

    static Row Line(string picture, Label rule) =>
        new Row(20) { new Picture(picture, PictureSize), rule }.With(row => row.Align = Align.Center);
}
