namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>The disco party on the board: the tasks claimed so far on a bar, and a badge for those waiting.</summary>
[Template(TwentyFourHourTaskResHandler.CorePlayIconLocation)]
internal sealed class TwentyFourHourTaskIcon : BoardEventIcon<TwentyFourHourTaskInstance>
{
    const float ProgressMinWidth = 36;
    const float ProgressMaxWidth = 176;

    readonly IconProgress bar = IconProgress.WithoutToken(ProgressMaxWidth, Palette.Plum);

    public TwentyFourHourTaskIcon()
        : base(TwentyFourHourTaskArt.Emblem)
    {
        Name = TwentyFourHourTaskResHandler.CorePlayIconLocation;
        Add(bar.StandOn(Face.BarFloor));
        Face.ArtAbove(bar.FiguresTop);
    }

    protected override int BadgeCount => Instance.GetAllFinishedTaskCount();

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.RegisterNewFinishedTask(OnTaskChanged);
        Instance.RegisterNewRewardedTask(OnTaskChanged);
        WhenDestroyed(() =>
        {
            Instance.UnRegisterNewFinishedTask(OnTaskChanged);
            Instance.UnRegisterNewRewardedTask(OnTaskChanged);
        });
    }

    void OnTaskChanged(string taskName) => Refresh();

    public override void Refresh()
    {
        base.Refresh();
        var model = Instance.BuildPopupModel();
        var (done, all) = model is null ? (0, 0) : (model.TotalProgress, model.MaxTotalProgress);
        bar.Figures.Text = Formats.Fraction(done, all);
        bar.Value = all < 1 ? 0 : BarWidth(done / (float)all) / ProgressMaxWidth;
    }

    /// <summary>The first bit of progress already shows a stub of the bar.</summary>
    internal static float BarWidth(float share) =>
        share <= 0 ? 0
        : share > 1 ? ProgressMaxWidth
        : ProgressMinWidth + (ProgressMaxWidth - ProgressMinWidth) * share;

    protected override bool CanOpen => true;

    protected override Task OpenAsync() => TwentyFourHourTaskPopup.Open(Instance);

    // The first task claimed, and all but the last, most of a day before the party ends.
    [Sample("twenty-four-hour-task-icon")]
    static Node Sample() =>
        new Canvas
        {
            new Row(40) { Example(1, 8), Example(7, 8) },
        };

    // The icon itself, as the board shows it, its bar set as the party would set it.
    static TwentyFourHourTaskIcon Example(int done, int all)
    {
        var icon = new TwentyFourHourTaskIcon();
        icon.Face.ShowCountdown(DateTimeHelper.UtcNow.AddHours(20));
        icon.bar.Figures.Text = Formats.Fraction(done, all);
        icon.bar.Value = BarWidth(done / (float)all) / ProgressMaxWidth;
        return icon;
    }
}
