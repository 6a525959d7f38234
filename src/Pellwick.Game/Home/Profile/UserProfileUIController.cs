/*
 * Connects the profile service to the profile popup for one opening. OpenUserProfilePopupAsync
 * finds both, makes a controller, lets Fill hand over the texts, tabs, contents and save
 * callbacks, and then shows the popup. Avatar and frame picks write to the editing copy and
 * rebuild the contents from it. The popup calls back into SaveAppearance and SaveNickname, and
 * only these send changes to the service.
 */
using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Home.Profile;

/// <summary>One opening of the profile popup. Picks change only its own copy of the profile until they are saved.</summary>
internal sealed class UserProfileUIController
{
    /// <summary>
    /// The order matters: a tab's place here is the index its click passes to SelectTab.
    /// </summary>
    static readonly (string Key, UserProfileContentType Content)[] Tabs =
    [
        ("profile_avatar_tab", UserProfileContentType.Avatar),
        ("profile_avatar_frame_tab", UserProfileContentType.AvatarFrame),
        ("profile_badge_tab", UserProfileContentType.Badge),
        ("profile_name_tab", UserProfileContentType.Name),
    ];

    readonly IUserProfileService profiles;
    readonly IUserProfilePopup popup;
    readonly UserProfileEditViewData choices;
    readonly PlayerInfo editing;

    /// <summary>
    /// The choices are read once, so the lists and their unlocked flags stay as they were at
    /// opening.
    /// </summary>
    UserProfileUIController(IUserProfileService profiles, IUserProfilePopup popup)
    {
        (this.profiles, this.popup, choices) = (profiles, popup, profiles.GetEditViewData());
        editing = new(choices.Profile);
    }

    public static async Task OpenUserProfilePopupAsync()
    {
        // The popup is not even asked for when the service is missing; lacking either, nothing
        // opens.
        if (
            Services.Find<IUserProfileService>() is not { } profiles
            || await IUIMgr.Instance.GetPopup<IUserProfilePopup>() is not { } popup
        )
            return;

        // Filled before it is shown. No field holds the controller; the callbacks given to the
        // popup keep it reachable.
        new UserProfileUIController(profiles, popup).Fill();
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
    }

    void Fill()
    {
        popup.SetInfo(Texts.Get("profile_title"), Texts.Get("common_save_button"), Texts.Get("des_coming_soon"));
        ShowSelection();
        popup.SetTabModel(
            new([
                .. Tabs.Select(
                    (tab, index) =>
                        new UserProfileTabItemInfo(Texts.Get(tab.Key), tab.Content, () => popup.SelectTab(index))
                ),
            ])
        );
        popup.SetTrySavePlayerInfo(SaveAppearance);
        popup.SetTryApplyPlayerName(SaveNickname);
    }

    /// <summary>
    /// Selected flags are fixed when the items are built, so every pick must come through here
    /// again to move the mark. The tabs are left alone.
    /// </summary>
    void ShowSelection()
    {
        popup.SetPlayerInfo(editing);
        popup.SetContentModel(
            new(
                [.. choices.Avatars.Select(asset => Pickable(asset, editing.AvatarId, id => editing.AvatarId = id))],
                [
                    .. choices.AvatarFrames.Select(asset =>
                        Pickable(asset, editing.AvatarFrameId, id => editing.AvatarFrameId = id)
                    ),
                ],
                [.. choices.Badges.Select(Badge)]
            )
        );
    }

    /// <summary>
    /// One method serves avatars and frames: selected is the id chosen when the item is built, and
    /// pick writes the new id to the matching property of the editing copy.
    /// </summary>
    UserProfileContentItemInfo Pickable(UserProfileAssetItemData asset, string selected, Action<string> pick)
    {
        var id = asset.UserProfileAssetId;
        return new(id, id, asset.IsUnlocked, id == selected, Pick, ExplainLock);

        void Pick()
        {
            // The write must come first, since ShowSelection compares each id with the editing
            // copy.
            pick(id);
            ShowSelection();
        }

        void ExplainLock(Vector2 position)
        {
            if (asset.UnlockInfoLocalizationId != "")
                IUIMgr.Instance.ShowTextInfoTips(
                    Texts.Get(asset.UnlockInfoLocalizationId),
                    position,
                    $"UserProfileAsset_{id}"
                );
        }
    }

