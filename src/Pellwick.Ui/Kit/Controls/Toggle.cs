namespace Pellwick.Ui;

/// <summary>An on and off switch. Only a tap raises <see cref="Changed"/>.</summary>
public sealed class Toggle : VeskCoreButton
{
    const float Travel = 40;

    readonly Box track = new Box(Palette.Green, Box.Round) { Outline = Kit.InkLine }.Sized(170, 84);
    readonly Box knob = Kit.Card(radius: Box.Round).With(box => box.HitTarget = false).Sized(96);

    public Toggle(bool isOn = false, Action<bool>? onChanged = null)
    {
        (ClickInterval, IsOn, Changed) = (0, isOn, onChanged);
        this.Holding(track, knob);
        Clicked += () =>
        {
            IsOn = !IsOn;
            Changed?.Invoke(IsOn);
        };
    }

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get;
        set
        {
            field = value;
            track.Color = value ? Palette.Green : "#d9c3a0";
            knob.KillTweens();
            var slide = knob.MoveX(value ? Travel : -Travel, 0.18f, Ease.OutBack);
            if (!IsLive)
                slide.Complete();
        }
    }
}
