/*
 * Builds screen models with sample values for the start, main, result, settle, icon, guide and
 * reward track screens. Stage rows, multipliers and rewards come from the config tables, the
 * player's name and face from the current profile if there is one, and end times are set some
 * hours ahead of now. Main takes its lanes from Contestants, and Finished and Lost take a new Main
 * model and rewrite its scores and ranks before handing it back. Callbacks do nothing or report
 * success, so the models keep no state between calls.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>Screen models made from the tables alone, so that each screen can be drawn with no race running.</summary>
internal static class MultibetPVPPreviewFactory
{
    static readonly string[] RivalNames = ["Pickwell", "Shale", "Marlo", "Tinder"];
    static readonly string[] Avatars =
    [
        "Avatar_Baker",
        "Avatar_Fisher",
        "Avatar_Captain",
        "Avatar_Gardener",
        "Avatar_Knitter",
    ];

    /// <summary>
    /// Each read asks the config again, so Main keeps one result in a local. Finished and Lost use
    /// index 1 and so need at least two tiers.
    /// </summary>
    static int[] Tiers => MultibetPVPConfig.Multipliers();

    public static MultibetPVPStartModel Start(MultibetPVPStartMode mode, int from, int to) =>
        new()
        {
            Mode = mode,
            Multipliers = Tiers,
            FromMultiplier = from,
            Multiplier = to,
            EndTimeUtc = DateTimeHelper.UtcNow.AddHours(62),
            ShowStart = true,
            ShowLater = mode == MultibetPVPStartMode.Next,
            OnStart = token =>
            {
                // The lambda is not async, so a cancelled token throws straight to the caller
                // instead of coming back as a cancelled task.
                token.ThrowIfCancellationRequested();
                return Task.FromResult(true);
            },
            OnLater = () => { },
            OnClose = () => { },
            OnOpenRewardTrack = () => { },
        };

    public static MultibetPVPMainModel Main(int playerCount, int multiplier, bool tied)
    {
        // The same range that MultibetPVPRanking.Validate accepts, so a model from here passes its
        // count check.
        if (playerCount is < 2 or > 5)
            throw new ArgumentOutOfRangeException(nameof(playerCount));
        var rows = Config.GetMetas<ActivityMultiBetPVPStageMeta>();
        // When no row has this player count, stage 1 lends its target and rewards, while the lanes
        // still follow playerCount.
        var row = rows.FirstOrDefault(r => r.PlayerNum == playerCount) ?? MultibetPVPConfig.Stage(1);
        var tiers = Tiers;
        var rewards = MultibetPVPConfig.RankRewards(row);
        // A race of two has no third place, and index 2 holds that place's gems.
        if (playerCount == 2)
            rewards[2] = 0;
        // A multiplier below 1 stands for the first tier; any other value is passed on without
        // being looked up in the tiers.
        return new()
        {
            MatchId = "preview-match",
            Multipliers = tiers,
            TargetScore = row.RoundCap,
            Multiplier = multiplier < 1 ? tiers[0] : multiplier,
            BaseGemsByRank = rewards,
            RewardGems = 10,
            RewardTargetGems = 30,
            NextRewardToken = "Energy_10",
            EndTimeUtc = DateTimeHelper.UtcNow.AddHours(40),
            Contestants = Contestants(playerCount, tied),
            OnClose = () => { },
            OnHelp = () => { },
            OnOpenRewardTrack = () => { },
        };
    }

    /// <summary>A race of three just decided: the player first at the target, one robot still on its way.</summary>
    public static MultibetPVPMainModel Finished(int playerCount)
    {
        var model = Main(playerCount, Tiers[1], tied: false);
        foreach (var racer in model.Contestants)
        {
            // Taken before the player's score is raised, so only the player has a gap between
            // FromScore and Score. In a race of five the player goes from 20 to the target while
            // the rivals stay where they are.
            racer.FromScore = racer.Score;
            if (!racer.IsPlayer)
                continue;
            racer.Score = model.TargetScore;
            (racer.HasFinished, racer.OfficialRank) = (true, 1);
        }
        return model;
    }

    /// <summary>A race the player has lost: three rivals at the target with their ranks shown, the player short of it.</summary>
    public static MultibetPVPMainModel Lost(int playerCount)
    {
        var model = Main(playerCount, Tiers[1], tied: false);
        var rank = 0;
        // Rivals finish in slot order. Of five lanes, slots 0, 1 and 3 take ranks 1 to 3, while
        // the player in slot 2 stays at 20 and slot 4 at 30, neither with an official rank. A race
        // of three has just two rivals to finish.
        foreach (var racer in model.Contestants.Where(racer => !racer.IsPlayer).Take(3))
        {
            racer.FromScore = racer.Score = model.TargetScore;
            (racer.HasFinished, racer.OfficialRank) = (true, ++rank);
        }
        return model;
    }

    /// <summary>The player in the middle lane wears the player's own face; the rivals wear others.</summary>
    public static MultibetPVPContestant[] Contestants(int count, bool tied)
    {
        var self = Services.Find<IUserProfileService>()?.Current;
        // Five avatars less the player's own leave at least four, enough for four rivals with no
        // face repeated.
        var rivalFaces = Avatars.Where(avatar => avatar != self?.AvatarId).ToArray();
        // Must agree with the player slot in MultibetPVPRanking, whose Validate throws otherwise:
        // slot 2 of five, slot 1 of four, slot 0 of two.
        var player = (count - 1) / 2;
        // Rivals after the player take the face one index lower, closing the gap the player
        // leaves: with five lanes, slots 0, 1, 3 and 4 use faces 0 to 3. Names wrap round the list
        // and carry the lane number, so slot 4 is "Pickwell 5". Untied scores climb by 5 from 10
        // with the slot.
        return
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => new MultibetPVPContestant
                {
                    Id = "preview-" + (i + 1),
                    SlotIndex = i,
                    IsPlayer = i == player,
                    DisplayName =
                        i == player
                            ? self?.GetPlayerName(false) ?? ""
                            : RivalNames[i % RivalNames.Length] + " " + (i + 1),
                    AvatarId =
                        i == player ? self?.AvatarId ?? "" : rivalFaces[(i < player ? i : i - 1) % rivalFaces.Length],
                    AvatarFrameId = i == player ? self?.AvatarFrameId ?? "" : "",
                    FromScore = 0,
                    Score = tied ? 20 : 10 + 5 * i,
                }),
        ];
    }

    /// <summary>
    /// MultibetPVPResultPopup.Bind throws for a win, so only the lost model can be bound there.
    /// </summary>
    public static MultibetPVPResultModel Result(bool isWin) => new() { IsWin = isWin, OfficialRank = isWin ? 1 : 4 };

    public static MultibetPVPSettleModel Settle(int multiplier)
    {
        // Held as a long so that the product with the multiplier is worked out in 64 bits.
        var baseGems = (long)MultibetPVPConfig.Stage(1).Reward1st;
        return new()
        {
            BaseGems = baseGems,
            Multipliers = Tiers,
            Multiplier = multiplier,
            AwardedGems = baseGems * multiplier,
        };
    }

    public static MultibetPVPIconModel Icon(MultibetPVPIconState state) =>
        new()
        {
            IsVisible = true,
            State = state,
            DisplayRank = state == MultibetPVPIconState.Signup ? null : 1,
            Score = 20,
            TargetScore = 70,
            EndTimeUtc = DateTimeHelper.UtcNow.AddHours(30),
            OnClick = () => { },
        };

    public static MultibetPVPGuideModel Guide() =>
        new() { GroupName = ActivityLocalization.GetKey(MultiBetPVPInstance.Name, MultiBetPVPInstance.DefaultTheme) };

    public static MultibetPVPRewardTrackModel RewardTrack(
        int firstStageIndex,
        int advanceCount,
        Func<int, CancellationToken, Task<bool>>? claimAsync
    )
    {
        var stages = MultibetPVPConfig.RewardStages();
        // Compares by subtraction, so that two large arguments cannot overflow a sum. A first
        // index equal to the stage count is allowed, with no advances: the whole track is done.
        if (
            firstStageIndex < 0
            || advanceCount < 0
            || firstStageIndex > stages.Length
            || advanceCount > stages.Length - firstStageIndex
        )
            throw new ArgumentOutOfRangeException(nameof(advanceCount));
        // The balance is built backwards, from the gems left at the end: 10 if a stage remains to
        // be filled, otherwise 0.
        long total = firstStageIndex + advanceCount < stages.Length ? 10 : 0;
        var advances = new MultibetPVPRewardAdvance[advanceCount];
        // Each advance records what is left after its stage is paid, then the stage's cost is
        // added back. If the first two stages cost 50 and 80 and more follow, two advances from
        // stage 0 leave 90 and then 10, and the starting balance is 140.
        for (var k = advanceCount - 1; k >= 0; k--)
        {
            advances[k] = new() { StageIndex = firstStageIndex + k, AfterGems = total };
            total += stages[firstStageIndex + k].RequiredGems;
        }
        return new()
        {
            Stages = stages,
            CurrentStageIndex = firstStageIndex,
            CurrentGems = total,
            Advances = advances,
            EndTimeUtc = DateTimeHelper.UtcNow.AddHours(30),
            ClaimAsync = claimAsync ?? SucceedWithoutGrant,
            OnClose = () => { },
        };
    }

    /// <summary>
    /// Stands in when no claim is passed. It must return true, as the reward track's playback stops
    /// at the first claim that returns false.
    /// </summary>
    static Task<bool> SucceedWithoutGrant(int stageId, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        return Task.FromResult(true);
    }
}
