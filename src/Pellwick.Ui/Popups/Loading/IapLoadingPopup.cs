namespace Pellwick.Ui.Popups.Loading;

/// <summary>Holds the screen while a purchase or an account operation is under way.</summary>
[Template(UIConstants.IAPWaitingPrefabPath)]
internal sealed class IapLoadingPopup : Canvas, IIAPWaitingPopup
{
    // The words stand on a card: the cover only dims, and the shop's prices and names would read through them.
    readonly Column notice = new(36) { Kit.Spinner(190), Kit.Hint("general_await_tip") };

    public IapLoadingPopup() => this.Holding(Kit.Dimmer(0.6f), notice);

    public void Show()
    {
        Active = true;
        notice.PopIn();
    }

    public Task Close()
    {
        Active = false;
        return Task.CompletedTask;
    }

    [Sample("popup-waiting")]
    static Task Sample() => IUIMgr.Instance.ShowIAPWaiting();
}
