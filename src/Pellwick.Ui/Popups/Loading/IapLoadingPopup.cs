namespace Pellwick.Ui.Popups.Loading;

/// <summary>Holds the screen while a purchase or an account operation is under way.</summary>
[Template(UIConstants.IAPWaitingPrefabPath)]
internal sealed class IapLoadingPopup : Canvas, IIAPWaitingPopup
{
    // The spinner and its words stand on one card: the cover only dims, and the shop's prices and names would read
    // through the words and between the spinner's dots.
    readonly Box notice = Kit.Card()
        .With(card => card.HitTarget = false)
        .Holding(new Column(24) { Kit.Spinner(190), Kit.Body("general_await_tip") });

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
