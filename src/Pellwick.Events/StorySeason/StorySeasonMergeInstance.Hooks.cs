/*
 * Scores from orders, merges and purchases end in AddMainPlayScore, which saves the running total
 * and then grants a ticket token through the reward module. Events of the season's own board take
 * a second path: they record unlocks with the story, trophy and pass modules, grant the hammers
 * that are pending, and then notify listeners and the UI. The modules are nullable fields shared
 * by the whole partial class, so a step whose module is absent is skipped. ReportReward is the
 * common exit for analytics and adds the period's fields to each report.
 */
using System.Globalization;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Levels;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Game.Activity;
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Events.StorySeason;

// What the main board's play earns: order, merge and purchase scores become ticket items for the season's board.
public sealed partial class StorySeasonMergeInstance
{
    /// <summary>
    /// The order is a priority: GetOrderSubmitScore stops at the first type the config has. With
    /// both OrderScoreE and OrderScoreB configured, OrderScoreE decides.
    /// </summary>
    static readonly ActivityTicketScoreType[] OrderScoreTypes =
    [
        ActivityTicketScoreType.OrderScoreE,
        ActivityTicketScoreType.OrderScoreD,
        ActivityTicketScoreType.OrderScoreC,
        ActivityTicketScoreType.OrderScoreB,
        ActivityTicketScoreType.OrderScoreA,
    ];

