/*
 * Keeps the player's profile twice: Current, an in-memory value for readers, and record, the form
 * that goes to storage. Initialize must run first; it loads the catalogue of wearable assets, then
 * the record, and either repairs the stored profile or makes a new one. Later changes build a new
 * profile from Current and go through SaveCurrent, which writes the record before it replaces
 * Current and calls the listeners, so a failed write changes nothing they can see. Nicknames pass
 * the validator and then a check that the caller supplies, whereas assets are tested against the
 * catalogue alone.
 */
using Pellwick.Game.Platform.Profile.Screens;

namespace Pellwick.Game.Platform.Profile;

/// <summary>
/// The player's nickname and what they wear. It repairs the stored profile at load, names a new player, changes the
/// profile on request and tells listeners of every change.
/// </summary>
public sealed class UserProfileService : IUserProfileService
{
    public const string ProfileNothingChangedLocalizationId = "profile_nothing_change_toast";
    const double LegacyCheckDelaySeconds = 10;

    readonly UserProfileAssetCatalogue catalogue = new();
    UserProfileNameValidator validator = new();
    /// <summary>
    /// Null until Initialize builds it from the loaded catalogue, so CreateRobotProfiles may only
    /// be called after that.
    /// </summary>
    UserProfileRobotFactory robots = null!;
    UserProfileStorageData record = new();
    /// <summary>
    /// Read by the legacy nickname check, which can still be waiting for the server's answer when
    /// the service is torn down.
    /// </summary>
    bool isDestroyed;

    public event Action<UserProfileData>? UserProfileChanged;

    public UserProfileData Current { get; private set; } = new("", "", "", "");

    /// <summary>Whether the stored nickname has passed the rules and the server's check once.</summary>
    public bool HasValidatedNickname => record.HasValidatedNickname;

    public void OnCreate() { }

    public void OnDestroy()
    {
        UserProfileChanged = null;
        isDestroyed = true;
        catalogue.Clear();
    }

    /// <param name="readWords">For tests: the sensitive-word list.</param>
    public void Initialize(Func<string?>? readWords = null)
    {
        validator = new(readWords);
        // Must come before LoadProfile, which asks the catalogue for the unlocked assets and the
        // default ids.
        catalogue.Load();
        robots = new(catalogue);
        LoadProfile();
    }

    void LoadProfile()
    {
        record = UserProfileStorageData.Load();
        // Runs before Repair, which asks the same catalogue what is unlocked. A true result means
        // the record needs saving even when the profile itself turns out intact.
        var changed = catalogue.PrepareUnlocked(record);
        if (record.Profile is { } stored)
        {
            var profile = stored.ToProfile();
            var repaired = Repair(profile);
            Current = repaired;
            // Records compare by value, so a repair that replaced nothing equals the stored
            // profile and the start costs no write.
            if (repaired == profile && !changed)
                return;
            record.Profile = StoredUserProfile.Of(repaired);
        }
        else
        {
            // A made-up name needs no check, so the flag is set at once and
            // ValidateLegacyNicknameAsync will leave this player alone.
            Current = new(CreateDefaultNickname(), catalogue.DefaultAvatarId, catalogue.DefaultAvatarFrameId, "");
            (record.Profile, record.HasValidatedNickname) = (StoredUserProfile.Of(Current), true);
        }
        record.Save();
    }

    /// <summary>Drawn from the cosmetic randomness: a name must not change what a seed plays like.</summary>
    public static string CreateDefaultNickname() => MadeNames.Numbered(Rng.Cosmetic.Next(0, MadeNames.Numbers));

