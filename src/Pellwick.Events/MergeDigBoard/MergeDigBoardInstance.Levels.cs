/*
 * Works out the level from the saved experience and pays level and handbook rewards. Stage tables
 * can change during a round, so level queries pass through RefreshLevelConfig; new levels are
 * queued by QueueLevelUps and announced later by PublishLevelUps. Level and group claims run
 * alike: check, raise a claiming flag, show the rewards with a Commit callback that records the
 * claim once, then lower the flag. Because the round may change during that wait, roundGeneration
 * and the data reference captured at the start tell whether it is still the current one.
 */
using System.Globalization;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// Levels reached by experience, each from 2 up paying once, and the handbook: energy per item claimed, a reward per
/// completed group and one for all. Tools and event items in a reward go into the round; a reward accepted after the
/// round closed is converted by the round's frozen tables into what the event pays at its end.
/// </summary>
internal sealed partial class MergeDigBoardInstance
{
    /// <summary>Presents level rewards: the tokens, the commit to run once they are given, and the owner check.</summary>
    const string FlightTag = "ActivityFlying";

    /// <summary>
    /// The presenter has to call commit for the claim to count; if it does not, ClaimLevelReward
    /// returns false and the level stays claimable. canGrant turns false once the round has
    /// changed.
    /// </summary>
    public delegate Task LevelRewardPresenter(IReadOnlyList<string> rewards, Action commit, Func<bool> canGrant);

    // ---- levels ----

    public int Level
    {
        get
        {
            RefreshLevelConfig();
            return CalculateLevel();
        }
    }

    public int MaxLevel
    {
        get
        {
            RefreshLevelConfig();
            // Stages run from 1 without gaps, so their number is also the highest level.
            return ActivityConfig?.Levels.Count ?? 0;
        }
    }

    /// <summary>
    /// Without a loaded config Level is 1 and MaxLevel 0, so this is true and NextLevelRequirement
    /// gives 0.
    /// </summary>
    public bool IsMaxLevel => Level >= MaxLevel;

    /// <summary>
    /// Experience since the current level began. If levels 2 and 3 need 10 and 20, then 15
    /// experience is level 2 with 5 gained of the next 20.
    /// </summary>
    public int LevelExperience => (Data?.Experience ?? 0) - GetLevelThreshold(Level);

    /// <summary>
    /// The list counts from 0, so index Level is the stage after the current one. Testing
    /// IsMaxLevel first keeps that index inside the list.
    /// </summary>
    public int NextLevelRequirement =>
        IsMaxLevel || ActivityConfig is not { } config ? 0 : config.Levels[Level].ExpRequirement;

    /// <summary>
    /// Total experience at which the level begins. The first stage's requirement is left out, so
    /// level 1 begins at 0, and a level beyond the last is treated as the last. An overflow throws
    /// instead of wrapping to a wrong total.
    /// </summary>
    public int GetLevelThreshold(int level)
    {
        RefreshLevelConfig();
        if (ActivityConfig is not { } config)
            return 0;
        var sum = 0;
        for (var i = 1; i < Math.Min(level, config.Levels.Count); i++)
            sum = checked(sum + config.Levels[i].ExpRequirement);
        return sum;
    }

    /// <summary>
    /// Reads the loaded stages without refreshing them, since RefreshLevelConfig itself comes here
    /// through QueueLevelUps.
    /// </summary>
    int CalculateLevel()
    {
        if (ActivityConfig is not { } config || Data is not { } data)
            return 1;
        var (level, sum) = (1, 0);
        for (var i = 1; i < config.Levels.Count; i++)
        {
            sum = checked(sum + config.Levels[i].ExpRequirement);
            // Meeting the sum exactly reaches the level: with 10 needed, 9 stays at level 1 and 10
            // is level 2.
            if (data.Experience < sum)
                break;
            level = i + 1;
        }
        return level;
    }

    public int UnclaimedLevelRewardCount
    {
        get
        {
            if (Data is not { } data)
                return 0;
            var count = 0;
            // Starts at 2 because level 1 has no claim; CanClaimLevel refuses it too.
            for (var level = 2; level <= Level; level++)
                if (!data.ClaimedLevels!.Contains(level))
                    count++;
            return count;
        }
    }

    public bool HasLevelReward => UnclaimedLevelRewardCount > 0;

    public void RefreshLevelConfig()
    {
        // A released or archived round keeps the stages it has, so it is not saved again from
        // here.
        if (Data is null || ActivityConfig is null || released || settlementArchived)
            return;
        if (!ActivityConfig.RefreshLevels())
            return;
        // A new list can place the same experience at a higher level. The levels are queued and
        // saved before they are announced, so listeners meet a stored round.
        QueueLevelUps();
        Save();
        PublishLevelUps();
        RaiseChanged();
    }

