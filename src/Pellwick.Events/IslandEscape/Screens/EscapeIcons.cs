/*
 * Shows the escape race as two icons, one on the board and one at home, both drawn by
 * EscapeIconLooks. Each rebuild asks the flow service for a model, normalizes it and applies it to
 * the looks, badge and countdown. Score and status changes trigger a rebuild, as does the end of a
 * tap's flow. Handlers attached to the instance are removed when the icon is destroyed.
 */
using Flow = Pellwick.Events.IslandEscape.Flows.EscapeUiService;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>The race on the board: the slots free, its island's bar, and where its shells land.</summary>
[Template(EscapeResHandler.CorePlayIconLocation)]
internal sealed class EscapeCorePlayIconView : BoardEventIcon<EscapeInstance>
{
    readonly EscapeIconLooks looks = new();
    /// <summary>
    /// Field initializers run before the base constructor, so EndUtc and BadgeCount have a model to
    /// read even before the first Bind.
    /// </summary>
    EscapeCorePlayIconModel model = EscapePopupModelFactory.NormalizeCorePlayIcon(null);

    public EscapeCorePlayIconView()
        : base(EscapeArt.IconBack)
    {
        Name = EscapeResHandler.CorePlayIconLocation;
        Face.Picture.Add(looks);
    }

    protected override bool CanOpen => true;

    protected override DateTime? EndUtc => model.Countdown is { Visible: true } countdown ? countdown.EndTimeUtc : null;

    /// <summary>
    /// Both flags together still count as 1.
    /// </summary>
    protected override int BadgeCount => model.ShowRewardRedpoint || model.ShowRedpoint ? 1 : 0;

    protected override async Task OpenAsync()
    {
        await Flow.Get().HandleIconClickAsync();
        // The icon may be destroyed while the flow is awaited, so it is bound again only if it
        // still stands.
        if (!IsDestroyed)
            Bind(glide: true);
    }

    public override void OnCreate(Action? onClick)
    {
        Instance.ScoreChanged += OnScoreChanged;
        Instance.RegisterActivityStatusCallback(OnStatusChanged);
        WhenDestroyed(() =>
        {
            Instance.ScoreChanged -= OnScoreChanged;
            Instance.UnregisterActivityStatusCallback(OnStatusChanged);
        });
        // Binding first lets base.OnCreate work from the built model, not the one normalized from
        // null.
        Bind(glide: false);
        base.OnCreate(onClick);
    }

    void OnScoreChanged() => Bind(glide: true);

    void OnStatusChanged(ActivityStatus status) => Bind(glide: false);

    void Bind(bool glide)
    {
        model = EscapePopupModelFactory.NormalizeCorePlayIcon(Flow.Get().BuildCorePlayIconModel());
        looks.Apply(model);
        looks.ApplyProgress(model, glide);
        // Comes after the model is set, since EndUtc and BadgeCount read it. Calling this class's
        // own Refresh here would recurse without end.
        base.Refresh();
    }

    public override void Refresh() => Bind(glide: false);

    public override void OnItemFlyStart() => EventActionMgr.Instance.TriggerAction("DungeonEscapePointsGain");

    public override void OnItemFlyEnd(int count, float flyingDuration)
    {
        Bind(glide: true);
        _ = Face.Pop();
    }
}

/// <summary>The race at home: the same looks, its badge, and a tap that runs what the race's step calls for.</summary>
[Template(EscapeResHandler.HomeIconLocation)]
internal sealed class EscapeHomeIcon : Node, IHomeIconView
{
    readonly EventIconFace face;
    readonly EscapeIconLooks looks = new();
    EscapeInstance? instance;

    public EscapeHomeIcon()
    {
        Name = EscapeResHandler.HomeIconLocation;
        face = Add(new EventIconFace(EscapeArt.IconBack, () => TapAsync().Forget()));
        face.Picture.Add(looks);
        Size = face.Size;
        WhenDestroyed(Unsubscribe);
    }

    public void Show()
    {
        Active = true;
        // Show may run again on a living icon; dropping the old handlers first keeps one score
        // change from refreshing twice.
        Unsubscribe();
        instance = Services.Existing<EscapeInstance>();
        if (instance is not null)
        {
            instance.ScoreChanged += Refresh;
            instance.RegisterActivityStatusCallback(OnStatusChanged);
        }
        face.PopIn();
        Refresh();
    }

    public void Refresh()
    {
        var model = EscapePopupModelFactory.NormalizeHomeIcon(Flow.Get().BuildHomeIconModel());
        looks.Apply(model);
        face.ShowBadge(model.ShowRewardRedpoint || model.ShowRedpoint ? 1 : 0);
        // A missing, hidden or past countdown passes the present moment, leaving no time to run.
        face.ShowCountdown(
            model.Countdown is { Visible: true } countdown && countdown.EndTimeUtc > DateTimeHelper.UtcNow
                ? countdown.EndTimeUtc
                : DateTimeHelper.UtcNow
        );
    }

    async Task TapAsync()
    {
        await Flow.Get().HandleIconClickAsync();
        if (!IsDestroyed)
            Refresh();
    }

    void OnStatusChanged(ActivityStatus status) => Refresh();

    void Unsubscribe()
    {
        if (instance is null)
            return;
        instance.ScoreChanged -= Refresh;
        instance.UnregisterActivityStatusCallback(OnStatusChanged);
        // Clearing the field makes a second call do nothing, so Show and destruction can both call
        // this.
        instance = null;
    }
}
