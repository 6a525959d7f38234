namespace Pellwick.Events.ScoreStage;

/// <summary>
/// The score stage on the board: the points toward the next stage, its reward, and a badge for the stages that the
/// points already cover. It opens the path while the round runs.
/// </summary>
[Template(ScoreStageResHandler.CorePlayIconLocation)]
internal sealed class ScoreStageIcon : BoardEventIcon<ScoreStageInstance>
{
    readonly IconProgress bar = IconProgress.WithoutToken(182, Palette.Berry).Named("Progress");
    readonly Picture reward = new(null, EventIconFace.MarkSide);

    public ScoreStageIcon()
        : base(Sprites.Get(ScoreStageArt.Emblem))
    {
        Name = ScoreStageResHandler.CorePlayIconLocation;
        Add(bar.StandOn(Face.BarFloor));
        Face.ArtAbove(bar.FiguresTop);
        // The next stage's reward stands beside the emblem, across from the badge, its count on a pill at its foot.
        Face.BesideCounted(reward, left: true);
    }

    protected override bool CanOpen => Instance.CanShowPopup();

    protected override int BadgeCount => Covered(Instance.GetUserData());

    /// <summary>How many stages the points in hand pay for, counted along the looping ladder.</summary>
    internal static int Covered(ScoreStageUserData? data)
    {
        if (data is not { AllTasksCount: > 0 })
            return 0;
        var (count, points) = (0, (long)data.LeftScore);
        while (count < 99 && data.GetNextTaskByIndex(count) is { Requirement: >= 1 } task && points >= task.Requirement)
            (count, points) = (count + 1, points - task.Requirement);
        return count;
    }

    /// <summary>
    /// The points the bar shows: they trail the saved points while points fly here, rise as each flight lands, and
    /// catch up when a stage is claimed.
    /// </summary>
    long shown;

    public override void OnCreate(Action? onClick)
    {
        shown = Instance.GetUserData()?.LeftScore ?? 0;
        base.OnCreate(onClick);
        Instance.RegisterTaskRewarded(OnTaskRewarded);
        WhenDestroyed(() => Instance.UnRegisterTaskRewarded(OnTaskRewarded));
    }

    void OnTaskRewarded()
    {
        if (Instance.IsExpired())
            return;
        shown = Instance.GetUserData()?.LeftScore ?? shown;
        Refresh();
    }

    /// <summary>Landed points count up to what is saved, never past it.</summary>
    public override void OnItemFlyEnd(int count, float flyingDuration)
    {
        if (Instance.GetUserData() is { } data)
            shown = Math.Min(shown + count, data.LeftScore);
        Refresh();
    }

    public override void Refresh()
    {
        base.Refresh();
        if (Instance.GetUserData() is not { } data || data.GetNextTask() is not { } next)
            return;
        bar.Figures.Text = Formats.Fraction(shown, next.Requirement);
        bar.Value = Math.Min(1, (float)shown / Math.Max(1, next.Requirement));
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(next.Reward.Split('|')[0]);
        (reward.Sprite, Face.MarkCount) = (sprite, sprite is null || count is null ? "" : $"x{count}");
        if (Covered(data) > 0)
            Face.Picture.Wiggle();
        else
            Face.Picture.StopLoops();
    }

    protected override Task OpenAsync() => ScoreStageFlows.ShowPopupAsync(Instance, fromIcon: true);

    // The icon on the shipped ladder in a round that runs some days yet, each with the next stage's reward and its
    // count: at its start (energy), one stage up (coins) and partway up (gems).
    [Sample("score-stage-icon")]
    static Node Sample() =>
        new Canvas
        {
            new Row(40)
            {
                SampleIcon(finished: -1, rewarded: 0, left: 10, total: 10),
                SampleIcon(finished: 0, rewarded: 1, left: 20, total: 50),
                SampleIcon(finished: 1, rewarded: 2, left: 40, total: 340),
            },
        };

    static ScoreStageIcon SampleIcon(int finished, int rewarded, int left, int total)
    {
        var instance = new ScoreStageInstance();
        var tasks = new ScoreStageConfig(ScoreStageWrapper.SpringtimeBonus, null!).CreateTasks(useDefault: true);
        instance.UseData(
            new ScoreStageUserData
            {
                FinishedTaskIndex = finished,
                TotalRewardedTaskCount = rewarded,
                LeftScore = left,
                TotalScore = total,
            }.SetTasks(tasks)
        );
        instance.UseSampleRound(DateTimeHelper.UtcNow.AddHours(70));
        Services.RegisterInstance(instance);
        var icon = new ScoreStageIcon();
        icon.shown = left;
        icon.Refresh();
        return icon;
    }
}
