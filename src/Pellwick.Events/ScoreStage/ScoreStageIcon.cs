namespace Pellwick.Events.ScoreStage;

/// <summary>
/// The score stage on the board: the points toward the next stage, its reward, and a badge for the stages that the
/// points already cover. It opens the path while the round runs.
/// </summary>
[Template(ScoreStageResHandler.CorePlayIconLocation)]
internal sealed class ScoreStageIcon : BoardEventIcon<ScoreStageInstance>
{
    readonly ProgressBar bar = new(176, 44, Palette.Berry);
    readonly Picture reward = new(null, 64);
    readonly Label rewardCount = Kit.Numeral("", 28);

    public ScoreStageIcon()
        : base(Sprites.Get(ScoreStageArt.Emblem))
    {
        Name = ScoreStageResHandler.CorePlayIconLocation;
        Add(bar.At(0, -34));
        Add(reward.At(60, 56));
        Add(rewardCount.At(72, 26));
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

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.RegisterTaskRewarded(Refresh);
        WhenDestroyed(() => Instance.UnRegisterTaskRewarded(Refresh));
    }

    public override void Refresh()
    {
        base.Refresh();
        if (Instance.GetUserData() is not { } data || data.GetNextTask() is not { } next)
            return;
        bar.Label.Text = Formats.Fraction(Math.Min(data.LeftScore, next.Requirement), next.Requirement);
        bar.Label.FontSize = 32;
        bar.Value = Math.Max(0.08f, Math.Min(1, (float)data.LeftScore / Math.Max(1, next.Requirement)));
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(next.Reward.Split('|')[0]);
        (reward.Sprite, rewardCount.Text) = (sprite, sprite is null || count is null ? "" : $"x{count}");
        if (Covered(data) > 0)
            Face.Picture.Wiggle();
        else
            Face.Picture.StopLoops();
    }

    protected override Task OpenAsync() => ScoreStageFlows.ShowPopupAsync(Instance, fromIcon: true);
}
