namespace Pellwick.Core.Users;

/// <summary>Keeps the player's record, counts the days played, and publishes both as analytics fields.</summary>
public sealed class UserInfoMgr : IService
{
    public const string SaveKey = "User.BaseUserInfo";
    public const string AttributionKeyPrefix = "ZemSDK.UserAttribution.";
    const int DayCheckIntervalMs = 10_000;

    readonly Attribution attribution;
    Ticker? ticker;

    UserInfoMgr() => attribution = new(this);

    public static UserInfoMgr Instance => Services.Get<UserInfoMgr>();

    public UserInfoModel UserInfo { get; private set; } = new();

    /// <summary>Rises when the account changes, so that a late answer about the old one is refused.</summary>
    public int AttributionSessionVersion => attribution.SessionVersion;

    /// <summary>A new UTC day has begun while the game runs.</summary>
    public event Action? OnLoginDaysChanged;

    /// <summary>Calendar days from the second date to the first.</summary>
    public static int DayDiff(DateTime date1, DateTime date2) => (date1.Date - date2.Date).Days;

    public void Initialize()
    {
        if (Storage.Load<UserInfoModel>(SaveKey) is { } stored)
        {
            UserInfo = stored;
            stored.IsNewUser = false;
            stored.IsUpgradeUser = stored.LastLoginAppVersion != App.Version;
            stored.LastLoginAppVersion = App.Version;
            MarkActive();
        }
        else
            UserInfo = NewRecord(NewUid());

        Publish();
        ticker?.Destroy();
        ticker = TickerMgr.Instance.Every("UserInfoMgr", DayCheckIntervalMs, CheckForNewDay);
    }

    public void OnDestroy() => ticker?.Destroy();

    /// <summary>Wipes the whole storage and starts again as a new player with the same uid.</summary>
    public void ClearAllUserData()
    {
        Storage.ClearAllData();
        UserInfo = NewRecord(UserInfo.Uid);
        Publish();
    }

    public void SetQnUserId(string? id) => attribution.SetAccount(id ?? "");

    /// <summary>True, and counted, if a query for this account is due.</summary>
    public bool TryBeginAttributionQuery(string userId, long nowSeconds) =>
        attribution.TryBeginQuery(userId, nowSeconds);

    public bool TrySetAttribution(string userId, int sessionVersion, string? media, string? campaign) =>
        attribution.TrySet(userId, sessionVersion, media, campaign);

    public void ReloadAttributionFromStorage() => attribution.Reload();

    public void ResetAttributionSession() => attribution.ResetSession();

    internal void Save() => Storage.Save(SaveKey, UserInfo);

    bool IsNewDay => DayDiff(DateTimeHelper.UtcNow, UserInfo.PreActiveDate) > 0;

    void MarkActive()
    {
        if (IsNewDay)
            UserInfo.LoginDays++;
        UserInfo.PreActiveDate = DateTimeHelper.UtcNow;
    }

    void CheckForNewDay()
    {
        if (!IsNewDay)
            return;

        MarkActive();
        Save();
        PublishDays();
        ActionHelper.SafeCallAction(OnLoginDaysChanged, "call OnLoginDaysChanged faild");
    }

    void Publish()
    {
        Save();
        attribution.Reload();
        Reporter.UpdateCommonField("first_app_version", UserInfo.FirstLoginAppVersion);
        Reporter.UpdateCommonField("first_login_time", UserInfo.FirstLoginDate.ToUnixSeconds());
        Reporter.UpdateCommonField("uid", UserInfo.Uid);
        PublishDays();
    }

    void PublishDays()
    {
        Reporter.UpdateCommonField("absolute_lt", DayDiff(DateTimeHelper.UtcNow, UserInfo.FirstLoginDate) + 1);
        Reporter.UpdateCommonField("relative_lt", UserInfo.LoginDays);
    }

    static UserInfoModel NewRecord(string uid) =>
        new()
        {
            IsNewUser = true,
            FirstLoginDate = DateTimeHelper.UtcNow,
            PreActiveDate = DateTimeHelper.UtcNow,
            LoginDays = 1,
            FirstLoginAppVersion = App.Version,
            LastLoginAppVersion = App.Version,
            Uid = uid,
        };

    // The uid picks rollout buckets, so in a scripted run it follows the seed.
    static string NewUid() => (Clock.IsVirtual ? new Guid(Rng.Fork().GetHexString(32)) : Guid.NewGuid()).ToString();
}
