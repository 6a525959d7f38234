/*
 * Indexes the profile assets from config and answers which of them the player may use, see or be
 * given. Load fills the tables and must come first; PrepareUnlocked then takes the player's
 * unlocked ids from the saved record, and Unlock adds to both the record and the set. Lookups by
 * kind go through TryGet, which knows enabled assets only, while reward tokens are resolved
 * against the full table. Features register locked assets, with or without a hint, to have Items
 * list them.
 */
namespace Pellwick.Game.Platform.Profile;

/// <summary>
/// Which profile assets exist, which the player has unlocked, and which locked ones are shown with a hint of how to earn
/// them. An id is unique across the four kinds.
/// </summary>
internal sealed class UserProfileAssetCatalogue
{
    public const string BadgeSmallSuffix = "_Small";
    public const string BadgeBigSuffix = "_Big";

    /// <summary>
    /// Holds switched-off assets too, so that a reward token naming one still resolves, with
    /// IsEnabled false.
    /// </summary>
    readonly Dictionary<string, UserProfileAssetConfigData> all = new(StringComparer.Ordinal);
    /// <summary>
    /// The table behind TryGet: an asset missing here counts as locked and can be neither unlocked
    /// nor registered.
    /// </summary>
    readonly Dictionary<string, UserProfileAssetConfigData> enabled = new(StringComparer.Ordinal);
    /// <summary>
    /// Each kind has its list from the start, so Sorted and Items find one even for NicknameEffect,
    /// for which Load reads no rows.
    /// </summary>
    readonly Dictionary<UserProfileAssetType, List<UserProfileAssetConfigData>> lists = new()
    {
        [UserProfileAssetType.Avatar] = [],
        [UserProfileAssetType.AvatarFrame] = [],
        [UserProfileAssetType.NicknameEffect] = [],
        [UserProfileAssetType.Badge] = [],
    };
    /// <summary>
    /// Ids from the saved record. Free assets are not in it, as IsUnlocked knows them by
    /// IsDefaultUnlocked, but ids of switched-off assets may be.
    /// </summary>
    readonly HashSet<string> unlocked = new(StringComparer.Ordinal);
    readonly HashSet<string> registered = new(StringComparer.Ordinal);
    /// <summary>
    /// An id with a hint is also in registered: RegisterHint adds to both, and Unregister and Clear
    /// empty both.
    /// </summary>
    readonly Dictionary<string, string> hints = new(StringComparer.Ordinal);
    /// <summary>
    /// By CalendarID. The position of an id in each array is the round it rewards, counted from 0.
    /// </summary>
    readonly Dictionary<string, UserProfileLoopRewardData> loopRewards = new(StringComparer.Ordinal);

    public string DefaultAvatarId { get; private set; } = "";
    public string DefaultAvatarFrameId { get; private set; } = "";

    /// <summary>Enabled assets of a kind, heaviest first.</summary>
    public IReadOnlyList<UserProfileAssetConfigData> Sorted(UserProfileAssetType type) => lists[type];

