/*
 * Decides when a player's level earns a gift and runs the popups that hand it over. The gifts come
 * from config rows, cached in a field and loaded on first use if needed, while the levels already
 * given are kept in storage. GetNowLevelCanGetReward is the gate; ShowNewUserRewardPopup then
 * opens the box, records the level once the box has closed, shows the rewards and previews the
 * next gift. The popup helpers turn a popup's close callback into a task, so that these steps run
 * strictly in order.
 */
namespace Pellwick.Events.NewUserReward;

/// <summary>
/// A gift at set levels for a new player: reaching one queues a box to tap open, its rewards, and a peek at the next
/// gift's level. Each level gives once; the event ends with the last gift.
/// </summary>
public sealed class NewUserRewardInstance : ActivityInstanceBase
{
    public const string Name = "NewUserReward";
    public const string GrantReason = "new_user_gift";
    const string LevelTask = "level";

    List<ActivityNewUserRewardBonusMeta>? rows;

    public override string ActivityName => Name;
    public override string WrapperName => Name;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.WeeklyLoop, ActivityLoopType.Calendar, ActivityLoopType.Lifetime];

    public override void Initialize(IActivityBaseData baseData) => rows = LoadRows();

    public override void Cleanup() => rows = null;

    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc) => HasRemainingReward();

    public override bool CanContinueActivity() => HasRemainingReward();

    /// <summary>
    /// Narrower than HasRemainingReward. With gifts at 5 and 10, a player at level 10 who has not
    /// opened the last box still has a running event, but no icon, as no gift lies ahead.
    /// </summary>
    public override bool ShouldShowIcon() => IsRunning() && GetNextRewardLevel(Level).HasValue;

    int Level => ActivityDependency?.GetUserLevel() ?? 0;

    /// <summary>
    /// Keeps only rows whose task type is exactly "level", case included. A missing table gives an
    /// empty list, and so no gifts.
    /// </summary>
    static List<ActivityNewUserRewardBonusMeta> LoadRows() =>
        [
            .. (Config.TryGetMetas<ActivityNewUserRewardBonusMeta>(out var all) ? all : []).Where(row =>
                string.Equals(row.TaskType, LevelTask, StringComparison.Ordinal)
            ),
        ];

    /// <summary>
    /// Loads the rows if Initialize has not run or Cleanup has dropped them, and leaves out rows
    /// that are switched off.
    /// </summary>
    IEnumerable<ActivityNewUserRewardBonusMeta> Used => (rows ??= LoadRows()).Where(row => row.Switch);

    /// <summary>
    /// Counts gifts above the current level, and the one at it unless already given. With gifts at
    /// 5 and 10 this is true at level 7, and at level 10 until that gift is recorded. A gift below
    /// the current level does not count.
    /// </summary>
    public bool HasRemainingReward()
    {
        var level = Level;
        return Used.Any(row => row.RequireNum > level || (row.RequireNum == level && CanLevelRewardCanGet(level)));
    }

    /// <summary>
    /// The nearest gift strictly above the level. The cast to a nullable int makes Min return null
    /// when none is left, where a plain int would throw.
    /// </summary>
    public int? GetNextRewardLevel(int playerLevel) =>
        Used.Where(row => row.RequireNum > playerLevel).Select(row => (int?)row.RequireNum).Min();

    public bool CanLevelReward(int playerLevel) => Used.Any(row => row.RequireNum == playerLevel);

    /// <summary>
    /// Looks only at the record, not at whether the level has a gift, so callers pair it with a
    /// config check. With nothing stored yet, every level counts as not given.
    /// </summary>
    public static bool CanLevelRewardCanGet(int playerLevel) =>
        Storage.Load<NewUserGiveRewardRecordInfo>(NewUserGiveRewardRecordInfo.NewUserRewardKey) is not { } record
        || !record.GetLevelHasGot(playerLevel);

    public bool IsRunning() => GetBaseData() is not null && GetActivityStatus() == ActivityStatus.Running;

    public bool GetNowLevelCanGetReward() => IsRunning() && CanLevelReward(Level) && CanLevelRewardCanGet(Level);

    public IReadOnlyList<string> GetLevelRewardCanGet(int playerLevel)
    {
        if (Used.FirstOrDefault(row => row.RequireNum == playerLevel) is not { } row)
        {
            LogHelper.LogError($"GetLevelRewardCanGet no reward config,playerLevel:{playerLevel}", Name);
            return [];
        }
        // One token per part, empty parts dropped: "a||b" gives a and b. If two rows share a
        // level, the first is used.
        return row.RewardInfo.Split('|', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The current level's tokens, its gift recorded as given. The caller checks it was not given before.</summary>
    public IReadOnlyList<string> GetRewardAndSaveData()
    {
        // Read once, so that the tokens and the recorded level can't differ.
        var level = Level;
        var tokens = GetLevelRewardCanGet(level);
        var record = Storage.Load<NewUserGiveRewardRecordInfo>(NewUserGiveRewardRecordInfo.NewUserRewardKey) ?? new();
        record.AddLevel(level);
        Storage.Save(NewUserGiveRewardRecordInfo.NewUserRewardKey, record);
        Services.Existing<ActivityMgr>()?.NotifyIconRefreshNeeded();
        return tokens;
    }

    public async Task ShowNewUserRewardPopup()
    {
        // The level, record and status are checked again here, as they may have changed since the
        // flow was queued.
        if (!GetNowLevelCanGetReward())
            return;
        // The event may end while the box waits to be tapped. Nothing has been recorded by then,
        // so leaving here does not use up the gift.
        if (!await OpenNewUserGiftPopup() || GetActivityStatus() != ActivityStatus.Running)
            return;
        // The level is saved before the rewards are shown, so an interruption during that popup
        // does not bring the box back.
        var tokens = GetRewardAndSaveData();
        await ICommonRewardService.Instance.ShowCommonRewardPopup(tokens, GrantReason);
        await OnClickHomeIcon();
    }

    /// <summary>
    /// Serves both the icon tap and the last step of a gift. With gifts at 5 and 10, it previews 10
    /// at level 5 and shows nothing at level 10.
    /// </summary>
    public async Task OnClickHomeIcon()
    {
        if (IsRunning() && GetNextRewardLevel(Level) is { } next)
            await OpenNewUserPreviewPopup(next);
    }

    /// <summary>
    /// Returns false if the popup could not be had, and true only after the box has been opened and
    /// closed. The callback is set before showing, so that it is in place for the first tap.
    /// </summary>
    public static async Task<bool> OpenNewUserGiftPopup()
    {
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<INewUserGiftPopup>() is not { } popup)
            return false;
        var closed = new TaskCompletionSource();
        popup.Init(() => CloseThen(popup, closed));
        await ui.ShowPopup(popup);
        await closed.Task;
        return true;
    }

    public static async Task OpenNewUserPreviewPopup(int level)
    {
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<INewUserRewardPreviewPopup>() is not { } popup)
            return;
        var closed = new TaskCompletionSource();
        popup.Init(() => CloseThen(popup, closed), level);
        await ui.ShowPopup(popup);
        await closed.Task;
    }

    static void CloseThen(IPrefabHandle popup, TaskCompletionSource closed) => CloseThenAsync(popup, closed).Forget();

    static async Task CloseThenAsync(IPrefabHandle popup, TaskCompletionSource closed)
    {
        try
        {
            await IUIMgr.Instance.ClosePopup(popup);
        }
        finally
        {
            // Completed even if closing the popup throws; otherwise the caller awaiting this
            // source would never go on.
            closed.TrySetResult();
        }
    }
}
