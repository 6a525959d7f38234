/*
 * Keeps the player's level and progress in storage and turns progress into levels, one at a time.
 * Init must come first, as it brings the level table, the cost mode and the callback that pays
 * rewards. GrantExp adds progress and checks for a level-up, which moves the level on and leaves
 * the old level's reward pending. While that reward waits no further level is reached; the popup
 * code reads it with GetLevelReward, pays it through OnLevelRewardGranted, then checks the stored
 * progress again for the next level.
 */
using LevelRow = Pellwick.Core.Configuration.Tables.MergeLevelConfigLevelCostRewardMeta;

namespace Pellwick.Game.Home.Level;

public sealed class LevelSys : ILevelService
{
    const int DefaultExpPerBuildPoint = 15;
    const string LevelField = "user_level";

    readonly List<Action> listeners = [];
    /// <summary>
    /// Empty until Init finds a table, so Row gives null rather than failing.
    /// </summary>
    ILookup<int, LevelRow> rows = Array.Empty<LevelRow>().ToLookup(row => row.Level);
    MergeLevelConfigMainMeta? main;
    Action<List<string>?>? grantReward;

    /// <summary>Set only by the test that shows the kill proof catching it: a reward paid stays owed, and is paid again.</summary>
    internal static bool KeepsThePaidRewardOwed { get; set; }

    /// <summary>Takes the new level, as soon as it is reached and before its reward is granted.</summary>
    public event Action<int>? LevelReached;

    // Never kept, since a cloud save may replace it at any time.
    static LevelStorageModel Stored => Storage.Load(LevelStorageModel.SaveKey, new LevelStorageModel());

    public void Init(Action<List<string>?> grant)
    {
        grantReward = grant;
        if (!Config.TryGetMetas<LevelRow>(out var table) || table.Count == 0)
        {
            LogHelper.LogError("StoryStrategyLevelMeta not found or empty");
            return;
        }

        rows = table.ToLookup(row => row.Level);
        Config.TryGetMainMeta(out main);
        // Needs the main row for the cost mode, and must precede the check, which compares the
        // stored progress with a cost in the new unit.
        MigrateProgressIfCostTypeChanged();
        CheckLevelUpWithStoredProgress();
        PublishLevel();
    }

    public int GetCurrentLevel() => Stored.Level;

    /// <summary>
    /// Without a main row the mode is experience; any cost type other than Exp counts as coins.
    /// </summary>
    public bool IsCoinCostMode() => main is { CostType: not (int)LevelCostType.Exp };

    /// <summary>
    /// A waiting reward reports the cost of the level just left on both sides, hence a full bar; a
    /// level without a row gives (1, 1), also full.
    /// </summary>
    public (int Current, int Needed) GetCurrentExpProgress()
    {
        var stored = Stored;
        var isWaiting = stored.LevelPendingReward > 0;
        return Row(isWaiting ? stored.LevelPendingReward : stored.Level) is { } row
            ? (isWaiting ? Cost(row) : stored.Exp, Cost(row))
            : (1, 1);
    }

    public void GrantExp(int exp)
    {
        if (exp <= 0)
        {
            LogHelper.LogError($" Experience must be positive, got: {exp}");
            return;
        }

        // Added as long and clamped, so a huge grant stops at int.MaxValue instead of wrapping to
        // a negative.
        Change(stored => stored.Exp = int.CreateSaturating((long)stored.Exp + exp));
        CheckLevelUpWithStoredProgress();
    }

    /// <summary>
    /// Takes one level at most. With a cost of 100 at level 3, 250 progress becomes level 4 with
    /// 150 left and reward 3 pending. At the last level in the table progress only piles up.
    /// </summary>
    public void CheckLevelUpWithStoredProgress()
    {
        var (level, exp) = (Stored.Level, Stored.Exp);
        if (Stored.LevelPendingReward > 0 || Row(level + 1) is null)
            return;
        if (Row(level) is not { } row)
            LogHelper.LogError("LevelSys curLevelMeta is null");
        else if (exp >= Cost(row))
        {
            Change(stored =>
                (stored.Exp, stored.LevelPendingReward, stored.Level) = (exp - Cost(row), level, level + 1)
            );
            ReportLevelUp(level + 1);
        }
    }