    /// <summary>
    /// Unlike an avatar or a frame, a tapped badge changes nothing by itself: it opens a display
    /// whose button equips or unequips through the popup's TrySetBadgeAndSave.
    /// </summary>
    UserProfileContentItemInfo Badge(UserProfileAssetItemData asset)
    {
        var id = asset.UserProfileAssetId;
        profiles.TryResolveRewardAsset(id, out var images);
        return new(id, images.SmallImageName, asset.IsUnlocked, id == editing.BadgeId, Open, null);

        // The state is worked out when the display is set up, not when the list was built, so it
        // follows the editing copy's badge of that moment. The lock is tested first, so a locked
        // badge shows as not obtained even if its id is the chosen one.
        void Open() =>
            IUIMgr
                .Instance.Open<IUserProfileBadgeDisPlayPopup>(display =>
                    display.SetInfo(
                        new(
                            id,
                            Texts.Get(asset.TitleLocalizationId),
                            images.BigImageName,
                            Texts.Get("button_equip"),
                            Texts.Get("button_unequip"),
                            !asset.IsUnlocked ? UserProfileBadgeDisplayState.NotObtained
                                : id == editing.BadgeId ? UserProfileBadgeDisplayState.Unequip
                                : UserProfileBadgeDisplayState.Equip,
                            equip => popup.TrySetBadgeAndSave(equip ? id : "")
                        )
                    )
                )
                .Forget();
    }

    /// <summary>Stops at the first failure; what was saved before it stays.</summary>
    UserProfileSaveResult SaveAppearance(PlayerInfo info)
    {
        // Null means go on. If the avatar is unchanged and the frame fails to save, the frame's
        // failure is returned and the badge is not tried; three nulls end in success.
        return Save(UserProfileAssetType.Avatar, profiles.Current.AvatarId, info.AvatarId)
            ?? Save(UserProfileAssetType.AvatarFrame, profiles.Current.AvatarFrameId, info.AvatarFrameId)
            ?? Save(UserProfileAssetType.Badge, profiles.Current.BadgeId, info.BadgeId)
            ?? new(true);

        // Returns null both for an unchanged id, which never reaches the service, and for a
        // successful save.
        UserProfileSaveResult? Save(UserProfileAssetType type, string worn, string picked) =>
            worn != picked && profiles.Save(type, picked) is { IsSuccess: false } failure ? failure : null;
    }

    async Task<UserProfileSaveResult> SaveNickname(string name)
    {
        // The check is handed over as a callback, so the service decides when it runs.
        var result = await profiles.SaveUserProfileNickName(name, CheckNicknameAsync);
        // The copy takes the name the service now holds, not the typed one, so that the next
        // ShowSelection passes on the accepted name. A refused name leaves the copy as it was.
        if (result.IsSuccess)
            editing.PlayerName = profiles.Current.NickName;
        return result;
    }

    /// <summary>
    /// True only when a checker exists and accepts the name. A missing checker and a thrown error
    /// both count as a refusal.
    /// </summary>
    static async Task<bool> CheckNicknameAsync(string name)
    {
        try
        {
            // Inside the try, so that the finally closes the waiting display even if opening it or
            // the check throws.
            await IUIMgr.Instance.ShowIAPWaiting();
            return Services.Find<ITextChecker>() is { } server && await server.CheckTextAsync(name);
        }
        catch (Exception exception)
        {
            LogHelper.LogError($"The nickname could not be checked: {exception}", "user-keyword");
            return false;
        }
        finally
        {
            await IUIMgr.Instance.CloseIAPWaiting();
        }
    }
}