    /// <summary>
    /// The order matters: rows are added, then sorted, and only then are the defaults resolved,
    /// because a fallback default is the first free asset in the sorted list.
    /// </summary>
    public void Load()
    {
        foreach (var row in Config.GetMetas<MergeProfileConfigAvatarMeta>())
            Add(
                UserProfileAssetType.Avatar,
                row.AvatarID,
                row.RobotAvailable,
                row.Type,
                "",
                UserProfileAvatarSpriteConfig.GetImageName(row.Source),
                row.Switch,
                row.Weight
            );
        foreach (var row in Config.GetMetas<MergeProfileConfigAvatarFrameMeta>())
            Add(
                UserProfileAssetType.AvatarFrame,
                row.FrameID,
                row.RobotAvailable,
                row.Type,
                "",
                row.Source,
                row.Switch,
                row.Weight
            );
        foreach (var row in Config.GetMetas<MergeProfileConfigBadgeMeta>())
            Add(
                UserProfileAssetType.Badge,
                row.BadgeID,
                row.RobotAvailable,
                row.Type,
                row.TitleLanguageID,
                row.Source,
                row.Switch,
                row.Weight
            );
        // Equal weights are ordered by id, since List.Sort isn't stable: b with 5, a with 9 and c
        // with 5 come out as a, b, c.
        foreach (var list in lists.Values)
            list.Sort(
                (a, b) =>
                    b.Weight != a.Weight
                        ? b.Weight.CompareTo(a.Weight)
                        : string.CompareOrdinal(a.UserProfileAssetId, b.UserProfileAssetId)
            );

        var main = Config.TryGetMainMeta<MergeProfileConfigMainMeta>(out var meta) ? meta : new();
        DefaultAvatarId = ResolveDefault(UserProfileAssetType.Avatar, main.DefaultAvatar);
        DefaultAvatarFrameId = ResolveDefault(UserProfileAssetType.AvatarFrame, main.DefaultAvatarFrame);
        LoadLoopRewards();
    }

    void Add(
        UserProfileAssetType type,
        string? id,
        bool robotAvailable,
        string? kind,
        string? title,
        string? source,
        bool isEnabled,
        int weight
    )
    {
        if (string.IsNullOrWhiteSpace(id))
            return;
        var config = new UserProfileAssetConfigData(
            type,
            id,
            robotAvailable,
            kind == UserProfileAssetConfigData.FreeUserProfileAssetConfigType,
            title ?? "",
            source ?? "",
            isEnabled,
            weight
        );
        // The first row with an id wins, across kinds too. A switched-off row also holds its id,
        // so an enabled repeat after it is still refused.
        if (!all.TryAdd(id, config))
        {
            LogHelper.LogError($"Duplicate UserProfile asset:{type}/{id}");
            return;
        }
        if (!isEnabled)
            return;
        enabled[id] = config;
        lists[type].Add(config);
    }

    string ResolveDefault(UserProfileAssetType type, string? configured)
    {
        // A default must be enabled, of the right kind and free, so that a player who has unlocked
        // nothing can use it.
        if (TryGet(type, configured, out var config) && config.IsDefaultUnlocked)
            return config.UserProfileAssetId;
        LogHelper.LogError($"Invalid UserProfile default asset:{type}/{configured}");
        // Takes the heaviest free asset of the kind. If there is none, the id is null and the
        // configured one is returned as it stands, or empty when that is null too.
        return lists[type].FirstOrDefault(asset => asset.IsDefaultUnlocked).UserProfileAssetId ?? configured ?? "";
    }

    void LoadLoopRewards()
    {
        foreach (var row in Config.GetMetas<MergeProfileConfigRewardConfigMeta>())
        {
            if (string.IsNullOrWhiteSpace(row.CalendarID))
            {
                LogHelper.LogError("UserProfile loop reward config has empty CalendarID.");
                continue;
            }
            // The first row for a CalendarID is kept and later ones are only logged.
            if (!loopRewards.TryAdd(row.CalendarID, new(Split(row.BadgeID), Split(row.FrameID), Split(row.AvatarID))))
                LogHelper.LogError("Duplicate UserProfile loop reward config:" + row.CalendarID);
        }

        // Empty pieces are kept so that positions still match rounds: "a||c" gives round 0 a,
        // round 1 nothing and round 2 c.
        static string[] Split(string? ids) => string.IsNullOrEmpty(ids) ? [] : ids.Split('|');
    }

    /// <summary>
    /// An id asked for under the wrong kind gives false, yet config then holds the asset of the
    /// other kind, so read it only when the result is true.
    /// </summary>
    public bool TryGet(UserProfileAssetType type, string? id, out UserProfileAssetConfigData config)
    {
        config = default;
        return id is not null && enabled.TryGetValue(id, out config) && config.UserProfileAssetType == type;
    }

    /// <summary>
    /// The config lookup comes first, so a switched-off asset counts as locked even when the saved
    /// record lists it.
    /// </summary>
    public bool IsUnlocked(UserProfileAssetType type, string? id) =>
        TryGet(type, id, out var config) && (config.IsDefaultUnlocked || unlocked.Contains(id!));

