namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>
/// Asked when the player turns the multiplied reward down: the plain reward, or the multiplied one after all. Closing
/// takes the plain reward too, and a claim that cannot go ahead lets the popup close.
/// </summary>
[Template(OrderInterstitialADResHandler.ConfirmPopupLocation)]
internal sealed class EnergyRushConfirmPopup : Popup, IEnergyRushConfirmPopup
{
    // Wide enough that each answer holds its words on one line beside the room its round ends keep, shrunk no more
    // than the kit lets words shrink, in the languages whose refusal is long ("Нет, спасибо").
    const float PanelWidth = 1060,
        Gap = 40;

    // The panel's width, parted evenly between the two rewards: each box, and the answer under it, takes a half.
    const float ColumnWidth = (PanelWidth - 2 * Panel.Margin - Gap) / 2;

    readonly Picture f_imgReward = new((Sprite?)null, 140);
    readonly Label txtRewardAmount = Kit.Numeral("", 56, Palette.Gold);
    readonly Picture f_imgAdReward = new((Sprite?)null, 140);
    readonly Label txtAdRewardAmount = Kit.Numeral("", 56, Palette.Gold);
    readonly Label txtDescription = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    EnergyRushConfirmPopupModel? model;
    KitButton btnPrimary = null!;
    KitButton btnAdClaim = null!;
    Label txtTitle = null!;
    VeskCoreButton btnClose = null!;
    readonly OneChoiceButtons choices = new();

    public override PanelTheme? Theme => EnergyRushArt.Theme;

    protected override Node Layout()
    {
        btnPrimary = Kit.SecondaryButton(null, () => Choose(model?.OnGiveUp), ColumnWidth).Named("btnPrimary");
        btnAdClaim = new KitButton("", Palette.Green, () => Choose(model?.OnClaim), ColumnWidth)
        {
            Icon = Sprites.Get("ui/ad"),
        }.Named("btnAdClaim");
        var panel = new Panel("bubble_popup_title", width: PanelWidth, theme: EnergyRushArt.Theme)
        {
            txtDescription,
            new Row(Gap)
            {
                new Column(20) { RewardSlot(f_imgReward, txtRewardAmount, Palette.Slot), btnPrimary },
                new Column(20) { RewardSlot(f_imgAdReward, txtAdRewardAmount, Palette.Gold), btnAdClaim },
            },
        };
        txtTitle = panel.Title;
        btnClose = panel.CloseButton;
        return panel;
    }

    static Node RewardSlot(Picture picture, Label amount, Color glow) =>
        new Stack
        {
            Kit.Slot().Sized(ColumnWidth, 300),
            new Picture("ui/glow", 260) { Color = glow.WithAlpha(0.6f) },
            picture.At(0, 20),
            amount.At(0, -84),
        }.Sized(ColumnWidth, 300);

    public void Init(EnergyRushConfirmPopupModel model)
    {
        this.model = model;
        choices.Unlock(btnClose, btnPrimary, btnAdClaim);
        txtTitle.SetKey("bubble_popup_title");
        txtDescription.SetKey("assetbubble_ad_popup_des");
        btnPrimary.Text = Texts.Get("activity_energyrush_popup_button_giveup");
        btnAdClaim.Text = Texts.Get("activity_energyrush_page_button_claim", model.RewardRatio);
        // Each answer keeps to the width of the reward above it, so that it reads as that reward's: words too long for
        // it wrap, and both answers with them, rather than push the answer out past its box. The row stands the
        // advert's icon beside its words or over them.
        KitButton.ShareAlike([btnPrimary, btnAdClaim], 2 * ColumnWidth);
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(model.BaseReward);
        f_imgReward.Sprite = f_imgAdReward.Sprite = sprite;
        txtRewardAmount.Text = Formats.Number(count ?? 0);
        txtAdRewardAmount.Text = Formats.Number((long)(count ?? 0) * model.RewardRatio);
    }

    public override void OnCloseClicked() => Choose(model?.OnClose);

    void Choose(Action? choice)
    {
        if (model is not null)
            choices.Choose(choice);
    }

    protected override void OnPopupWillClose() => model = null;

    [Sample("energy-rush-confirm")]
    static Task Sample()
    {
        var popup = new EnergyRushConfirmPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new() { BaseReward = "Energy_10", RewardRatio = 3 });
        return IUIMgr.Instance.ShowPopup(popup);
    }
}
