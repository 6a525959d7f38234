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

    // The bolt floats over the open chest, clear of its lid, and its amount stands on the bolt's foot.
    const float ChestSide = 300,
        BoltSide = 180,
        ChestY = -120,
        BoltY = 150;

    readonly Label txtAmount = Kit.Numeral("", 72, Palette.Gold);
    readonly Picture fImgEnergy = new("EnergyChessIcon", BoltSide);
    readonly Picture chest = new(MysteryChestArt.Chest, ChestSide);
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
                chest.At(0, ChestY),
                fImgEnergy.At(0, BoltY).Float(),
                txtAmount.OnFootOf(fImgEnergy),
            }.Sized(Kit.ContentWidth, 520),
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