    /// <summary>
    /// An id that is no longer unlocked falls back to something wearable: avatar and frame must
    /// always be present and take the default, while effect and badge may be absent and become
    /// empty. The nickname is left as stored.
    /// </summary>
    UserProfileData Repair(UserProfileData profile) =>
        profile with
        {
            AvatarId = catalogue.IsUnlocked(UserProfileAssetType.Avatar, profile.AvatarId)
                ? profile.AvatarId
                : catalogue.DefaultAvatarId,
            AvatarFrameId = RepairFrame(profile.AvatarFrameId),
            NicknameEffectId = Optional(UserProfileAssetType.NicknameEffect, profile.NicknameEffectId),
            BadgeId = Optional(UserProfileAssetType.Badge, profile.BadgeId),
        };

    /// <summary>
    /// Tries the stored id first, then its migrated form, then the default. The migrated form must
    /// be unlocked too, so renaming alone never grants a frame.
    /// </summary>
    string RepairFrame(string id)
    {
        if (catalogue.IsUnlocked(UserProfileAssetType.AvatarFrame, id))
            return id;
        var migrated = MigrateLegacyAvatarFramePrefix(id);
        return IsLegacyAvatarFrameMigrationEnabled() && catalogue.IsUnlocked(UserProfileAssetType.AvatarFrame, migrated)
            ? migrated
            : catalogue.DefaultAvatarFrameId;
    }

    string Optional(UserProfileAssetType type, string id) => catalogue.IsUnlocked(type, id) ? id : "";

    /// <summary>Players who began on 1.6.6 to 1.6.x stored frames under older ids.</summary>
    public static bool IsLegacyAvatarFrameMigrationEnabled()
    {
        var first = UserInfoMgr.Instance.UserInfo.FirstLoginAppVersion;
        // Both bounds are exclusive: 1.6.6 and 1.6.10 pass, 1.6.5 and 1.7.0 do not. A missing
        // version compares as lower than any target and so fails the first test.
        return CompareVersion(first, (1, 6, 5)) > 0 && CompareVersion(first, (1, 7, 0)) < 0;
    }

    /// <summary>
    /// Compares the first three parts as numbers, so 1.6.10 is above 1.6.5, which a text comparison
    /// would reverse. A missing or non-numeric part counts as 0: "1.7" becomes (1, 7, 0).
    /// </summary>
    static int CompareVersion(string? version, (int, int, int) target)
    {
        if (string.IsNullOrEmpty(version))
            return -1;
        var parts = version.Split('.');
        return (Part(0), Part(1), Part(2)).CompareTo(target);

        int Part(int index) =>
            index < parts.Length
            && int.TryParse(parts[index], System.Globalization.CultureInfo.InvariantCulture, out var value)
                ? value
                : 0;
    }

    /// <summary>
    /// Drops only the underscore of the prefix: "Frame_12" becomes "Frame12". Other ids come back
    /// unchanged.
    /// </summary>
    public static string MigrateLegacyAvatarFramePrefix(string id) =>
        id.StartsWith("Frame_", StringComparison.Ordinal) ? "Frame" + id["Frame_".Length..] : id;

    /// <summary>A failed save puts the record back, keeps the current profile, and throws.</summary>
    void SaveCurrent(UserProfileData profile, bool nicknameValidated)
    {
        // Keeping the old reference is enough for the rollback, because StoredUserProfile.Of makes
        // a new object and the old one is not modified.
        var (previous, wasValidated) = (record.Profile, record.HasValidatedNickname);
        record.Profile = StoredUserProfile.Of(profile);
        // Only ever raises the flag: changing an avatar passes false and must not undo an earlier
        // nickname check.
        record.HasValidatedNickname |= nicknameValidated;
        try
        {
            record.Save();
        }
        catch
        {
            (record.Profile, record.HasValidatedNickname) = (previous, wasValidated);
            throw;
        }
        var before = Current;
        Current = profile;
        // The legacy check passes Current itself when it only has the flag to store; nothing
        // visible changed then, so listeners are not called.
        if (!ReferenceEquals(before, profile))
            NotifyUserProfileChanged(profile);
    }

