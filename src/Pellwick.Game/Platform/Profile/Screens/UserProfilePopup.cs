/*
 * Shows the player's looks and name, and routes each change to callbacks that its owner sets. Tab
 * and cell taps go to the models' own handlers, and the Set methods bring in new models, from
 * which RenderSelectedContent redraws the shelf. Picks that are not saved yet live in info, while
 * saved keeps the ids last stored; the save button acts only when the two differ. The name takes a
 * path of its own: it is applied when editing of its field ends, without the save button.
 */
namespace Pellwick.Game.Platform.Profile.Screens;

/// <summary>
/// The player's name, face, frame and badge, and a grid of what else may be worn. It holds no profile rules: it shows
/// the models it is given, reports taps, and remembers what was last saved, to tell a change from none.
/// </summary>
internal sealed partial class UserProfilePopup : Popup, IUserProfilePopup
{
    const string ChangeSuccessToast = "profile_change_success_toast";
    const string NameFailedToast = UserProfileNameValidator.ErrorLocalizationId;

    /// <summary>In UTF-16 units: room to type a little past the limit, which the rules then refuse with a toast.</summary>
    const int NameFieldMaxLength = 40;

    /// <summary>
    /// Cells by content type, at index (int)type - 1. They are made when first needed, then kept
    /// and reused.
    /// </summary>
    readonly List<UserProfileAssetCell>[] cells =
    [
        [],
        [],
        [],
    ];
    Func<PlayerInfo, UserProfileSaveResult>? trySave;
    Func<string, Task<UserProfileSaveResult>>? tryApplyName;
    PlayerInfo? info;
    UserProfileTabModel? tabModel;
    UserProfileContentModel? contentModel;
    /// <summary>
    /// The text to put back when an edit is cancelled or refused.
    /// </summary>
    string nameBeforeEdit = "";
    (string Avatar, string Frame, string Badge) saved;
    bool isSavingName;

    /// <summary>
    /// Stays -1 until a tab is selected; the shelf then shows its text without items.
    /// </summary>
    public int SelectedIndex { get; private set; } = -1;

    public void SetPlayerInfo(PlayerInfo playerInfo)
    {
        // The same object coming back may carry unsaved picks, so what counts as saved must not
        // move. If avatar A is saved and B is picked in that object, saved still says A; copying B
        // here would make the save button report that nothing changed.
        if (!ReferenceEquals(playerInfo, info))
            saved = (playerInfo.AvatarId, playerInfo.AvatarFrameId, playerInfo.BadgeId);
        info = playerInfo;
        nameBeforeEdit = playerInfo.PlayerName;
        inputPlayerName.Text = playerInfo.PlayerName;
        ShowTop();
    }

    void ShowTop()
    {
        UserProfileImageManager.SetAvatar(imgAvatar.Portrait, info!.AvatarId);
        UserProfileImageManager.SetFrame(imgFrame, info.AvatarFrameId);
        UserProfileImageManager.SetBadge(imgBadge, info.BadgeId);
    }

    public void SetInfo(string title, string saveText, string comingSoonText)
    {
        panel.Title.Text = title;
        btnSave.Text = saveText;
        txtNotEnabled.Text = comingSoonText;
    }

    public void SetTabModel(UserProfileTabModel model)
    {
        tabModel = model;
        foreach (var (index, item) in model.Items.Index().Take(tabs.Buttons.Count))
            tabs.Buttons[index].Text = item.Name;
        SelectTab(model.SelectedIndex);
    }

    public void SetContentModel(UserProfileContentModel model)
    {
        contentModel = model;
        RenderSelectedContent();
    }

