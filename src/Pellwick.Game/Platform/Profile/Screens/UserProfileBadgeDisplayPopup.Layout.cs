/*
 * Declares the badge popup's controls and sets them in a panel whose title stays empty until
 * SetInfo. The equip and unequip buttons share one click handler, which tells them apart by the
 * popup's state; the locked button has no handler and takes no taps.
 */
namespace Pellwick.Game.Platform.Profile.Screens;

partial class UserProfileBadgeDisplayPopup
{
    const float BadgeSize = 460;

    readonly Picture imgDisplay = new Picture(null, BadgeSize).Named("BadgeDisplay");
    readonly Picture goldGlow = Kit.Sunburst(BadgeSize * 1.5f, Palette.Gold);
    readonly Picture plainGlow = Kit.Glow(BadgeSize * 1.3f);
    readonly Label txtDes = Kit.Body("collection_badge_show_des1");
    readonly KitButton btnEquip = Kit.PrimaryButton("button_equip").Named("EquipBadge");
    readonly KitButton btnUnequip = Kit.SecondaryButton("button_unequip").Named("UnequipBadge");
    readonly KitButton btnLocked = new KitButton("", Palette.Slot.Darken(0.12f))
    {
        Interactable = false,
        Name = "BadgeLocked",
    };

    /// <summary>
    /// Null until Layout has run. SetInfo writes the panel's title, so it must come after.
    /// </summary>
    Panel panel = null!;

    protected override Node Layout()
    {
        txtDes.Width = Kit.ContentWidth;
        btnEquip.Clicked += OnClickAction;
        btnUnequip.Clicked += OnClickAction;
        btnLocked.Icon = Sprites.Get("ui/lock");
        return panel = new Panel("", 900)
        {
            new Stack { goldGlow, plainGlow, imgDisplay.Float() }.Sized(BadgeSize * 1.3f),
            txtDes,
            new Footer { btnEquip, btnUnequip, btnLocked },
        };
    }
}
