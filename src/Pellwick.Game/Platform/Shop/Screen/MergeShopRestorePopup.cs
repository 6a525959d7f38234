namespace Pellwick.Game.Platform.Shop;

/// <summary>"Unable to purchase": a paid order may still be collected with Restore.</summary>
public sealed class MergeShopRestorePopup : Popup
{
    MergeShopRestoreModel? model;
    readonly Label txtTip = Kit.Heading();
    readonly Label txtDescription = Kit.Body();
    readonly Label txtStatus = Kit.Small();
    readonly KitButton btnRestore = Kit.PrimaryButton(null, width: 380).Named("Restore");
    readonly KitButton btnOk = Kit.SecondaryButton(null, width: 300).Named("Ok");
    readonly Panel panel = new("");
    readonly Footer footer = new();

    public void Init(MergeShopRestoreModel shown)
    {
        model = shown;
        panel.Title.Text = shown.Title;
        txtTip.Text = shown.Subtitle;
        txtDescription.Text = shown.Description;
        (txtStatus.Text, txtStatus.Active) = (shown.Status ?? "", !string.IsNullOrEmpty(shown.Status));
        btnRestore.Text = shown.RestoreButtonText;
        btnOk.Text = shown.OkButtonText;
        PlaceOk();
    }

    // The two buttons stand side by side in the footer where a panel as wide as the screen lets it holds their words
    // there at their size; otherwise, as "Verstanden" beside "Wiederherstellen", OK stands over the footer in the paper
    // and Restore alone astride the panel's foot, so that neither shrinks its words to share the row. Their words
    // decide it, so it is decided again whenever they are set, before the popup is laid out or after.
    void PlaceOk()
    {
        footer.Add(btnOk).SetAsFirst();
        if (footer.Parent is null || footer.HoldsSideBySide)
            return;
        panel.Add(btnOk).SiblingIndex = footer.SiblingIndex;
    }

    public override void OnCloseClicked() => model?.OnClickClose?.Invoke();

    protected override void OnPopupWillClose() => model = null;

    protected override Node Layout()
    {
        btnRestore.Clicked += () => model?.OnClickRestore?.Invoke();
        btnOk.Clicked += () => model?.OnClickClose?.Invoke();
        footer.Add(btnRestore);
        panel.Holding(new Picture("ui/warning", 200), txtTip, txtDescription, txtStatus, footer);
        PlaceOk();
        return panel;
    }

    [Sample("shop-restore")]
    static Task Sample()
    {
        var popup = new MergeShopRestorePopup();
        popup.Init(ShopPopupHelper.BuildMergeShopRestoreModel(() => { }, popup.Close));
        return popup.Show();
    }
}
