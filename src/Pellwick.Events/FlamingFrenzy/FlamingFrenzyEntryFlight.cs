namespace Pellwick.Events.FlamingFrenzy;

/// <summary>A flame that leaves the popup's place and flies to the board icon, which it lights.</summary>
[Template(FlamingFrenzyResHandler.EntryFlightLocation)]
internal sealed class FlamingFrenzyEntryFlight : Popup, IFlamingFrenzyPopupAutoAni
{
    readonly Node flyObject = new Node("FlyObject")
    {
        new ParticleSystem(FlamingFrenzyArt.TrailFire),
        new Picture(FlamingFrenzyArt.Flame, 150),
    };
    Vector2 targetWorldPos;
    Action? onReached;
    float elapsed,
        duration;
    Vector2 start;
    bool isFlying;

    public float FlyDurationSeconds { get; set; } = 1;
    public Curve SpeedCurve { get; set; } = Curve.EaseInOut();
    public Curve ScaleCurve { get; set; } = Curve.Smooth((0, 1), (0.5f, 1.3f), (1, 0.5f));

    public void Init(Vector2 targetWorldPos, Action onReached) =>
        (this.targetWorldPos, this.onReached) = (targetWorldPos, onReached);

    protected override Node Layout() => new Stack { flyObject }.Filling();

    protected override void OnPopupWillShow() => flyObject.UniformScale = ScaleCurve.Evaluate(0);

    protected override void OnPopupDidShow()
    {
        (start, elapsed, isFlying) = (flyObject.WorldPosition, 0, true);
        duration = FlyDurationSeconds > 0 ? FlyDurationSeconds : 0.0001f;
    }

    protected override void OnUpdate()
    {
        if (!isFlying)
            return;
        if (elapsed >= duration)
        {
            isFlying = false;
            flyObject.WorldPosition = targetWorldPos;
            flyObject.Active = false;
            onReached?.Invoke();
            return;
        }
        elapsed += Time.Delta;
        var t = Math.Clamp(elapsed / duration, 0, 1);
        flyObject.WorldPosition = start + (targetWorldPos - start) * SpeedCurve.Evaluate(t);
        flyObject.UniformScale = ScaleCurve.Evaluate(elapsed);
        // The flame is on the move until it has gone and lit the icon: on the frame it reaches the icon's place, the
        // icon is still hidden under it, and its sparks trail behind.
        flyObject.MarkSettling();
    }

    /// <summary>
    /// The flame has flown to the corner, where the board's icon waits hidden, and lit it: the flight has gone, and the
    /// oven stands in its place.
    /// </summary>
    [Sample("flaming-frenzy-flight")]
    static Task Sample()
    {
        var icon = new FlamingFrenzyIcon();
        Stage.Add(new Canvas { icon.At(Anchor.BottomRight, -120, 240) });
        icon.ShowTime(5400);
        icon.ForceLayout();
        icon.SetVisible(false);
        var flight = new FlamingFrenzyEntryFlight();
        IUIMgr.Instance.Adopt(flight);
        flight.Init(
            icon.GetIconWorldPosition(),
            () =>
            {
                icon.OnAutoAniReached();
                flight.Close();
            }
        );
        return flight.Show(bgAlpha: 0);
    }
}
