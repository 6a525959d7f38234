/*
 * Each account has its own stored state, and the user record holds a copy of the current account's
 * result along with the id that owns it. EnsureState loads or creates the state and reconciles it
 * with the record, and Publish copies it to the record and the analytics fields. A caller first
 * asks TryBeginQuery, then hands the answer to TrySet with the session version it started from.
 */
namespace Pellwick.Core.Users;

/// <summary>Keeps the current account's install attribution, and rations the queries for it.</summary>
internal sealed class Attribution(UserInfoMgr owner)
{
    const int FirstQueryDelaySeconds = 600;
    const int RetryDelaySeconds = 600;
    const int MaxQueryCount = 30;

    /// <summary>
    /// Null means not loaded since the last reset; TrySet then refuses any answer.
    /// </summary>
    UserAttributionState? state;

    /// <summary>
    /// Reload raises it even for the same account, so answers to queries begun before a reload are
    /// refused too.
    /// </summary>
    public int SessionVersion { get; private set; }

    UserInfoModel User => owner.UserInfo;
    string SaveKey => UserInfoMgr.AttributionKeyPrefix + User.QnUserId;
    long FirstQueryAt => User.FirstLoginDate.ToUnixSeconds() + FirstQueryDelaySeconds;

    public void ResetSession()
    {
        SessionVersion++;
        state = null;
    }

    public void Reload()
    {
        ResetSession();
        if (User.QnUserId != "")
            EnsureState();
        RefreshCommonFields();
    }

    public void SetAccount(string id)
    {
        if (id != User.QnUserId)
        {
            ResetSession();
            (User.QnUserId, User.UaOwnerQnUserId, User.UaMedia, User.UaCampaign) = (id, id, null, null);
        }
        RestoreState();
        owner.Save();
        RefreshCommonFields();
    }

    public bool TryBeginQuery(string userId, long nowSeconds)
    {
        if (string.IsNullOrEmpty(userId) || userId != User.QnUserId)
            return false;

        var query = EnsureState();
        // With a first login at second 1000, the first query is due at 1600; one made at 1700
        // moves the next to 2300. The count is stored, so the limit holds across launches.
        if (
            query.IsComplete
            || query.QueryCount >= MaxQueryCount
            || nowSeconds < Math.Max(query.FirstQueryAtSeconds, query.NextQueryAtSeconds)
        )
            return false;

        query.QueryCount++;
        query.NextQueryAtSeconds = nowSeconds + RetryDelaySeconds;
        SaveNow();
        return true;
    }

    public bool TrySet(string userId, int sessionVersion, string? media, string? campaign)
    {
        (media, campaign) = (NullIfBlank(media), NullIfBlank(campaign));
        // One of the two values is enough. Once either is known the state is complete, and later
        // answers are refused.
        if (
            sessionVersion != SessionVersion
            || userId != User.QnUserId
            || state is not { IsComplete: false }
            || (media ?? campaign) is null
        )
            return false;

        (state.MediaSource, state.Campaign) = (media, campaign);
        Publish(state);
        SaveNow();
        return true;
    }

    void RestoreState()
    {
        if (User.QnUserId == "" || state is not null)
            return;

        state = Storage.Load<UserAttributionState>(SaveKey);
        // An incomplete state is not published here, as that would blank values in the record
        // before EnsureState can take them over.
        if (state is { IsComplete: true })
            Publish(state);
        else if (state is not null && state.FirstQueryAtSeconds != FirstQueryAt)
        {
            state.FirstQueryAtSeconds = FirstQueryAt;
            Storage.Save(SaveKey, state);
        }
    }

    /// <summary>Asked once a second while a query may be due, so it saves only what it changed.</summary>
    UserAttributionState EnsureState()
    {
        RestoreState();
        var changed = state is null;
        state ??= new() { FirstQueryAtSeconds = FirstQueryAt };
        // The record may know values that the state lacks. They are adopted only if the record
        // belongs to this account or has no owner, so another account's source is not carried
        // over.
        if (
            !state.IsComplete
            && (string.IsNullOrEmpty(User.UaOwnerQnUserId) || User.UaOwnerQnUserId == User.QnUserId)
            && (state.MediaSource != User.UaMedia || state.Campaign != User.UaCampaign)
        )
        {
            (state.MediaSource, state.Campaign) = (User.UaMedia, User.UaCampaign);
            changed = true;
        }
        Publish(state);
        if (changed)
            Storage.Save(SaveKey, state);
        return state;
    }

    void Publish(UserAttributionState known)
    {
        var published = (User.QnUserId, known.MediaSource, known.Campaign);
        if ((User.UaOwnerQnUserId, User.UaMedia, User.UaCampaign) != published)
        {
            (User.UaOwnerQnUserId, User.UaMedia, User.UaCampaign) = published;
            owner.Save();
        }
        RefreshCommonFields();
    }

    void RefreshCommonFields()
    {
        // Values owned by another account are reported as empty text.
        var isOwn = User.QnUserId != "" && User.UaOwnerQnUserId == User.QnUserId;
        foreach (var (key, value) in new[] { ("ua_media", User.UaMedia), ("ua_campaign", User.UaCampaign) })
        {
            var text = (isOwn ? NullIfBlank(value) : null) ?? "";
            if (text != Reporter.GetCommonField(key))
                Reporter.UpdateCommonField(key, text);
        }
    }

    /// <summary>
    /// Syncs at once, so that a used query or a received answer is not left waiting for a later
    /// write.
    /// </summary>
    void SaveNow()
    {
        Storage.Save(SaveKey, state);
        Storage.SyncImmediately();
    }

    static string? NullIfBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