    /// <summary>
    /// Null means that nothing waits; an empty list means a pending level with no tokens or no row,
    /// which still has to be acknowledged to unblock the next level.
    /// </summary>
    public List<string>? GetLevelReward()
    {
        var pending = Stored.LevelPendingReward;
        if (pending < 1)
            return null;
        if (Row(pending) is { } row)
            return [.. new[] { row.Reward1, row.Reward2, row.Reward3 }.Where(token => token != "")];
        LogHelper.LogError($"LevelSys meta not found for level: {pending}");
        return [];
    }

    public void OnLevelRewardGranted()
    {
        // Paid before the pending level is cleared, since GetLevelReward reads it.
        grantReward?.Invoke(GetLevelReward());
        if (!KeepsThePaidRewardOwed)
            Change(stored => stored.LevelPendingReward = 0);
        CallListeners();
    }

    public void AddLevelGrantedListener(Action callback)
    {
        if (!listeners.Contains(callback))
            listeners.Add(callback);
    }

    public void RemoveLevelGrantedListener(Action callback) => listeners.Remove(callback);

    public void DebugAddLevel() => DebugSetLevel(GetCurrentLevel() + 1);

    public void DebugAddExpGapOnePoint()
    {
        if (Row(GetCurrentLevel()) is { } row)
            Change(stored => stored.Exp = Cost(row) - DefaultExpPerBuildPoint);
    }

    internal void DebugSetLevel(int level)
    {
        Change(stored => (stored.Level, stored.LevelPendingReward, stored.Exp) = (level, 0, 0));
        CallListeners();
    }

    static void Change(Action<LevelStorageModel> change)
    {
        var stored = Stored;
        change(stored);
        Storage.Save(LevelStorageModel.SaveKey, stored);
    }

    LevelRow? Row(int level) => rows[level].FirstOrDefault();

    int Cost(LevelRow row) => IsCoinCostMode() ? row.CoinCost : row.ExpCost;

    /// <summary>
    /// Runs over a copy, so a listener may remove itself while being called.
    /// </summary>
    void CallListeners() => listeners.ToList().ForEach(listener => listener());

    void MigrateProgressIfCostTypeChanged()
    {
        if (Stored.CostType == LevelCostType.Coin == IsCoinCostMode())
            return;
        Change(stored =>
            (stored.Exp, stored.CostType) = IsCoinCostMode()
                ? (ToCoins(stored.Exp), LevelCostType.Coin)
                : (ToExp(stored.Exp), LevelCostType.Exp)
        );
    }

    /// <summary>
    /// Keeps the same share of the level: 50 of 100 experience becomes 150 of 300 coins.
    /// </summary>
    int ToCoins(int exp) =>
        Row(GetCurrentLevel()) is { ExpCost: > 0 } row
            ? (int)Math.Round((double)exp * row.CoinCost / row.ExpCost, MidpointRounding.AwayFromZero)
            : 0;

    // Rounded down to whole build points.
    int ToExp(int coins)
    {
        var point = main is { LevelExpPerBuildPoint: > 0 and var own } ? own : DefaultExpPerBuildPoint;
        // With 100 of 300 coins, an experience cost of 100 and 15 per point, 33.3 experience holds
        // two whole points, giving 30.
        return Row(GetCurrentLevel()) is { CoinCost: > 0 } row
            ? point * (int)Math.Floor((double)coins * row.ExpCost / row.CoinCost / point)
            : 0;
    }

    void PublishLevel()
    {
        Reporter.UpdateCommonField(LevelField, GetCurrentLevel());
        Reporter.SetProfile(Reporter.ToFields((LevelField, GetCurrentLevel())));
    }

    void ReportLevelUp(int level)
    {
        PublishLevel();
        Config.UpdateRemoteAbLib(new Dictionary<string, object> { [LevelField] = $"{level}" });
        FirebaseReporter.Report("level_up", new Dictionary<string, object> { ["level_up"] = 1 });
        Reporter.Report("level_up");
        LevelReached?.Invoke(level);
    }
}
