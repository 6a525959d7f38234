/*
 * Draws the race's icon on the board from a model that the flow service builds afresh each time.
 * Score changes, status changes, taps and landed shells all lead to Bind, which fetches the model,
 * and then to Draw, which stores it, updates the looks and lets the base class refresh. EndUtc and
 * BadgeCount read that stored model. The glide flag decides whether the bar moves to its new value
 * or jumps there.
 */
using Flow = Pellwick.Events.IslandEscape.Flows.EscapeUiService;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>The race on the board: the slots free, its island's bar, and where its shells land.</summary>
[Template(EscapeResHandler.CorePlayIconLocation)]
internal sealed class EscapeCorePlayIconView : BoardEventIcon<EscapeInstance>
{
    readonly EscapeIconLooks looks = new();
    /// <summary>
    /// Starts as a normalized empty model, so EndUtc and BadgeCount have something to read before
    /// the first Draw.
    /// </summary>
    EscapeCorePlayIconModel model = EscapePopupModelFactory.NormalizeCorePlayIcon(null);

    public EscapeCorePlayIconView()
        : base(EscapeArt.IconBack)
    {
        Name = EscapeResHandler.CorePlayIconLocation;
        looks.LayOn(Face);
    }

    protected override bool CanOpen => true;

    protected override DateTime? EndUtc => model.Countdown is { Visible: true } countdown ? countdown.EndTimeUtc : null;

    /// <summary>
    /// Two flags make one badge: the count is 1 even when both are set.
    /// </summary>
    protected override int BadgeCount => model.ShowRewardRedpoint || model.ShowRedpoint ? 1 : 0;

    protected override async Task OpenAsync()
    {
        await Flow.Get().HandleIconClickAsync();
        // The icon may be destroyed while the tap's flow is awaited, so it is redrawn only if it
        // still stands.
        if (!IsDestroyed)
            Bind(glide: true);
    }

    public override void OnCreate(Action? onClick)
    {
        Instance.ScoreChanged += OnScoreChanged;
        Instance.RegisterActivityStatusCallback(OnStatusChanged);
        // Both subscriptions end with the icon; otherwise the race would go on calling a destroyed
        // view.
        WhenDestroyed(() =>
        {
            Instance.ScoreChanged -= OnScoreChanged;
            Instance.UnregisterActivityStatusCallback(OnStatusChanged);
        });
        Bind(glide: false);
        base.OnCreate(onClick);
    }

    void OnScoreChanged() => Bind(glide: true);

    void OnStatusChanged(ActivityStatus status) => Bind(glide: false);

    void Bind(bool glide) => Draw(Flow.Get().BuildCorePlayIconModel(), glide);

    /// <summary>The slots, bar, countdown and badge as the race's model tells them.</summary>
    void Draw(EscapeCorePlayIconModel? shown, bool glide)
    {
        // Stored before the base refresh, because the overridden properties read it.
        model = EscapePopupModelFactory.NormalizeCorePlayIcon(shown);
        looks.Apply(model);
        looks.ApplyProgress(model, glide);
        // Must be the base's Refresh: this class's own calls Bind, which comes back to Draw
        // without end.
        base.Refresh();
    }

    public override void Refresh() => Bind(glide: false);

    public override void OnItemFlyStart() => EventActionMgr.Instance.TriggerAction("DungeonEscapePointsGain");

    public override void OnItemFlyEnd(int count, float flyingDuration)
    {
        // The count that landed is not added here. The bar glides to whatever score the rebuilt
        // model gives, so from 60 to 72 it passes through the numbers between.
        Bind(glide: true);
        _ = Face.Pop();
    }

    // The icon itself, as the board shows it, before signing up, while racing and with a reward waiting, and the
    // shell that lands on it.
    [Sample("island-escape-icons")]
    static Node Sample() =>
        new Canvas
        {
            new Row(30)
            {
                Example(EscapeDebugModelFactory.CreateCorePlayIcon(false, 0, 0, 0, 0)),
                Example(EscapeDebugModelFactory.CreateCorePlayIcon(true, 2, 60, 250, 0)),
                Example(EscapeDebugModelFactory.CreateCorePlayIcon(true, 1, 250, 250, 1)),
                new ActivityFlyItem(EscapeArt.Token).Sized(160, 160).With(token => token.SetCount(12)),
            },
        };

    /// <summary>
    /// Draws a given model directly, without OnCreate, so a sample neither subscribes to the race
    /// nor asks the flow service for a model.
    /// </summary>
    static EscapeCorePlayIconView Example(EscapeCorePlayIconModel model) =>
        new EscapeCorePlayIconView().With(icon => icon.Draw(model, glide: false));
}