    public void SelectTab(int index)
    {
        // The four tabs are 0 to 3; any other index throws before anything has changed.
        ArgumentOutOfRangeException.ThrowIfNegative(index, "selectedIndex");
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, 3, "selectedIndex");
        SelectedIndex = tabs.Selected = index;
        RenderSelectedContent();
        // The tabs share one scroll view, so the last tab's position would otherwise carry over.
        content.ScrollTo(0);
    }

    void RenderSelectedContent()
    {
        var type =
            tabModel is { } model && SelectedIndex >= 0
                ? model.Items[SelectedIndex].ContentType
                : UserProfileContentType.Name;
        var items = (contentModel, type) switch
        {
            (null, _) => null,
            (_, UserProfileContentType.Avatar) => contentModel.Avatar,
            (_, UserProfileContentType.AvatarFrame) => contentModel.AvatarFrame,
            (_, UserProfileContentType.Badge) => contentModel.Badge,
            _ => null,
        };
        // Cells of all kinds sit in the same grid, so those of the other kinds must be hidden
        // before this kind is shown.
        for (var kind = 0; kind < cells.Length; kind++)
            if (kind != (int)type - 1)
                foreach (var cell in cells[kind])
                    cell.Active = false;
        // The shelf is as tall as the fullest tab needs, whichever tab is shown, so that the popup stands still and
        // the tabs stay under the finger as the player goes from one to the next.
        shelf.Height = ShelfHeight(
            contentModel is null
                ? 0
                : Math.Max(
                    contentModel.Avatar.Count,
                    Math.Max(contentModel.AvatarFrame.Count, contentModel.Badge.Count)
                )
        );
        // Matches a missing list as well as an empty one.
        if (items is not { Count: > 0 })
        {
            txtNotEnabled.Active = true;
            content.Active = false;
            return;
        }
        (txtNotEnabled.Active, content.Active) = (false, true);
        var views = cells[(int)type - 1];
        // Cells are only added here. When 5 cells meet 3 items, the last two keep their old info
        // and are switched off below.
        while (views.Count < items.Count)
            views.Add(grid.Add(new UserProfileAssetCell(type)));
        foreach (var (index, view) in views.Index())
        {
            if (index < items.Count)
                view.SetInfo(items[index]);
            view.Active = index < items.Count;
        }
    }

    public void SetTrySavePlayerInfo(Func<PlayerInfo, UserProfileSaveResult> save) => trySave = save;

    void OnClickPlayerInfoSave()
    {
        inputPlayerName.Field.Blur();
        // Only the three ids are compared, as a new name does not go through this button.
        if (info is null || (info.AvatarId, info.AvatarFrameId, info.BadgeId) == saved)
        {
            Toast(UserProfileService.ProfileNothingChangedLocalizationId);
            return;
        }
        if (trySave?.Invoke(info) is not { } result)
            return;
        // The saved ids move on only after a success, so a refused pick still counts as a change
        // and can be tried again.
        if (result.IsSuccess)
        {
            saved = (info.AvatarId, info.AvatarFrameId, info.BadgeId);
            Toast(ChangeSuccessToast);
            imgAvatar.Pop();
        }
        else
            Toast(result.ErrorLocalizationId);
    }

    /// <summary>Saves a new badge alone: avatar and frame picks that were not saved yet stay unsaved.</summary>
    public bool TrySetBadgeAndSave(string badgeId)
    {
        if (trySave is null || info is null)
            return false;
        // Built from the saved ids, not from info. With avatar A saved, B picked and a new badge
        // put on, A is stored with the badge, and B stays in info as an unsaved change.
        var result = trySave(
            new(new(info.PlayerName, saved.Avatar, saved.Frame, badgeId)) { PlayerName = info.PlayerName }
        );
        if (!result.IsSuccess)
        {
            Toast(result.ErrorLocalizationId);
            return false;
        }
        info.BadgeId = badgeId;
        saved.Badge = badgeId;
        UserProfileImageManager.SetBadge(imgBadge, badgeId);
        // The models are copied, not altered, and only the badges' marks change. An id that
        // matches no badge leaves none marked.
        if (contentModel is not null)
            contentModel = contentModel with
            {
                Badge = [.. contentModel.Badge.Select(item => item with { IsSelected = item.Id == badgeId })],
            };
        RenderSelectedContent();
        return true;
    }

    public void SetTryApplyPlayerName(Func<string, Task<UserProfileSaveResult>> save) => tryApplyName = save;

    void OnPlayerNameSelected(string text) => nameBeforeEdit = text;

    void OnPlayerNameEndEdit(string newName)
    {
        // An edit that ends while an earlier name is still being saved starts no second save.
        if (isSavingName)
            return;
        if (inputPlayerName.Field.WasCancelled || tryApplyName is null)
        {
            inputPlayerName.Text = nameBeforeEdit;
            return;
        }
        ApplyPlayerNameAsync(newName).Forget();
    }

    async Task ApplyPlayerNameAsync(string newName)
    {
        // Set before the first await, so it already holds when control returns to the caller.
        isSavingName = true;
        // Kept to compare after the await. If the popup was closed or given another player or
        // callback meanwhile, the result belongs to the earlier use and is not shown.
        var (heldInfo, heldCallback) = (info, tryApplyName!);
        try
        {
            UserProfileSaveResult result;
            try
            {
                result = await heldCallback(newName);
            }
            catch (Exception exception)
            {
                // An exception is logged and then handled like a refusal: the old name returns
                // with a toast.
                LogHelper.LogError(exception, "UserProfile nickname save failed");
                result = UserProfileSaveResult.Failed(NameFailedToast);
            }
            if (!IsDestroyed && ReferenceEquals(heldInfo, info) && ReferenceEquals(heldCallback, tryApplyName))
                CompletePlayerNameSave(result);
        }
        finally
        {
            // Must also run when showing the result throws, or no later name could be saved.
            isSavingName = false;
        }
    }

    void CompletePlayerNameSave(UserProfileSaveResult result)
    {
        if (!result.IsSuccess)
        {
            inputPlayerName.Text = nameBeforeEdit;
            Toast(result.ErrorLocalizationId);
            return;
        }
        // Read from info, not from the typed text, so the callback must have written the accepted
        // name there before it reports success.
        var name = info!.PlayerName;
        inputPlayerName.Text = name;
        Toast(name == nameBeforeEdit ? UserProfileService.ProfileNothingChangedLocalizationId : ChangeSuccessToast);
        nameBeforeEdit = name;
    }

    public override void OnCloseClicked()
    {
        // Done while the callbacks are still set: an edit end raised after they are cleared would
        // put the old name back instead of applying the new one.
        inputPlayerName.Field.Blur();
        (trySave, tryApplyName) = (null, null);
        base.OnCloseClicked();
    }

    [Sample("profile")]
    static Task Sample()
    {
        // Registered before the popup opens, so that its lists can include them.
        OfferEventPrizes();
        return Home.Profile.UserProfileUIController.OpenUserProfilePopupAsync();
    }

    [Sample("profile-frames")]
    static Task SampleFrames() => SampleTab(1);

    [Sample("profile-badges")]
    static Task SampleBadges() => SampleTab(2);

    static async Task SampleTab(int tab)
    {
        OfferEventPrizes();
        await Home.Profile.UserProfileUIController.OpenUserProfilePopupAsync();
        // Single throws unless exactly one profile popup is open.
        Services.Get<UIMgr>().OpenPopups.OfType<UserProfilePopup>().Single().SelectTab(tab);
    }

    /// <summary>A running event offers the looks that it gives, which the lists then show locked.</summary>
    static void OfferEventPrizes()
    {
        var profiles = Services.Get<IUserProfileService>();
        profiles.RegisterUserProfileAsset(UserProfileAssetType.Avatar, "Avatar_Captain");
        profiles.RegisterUserProfileAsset(UserProfileAssetType.Avatar, "Avatar_Lookout");
        profiles.RegisterUserProfileAsset(UserProfileAssetType.AvatarFrame, "Frame_Wave");
        profiles.RegisterUserProfileAsset(UserProfileAssetType.AvatarFrame, "Frame_Gold");
    }

    static void Toast(string id)
    {
        // An empty id means there is nothing to tell.
        if (id != "")
            IUIMgr.Instance.ShowToast(Texts.Get(id));
    }
}
