using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.PenguinSki;

/// <summary>The penguins beside the orders: the score toward the stage in hand, and a tap opens the slope.</summary>
[Template(PenguinSkiResHandler.CorePlayIconLocation)]
internal sealed class PenguinSkiIcon : BoardEventIcon<PenguinSkiInstance>
{
    readonly IconProgress bar = NewBar();
    readonly PenguinSkiConfig config = new();
    const float ProgressSeconds = 0.3f;

    public PenguinSkiIcon()
        : base(Sprites.Get(PenguinSkiArt.Emblem))
    {
        Name = PenguinSkiResHandler.CorePlayIconLocation;
        Add(bar.StandOn(Face.BarFloor));
        Face.ArtAbove(bar.FiguresTop);
    }

    /// <summary>The total score the bar shows, which trails the saved one while score flies here.</summary>
    float animatedScore;
    Tween? progressTween;

    public override void OnCreate(Action? onClick)
    {
        animatedScore = Instance.GetUserData()?.TotalScore ?? 0;
        base.OnCreate(onClick);
        Instance.OnStageComplete += OnStageCompleted;
        WhenDestroyed(() => Instance.OnStageComplete -= OnStageCompleted);
    }

    /// <summary>A stage reached: the icon catches up, and the board looks at once for the stage's popup and gift.</summary>
    void OnStageCompleted()
    {
        Snap();
        MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd);
    }

    /// <summary>The time left shows only while the round runs.</summary>
    protected override DateTime? EndUtc =>
        Instance.GetActivityStatus() == ActivityStatus.Running
            ? Instance.GetBaseData()?.GetEndUtc()
            : DateTime.MinValue;

    /// <summary>The picture and the bar as last shown: the bar moves when score lands or a stage is reached.</summary>
    public override void Refresh()
    {
        base.Refresh();
        if (Instance.GetUserData() is not { } data)
            return;
        Face.Picture.Sprite = PenguinSkiArt.IconPenguin(data.CompletedStageCount);
        if (progressTween is null && Interval(data) is var (previous, range))
            Show(Math.Clamp(animatedScore - previous, 0, range), range);
    }

    /// <summary>Landed score moves the bar along its profile within the stage in hand, in 0.3 s of game time.</summary>
    public override void OnItemFlyEnd(int count, float flyingDuration)
    {
        if (Instance.GetUserData() is not { } data || Interval(data) is not var (previous, range) || range < 1)
            return;
        var (from, to) = (
            Math.Clamp(animatedScore - previous, 0, range),
            Math.Clamp(data.TotalScore - previous, 0, range)
        );
        progressTween?.Kill();
        progressTween = null;
        var tween = ICommonProgressBarMotionService.Instance.Play(
            CommonProgressBarMotionProfile.Default,
            from,
            to,
            ProgressSeconds,
            x =>
            {
                animatedScore = previous + x;
                Show(x, range);
            },
            useUnscaledTime: false
        );
        progressTween = tween?.BoundTo(this).OnComplete(() => progressTween = null);
    }

    /// <summary>A stage reached: the picture and the bar take the saved score at once.</summary>
    void Snap()
    {
        progressTween?.Kill();
        progressTween = null;
        animatedScore = Instance.GetUserData()?.TotalScore ?? animatedScore;
        Refresh();
    }

    /// <summary>
    /// The stage in hand, from the score it starts at, and its range; with every stage done, the last stage's.
    /// </summary>
    (int Previous, int Range)? Interval(PenguinSkiUserData data)
    {
        int[] stages = [.. config.GetStageMetas().Select(stage => stage.StageScore)];
        if (stages is [])
            return null;
        var stage = Math.Min(Math.Max(data.CompletedStageCount, 0), stages.Length - 1);
        var previous = stage < 1 ? 0 : stages[stage - 1];
        return (previous, stages[stage] - previous);
    }

    void Show(float progress, int range) => Show(bar, progress, range);

    /// <summary>
    /// A slim bar as wide as the stage's full stretch, with the score above it, so its end stays in sight.
    /// </summary>
    static IconProgress NewBar() => IconProgress.WithoutToken(180, PenguinSkiArt.Theme.Fill).Named("Progress");

    /// <summary>The score within the stage over its range, its text cut to whole points.</summary>
    static void Show(IconProgress bar, float progress, int range)
    {
        bar.Figures.Text = Formats.Fraction((long)progress, range);
        bar.Value = range >= 1 ? Math.Clamp(progress / range, 0, 1) : 1;
    }

    protected override Task OpenAsync() => PenguinSkiFlows.ShowPopupAsync(Instance);

    // Early in the first stage, and most of the way through the second, a day before the round ends.
    [Sample("penguin-ski-icon")]
    static Node Sample() =>
        new Canvas
        {
            new Row(40) { Example(0, 2, 10), Example(1, 7, 10) },
        };

    // The icon itself, as the board shows it, its penguin and bar set as the slope would set them.
    static PenguinSkiIcon Example(int finishedStages, int progress, int range)
    {
        var icon = new PenguinSkiIcon();
        icon.Face.Picture.Sprite = PenguinSkiArt.IconPenguin(finishedStages);
        icon.Face.ShowCountdown(DateTimeHelper.UtcNow.AddHours(26));
        Show(icon.bar, progress, range);
        return icon;
    }
}

/// <summary>The flying point, a snowball, that lands on the icon.</summary>
internal static class PenguinSkiFlyItem
{
    [Template(PenguinSkiResHandler.FlyItemLocation)]
    static ActivityFlyItem NewFlyItem() => new(PenguinSkiArt.Snowball);
}
