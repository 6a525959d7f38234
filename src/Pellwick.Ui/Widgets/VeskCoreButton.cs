namespace Pellwick.Ui.Widgets;

/// <summary>A button that clicks aloud, and ignores a second tap that comes too soon.</summary>
public class VeskCoreButton(Action? onClick = null) : Button(onClick)
{
    const float PressedScale = 0.92f;

    double lastClickAt = double.NegativeInfinity;
    (Node? Normal, Node? Pressed) stateRoots;
    Tween? squash;

    public float ClickInterval { get; set; } = 0.5f;

    /// <summary>The child that shrinks under the finger. The button's own size, and so its hit area, stays.</summary>
    public Node? Squashed { get; set; }

    public void SetStateRoots(Node? normalRoot, Node? pressedRoot)
    {
        stateRoots = (normalRoot, pressedRoot);
        ShowStateRoot(pressed: false);
    }

    public override void OnPointerClick(PointerEvent e)
    {
        if (Time.Unscaled - lastClickAt < ClickInterval)
            return;
        lastClickAt = Time.Unscaled;
        base.OnPointerClick(e);
        OnClicked();
    }

    protected virtual void OnClicked() => Feedback.Play(FeedbackName.CommonButtonClick);

    protected override void OnStateChanged(ButtonState state, bool instant)
    {
        base.OnStateChanged(state, instant);
        var pressed = state == ButtonState.Pressed;
        ShowStateRoot(pressed);
        if (pressed || squash is not null)
        {
            squash?.Kill();
            squash = (
                pressed ? Squashed?.ScaleTo(PressedScale, 0.07f) : Squashed?.ScaleTo(1, 0.22f, Ease.OutBack)
            )?.Unscaled();
        }
    }

    void ShowStateRoot(bool pressed)
    {
        stateRoots.Normal?.Active = !pressed;
        stateRoots.Pressed?.Active = pressed;
    }
}
