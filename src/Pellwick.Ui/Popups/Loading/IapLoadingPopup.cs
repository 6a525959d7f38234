using Pellwick.Ui.Popups.Backgrounds;

namespace Pellwick.Ui.Popups.Loading;

/// <summary>Holds the screen while a purchase or an account operation is under way.</summary>
[Template(UIConstants.IAPWaitingPrefabPath)]
internal sealed class IapLoadingPopup : Canvas, IIAPWaitingPopup
{
    // The spinner and its words stand on one card, over a blurred and dimmed picture of the screen, as a popup's
    // background is: through a dim alone the shop's prices and names would read through the words and between the
    // spinner's dots, and the card's edges would cut across those beside it.
    readonly Box notice = Kit.Card()
        .With(card => card.HitTarget = false)
        .Holding(new Column(24) { Kit.Spinner(190), Kit.Body("general_await_tip") });
    readonly FrostedPane backdrop = new("IapLoadingBg");

    public IapLoadingPopup() => this.Holding(backdrop, notice);

    public void Show()
    {
        Active = true;
        backdrop.ShowOver(PopupBackgroundCapture.Take(this), UIMgr.DefaultPopupBgAlpha);
        notice.PopIn();
    }

    public Task Close()
    {
        backdrop.Hide();
        Active = false;
        return Task.CompletedTask;
    }

    [Sample("popup-waiting")]
    static Task Sample() => IUIMgr.Instance.ShowIAPWaiting();
}
