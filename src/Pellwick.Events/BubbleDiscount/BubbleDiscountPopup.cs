namespace Pellwick.Events.BubbleDiscount;

public interface IBubbleDiscountPopup : IPrefabHandle
{
    void Init(Func<DateTime> getEndUtc, Action onClose);
}

/// <summary>
/// Bubbles are cheaper for a while: the discount's name, what it does and the time it has left. Both buttons close it,
/// once.
/// </summary>
[Template(BubbleDiscountArt.DefaultTheme + "Popup")]
[PopupVariant("", BubbleDiscountArt.DefaultTheme)]
internal sealed partial class BubbleDiscountPopup : Popup, IBubbleDiscountPopup
{
    Func<DateTime>? getEndUtc;
    Action? onClose;

    public override PanelTheme? Theme => BubbleDiscountArt.Theme;

    public void Init(Func<DateTime> getEndUtc, Action onClose)
    {
        (this.getEndUtc, this.onClose) = (getEndUtc, onClose);
        confirm.RemoveAllListeners();
        confirm.Clicked += CloseOnce;
    }

    public override void OnCloseClicked() => CloseOnce();

    void CloseOnce()
    {
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    protected override void OnPopupWillShow()
    {
        foreach (var (index, bubble) in bubbles.Index())
            bubble.Float().PopIn(0.12f * index);
        tag.Pulse();
    }

    protected override void OnPopupWillClose()
    {
        foreach (var bubble in bubbles)
            bubble.StopLoops();
    }
}