    /// <summary>
    /// Each listener has its own try, so one that throws is logged and the rest still hear of the
    /// change, which is already saved by now.
    /// </summary>
    void NotifyUserProfileChanged(UserProfileData profile)
    {
        foreach (var listener in UserProfileChanged?.GetInvocationList().Cast<Action<UserProfileData>>() ?? [])
            try
            {
                listener(profile);
            }
            catch (Exception exception)
            {
                LogHelper.LogError($"UserProfileChanged handler failed:{exception}");
            }
    }

    public UserProfileSaveResult Save(UserProfileAssetType type, string id)
    {
        // An empty id means taking the item off, which only effects and badges allow; for an
        // avatar or frame it falls through to the failure below.
        var takesOff = type is UserProfileAssetType.NicknameEffect or UserProfileAssetType.Badge && id == "";
        if (!takesOff && (string.IsNullOrWhiteSpace(id) || !catalogue.IsUnlocked(type, id)))
            return UserProfileSaveResult.Failed(ProfileNothingChangedLocalizationId);
        SaveCurrent(Current.With(type, id), nicknameValidated: false);
        return UserProfileSaveResult.Succeeded;
    }

    public async Task<UserProfileSaveResult> SaveUserProfileNickName(string name, Func<string, Task<bool>> check)
    {
        if (!validator.TryValidate(name, out var normalized, out var error))
            return UserProfileSaveResult.Failed(error);
        // Compared after normalizing, so retyping the same name succeeds without a server check or
        // a write.
        if (string.Equals(normalized, Current.NickName, StringComparison.Ordinal))
            return UserProfileSaveResult.Succeeded;
        if (!await check(normalized))
            return UserProfileSaveResult.Failed(UserProfileNameValidator.ErrorLocalizationId);
        // Current is read again after the await, so an avatar changed while the check was running
        // is kept.
        SaveCurrent(Current with { NickName = normalized }, nicknameValidated: true);
        return UserProfileSaveResult.Succeeded;
    }

    /// <summary>
    /// Some seconds after start, checks once more a stored nickname that never passed the rules and the server: a
    /// refused one is replaced by a new "Player" name. When the server cannot be asked, it waits for the next start.
    /// </summary>
    public static async Task ValidateLegacyNicknameAfterStartupAsync(Func<string, Task<bool?>> checkTextAsync)
    {
        try
        {
            await Wait.UnscaledSeconds(LegacyCheckDelaySeconds);
            // Looked up after the wait, so the check runs on the service that is registered by
            // then, if there is one.
            if (Services.Find<IUserProfileService>() is UserProfileService service)
                await service.ValidateLegacyNicknameAsync(checkTextAsync);
        }
        catch (Exception exception)
        {
            LogHelper.LogError($"Legacy nickname check deferred reason=exception {exception}", "user-keyword");
        }
    }

    public async Task ValidateLegacyNicknameAsync(Func<string, Task<bool?>> checkTextAsync)
    {
        if (isDestroyed || record.HasValidatedNickname)
            return;
        var remembered = Current.NickName;
        // A name that breaks the local rules is refused without asking the server. Otherwise the
        // answer may be null, meaning unknown.
        var verdict = validator.TryValidate(remembered, out var normalized, out _)
            ? await checkTextAsync(normalized)
            : false;
        // The state may have changed during the await: an answer about an old name must not
        // overwrite a new one. A null verdict leaves the flag unset, which is what makes the next
        // start ask again.
        if (verdict is not { } accepted || isDestroyed || record.HasValidatedNickname || Current.NickName != remembered)
            return;
        SaveCurrent(accepted ? Current : Current with { NickName = CreateDefaultNickname() }, nicknameValidated: true);
    }

    /// <summary>The player's nickname, also before the service exists; empty when there is none.</summary>
    public static string GetPlayerName() =>
        Services.Find<IUserProfileService>() is { Current.NickName: { Length: > 0 } name }
            ? name
            : UserProfileStorageData.Load().Profile?.Nickname ?? "";