    /// <summary>
    /// Looks up one score type only. If the first configured type gives 0 for this item, the result
    /// is 0 and later types are not tried.
    /// </summary>
    public int GetOrderSubmitScore(string chessInfo)
    {
        if (!CanInteract || string.IsNullOrEmpty(chessInfo) || _config is not { } config)
            return 0;
        foreach (var type in OrderScoreTypes)
            if (config.HasScoreType(type))
                return Services.Find<ActivityMgr>()?.GetTicketScore(chessInfo, type) ?? 0;
        return 0;
    }

    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        if (chessInfos is null || !CanInteract)
            return;
        // Summed as a long so the limit check sees the true value. An order whose sum passes
        // int.MaxValue earns nothing, not a capped amount, and a negative item score counts as 0
        // so it cannot eat into the others.
        long sum = 0;
        foreach (var item in chessInfos)
            if ((sum += Math.Max(0, GetOrderSubmitScore(item))) > int.MaxValue)
                return;
        AddMainPlayScore((int)sum, worldPos);
    }

    public override void OnMerge(string sourceChessInfo, Vector2 worldPos)
    {
        // The two types are checked separately. A config that has both makes one merge score
        // twice, with a save and a grant for each.
        AddChessScore(sourceChessInfo, ActivityTicketScoreType.MergeScore, worldPos);
        AddChessScore(sourceChessInfo, ActivityTicketScoreType.MergeScoreRace, worldPos);
    }

    public override void OnBubbleChessBuy(string chessInfo, Vector2 worldPos) =>
        AddChessScore(chessInfo, ActivityTicketScoreType.BubblePurchaseScore, worldPos);

    /// <summary>
    /// This hook receives no position, so a ticket that flies to the icon is given the zero vector
    /// as its start.
    /// </summary>
    public override void OnShopChessBuy(string chessInfo) =>
        AddChessScore(chessInfo, ActivityTicketScoreType.ShopPurchaseScore, Vector2.Zero);

    void AddChessScore(string chessInfo, ActivityTicketScoreType type, Vector2 worldPos)
    {
        if (CanInteract && _config?.HasScoreType(type) == true && !string.IsNullOrEmpty(chessInfo))
            AddMainPlayScore(Services.Find<ActivityMgr>()?.GetTicketScore(chessInfo, type) ?? 0, worldPos);
    }

    void AddMainPlayScore(int score, Vector2 worldPos)
    {
        if (score < 1 || !CanInteract || LoadRecord() is not { } record)
            return;
        // Added as a long and capped, so a total of int.MaxValue - 5 plus 10 stays at int.MaxValue
        // instead of wrapping to a negative number.
        record.TotalScore = (int)Math.Min(int.MaxValue, (long)record.TotalScore + score);
        // Saved before the conversion, so the total grows even when this score buys no ticket or
        // the grant is refused. The conversion below uses this call's score alone, not the total.
        SaveRecord(record);
        var (id, count) = GetRewardChessInfoWithScore(score);
        if (count < 1)
            return;
        // Reward tokens have the form id, underscore, count: three of item "x" become "x_3".
        var token = id + "_" + count.ToString(CultureInfo.InvariantCulture);
        if (_rewardModule?.GrantRewards([token]) != true)
            return;
        ReportReward("ticket", token, null, "claimed");
        var ui = Services.Find<ActivityUiService>();
        // Only presentation is left here. The ticket is already granted, so a missing icon or
        // sprite just skips the flight.
        if (
            ui is not null
            && ui.TryGetCorePlayIcon(Name, out _)
            && Services.Find<IStorySeasonMergeScreens>()?.ChessSprites.Get(CalendarId, id) is { } sprite
        )
            ui.FlyItem(Name, count, worldPos, null, sprite);
    }

    /// <summary>
    /// A count of 0 means no ticket, which is also the answer while the round is not interactive or
    /// has no config. Callers must test the count before using the id.
    /// </summary>
    public (string ChessId, int Count) GetRewardChessInfoWithScore(int score) =>
        CanInteract && _config is { } config
            ? config.GetRewardChessWithScore(score, GetRewardChessLevelLimit())
            : ("", 0);

    /// <summary>
    /// Derived from the highest unlocked main level, the chain's maximum and the merged items, so
    /// it can move with each board change; OnBoardChanged watches for that. It is 0 without a
    /// config or board.
    /// </summary>
    int GetRewardChessLevelLimit() =>
        _config is { } config && _boardModule is { } board
            ? config.GetRewardChessLevelLimit(
                board.GetUnlockedMainChessLevel(),
                board.Config.MainChessMaxLevel,
                board.Board.MergedChess!
            )
            : 0;

    /// <summary>
    /// Adds straight to the level module, while the public AddExp goes through the reward module.
    /// Any result but Applied, or no level module, returns before the UI, the listeners or the flow
    /// are touched.
    /// </summary>
    void ApplyExp(int amount)
    {
        if (_levelModule?.AddExp(amount) != StorySeasonMergeExpResult.Applied)
            return;
        RefreshUi();
        ExpChanged?.Invoke(_levelModule.CurrentLevel, _levelModule.EarnedExp);
        RequestFlow();
    }

    /// <summary>
    /// The round is checked before the amount, so a round that is not interactive answers
    /// NotRunning even for an amount of 0.
    /// </summary>
    public StorySeasonMergeExpResult AddExp(int amount)
    {
        if (!CanInteract)
            return StorySeasonMergeExpResult.NotRunning;
        if (amount < 1)
            return StorySeasonMergeExpResult.InvalidRequest;
        _rewardModule?.AddExp(amount);
        return StorySeasonMergeExpResult.Applied;
    }

    static void GrantCommonRewards(IReadOnlyList<string> rewards) =>
        Services.Find<ICommonRewardService>()?.GrantReward(rewards, Name);

    static Task ShowCommonRewardsAsync(IReadOnlyList<string> rewards, Action? onGranted) =>
        Services
            .Find<ICommonRewardService>()
            ?.ShowRewardFlow(
                rewards,
                Name,
                skipFlyingAnim: false,
                giveRewardCallback: onGranted,
                titleKey: null,
                mergeSameReward: false,
                deferGachaGrantUntilClaim: true,
                rewardShowAudioActionName: null,
                grantBeforePresentation: false
            )
        ?? Task.CompletedTask;

    /// <summary>
    /// The flag tells the trophy module whether these hammers come from its own pending count. It
    /// is true only while GrantPendingNodeHammers is granting.
    /// </summary>
    bool GrantTrophyRewards(IReadOnlyList<string> rewards) =>
        _trophyModule?.ReceiveRewards(rewards, _grantingNodeHammers) == true;

    bool GrantBoardChessRewards(IReadOnlyList<string> rewards)
    {
        foreach (var token in rewards)
            if (_config?.ParseReward(token) is ({ } id, > 0 and var count))
                _boardModule?.AddChess(id, count);
        return true;
    }

    void GrantBoardCoreplayReward(string token) => _rewardModule?.GrantRewards([token]);

    /// <summary>
    /// Experience takes its own call with a plain amount; other assets are rebuilt into a token for
    /// the reward module.
    /// </summary>
    void GrantBoardAssetReward(string assetId, int count)
    {
        if (assetId == StorySeasonMergeConfig.ExperienceAssetId)
            _rewardModule?.AddExp(count);
        else
            _rewardModule?.GrantRewards([assetId + "_" + count.ToString(CultureInfo.InvariantCulture)]);
    }

    void NotifyMergeCompleted(StorySeasonMergeMergeNotice notice)
    {
        if (!CanInteract || string.IsNullOrEmpty(notice.ChessId))
            return;
        _tracking?.RecordMerge();
        // The unlock is recorded before the pending hammers are read, so hammers it makes due are
        // granted in this same call.
        if (notice.IsFirstUnlock)
        {
            RecordMainChessUnlock(notice.ChessId);
            GrantPendingNodeHammers();
            ProgressChanged?.Invoke();
        }
        MergeCompleted?.Invoke(notice);
        RefreshUi();
        RequestFlow();
    }

    void OnBoardChanged()
    {
        // Progress is synced before the events are raised, so listeners read modules that already
        // match the board.
        SyncBoardProgress();
        TicketsChanged?.Invoke(TicketCount);
        ProgressChanged?.Invoke();
        RefreshCommerceUi();
        var limit = GetRewardChessLevelLimit();
        // The icon is refreshed only when the ticket level limit differs from the last one seen,
        // not on each board change.
        if (limit == _lastRewardChessLevelLimit)
            return;
        _lastRewardChessLevelLimit = limit;
        Services.Find<ActivityMgr>()?.NotifyIconRefreshNeeded();
    }

    /// <summary>Replays every merge the board remembers, so reaching nodes and trophies survives any kill.</summary>
    void SyncBoardProgress()
    {
        // Iterates over a copy, so a change to the merged list during the loop cannot break it.
        // The same items are sent again on each board change, so the story and trophy modules must
        // accept levels they already hold.
        foreach (var id in _boardModule?.Board?.MergedChess?.ToList() ?? [])
            RecordMainChessUnlock(id);
        SyncPassProgress();
        GrantPendingNodeHammers();
    }

    void RecordMainChessUnlock(string chessInfo)
    {
        var level = StorySeasonMergeConfig.GetMainChessLevel(chessInfo);
        // Items without a positive main level do not count towards nodes or trophies.
        if (level <= 0)
            return;
        _storyModule?.RecordMainChessUnlock(level);
        _trophyModule?.RecordMainChessUnlock(level);
    }

    void GrantPendingNodeHammers()
    {
        if (_trophyModule is not { PendingHammerCount: > 0 and var count })
            return;
        // Raised for this grant alone, because GrantTrophyRewards passes it on. The finally block
        // lowers it even if the grant throws; otherwise later hammers would be taken for pending
        // ones.
        _grantingNodeHammers = true;
        try
        {
            _rewardModule?.GrantRewards([
                StorySeasonMergeConfig.HammerRewardId + "_" + count.ToString(CultureInfo.InvariantCulture),
            ]);
        }
        finally
        {
            _grantingNodeHammers = false;
        }
    }

    public void ReportReward(string type, string content, string? stageId, string status)
    {
        // Copied so the reward fields can be added to a read-only result. The stage_id field is
        // left out altogether when there is no stage.
        var fields = new Dictionary<string, string>(GetPeriodReportParams())
        {
            ["reward_type"] = type,
            ["reward_content"] = content,
            ["reward_status"] = status,
        };
        if (stageId is not null)
            fields["stage_id"] = stageId;
        Reporter.Report("activity_reward", fields);
    }

    /// <summary>
    /// Without a config the fields are still sent, with defaults: empty text for the rule id and
    /// fallback, 0 for area unlock and infinite experience, 1 for bottom position and ticket type.
    /// </summary>
    IReadOnlyDictionary<string, string> GetPeriodReportParams()
    {
        var fields = GetReportBaseParam();
        fields["loop_id"] = CalendarId;
        fields["activity_content_name"] = ThemeName;
        fields["story_rule_id"] = _config?.RuleFingerprint ?? "";
        fields["story_rule_fallback"] = _config?.FallbackReason ?? "";
        fields["story_area_unlock"] = _config?.PeriodRules?.Board?.AreaUnlockEnabled == true ? "1" : "0";
        fields["story_infinite_exp"] = (_config?.InfiniteLevelExp ?? 0).ToString(CultureInfo.InvariantCulture);
        fields["story_bottom_position"] = (_config?.BottomIAPEntryPosition ?? 1).ToString(CultureInfo.InvariantCulture);
        fields["story_ticket_type"] = (_config?.OrderChessTicketType ?? 1).ToString(CultureInfo.InvariantCulture);
        return fields;
    }
}