    public void AddExperience(int amount, MergeDigBoardUserData? expected)
    {
        if (!CanInteract || amount < 1 || !Expects(expected))
            return;
        // Refreshed first, so the new experience is measured against the current stages. The sum
        // and the levels it queues then wait in memory; SaveBoard stores and announces them.
        RefreshLevelConfig();
        Data!.Experience = checked(Data.Experience + amount);
        QueueLevelUps();
    }

    void QueueLevelUps()
    {
        var reached = CalculateLevel();
        // Queues the levels passed since the last report: reported 2 and reached 4 gives 3 and 4.
        for (var level = Math.Max(2, Data!.ReportedLevel + 1); level <= reached; level++)
            pendingLevelUps.Add(level);
        // The reported level does not go down when a new table lowers the reached one, so climbing
        // back announces nothing twice.
        Data.ReportedLevel = Math.Max(Data.ReportedLevel, reached);
    }

    void PublishLevelUps()
    {
        if (pendingLevelUps.Count == 0)
            return;
        // The queue is copied and emptied before any handler runs, so a handler that leads back
        // here does not announce the same levels again or disturb the loop.
        List<int> levels = [.. pendingLevelUps];
        pendingLevelUps.Clear();
        foreach (var level in levels)
        {
            ReportLevelUp(level);
            LevelIncreased?.Invoke(level);
        }
    }

    /// <summary>At a load: a record from before levels were announced starts at its level, silently.</summary>
    void RestoreLevelProgress()
    {
        if (Data!.ReportedLevel == 0)
            Data.ReportedLevel = CalculateLevel();
        // Levels reached beyond the reported one are queued here and wait for the next
        // PublishLevelUps.
        QueueLevelUps();
    }

    public bool CanClaimLevel(int level)
    {
        // One level claim at a time: while a reward is being shown, other levels are refused as
        // well.
        if (!CanInteract || level < 2 || claimingLevel)
            return false;
        RefreshLevelConfig();
        return CalculateLevel() >= level && !Data!.ClaimedLevels!.Contains(level);
    }

    /// <summary>Claims a level's reward once: the commit that records it runs only when the rewards are given.</summary>
    public async Task<bool> ClaimLevelReward(
        int level,
        MergeDigBoardUserData? expected,
        LevelRewardPresenter? showRewards
    )
    {
        if (!Expects(expected) || !CanClaimLevel(level))
            return false;
        // CanClaimLevel has shown the level to be reached, so level - 1 is a valid index.
        List<string> rewards =
        [
            .. ActivityConfig!.Levels[level - 1].Reward.Split('|', StringSplitOptions.RemoveEmptyEntries),
        ];
        var committed = false;
        var owner = CaptureRewardOwner(expected!);
        var generation = roundGeneration;
        claimingLevel = true;
        void Commit()
        {
            // With a presenter of the caller's own, a commit arriving after the round changed
            // records nothing. The common reward flow skips this test, and its claim is still
            // marked on the data it began with.
            if (showRewards is not null && !owner())
                return;
            // Guards against a commit called twice and against a level recorded meanwhile.
            if (committed || expected!.ClaimedLevels!.Contains(level))
                return;
            committed = true;
            expected.ClaimedLevels.Add(level);
            // Another round is loaded by now and was not touched, so it needs no save or change
            // event.
            if (!ReferenceEquals(expected, Data))
                return;
            Save();
            Storage.SyncImmediately();
            RaiseChanged();
        }
        try
        {
            if (showRewards is not null)
                await showRewards(rewards, Commit, owner);
            else
                await ShowRewardFlow(rewards, Commit);
        }
        finally
        {
            // A claim that ends late must not lower the flag of one begun in a newer round.
            if (generation == roundGeneration && ReferenceEquals(expected, Data))
                claimingLevel = false;
            if (owner())
                RaiseChanged();
            // A round held in Settling by this claim may now go on to its end.
            Services.Existing<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
        }
        return committed;
    }

    /// <summary>
    /// Captures the round as it is now; the returned check fails after a release, a reload, a
    /// change of data or the registration of another instance.
    /// </summary>
    Func<bool> CaptureRewardOwner(MergeDigBoardUserData expected)
    {
        var generation = roundGeneration;
        var registered = Services.Existing<MergeDigBoardInstance>();
        return () =>
            !released
            && generation == roundGeneration
            && ReferenceEquals(Services.Existing<MergeDigBoardInstance>(), registered)
            && ReferenceEquals(expected, Data);
    }

