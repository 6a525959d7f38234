namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>The hamster on a three-choice order's card, with the time the order has left; it cheers once the order is ready.</summary>
[Template(ThreeChoiceOrderConfig.DefaultTheme + ThreeChoiceOrderResHandler.PresentationSuffix)]
internal sealed class ThreeChoiceOrderPresentation : Node
{
    /// <summary>Wide enough for the hamster, and narrow enough to leave the card's reward column clear.</summary>
    const float Wide = 220;

    readonly Picture hamster = new(ThreeChoiceOrderArt.Hamster, 220);
    readonly Label countdown = Kit.Text(size: 32);
    DateTime endUtc;
    TickerMgr? ticker;

    public ThreeChoiceOrderPresentation()
    {
        Name = "ThreeChoicePresentation";
        Size = new(Wide, 250);
        var tag = new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(16, 2) }.Holding(
            countdown
        );
        // The time left hangs from the hamster's feet like a name tag, above the tray's edge.
        Add(new Column(-24) { hamster, tag }.At(Anchor.Bottom, 0, 0));
    }

    public bool Completed { get; private set; }

    public void Bind(DateTime endUtc, bool completed)
    {
        this.endUtc = endUtc;
        SetCompleted(completed);
        UpdateCountdown();
        if (ticker is not null)
            return;
        ticker = TickerMgr.Instance;
        ticker.RegisterUiTickerCallback(UpdateCountdown);
    }

    protected override void OnDestroy()
    {
        ticker?.UnRegisterUiTickerCallback(UpdateCountdown);
        ticker = null;
        base.OnDestroy();
    }

    public void SetCompleted(bool completed)
    {
        Completed = completed;
        hamster.Scale = completed ? new(1.1f) : Vector2.One;
    }

    public void UpdateCountdown() => countdown.Text = ActivityHelper.GetCountDownStr(endUtc);
}
