using System.Globalization;

namespace Pellwick.Game.Board.MysteryChest;

/// <summary>
/// The chest that an order left behind: its energy, a plain claim behind an interstitial, and the multiplied claim
/// behind a rewarded advert when one can be shown. There is no close: the chest is taken one way or the other.
/// </summary>
[Template("MysteryChestPopup")]
[PopupVariant("", "Default")]
internal sealed class MysteryChestPopup : Popup, IMysteryChestPopup
{
    const float ButtonWidth = 400;

    readonly Label txtDescription = Kit.Body();
    readonly Label txtAmount = Kit.Numeral("", 72, Palette.Gold);
    readonly Picture fImgEnergy = new("EnergyChessIcon", 220);
    readonly Picture chest = new(MysteryChestArt.Chest, 360);
    KitButton btnClaim = null!;
    KitButton btnAdClaim = null!;
    MysteryChestPopupModel? model;
    bool chosen;
    bool shown;

    public override PanelTheme? Theme => MysteryChestArt.Theme;

    protected override Node Layout()
    {
        btnClaim = Kit.SecondaryButton("claim_button", () => Choose(rewarded: false), ButtonWidth).Named("btnClaim");
        btnAdClaim = new KitButton("", Palette.Green, () => Choose(rewarded: true), ButtonWidth)
        {
            Icon = Sprites.Get("ui/ad"),
        }.Named("btnAdClaim");
        return new Panel("mystery_chest_title", width: 980, closable: false, theme: MysteryChestArt.Theme)
        {
            txtDescription,
            new Stack
            {
                Kit.Sunburst(560, Palette.Gold),
                chest.At(0, -40),
                fImgEnergy.At(0, 70).Float(),
                // The amount stands beside the bolt it counts, over the chest's corner, clear of the lid.
                txtAmount.At(150, 185),
            }.Sized(Kit.ContentWidth, 480),
            // The footer shares the panel's width between the two, so that long words wrap inside it.
            new Footer { btnClaim, btnAdClaim },
        };
    }

    public void Init(MysteryChestPopupModel model)
    {
        this.model = model;
        (chosen, shown) = (false, false);
        btnClaim.Interactable = true;
        btnAdClaim.Active = btnAdClaim.Interactable = model.ShowRewardedOption;
    }

    public Vector2 RewardWorldPosition => fImgEnergy.WorldPosition;

    protected override void OnPopupWillShow()
    {
        if (model is null)
            return;
        txtDescription.SetKey("common_reward_your_reward");
        txtAmount.Text = model.BaseEnergy.ToString(CultureInfo.InvariantCulture);
        btnClaim.Text = Texts.Get("claim_button");
        btnAdClaim.Text = Texts.Get(
            "common_reward_claim_multiplier",
            model.RewardMultiplier.ToString(CultureInfo.InvariantCulture)
        );
        model.OnHighlightEnergy?.Invoke(this);
    }

    protected override void OnPopupDidShow()
    {
        if (shown || model is null)
            return;
        shown = true;
        model.OnShown?.Invoke();
    }

    void Choose(bool rewarded)
    {
        if (chosen || !shown || model is null || (rewarded && !btnAdClaim.Active))
            return;
        chosen = true;
        btnClaim.Interactable = btnAdClaim.Interactable = false;
        model.OnChoose?.Invoke(rewarded);
    }

    protected override void OnPopupWillClose()
    {
        shown = false;
        model?.OnReleaseEnergy?.Invoke();
        model = null;
    }

    [Sample("mystery-chest")]
    static Task Sample() => ShowSample(rewarded: true);

    [Sample("mystery-chest-plain")]
    static Task SamplePlain() => ShowSample(rewarded: false);

    static Task ShowSample(bool rewarded)
    {
        var popup = new MysteryChestPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(MysteryChestPopupModel.Sample(rewarded));
        return IUIMgr.Instance.ShowPopup(popup);
    }
}
