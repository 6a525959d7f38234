namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>
/// The battery of orders: how many are served toward the reward and, once full, the plain reward or the multiplied one
/// behind a rewarded advert. A choice is taken once a binding; its caller binds again after a claim that failed.
/// </summary>
internal sealed partial class EnergyRushPopup : Popup, IEnergyRushPopup
{
    EnergyRushPopupModel? model;
    readonly OneChoiceButtons choices = new();

    public override PanelTheme? Theme => EnergyRushArt.Theme;

    public void Init(EnergyRushPopupModel model)
    {
        this.model = model;
        choices.Unlock(btnClose, btnPrimary, btnAdClaim);
        Refresh(model);
    }

    public override void OnCloseClicked() => Choose(model?.OnClose);

    void Choose(Action? choice)
    {
        if (model is not null)
            choices.Choose(choice);
    }

    void Refresh(EnergyRushPopupModel model)
    {
        txtTitle.SetKey("activity_energyrush_page_title");
        txtDescription.SetKey("activity_energyrush_page_des");
        btnPrimary.Text = Texts.Get(
            model.CanClaim ? "activity_energyrush_popup_button_giveup" : "activity_vadadevez_popup_button_start"
        );
        btnAdClaim.Text = Texts.Get("activity_energyrush_page_button_claim", model.RewardRatio);
        var requirement = Math.Max(model.OrderRequirement, 1);
        var half = model.OrderRequirement / 2;
        txtProgressHalf.Text = Formats.Number(half);
        txtProgressTarget.Text = Formats.Number(model.OrderRequirement);
        StandOverBar(txtProgressHalf);
        StandOverBar(txtProgressTarget);
        progress.Set(Math.Clamp(model.OrderCount, 0, requirement), requirement);
        progress.Label.Text = "";
        var halfX = -progress.Size.X / 2 + (float)half / requirement * progress.Size.X;
        halfMarker.X = txtProgressHalf.X = halfX;
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(model.BaseReward);
        f_imgAdReward.Sprite = f_imgBubbleReward.Sprite = f_imgMilestoneReward.Sprite = sprite;
        txtAdRewardAmount.Text = Formats.Number((long)(count ?? 0) * model.RewardRatio);
        txtBubbleAmount.Text = Formats.Number(count ?? 0);
        // The multiplied reward stands over the button that pays it, once there is one to claim; the panel reaches
        // down to make room for it over the buttons.
        adClaim.Active = model.CanClaim;
        if (!model.CanClaim)
            adClaim.Panel?.Stretch = 0;
        btnPrimary.X = model.CanClaim ? -ChoiceX : 0;
        btnPrimary.UniformScale = model.CanClaim ? PrimaryScaleBeside : 1;
        btnPrimary.FaceColor = model.CanClaim ? Palette.Sky : Palette.Green;
        btnAdClaim.UniformScale = PrimaryScaleBeside;
        // Side by side, the two choices' words stand at one size, whichever had to shrink to fit; the start button
        // alone keeps its own.
        KitButton.Even([btnPrimary, btnAdClaim]);
    }

    protected override void OnPopupWillShow()
    {
        videoDecoder.Stop();
        videoDecoder.Decoder.BytesFile = Packages.Load<byte[]>(EnergyRushArt.ClipFor(model?.RewardRound ?? 0));
        videoDecoder.SetLooping(true);
        videoDecoder.Play();
    }

    protected override void OnPopupWillClose()
    {
        videoDecoder.Decoder.Pause();
        model = null;
    }

    protected override void OnPopupDidClose() => videoDecoder.Stop();
}