    // ---- handbook ----

    public int ClaimedBookCount =>
        Data is { } data && ActivityConfig is { } config
            ? config.BookKeys.Count(key => data.UnlockedChess!.Contains(key) && data.ClaimedChess!.Contains(key))
            : 0;

    /// <summary>
    /// Counts the item in the 48 cells, covered or not, and in the waiting queue; the spare slot is
    /// not looked at.
    /// </summary>
    public int GetOwnedChessCount(string key)
    {
        if (Data is not { } data)
            return 0;
        var count = 0;
        for (var index = 0; index < MergeDigBoardConfig.Cells; index++)
            if (data.Board![index]?.ChessInfo == key)
                count++;
        return count + data.PendingChess!.Count(item => item.ChessInfo == key);
    }

    public bool CanClaimBookChess(string key) =>
        CanInteract
        && ActivityConfig!.BookKeys.Contains(key)
        && Data!.UnlockedChess!.Contains(key)
        && !Data.ClaimedChess!.Contains(key);

    public bool TryClaimBookChess(string key, Vector2 position, MergeDigBoardUserData? expected)
    {
        if (!Expects(expected) || !CanClaimBookChess(key))
            return false;
        // Marked before the energy is paid, so a second claim during the payout is refused. With
        // no energy configured the item is still recorded as claimed.
        Data!.ClaimedChess!.Add(key);
        if (MergeDigBoardConfig.UnlockChessReward is > 0 and var energy)
        {
            var flying = Services.Find<IAssetFlyingController>();
            // The flight is prepared before the energy is gained and played after it. Without a
            // flying controller the energy is gained all the same.
            flying?.PrepareAssetFlyingAndTopChangeAnim(AssetsDefineConst.EnergyID, FlightTag);
            AssetMgr.Instance.GainAsset(AssetsDefineConst.EnergyID, energy, RewardReason);
            flying
                ?.PlayAssetFlyingAndTopChangeAnim(
                    position,
                    AssetsDefineConst.EnergyID,
                    energy,
                    FlightTag,
                    new() { Type = "chess" }
                )
                .Forget();
        }
        Save();
        Storage.SyncImmediately();
        RaiseChanged();
        return true;
    }

    /// <summary>
    /// The group must have members: All is true for an empty list, which would make an empty group
    /// claimable at once.
    /// </summary>
    public bool CanClaimBookGroup(string id) =>
        CanInteract
        && !Data!.ClaimedBookGroups!.Contains(id)
        && ActivityConfig!.GetBookGroup(id) is { Members: [_, ..] members }
        && members.All(member => Data.UnlockedChess!.Contains(member) && Data.ClaimedChess!.Contains(member));

    /// <summary>
    /// Needs the group rewards claimed, not just their items, and at least one group.
    /// </summary>
    public bool CanClaimBookFinal() =>
        CanInteract
        && !Data!.FinalBookRewardClaimed
        && ActivityConfig!.BookGroups is [_, ..] groups
        && groups.All(group => Data.ClaimedBookGroups!.Contains(group.Id));

    public bool HasBookReward =>
        CanInteract
        && (
            ActivityConfig!.BookKeys.Any(CanClaimBookChess)
            || ActivityConfig.BookGroups.Any(group => CanClaimBookGroup(group.Id))
            || CanClaimBookFinal()
        );

    /// <summary>A group's reward, or with no group the whole handbook's; true when it was recorded.</summary>
    public async Task<bool> ClaimBookReward(string? groupId, MergeDigBoardUserData? expected)
    {
        if (claimingBook || !Expects(expected))
            return false;
        if (groupId is null ? !CanClaimBookFinal() : !CanClaimBookGroup(groupId))
            return false;
        var raw = groupId is null
            ? ActivityConfig!.Main.TotalBookUnlockReward
            : ActivityConfig!.GetBookGroup(groupId)!.Reward;
        // Common rewards go through the reward flow; local ones, tools and event items, are held
        // back for the commit.
        var (common, local) = SplitBookRewards(raw);
        var committed = false;
        var generation = roundGeneration;
        // Taken before the wait, so that if the round closes meanwhile, its own settlement record
        // can still be found.
        var round = CaptureClaimRound();
        claimingBook = true;
        void Commit()
        {
            if (committed)
                return;
            committed = true;
            CommitAcceptedBookReward(expected!, groupId, local, round);
        }
        try
        {
            // A reward of local tokens alone has nothing for the reward flow to show, so it is
            // committed directly.
            if (common.Count == 0)
                Commit();
            else
                await ShowRewardFlow(common, Commit);
        }
        finally
        {
            if (generation == roundGeneration && ReferenceEquals(expected, Data))
                claimingBook = false;
            Services.Existing<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
        }
        return committed;
    }

