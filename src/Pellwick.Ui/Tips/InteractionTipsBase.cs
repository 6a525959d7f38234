namespace Pellwick.Ui.Tips;

/// <summary>The root of a tip. A touch outside its content asks it to close, and still reaches what lies beneath.</summary>
public class InteractionTipsBase : Canvas, IInteractionTips, IFloatsOver
{
    bool hasAskedToClose;
    bool closesOnUp;

    public InteractionTipsBase(bool clickThrough = true)
    {
        var catcher = Add(new HitArea().Named("__ClickCatcher").Filling());
        if (clickThrough)
            catcher.Add(new UIRaycastClickForwarder { BlockRoot = this }).OnAfterForward += OnTouchOutside;
        else
            catcher.Add(
                new PointerListener
                {
                    Down = _ => OnTouchOutside(PointerEventKind.Down),
                    Up = _ => OnTouchOutside(PointerEventKind.Up),
                    BeginDrag = _ => OnTouchOutside(PointerEventKind.BeginDrag),
                    Scroll = _ => OnTouchOutside(PointerEventKind.Scroll),
                }
            );
        Add(Main);
    }

    public event Action? CloseRequested;

    /// <summary>
    /// Stays through touches outside it, as a tip that a lesson speaks of while the lesson comes in over it: whoever
    /// opened it closes it when the lesson is over.
    /// </summary>
    public bool HeldOpen { get; set; }

    public string Source { get; private set; } = "__UNSET__";

    /// <summary>Holds the content, lies on the thing explained, and is what grows and shrinks.</summary>
    public Node Main { get; } = new("Main");

    public void SetSource(string? source) => Source = IsValidSource(source) ? source! : "__INVALID__";

    public void SetPosition(Vector2 worldPos) => Main.WorldPosition = worldPos;

    public void RequestClose()
    {
        if (hasAskedToClose)
            return;
        hasAskedToClose = true;
        CloseRequested?.Invoke();
    }

    internal static bool IsValidSource(string? source)
    {
        if (string.IsNullOrEmpty(source))
            LogHelper.LogError("InteractionTips source不能为空");
        return !string.IsNullOrEmpty(source);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        (hasAskedToClose, closesOnUp, Main.Active) = (false, false, true);
    }

    void OnTouchOutside(PointerEventKind kind)
    {
        if (HeldOpen)
            return;
        switch (kind)
        {
            case PointerEventKind.Down:
                closesOnUp = true;
                break;
            case PointerEventKind.BeginDrag:
                Main.Active = false;
                break;
            case PointerEventKind.Up when closesOnUp:
            case PointerEventKind.EndDrag or PointerEventKind.Scroll:
                RequestClose();
                break;
        }
    }
}
