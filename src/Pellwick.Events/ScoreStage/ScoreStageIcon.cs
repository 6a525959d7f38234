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
    readonly Label rewardCount = Kit.Numeral("", Kit.LeastText);

    public ScoreStageIcon()
        : base(Sprites.Get(ScoreStageArt.Emblem))
    {
        Name = ScoreStageResHandler.CorePlayIconLocation;
        Add(bar.At(0, -18));
        // The next stage's reward stands beside the emblem, across from the badge, its count at its foot.
        Face.Beside(reward, left: true).Add(rewardCount.At(-6, -34));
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
        (reward.Sprite, rewardCount.Text) = (sprite, sprite is null || count is null ? "" : $"x{count}");
        if (Covered(data) > 0)
            Face.Picture.Wiggle();
        else
            Face.Picture.StopLoops();
    }

    protected override Task OpenAsync() => ScoreStageFlows.ShowPopupAsync(Instance, fromIcon: true);

    // The icon partway up the shipped ladder, with the next stage's reward and its count.
    [Sample("score-stage-icon")]
    static Node Sample()
    {
        var instance = new ScoreStageInstance();
        var tasks = new ScoreStageConfig(ScoreStageWrapper.SpringtimeBonus, null!).CreateTasks(useDefault: true);
        instance.UseData(
            new ScoreStageUserData
            {
                FinishedTaskIndex = 1,
                TotalRewardedTaskCount = 2,
                LeftScore = 40,
                TotalScore = 340,
            }.SetTasks(tasks)
        );
        Services.RegisterInstance(instance);
        var icon = new ScoreStageIcon();
        icon.shown = 40;
        icon.Refresh();
        return new Canvas { icon };
    }
}
