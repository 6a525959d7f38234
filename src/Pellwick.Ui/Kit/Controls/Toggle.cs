namespace Pellwick.Ui;

/// <summary>An on and off switch, in its theme's fill colour while on. Only a tap raises <see cref="Changed"/>.</summary>
public sealed class Toggle : VeskCoreButton
{
    const float Travel = 40;

    readonly Box track = new Box(Palette.Green, Box.Round) { Outline = Kit.InkLine }.Sized(170, 84);
    readonly Box knob = Kit.Card(radius: Box.Round).With(box => box.HitTarget = false).Sized(96);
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
