using System.Globalization;

namespace Pellwick.Game.Platform.Shop;

/// <summary>One offer: its picture, what it gives or how many are left, and the button that buys it.</summary>
public sealed partial class ShopSlotCard : Node
{
    public static readonly Color SoldOutRareColor = new(66 / 255f, 140 / 255f, 48 / 255f);
    public static readonly Color SoldOutNormalColor = new(173 / 255f, 110 / 255f, 59 / 255f);

    /// <summary>Items stand larger in their card than gem packs, which fill theirs.</summary>
    const float ItemIconScale = 1.374194f;

    /// <summary>The button that buys for gems or money; an advert slot has its own.</summary>
    public KitButton BuyButton => btnSureClick;

    /// <summary>Both its buttons, of which it shows one: the buy button and the advert's.</summary>
    public IReadOnlyList<KitButton> Buttons => [btnSureClick, btnAdClick];

    /// <summary>The button that the player can tap: the advert's for a slot offered for one, else the buy button.</summary>
    public KitButton ShownBuyButton => btnAdClick.Active ? btnAdClick : btnSureClick;

    public void Bind(ShopSlot? slot, Sprite? icon)
    {
        if (slot is null)
            return;
        var money = slot.PayType == ShopSlotPayType.Money;
        var ad = slot.PayType == ShopSlotPayType.Ad;
        var soldOut = slot.IsSoldOut;
        var free = !money && slot.Price < 1;
        var rare = slot.IsRare;
        ShareRoom(money);

        if (icon is not null)
            (f_imgIcon.Sprite, f_imgIcon.UniformScale) = (icon, (money ? 1f : ItemIconScale) * iconGrowth);
        f_imgIcon.Color = soldOut ? Color.White.WithAlpha(0.45f) : Color.White;
        btnExclamation.Active = slot.HasExclamationMark;
        onExclamation = slot.OnClickExclamation;
        objRare.Active = rare;
        objNormalDi.Color = rare ? Palette.Gold.WithAlpha(0.55f) : Palette.Slot;
        objEffShopRare.Active = rare && !soldOut;

        objBuyGetDiamondCount.Active = money;
        txtDiamondCount.Text = slot.SlotInfo;
        btnSureClick.Active = !soldOut && !ad;
        btnSureClick.Interactable = true;
        (btnSureClick.Text, btnSureClick.Icon, btnSureClick.FaceColor) =
            money ? (slot.FormattedPrice, null, Palette.Green)
            : free ? (Texts.Get("event_free_text"), null, Palette.Green)
            : (slot.Price.ToString(CultureInfo.InvariantCulture), Sprites.Get(GemIcon), Palette.Green);
        btnAdClick.Active = !soldOut && ad;
        onBuy = slot.OnClickBuy;
        txtLeft.Active = !money && !soldOut && slot.RemainingCount > 0;
        txtLeft.Text = Texts.Get("shoppage_chess_left_num", slot.RemainingCount);
        txtSellOut.Active = soldOut;
        txtSellOut.Color = rare ? SoldOutRareColor : SoldOutNormalColor;
    }

    /// <summary>While the tutorial points at the buy button, the info button lets taps through.</summary>
    public void SetExclamationInteractable(bool interactable) => btnExclamation.Interactable = interactable;
}
