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

    // The nest is drawn into the disc's own picture: laid on the disc as a picture of its own, its rim would cross
    // the disc and lie under the scores.
    RoundDuelCorePlayIcon(string location, bool nest)
        : base(nest ? RoundDuelArt.IconBackNest : RoundDuelArt.IconBack)
    {
        Name = location;
        looks = RoundDuelIconLooks.LayOn(Face, showScores: true, joins: true);
    }

    [Template(RoundDuelResHandler.CorePlayIconLocation)]
    internal static RoundDuelCorePlayIcon Plain() => new(RoundDuelResHandler.CorePlayIconLocation, nest: false);

    [Template(RoundDuelResHandler.CorePlayNestIconLocation)]
    internal static RoundDuelCorePlayIcon Nest() => new(RoundDuelResHandler.CorePlayNestIconLocation, nest: true);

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

    public override void Refresh() => Draw(RoundDuelUiService.Get().BuildEntryModel());

    /// <summary>The geese, their flame and the countdown of the duel as the model tells them.</summary>
    internal void Draw(RoundDuelEntryModel model)
    {
        visualDirty = false;
        if (lastDrawn is not { } last || !RoundDuelHomeIcon.Same(last, model))
        {
            lastDrawn = model;
            looks.Apply(model);
        }
        // After the looks, whose join tag the face widens to.
        Face.ShowCountdown(model.EndTimeUtc == default ? null : model.EndTimeUtc);
    }

    public override void OnItemFlyEnd(int count, float flyingDuration) => _ = Face.Pop();
}
