namespace Pellwick.Engine.Controls;

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>A button's tint in each state.</summary>
public sealed record ColorBlock(
    Color Normal,
    Color Highlighted,
    Color Pressed,
    Color Selected,
    Color Disabled,
    float FadeDuration = 0.1f
)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        Color.White,
        new(0.86f, 0.86f, 0.86f),
        Color.White,
        new(0.75f, 0.75f, 0.75f)
    );

    public Color this[ButtonState state] =>
        state switch
        {
            ButtonState.Highlighted => Highlighted,
            ButtonState.Pressed => Pressed,
            ButtonState.Selected => Selected,
            ButtonState.Disabled => Disabled,
            _ => Normal,
        };
}

/// <summary>A stack that can be clicked anywhere in its rectangle. Its children are its looks.</summary>
public class Button : Stack, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    bool isHeld;
    (Color From, Color To, float Share) fade = (Color.White, Color.White, 1);

    public Button(Action? onClick = null) => Clicked = onClick;

    public event Action? Clicked;

    public ButtonState State { get; private set; }
    public bool IsSelected { get; set; }

    /// <summary>Drives <see cref="Node.Tint"/>; null leaves it alone.</summary>
    public ColorBlock? Colors { get; set; } = ColorBlock.Default;

    public void RemoveAllListeners() => Clicked = null;

    /// <summary>Tells the listeners, if the button is shown and interactable.</summary>
    public void Click()
    {
        if (ActiveInHierarchy && InteractableInHierarchy)
            Clicked?.Invoke();
    }

    public virtual void OnPointerClick(PointerEvent e) => Click();

    public virtual void OnPointerDown(PointerEvent e) => Hold(true);

    public virtual void OnPointerUp(PointerEvent e) => Hold(false);

    /// <summary>Fades to the state's tint, on unscaled time.</summary>
    protected virtual void OnStateChanged(ButtonState state, bool instant)
    {
        if (Colors is null || Colors[state] == fade.To)
            return;
        fade = (Tint, Colors[state], instant || Colors.FadeDuration <= 0 ? 1 : 0);
        Tint = Color.Lerp(fade.From, fade.To, fade.Share);
    }

    protected override void OnEnable()
    {
        isHeld = false;
        OnStateChanged(State = PresentState(), instant: true);
    }

    protected override void OnUpdate()
    {
        RefreshState();
        if (fade.Share >= 1 || Colors is null)
            return;
        fade.Share = Math.Min(1, fade.Share + Time.UnscaledDelta / Colors.FadeDuration);
        Tint = Color.Lerp(fade.From, fade.To, fade.Share);
        // A button coming back to life, or greying as it is turned off, is on its way to its look.
        if (fade.Share < 1)
            MarkSettling();
    }

    ButtonState PresentState() =>
        !InteractableInHierarchy ? ButtonState.Disabled
        : isHeld ? ButtonState.Pressed
        : IsSelected ? ButtonState.Selected
        : Pointer.Hovered == this ? ButtonState.Highlighted
        : ButtonState.Normal;

    void Hold(bool held)
    {
        isHeld = held;
        RefreshState();
    }

    void RefreshState()
    {
        if (PresentState() is var state && state != State)
            OnStateChanged(State = state, instant: false);
    }
}
