/*
 * Shows a single badge and lets the player equip or unequip it through a callback that comes with
 * the badge's info. SetInfo fills the view and ends in SetState, which shows the one footer button
 * that fits the state. A tap asks the callback first, and the state flips only if it agrees.
 */
namespace Pellwick.Game.Platform.Profile.Screens;

/// <summary>One badge, large, with a button that puts it on or takes it off; a badge not won yet only shows.</summary>
internal sealed partial class UserProfileBadgeDisplayPopup : Popup, IUserProfileBadgeDisPlayPopup
{
    const string GoldSuffix = "Gold";

    /// <summary>
    /// Takes true to equip and false to unequip, and returns whether that was done. It is null in a
    /// preview and after closing, and taps then do nothing.
    /// </summary>
    Func<bool, bool>? trySetEquipped;

    public UserProfileBadgeDisplayState State { get; private set; }

    public void SetInfo(UserProfileBadgeDisplayInfo info)
    {
        panel.Title.Text = info.Title;
        btnEquip.Text = info.EquipText;
        btnUnequip.Text = info.UnequipText;
        btnLocked.Text = Texts.Get("profile_badge_not_obtained");
        UserProfileImageManager.SetBadgeImage(imgDisplay, info.ImageName, activateOnSuccess: true);
        // The id decides the glow, not the image name, and case counts: "Badge_StarGold" gets the
        // gold one, "Badge_Stargold" the plain one.
        var isGold = info.BadgeId.EndsWith(GoldSuffix, StringComparison.Ordinal);
        (goldGlow.Active, plainGlow.Active) = (isGold, !isGold);
        trySetEquipped = info.TrySetEquipped;
        SetState(info.State);
    }

    void SetState(UserProfileBadgeDisplayState state)
    {
        State = state;
        btnEquip.Active = state == UserProfileBadgeDisplayState.Equip;
        btnUnequip.Active = state == UserProfileBadgeDisplayState.Unequip;
        btnLocked.Active = state == UserProfileBadgeDisplayState.NotObtained;
    }

    void OnClickAction()
    {
        if (State == UserProfileBadgeDisplayState.NotObtained || trySetEquipped is null)
            return;
        // The state names the action on offer, not what is worn. In Equip the badge is off, so a
        // tap calls the callback with true and, if accepted, moves on to Unequip.
        var equip = State == UserProfileBadgeDisplayState.Equip;
        if (!trySetEquipped(equip))
            return;
        SetState(equip ? UserProfileBadgeDisplayState.Unequip : UserProfileBadgeDisplayState.Equip);
        imgDisplay.Pop();
    }

    public override void OnCloseClicked()
    {
        trySetEquipped = null;
        base.OnCloseClicked();
    }

    [Sample("profile-badge")]
    static Task Sample()
    {
        var popup = new UserProfileBadgeDisplayPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(
            new(
                "Badge_StarGold",
                Texts.Get("badge_stargold_title"),
                "profile/badge-stargold_Big",
                Texts.Get("button_equip"),
                Texts.Get("button_unequip"),
                UserProfileBadgeDisplayState.Equip,
                _ => true
            )
        );
        return popup.Show();
    }

    /// <summary>A badge that a reward would give, before it is won.</summary>
    public static async Task PreviewAsync(UserProfileRewardAssetInfo badge)
    {
        if (await IUIMgr.Instance.GetPopup<IUserProfileBadgeDisPlayPopup>() is not UserProfileBadgeDisplayPopup popup)
            return;
        // A badge without a config row, or with no title id in it, is shown with a blank title
        // instead of a text lookup.
        var title = Config
            .GetMetas<MergeProfileConfigBadgeMeta>()
            .FirstOrDefault(row => row.BadgeID == badge.AssetId)
            ?.TitleLanguageID;
        popup.SetInfo(
            new(
                badge.AssetId,
                string.IsNullOrEmpty(title) ? "" : Texts.Get(title),
                badge.BigImageName,
                Texts.Get("button_equip"),
                Texts.Get("button_unequip"),
                UserProfileBadgeDisplayState.NotObtained,
                null
            )
        );
        await popup.ShowUntilClosed();
    }
}
