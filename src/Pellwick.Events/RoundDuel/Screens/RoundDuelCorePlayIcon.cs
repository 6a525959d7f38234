namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>
/// The duel on the board: both geese with their scores, or a goose asleep with the word to join, redrawn only when
/// what it shows has changed; score tokens land on it.
/// </summary>
internal sealed class RoundDuelCorePlayIcon : BoardEventIcon<RoundDuelInstance>
{
    readonly RoundDuelIconLooks looks;
    bool visualDirty = true;
    RoundDuelEntryModel? lastDrawn;

    RoundDuelCorePlayIcon(string location, bool nest)
        : base(RoundDuelArt.IconBack)
    {
        Name = location;
        if (nest)
            Face.Picture.Add(new Picture(RoundDuelArt.Nest, 190).At(0, -46));
        looks = RoundDuelIconLooks.LayOn(Face, showScores: true);
    }

    [Template(RoundDuelResHandler.CorePlayIconLocation)]
    static RoundDuelCorePlayIcon Plain() => new(RoundDuelResHandler.CorePlayIconLocation, nest: false);

    [Template(RoundDuelResHandler.CorePlayNestIconLocation)]
    static RoundDuelCorePlayIcon Nest() => new(RoundDuelResHandler.CorePlayNestIconLocation, nest: true);

    protected override bool CanOpen => true;

    protected override Task OpenAsync() => RoundDuelUiService.Get().HandleIconClickAsync();

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.ScoreChanged += MarkVisualDirty;
        Instance.RegisterActivityStatusCallback(OnStatusChanged);
        WhenDestroyed(() =>
        {
            Instance.ScoreChanged -= MarkVisualDirty;
            Instance.UnregisterActivityStatusCallback(OnStatusChanged);
        });
    }

    void OnStatusChanged(ActivityStatus status) => MarkVisualDirty();

    void MarkVisualDirty() => (visualDirty, lastDrawn) = (true, null);

    protected override void OnUpdate()
    {
        if (visualDirty)
            Refresh();
    }

    protected override void OnHeartbeat()
    {
        if (!visualDirty && Instance.IsSignupExpired())
            MarkVisualDirty();
        if (visualDirty)
            Refresh();
        else
            Face.ShowCountdown(EndUtc);
    }

    public override void Refresh()
    {
        visualDirty = false;
        var model = RoundDuelUiService.Get().BuildEntryModel();
        if (lastDrawn is not { } last || !RoundDuelHomeIcon.Same(last, model))
        {
            lastDrawn = model;
            looks.Apply(model);
            Face.ShowBadge(RoundDuelIconLooks.BadgeCount(model));
        }
        // After the looks, whose join tag the face widens to.
        Face.ShowCountdown(model.EndTimeUtc == default ? null : model.EndTimeUtc);
    }

    public override void OnItemFlyEnd(int count, float flyingDuration) => _ = Face.Pop();
}
