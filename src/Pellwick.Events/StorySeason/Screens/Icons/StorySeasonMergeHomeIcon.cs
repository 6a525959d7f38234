namespace Pellwick.Events.StorySeason.Screens.Icons;

/// <summary>
/// The season on the home page: the tickets waiting for its board (at least 1 while a settlement waits) and the time
/// left while the round can be played. A tap enters the round.
/// </summary>
internal sealed class StorySeasonMergeHomeIcon : HomeEventIcon<StorySeasonMergeInstance>
{
    public StorySeasonMergeHomeIcon()
        : base(Sprites.Get(StorySeasonMergeIcons.Emblem))
    {
        Name = "StorySeasonMergeHomeIcon";
        Instance.TicketsChanged += OnTicketsChanged;
        Instance.ProgressChanged += Refresh;
        WhenDestroyed(() =>
        {
            Instance.TicketsChanged -= OnTicketsChanged;
            Instance.ProgressChanged -= Refresh;
        });
    }

    void OnTicketsChanged(int _) => Refresh();

    protected override int BadgeCount => StorySeasonMergeIcons.Badge(Instance);

    protected override bool CanOpen => Instance.ShouldShowIcon();

    /// <summary>None once the round cannot be played, which reads as ended.</summary>
    protected override DateTime? EndUtc => StorySeasonMergeIcons.End(Instance);

    protected override Task OpenAsync() => StorySeasonMergeUiService.ShowEntryAsync();

    [Template(StorySeasonMergeScreenLocations.Halloween + "HomeIcon")]
    static StorySeasonMergeHomeIcon Halloween() => new();
}

/// <summary>
/// The season beside the main board: where tickets fly to, how many wait, and how far its main piece has grown, as its
/// level over the highest.
/// </summary>
internal sealed class StorySeasonMergeCorePlayIconView : BoardEventIcon<StorySeasonMergeInstance>
{
    readonly IconProgress bar = IconProgress.WithoutToken(176, Palette.Berry);

    public StorySeasonMergeCorePlayIconView()
        : base(Sprites.Get(StorySeasonMergeIcons.Emblem))
    {
        Name = "StorySeasonMergeCorePlayIcon";
        Add(bar.StandOn(Face.BarFloor));
        Face.ArtAbove(bar.FiguresTop);
    }

    /// <summary>The bar's label; empty while the season shows no icon.</summary>
    internal string ProgressText => bar.Figures.Text;

    public override void Refresh()
    {
        base.Refresh();
        var (shown, level, max) = (
            Instance.ShouldShowIcon(),
            Instance.UnlockedMainChessLevel,
            Instance.MainChessMaxLevel
        );
        bar.Value = shown && max >= 1 ? Math.Clamp((float)level / max, 0, 1) : 0;
        bar.Figures.Text = shown ? Formats.Fraction(level, max) : "";
    }

    protected override int BadgeCount => StorySeasonMergeIcons.Badge(Instance);

    protected override bool CanOpen => Instance.ShouldShowIcon();

    protected override DateTime? EndUtc => StorySeasonMergeIcons.End(Instance);

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.TicketsChanged += OnTicketsChanged;
        Instance.ProgressChanged += Refresh;
        WhenDestroyed(() =>
        {
            Instance.TicketsChanged -= OnTicketsChanged;
            Instance.ProgressChanged -= Refresh;
        });
    }

    void OnTicketsChanged(int _) => Refresh();

    protected override Task OpenAsync() => StorySeasonMergeUiService.ShowEntryAsync();

    [Template(StorySeasonMergeScreenLocations.Halloween + "CorePlayIcon")]
    static StorySeasonMergeCorePlayIconView Halloween() => new();

    // Early in the season, and with the main piece two levels short of its highest, a day before the round ends.
    [Sample("story-season-board-icon")]
    static Node Sample() =>
        new Canvas
        {
            new Row(40) { Example(6, 15), Example(13, 15) },
        };

    // The icon itself, as the board shows it, its bar set as the season would set it.
    static StorySeasonMergeCorePlayIconView Example(int level, int max)
    {
        var icon = new StorySeasonMergeCorePlayIconView();
        icon.Face.ShowCountdown(DateTimeHelper.UtcNow.AddHours(26));
        icon.bar.Value = (float)level / max;
        icon.bar.Figures.Text = Formats.Fraction(level, max);
        return icon;
    }
}

internal static class StorySeasonMergeIcons
{
    public const string Emblem = StorySeasonMergeScreenArt.Folder + "story-season-emblem";
    public const string Ticket = StorySeasonMergeScreenArt.Folder + "story-season-ticket";

    public static int Badge(StorySeasonMergeInstance instance) =>
        instance.ShouldShowIcon() ? instance.IconBadgeCount : 0;

    public static DateTime? End(StorySeasonMergeInstance instance) =>
        instance.ShouldShowIcon() && instance.CanInteract ? instance.GetBaseData()?.GetEndUtc() : null;

    [Template(StorySeasonMergeScreenLocations.Halloween + "FlyItem")]
    static ActivityFlyItem FlyItem() => new(Sprites.Get(Ticket));
}
