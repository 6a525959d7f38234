namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>The hamster on a three-choice order's card, with the time the order has left; it cheers once the order is ready.</summary>
[Template(ThreeChoiceOrderConfig.DefaultTheme + ThreeChoiceOrderResHandler.PresentationSuffix)]
internal sealed class ThreeChoiceOrderPresentation : Node
{
    readonly Picture hamster = new(ThreeChoiceOrderArt.Hamster, 230);
    readonly Label countdown = Kit.Text(size: 34, color: Color.White).OutlinedOn(Palette.Ink);
    DateTime endUtc;
    TickerMgr? ticker;

    public ThreeChoiceOrderPresentation()
    {
        Name = "ThreeChoicePresentation";
        Size = new(400, 330);
        Add(new Column(0) { hamster, countdown }.At(Anchor.Bottom, 0, 0));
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