    public UserProfileEditViewData GetEditViewData() =>
        new(
            Current,
            catalogue.Items(UserProfileAssetType.Avatar, Current.AvatarId),
            catalogue.Items(UserProfileAssetType.AvatarFrame, Current.AvatarFrameId),
            catalogue.Items(UserProfileAssetType.NicknameEffect, Current.NicknameEffectId),
            catalogue.Items(UserProfileAssetType.Badge, Current.BadgeId)
        );

    public bool TryResolveRewardAsset(string rewardToken, out UserProfileRewardAssetInfo rewardAssetInfo) =>
        catalogue.TryResolveRewardAsset(rewardToken, out rewardAssetInfo);

    public bool TryGetLoopRewardAsset(
        string loopId,
        int roundIndex,
        UserProfileAssetType assetType,
        out UserProfileRewardAssetInfo rewardAssetInfo
    ) => catalogue.TryGetLoopRewardAsset(loopId, roundIndex, assetType, out rewardAssetInfo);

    /// <summary>
    /// The record goes along because it holds the unlock list. Current stays as it is; wearing the
    /// asset takes a separate call to Save.
    /// </summary>
    public bool UnlockUserProfileAsset(UserProfileAssetType userProfileAssetType, string userProfileAssetId) =>
        catalogue.Unlock(record, userProfileAssetType, userProfileAssetId);

    public bool IsUnlocked(UserProfileAssetType type, string id) => catalogue.IsUnlocked(type, id);

    public bool RegisterUserProfileAsset(UserProfileAssetType assetType, string assetId) =>
        catalogue.Register(assetType, assetId);

    public bool RegisterUserProfileAssetUnlockInfo(
        UserProfileAssetType assetType,
        string assetId,
        string unlockInfoLocalizationId
    ) => catalogue.RegisterHint(assetType, assetId, unlockInfoLocalizationId);

    public void UnregisterUserProfileAsset(UserProfileAssetType assetType, string assetId) =>
        catalogue.Unregister(assetId);

    public IReadOnlyList<UserProfileData> CreateRobotProfiles(IReadOnlyList<string> nicknames) =>
        robots.CreateProfiles(nicknames, Current.AvatarId);

    public Task ShowBadgePreview(UserProfileRewardAssetInfo badge) => UserProfileBadgeDisplayPopup.PreviewAsync(badge);

    [DebugOperation("profile.clear-badges")]
    public static int DebugClearUnlockedBadgesOperation() =>
        Services.Find<IUserProfileService>() is UserProfileService service ? service.DebugClearUnlockedBadges() : 0;

    /// <summary>
    /// Removes the badges from the unlock list and takes off the worn one in a single save, so the
    /// stored profile never wears a badge that its list has lost. Returns the number of removed
    /// entries.
    /// </summary>
    public int DebugClearUnlockedBadges()
    {
        var entries = record.UnlockedUserProfileAssets ?? [];
        // A null entry compares unequal to Badge and therefore is not counted.
        var badges = entries.Where(entry => entry?.UserProfileAssetType == UserProfileAssetType.Badge).ToList();
        var (previousList, previousProfile) = (record.UnlockedUserProfileAssets, record.Profile);
        var profile = Current with { BadgeId = "" };
        (record.UnlockedUserProfileAssets, record.Profile) = (
            [.. entries.Except(badges)],
            StoredUserProfile.Of(profile)
        );
        try
        {
            record.Save();
        }
        catch
        {
            (record.UnlockedUserProfileAssets, record.Profile) = (previousList, previousProfile);
            throw;
        }
        // Only after the save succeeded: a rollback would otherwise leave the catalogue without
        // badges that the record still lists.
        catalogue.ForgetUnlocked(badges.Select(entry => entry!.UserProfileAssetId ?? ""));
        Current = profile;
        NotifyUserProfileChanged(profile);
        return badges.Count;
    }
}
