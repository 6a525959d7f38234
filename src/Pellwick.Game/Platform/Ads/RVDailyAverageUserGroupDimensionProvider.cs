/*
 * Turns the lifetime reward count and the login days into a tag from a table of ranges. Initialize
 * works out the first tag and subscribes to changes in both inputs; until then the tag is "none".
 * Each change leads to Refresh, which raises Changed only when the tag itself differs.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Platform.Ads;

/// <summary>Sorts players by the rewarded adverts they watch per login day, for the advert groups.</summary>
public sealed class RVDailyAverageUserGroupDimensionProvider(UserInfoMgr users) : IUserGroupDimensionProvider
{
    public const string Id = "RVDailyAverage";
    public const string DefaultTag = "none";

    string currentTag = DefaultTag;
    bool initialized;

    public string DimensionId => Id;

    public event Action? Changed;

    public void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        // The first tag is set without raising Changed, so callers read it through GetCurrentTag.
        currentTag = ResolveTag();
        EventBus.Subscribe(AdMediationProvider.LtRwdCountChanged, OnRewardCountChanged);
        users.OnLoginDaysChanged += Refresh;
    }

    public string GetCurrentTag() => currentTag;

    public bool IsMatch(MergeUserGroupConfigUserGroupMeta group, string currentTag) =>
        UserGroupDimension.Matches(group, Id, currentTag);

    public void Dispose()
    {
        if (!initialized)
            return;
        EventBus.Unsubscribe(AdMediationProvider.LtRwdCountChanged, OnRewardCountChanged);
        users.OnLoginDaysChanged -= Refresh;
        // The last tag stays readable after this, and Initialize may run again to work it out
        // afresh.
        initialized = false;
    }

    /// <summary>Views per login day, to four places: 1 view in 32 days is 0.0313.</summary>
    public static float Average(int rewardCount, int loginDays) =>
        (float)Math.Round((decimal)rewardCount / Math.Max(1, loginDays), 4, MidpointRounding.AwayFromZero);

    /// <summary>The matching row with the greatest minimum, the first of equals; "none" when no row holds it.</summary>
    public static string TagFor(float average, IEnumerable<MergeUserGroupConfigRVDailyAverageMeta> rows)
    {
        // Both ends of a range count, so neighbours may share a bound: with 0 to 0.5 and 0.5 to 2,
        // an average of 0.5 fits both and the second wins by its greater minimum.
        MergeUserGroupConfigRVDailyAverageMeta? chosen = null;
        foreach (var row in rows)
            if (
                row.FrequecyMin <= average
                && average <= row.FrequecyMax
                && (chosen is null || row.FrequecyMin > chosen.FrequecyMin)
            )
                chosen = row;
        // A chosen row with an empty tag gives "none"; no other matching row is tried.
        return chosen is { TagID.Length: > 0 } ? chosen.TagID : DefaultTag;
    }

    string ResolveTag() =>
        TagFor(
            Average(AdStorage.Data.LtRewardCount, users.UserInfo.LoginDays),
            Config.TryGetMetas<MergeUserGroupConfigRVDailyAverageMeta>(out var rows) ? rows : []
        );

    /// <summary>
    /// The count passed along is ignored, as ResolveTag reads the stored one.
    /// </summary>
    void OnRewardCountChanged(object? count) => Refresh();

    void Refresh()
    {
        var tag = ResolveTag();
        if (tag == currentTag)
            return;
        // Stored before the event, so handlers that call GetCurrentTag see the new tag.
        currentTag = tag;
        Changed?.Invoke();
    }
}