    /// <summary>Drops entries that say nothing: blank, free, or repeated. Entries of assets switched off stay.</summary>
    /// <returns>Whether the stored list changed.</returns>
    public bool PrepareUnlocked(UserProfileStorageData record)
    {
        // Starts from nothing, so the ids of a record prepared earlier don't linger.
        unlocked.Clear();
        if (record.UnlockedUserProfileAssets is not { } stored)
        {
            record.UnlockedUserProfileAssets = [];
            return true;
        }
        List<UserProfileUnlockedAssetData?> kept = [];
        foreach (var entry in stored)
        {
            // Adding to the set comes last because it has an effect: an entry dropped for another
            // reason must not claim the id. Stored ids A, blank, A keep only the first A.
            if (
                entry is not { UserProfileAssetId: { } id }
                || string.IsNullOrWhiteSpace(id)
                || TryGet(entry.UserProfileAssetType, id, out var config) && config.IsDefaultUnlocked
                || !unlocked.Add(id)
            )
                continue;
            kept.Add(entry);
        }
        // The record changes in memory only; saving it is left to the caller.
        record.UnlockedUserProfileAssets = kept;
        return kept.Count != stored.Count;
    }

    /// <summary>False for an unknown or free asset, or one already unlocked. A failed save leaves everything as it was.</summary>
    public bool Unlock(UserProfileStorageData record, UserProfileAssetType type, string id)
    {
        if (!TryGet(type, id, out var config) || config.IsDefaultUnlocked || unlocked.Contains(id))
            return false;
        var entry = new UserProfileUnlockedAssetData { UserProfileAssetType = type, UserProfileAssetId = id };
        // The set and the record change before the save, so that the new entry is part of what is
        // saved. The catch takes back both and rethrows, so the caller sees the failure.
        unlocked.Add(id);
        (record.UnlockedUserProfileAssets ??= []).Add(entry);
        try
        {
            record.Save();
        }
        catch
        {
            record.UnlockedUserProfileAssets.Remove(entry);
            unlocked.Remove(id);
            throw;
        }
        return true;
    }

    /// <summary>
    /// Changes the set but not the saved record. The result counts ids that were really in it, so
    /// an unknown id adds nothing and a repeated one counts once.
    /// </summary>
    public int ForgetUnlocked(IEnumerable<string> ids) => ids.Count(unlocked.Remove);

    /// <summary>
    /// Makes a locked asset show in Items. False when it is unknown, switched off or of another
    /// kind; registering it again gives true and changes nothing.
    /// </summary>
    public bool Register(UserProfileAssetType type, string id)
    {
        if (!TryGet(type, id, out _))
            return false;
        registered.Add(id);
        return true;
    }

    public bool RegisterHint(UserProfileAssetType type, string id, string? hint)
    {
        // The hint is tested first, so a blank one doesn't register the asset as a side effect.
        if (string.IsNullOrWhiteSpace(hint) || !Register(type, id))
            return false;
        hints[id] = hint;
        return true;
    }

    public void Unregister(string id)
    {
        registered.Remove(id);
        hints.Remove(id);
    }

    /// <summary>
    /// Keeps the asset tables and the unlocked set, so TryGet and IsUnlocked answer as before,
    /// while loop reward lookups find nothing.
    /// </summary>
    public void Clear()
    {
        registered.Clear();
        hints.Clear();
        loopRewards.Clear();
    }

