namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>The hamster on a three-choice order's card, with the time the order has left; it cheers once the order is ready.</summary>
[Template(ThreeChoiceOrderConfig.DefaultTheme + ThreeChoiceOrderResHandler.PresentationSuffix)]
internal sealed class ThreeChoiceOrderPresentation : Node
{
    readonly Picture hamster = new(ThreeChoiceOrderArt.Hamster, 150);
    readonly Label countdown = Kit.Text(size: 32, color: Color.White).OutlinedOn(Palette.Ink);
    DateTime endUtc;

    public ThreeChoiceOrderPresentation()
    {
        Name = "ThreeChoicePresentation";
        Add(new Column(4) { hamster, countdown });
    }

    public bool Completed { get; private set; }

    public void Bind(DateTime endUtc, bool completed)
    {
        this.endUtc = endUtc;
        SetCompleted(completed);
        UpdateCountdown();
    }

    public void SetCompleted(bool completed)
    {
        Completed = completed;
        hamster.Scale = completed ? new(1.1f) : Vector2.One;
    }

    public void UpdateCountdown() => countdown.Text = ActivityHelper.GetCountDownStr(endUtc);
}