    (List<string> Common, List<string> Local) SplitBookRewards(string raw)
    {
        List<string> common = [],
            local = [];
        foreach (var token in raw.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            // The parsed key decides the list; the token is kept whole, with its count, for later
            // parsing.
            ParseBookGrant(token, out var key, out _);
            (IsLocalReward(key) ? local : common).Add(token);
        }
        return (common, local);
    }

    /// <summary>
    /// Without a config the tool is the one key still known as local.
    /// </summary>
    bool IsLocalReward(string key) => key == ToolId || ActivityConfig?.IsRewardChess(key) == true;

    void CommitAcceptedBookReward(MergeDigBoardUserData expected, string? groupId, List<string> local, ClaimRound round)
    {
        if (groupId is null)
            expected.FinalBookRewardClaimed = true;
        else
            expected.ClaimedBookGroups!.Add(groupId);
        // An open round takes the tools and items itself; a closed or replaced one has them
        // converted and added to the rewards owed.
        if (ReferenceEquals(expected, Data) && CanInteract)
            GrantLocalBookRewards(local);
        else
            RecycleAcceptedBookTools(local, round);
        if (!ReferenceEquals(expected, Data))
            return;
        Save();
        Storage.SyncImmediately();
        RaiseChanged();
    }

    void GrantLocalBookRewards(List<string> tokens)
    {
        foreach (var token in tokens)
        {
            ParseBookGrant(token, out var key, out var count);
            if (key == ToolId)
            {
                Data!.Tools += count;
                Data.Tracking!.ToolsReceived += count;
            }
            else
                for (var i = 0; i < count; i++)
                    Data!.PendingChess!.Add(ActivityBaseChessData.FromChessInfo(key)!);
        }
    }

    /// <summary>
    /// Converts tools and items of a reward accepted after its round closed into what the event pays at its end, by
    /// the tables frozen in that round's own settlement record, whatever round is loaded now.
    /// </summary>
    /// <exception cref="InvalidOperationException">The round's record has no conversion for a token.</exception>
    void RecycleAcceptedBookTools(List<string> tokens, ClaimRound round)
    {
        if (tokens.Count == 0)
            return;
        // Extends the rewards already owed instead of replacing them.
        var owed = ForceRewards() ?? [];
        var record = FindClaimRecord(LoadSettlements(), round);
        foreach (var token in tokens)
        {
            ParseBookGrant(token, out var key, out var count);
            // Throws before the list is stored, so a token without a conversion does not leave
            // half of the reward saved.
            if (record?.Recycle.GetValueOrDefault(key) is not [_, ..] text)
                throw new InvalidOperationException("Missing frozen dig reward conversion: " + key);
            foreach (var part in text.Split('|'))
            {
                ParseBookGrant(part, out var reward, out var each);
                // The token's count multiplies each part: 3 of an item converted by "a_10|b_1"
                // adds "a_30" and "b_3".
                owed.Add(reward + "_" + checked(count * each).ToString(CultureInfo.InvariantCulture));
            }
        }
        Storage.Save(ForceRewardSaveKey, owed);
        Storage.SyncImmediately();
    }

    /// <summary>A reward token: "key_count", or the whole text with a count of 1.</summary>
    public static void ParseBookGrant(string token, out string key, out int count)
    {
        // "gem_5" gives "gem" and 5, and "a_b_2" gives "a_b" and 2. "gem", "gem_", "gem_x" or a
        // number too large for an int is taken whole with a count of 1, so no token is rejected
        // here.
        var cut = token.LastIndexOf('_');
        if (
            cut > 0
            && cut < token.Length - 1
            && token.AsSpan(cut + 1).IndexOfAnyExceptInRange('0', '9') < 0
            && int.TryParse(token.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var parsed)
        )
        {
            (key, count) = (token[..cut], parsed);
            return;
        }
        (key, count) = (token, 1);
    }

    /// <summary>The common reward flow for the board's own claims: <paramref name="commit"/> pays, and a gacha waits for its claim.</summary>
    static Task ShowRewardFlow(IReadOnlyList<string> rewards, Action commit) =>
        ICommonRewardService.Instance.ShowRewardFlow(
            rewards,
            RewardReason,
            giveRewardCallback: commit,
            deferGachaGrantUntilClaim: true
        );
}
