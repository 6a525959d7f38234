namespace Pellwick.Ui;

/// <summary>An on and off switch, in its theme's fill colour while on. Only a tap raises <see cref="Changed"/>.</summary>
public sealed class Toggle : VeskCoreButton
{
    const float TrackWidth = 170,
        TrackHeight = 84,
        Inset = 7,
        Knob = TrackHeight - 2 * Inset,
        Travel = (TrackWidth - TrackHeight) / 2;

    // The knob runs inside the track, an inset from its rim at either end.
    readonly Box track = new Box(Palette.Green, Box.Round) { Outline = Kit.InkLine }.Sized(TrackWidth, TrackHeight);
    readonly Box knob = Kit.Card(radius: Box.Round).With(box => box.HitTarget = false).Sized(Knob);
    Color onColor = PanelTheme.Default.Fill;

    public Toggle(bool isOn = false, Action<bool>? onChanged = null)
    {
        (ClickInterval, IsOn, Changed) = (0, isOn, onChanged);
        this.Holding(track, knob).FollowTheme(theme => (onColor, track.Color) = (theme.Fill, IsOn ? theme.Fill : Off));
        Clicked += () =>
        {
            IsOn = !IsOn;
            Changed?.Invoke(IsOn);
        };
    }

    public event Action<bool>? Changed;

    static Color Off => "#d9c3a0";

    public bool IsOn
    {
        get;
        set
        {
            field = value;
            track.Color = value ? onColor : Off;
            knob.KillTweens();
            var slide = knob.MoveX(value ? Travel : -Travel, 0.18f, Ease.OutBack);
            if (!IsLive)
                slide.Complete();
        }
    }
}
