namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>
/// A score ladder on the board: its emblem with a slim bar of the score toward the current task and the score above
/// it, kept up to date while the score or the rewards change. Each family says how full the bar looks, whether a
/// token of what it counts stands at the bar's left end, and what else the icon shows.
/// </summary>
internal abstract class LadderBoardIcon<TInstance> : BoardEventIcon<TInstance>
    where TInstance : ScoreLadderInstance
{
    const float BarWidth = 176;

    bool? wasReady;

    protected LadderBoardIcon(Sprite? emblem, string location, Color barColour, bool withToken)
        : base(emblem)
    {
        Name = location;
        Progress = (
            withToken ? new IconProgress(null, BarWidth, barColour) : IconProgress.WithoutToken(BarWidth, barColour)
        ).Named("Progress");
        Add(Progress.StandOn(Face.BarFloor));
        Face.ArtAbove(Progress.FiguresTop);
    }

    /// <summary>The token (given its picture by the family), the bar toward the current task, and the score above it.</summary>
    protected IconProgress Progress { get; }

    /// <summary>The bar's fill for so much of the score toward a task that needs so much.</summary>
    protected abstract float BarFill(int left, int need);

    /// <summary>What the icon shows beside the bar, after the bar has been brought up to date.</summary>
    protected abstract void Show(LadderProgress data);

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.OnScoreChange += Refresh;
        Instance.OnRewardChange += Refresh;
        WhenDestroyed(() =>
        {
            Instance.OnScoreChange -= Refresh;
            Instance.OnRewardChange -= Refresh;
        });
    }

    public override void Refresh()
    {
        base.Refresh();
        if (Instance.GetUserData() is not { } data)
            return;
        var (left, need) = (data.GetUiLeftScore(), data.GetCurRewardScore());
        Progress.Figures.Text = Formats.Fraction(left, need);
        Progress.Value = BarFill(left, need);
        Show(data);
        ShowReady(data.IsHasReward());
    }

    /// <summary>
    /// The icon wiggles while a reward waits to be claimed, and chimes as it comes to wait, also when the icon first
    /// shows one; a change of score that leaves it as it was plays nothing.
    /// </summary>
    void ShowReady(bool ready)
    {
        if (ready == wasReady)
            return;
        wasReady = ready;
        if (ready)
        {
            Feedback.Play(FeedbackName.ActivityMilestoneIconShow);
            Face.Picture.Wiggle();
            _ = Face.Pop();
        }
        else
            Face.Picture.StopLoops();
    }
}
