/*
 * Shows a title, a text and an OK button from the model given to Init. OK and the close button
 * both run the model's OnClickClose, and the popup goes only if that action closes it; before Init
 * both do nothing.
 */
namespace Pellwick.Game.Platform.Shop;

/// <summary>"No Record": the store had nothing left to deliver.</summary>
public sealed class MergeShopRestoreResultPopup : Popup
{
    MergeShopRestoreResultModel? model;
    readonly Label txtStatus = Kit.Body();
    readonly KitButton btnOk = Kit.PrimaryButton(null).Named("Ok");
    readonly Panel panel = new("");

    public void Init(MergeShopRestoreResultModel shown)
    {
        model = shown;
        panel.Title.Text = shown.Title;
        txtStatus.Text = shown.Description;
        btnOk.Text = shown.OkButtonText;
    }

    public override void OnCloseClicked() => model?.OnClickClose?.Invoke();

    protected override Node Layout()
    {
        // Reads the model at the moment of the tap, so Init may run before or after the layout.
        btnOk.Clicked += () => model?.OnClickClose?.Invoke();
        return panel.Holding(
            new Stack { Kit.Glow(320, Palette.Sky), new Picture("ui/cloud", 200) },
            txtStatus,
            new Footer { btnOk }
        );
    }

    [Sample("shop-restore-none")]
    static Task Sample()
    {
        var popup = new MergeShopRestoreResultPopup();
        popup.Init(ShopPopupHelper.BuildMergeShopRestoreResultModel(popup.Close));
        return popup.Show();
    }
}