    /// <summary>Unlocked assets first, then the locked ones that something registered; other locked ones are left out.</summary>
    public IReadOnlyList<UserProfileAssetItemData> Items(UserProfileAssetType type, string equipped)
    {
        // Both passes walk the sorted list, so each of the two groups runs heaviest first.
        var sorted = lists[type];
        return
        [
            .. sorted.Where(asset => IsUnlocked(type, asset.UserProfileAssetId)).Select(asset => Item(asset, true)),
            .. sorted
                .Where(asset =>
                    !IsUnlocked(type, asset.UserProfileAssetId) && registered.Contains(asset.UserProfileAssetId)
                )
                .Select(asset => Item(asset, false)),
        ];

        // Badges never carry a hint, even when locked; another locked asset registered without one
        // gets an empty text.
        UserProfileAssetItemData Item(UserProfileAssetConfigData asset, bool isUnlocked) =>
            new(
                asset.UserProfileAssetId,
                isUnlocked,
                string.Equals(asset.UserProfileAssetId, equipped, StringComparison.Ordinal),
                isUnlocked || type == UserProfileAssetType.Badge
                    ? ""
                    : hints.GetValueOrDefault(asset.UserProfileAssetId, ""),
                asset.TitleLocalizationId
            );
    }

    /// <summary>A token is an asset's id, alone or followed by "_" and a count above 0.</summary>
    public bool TryResolveRewardAsset(string? rewardToken, out UserProfileRewardAssetInfo info)
    {
        info = default;
        if (string.IsNullOrWhiteSpace(rewardToken))
            return false;
        var token = rewardToken.Trim();
        // The whole token goes first because an id may itself end in a number: if Frame_2 is an
        // asset, the token Frame_2 means one of it, not two of Frame.
        if (all.TryGetValue(token, out var whole))
            return Build(whole, 1, out info);

        // Splits at the last underscore, so Star_Gold_3 is three of Star_Gold. Nothing before or
        // after that underscore is refused, as is a count that is 0, negative or too large for an
        // int.
        var split = token.LastIndexOf('_');
        return split > 0
            && split < token.Length - 1
            && int.TryParse(
                token[(split + 1)..],
                System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture,
                out var count
            )
            && count > 0
            && all.TryGetValue(token[..split], out var counted)
            && Build(counted, count, out info);

        // Returns true each time so that it can end the chain of conditions above. A badge with
        // source Star gets the images Star_Small and Star_Big; other kinds use their source for
        // both.
        static bool Build(UserProfileAssetConfigData config, int count, out UserProfileRewardAssetInfo info)
        {
            var isBadge = config.UserProfileAssetType == UserProfileAssetType.Badge;
            info = new(
                config.UserProfileAssetType,
                config.UserProfileAssetId,
                isBadge ? config.Source + BadgeSmallSuffix : config.Source,
                isBadge ? config.Source + BadgeBigSuffix : config.Source,
                count,
                config.IsEnabled
            );
            return true;
        }
    }

    /// <summary>
    /// A missing reward is a quiet false: a negative round, an unknown loop, a round past the end
    /// or an empty entry. Only an entry that is present but unusable is logged.
    /// </summary>
    public bool TryGetLoopRewardAsset(
        string? loopId,
        int roundIndex,
        UserProfileAssetType type,
        out UserProfileRewardAssetInfo info
    )
    {
        info = default;
        if (roundIndex < 0 || string.IsNullOrWhiteSpace(loopId) || !loopRewards.TryGetValue(loopId, out var loop))
            return false;
        string[] ids = type switch
        {
            UserProfileAssetType.Avatar => loop.AvatarIds,
            UserProfileAssetType.AvatarFrame => loop.FrameIds,
            UserProfileAssetType.Badge => loop.BadgeIds,
            _ => [],
        };
        if (roundIndex >= ids.Length || string.IsNullOrWhiteSpace(ids[roundIndex]))
            return false;
        // The entry is read as a reward token, so it may carry a count, but it must name an
        // enabled asset of the kind asked for.
        if (TryResolveRewardAsset(ids[roundIndex], out info) && info.AssetType == type && info.IsEnabled)
            return true;
        LogHelper.LogError(
            $"Invalid UserProfile loop reward. loop:{loopId} round:{roundIndex} type:{type} asset:{ids[roundIndex]}"
        );
        // It may have been filled with an asset of another kind or one switched off, which must
        // not reach the caller.
        info = default;
        return false;
    }
}
