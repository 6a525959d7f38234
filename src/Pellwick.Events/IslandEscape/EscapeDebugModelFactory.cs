/*
 * Builds sample popup and icon models from fixed numbers and reward tokens, with no race record
 * behind them. The home and board icons both go through Fill, which embeds a main popup made by
 * CreateMainSnapshot; the two advance scenes start from that same snapshot and then overwrite the
 * current island's progress. Icons and main popups finish in EscapePopupModelFactory's Normalize
 * methods, while the other popups are returned as built here. Player and robot profiles come from
 * IUserProfileService when it is found, and stay null otherwise.
 */
using System.Globalization;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.IslandEscape;

/// <summary>Whole placeholder models, for the screens' samples and for an icon that finds no race.</summary>
public static class EscapeDebugModelFactory
{
    /// <summary>
    /// Serves both as the usual racer count and as the upper bound in CreateAvatars, so raising it
    /// also lets longer lists through.
    /// </summary>
    public const int DefaultAvatarCount = 7;
    public const int DefaultSlotsRemaining = 3;
    public const int DefaultUpcomingRewardCount = 3;
    static readonly string[] DebugRewardTokens = ["Coin_50", "Gem_100", "Energy_150"];
    static readonly string[] DebugGrandPrizeRewardTokens = ["Energy_150", "FoodA03_3", "Gem_40"];

    /// <summary>
    /// Computed from the clock on each read, so a model built later ends later and a sample
    /// countdown starts just under 24 hours.
    /// </summary>
    public static DateTime EndTimeUtc => DateTimeHelper.UtcNow.AddHours(23).AddMinutes(59);

    /// <summary>
    /// Makes a new object on each read, so changing one model's countdown leaves the other models
    /// alone.
    /// </summary>
    static EscapeCountdownModel Countdown => new() { EndTimeUtc = EndTimeUtc, Visible = true };

    static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static EscapeHomeIconModel CreateHomeIcon(bool registered, int slotsRemaining, int rewardCount) =>
        EscapePopupModelFactory.NormalizeHomeIcon(
            Fill(new EscapeHomeIconModel(), registered, slotsRemaining, rewardCount)
        );

    /// <summary>
    /// Takes the shared icon fields from Fill, then adds progress, which shows for a registered
    /// player only. The progress numbers are passed on as given, with no clamp here.
    /// </summary>
    public static EscapeCorePlayIconModel CreateCorePlayIcon(
        bool registered,
        int slotsRemaining,
        int currentProgress,
        int targetProgress,
        int rewardCount
    )
    {
        var model = Fill(new EscapeCorePlayIconModel(), registered, slotsRemaining, rewardCount);
        (model.ShowProgress, model.CurrentProgress, model.TargetProgress) = (
            registered,
            currentProgress,
            targetProgress
        );
        // Normalizing comes last so that it sees the progress values set above as well as the
        // fields from Fill.
        return EscapePopupModelFactory.NormalizeCorePlayIcon(model);
    }

    /// <summary>
    /// Generic so that the caller gets its own icon type back and can go on setting fields that the
    /// base icon model lacks.
    /// </summary>
    static T Fill<T>(T model, bool registered, int slotsRemaining, int rewardCount)
        where T : EscapeHomeIconModel
    {
        // Keeps both numbers to two digits: 120 becomes 99 and -4 becomes 0.
        var (slots, rewards) = (Math.Clamp(slotsRemaining, 0, 99), Math.Clamp(rewardCount, 0, 99));
        model.SlotsText = Digits(slots);
        model.ShowSlots = registered;
        // An unregistered icon sleeps and carries the red dot; a registered one shows its slots
        // instead.
        model.ShowRedpoint = model.ShowSleeping = !registered;
        // Zero rewards, or a negative count clamped to zero, hides the dot and leaves the count
        // text blank, not "0".
        model.ShowRewardRedpoint = rewards > 0;
        model.RewardCountText = rewards > 0 ? Digits(rewards) : "";
        model.Countdown = Countdown;
        // The popup behind the icon stands on island 1 and gets the clamped slots, so icon and
        // popup agree on the number.
        model.MainPopup = CreateMainSnapshot(
            1,
            registered ? EscapeMainVisualMode.StageRunning : EscapeMainVisualMode.StageIdle,
            DefaultAvatarCount,
            DefaultSlotsRemaining,
            slots
        );
        return model;
    }

    /// <summary>
    /// Takes a stage counted from 1 and builds the whole island chain around it. With five islands,
    /// stage 2 and StageRunning, island 1 is Completed, 2 Running, 3 Upcoming, and 4 and 5 Locked.
    /// </summary>
    public static EscapeMainPopupModel CreateMainSnapshot(
        int currentStage,
        EscapeMainVisualMode mode,
        int avatarCount,
        int upcomingRewardCount,
        int slotsRemaining
    )
    {
        var count = EscapePopupModelFactory.GetIslandCount();
        // With five islands a stage of 9 becomes 5 and a stage of 0 becomes 1. Math.Clamp throws
        // when its minimum exceeds its maximum, so the island count must be at least 1.
        var stage = Math.Clamp(currentStage, 1, count);
        var slots = Math.Clamp(slotsRemaining, 0, 999);
        return EscapePopupModelFactory.NormalizeMain(
            new()
            {
                VisualMode = mode,
                Countdown = Countdown,
                CurrentStageIndex = stage - 1,
                AdvancementSlotCount = avatarCount,
                Islands =
                [
                    .. Enumerable
                        .Range(1, count)
                        .Select(n =>
                        {
                            // The state decides what the island holds: the racers for a running or
                            // settling island, one avatar for an island awaiting its start,
                            // rewards for the upcoming one.
                            var state = ResolveIslandState(n, stage, mode);
                            var current = n == stage;
                            // Fill and text are two forms of the same progress, 0.65 and 65/100,
                            // so change them together.
                            return EscapePopupModelFactory.CreateIsland(
                                n,
                                state,
                                current ? 0.65f : 0,
                                current ? "65/100" : "",
                                state switch
                                {
                                    EscapeIslandVisualState.Running
                                    or EscapeIslandVisualState.SettlingWin
                                    or EscapeIslandVisualState.SettlingLose => CreateAvatars(avatarCount),
                                    EscapeIslandVisualState.AwaitingStart => CreateAvatars(1),
                                    _ => [],
                                },
                                state == EscapeIslandVisualState.Upcoming ? CreateRewards(upcomingRewardCount) : []
                            );
                        }),
                ],
                SlotsText = Digits(slots),
                ActionPanelMode =
                    mode == EscapeMainVisualMode.StageIdle
                        ? EscapeMainActionPanelMode.StartButton
                        : EscapeMainActionPanelMode.LeftNumTips,
                ShowTips = mode != EscapeMainVisualMode.FinalReward,
                GrandPrize = CreateGrandPrize(mode),
                Guide = new() { Visible = mode == EscapeMainVisualMode.Guide, HighlightStageIndex = stage - 1 },
            }
        );
    }

    /// <summary>
    /// The test for the very next island must come before the general test for later ones, or that
    /// island would come out Locked and show no rewards. The mode matters only for the current
    /// island; modes not named, such as Guide, give Running.
    /// </summary>
    static EscapeIslandVisualState ResolveIslandState(int stage, int current, EscapeMainVisualMode mode) =>
        stage < current ? EscapeIslandVisualState.Completed
        : stage == current + 1 ? EscapeIslandVisualState.Upcoming
        : stage > current ? EscapeIslandVisualState.Locked
        : mode switch
        {
            EscapeMainVisualMode.StageIdle => EscapeIslandVisualState.AwaitingStart,
            EscapeMainVisualMode.StageWin or EscapeMainVisualMode.StageReward => EscapeIslandVisualState.SettlingWin,
            EscapeMainVisualMode.StageLose => EscapeIslandVisualState.SettlingLose,
            EscapeMainVisualMode.FinalReward => EscapeIslandVisualState.Completed,
            _ => EscapeIslandVisualState.Running,
        };

    /// <summary>
    /// Puts the player in slot 0 and robots after it, so a count of 3 gives the player, DebugRobot1
    /// and DebugRobot2. Counts outside 0 to DefaultAvatarCount are clamped.
    /// </summary>
    public static List<EscapeAvatarSlotModel> CreateAvatars(int count)
    {
        var n = Math.Clamp(count, 0, DefaultAvatarCount);
        // Returns early because Enumerable.Range below would throw on a count of -1.
        if (n == 0)
            return [];
        var profiles = Services.Find<IUserProfileService>();
        // Without the profile service the robot list is empty; the slots are still made, with null
        // profiles.
        var robots =
            profiles?.CreateRobotProfiles([.. Enumerable.Range(1, n - 1).Select(i => "DebugRobot" + Digits(i))]) ?? [];
        // Robot i reads profile i - 1, as the player has no entry in the robot list. If fewer
        // profiles than names come back, the remaining slots stay visible with a null profile.
        return
        [
            new()
            {
                Visible = true,
                IsPlayer = true,
                Profile = profiles?.Current,
            },
            .. Enumerable
                .Range(1, n - 1)
                .Select(i => new EscapeAvatarSlotModel
                {
                    Visible = true,
                    Profile = i - 1 < robots.Count ? robots[i - 1] : null,
                }),
        ];
    }

    /// <summary>
    /// Takes tokens from the front of DebugRewardTokens, so 2 gives the first two. The bound of 3
    /// matches the array's length.
    /// </summary>
    public static List<EscapeRewardDisplayModel> CreateRewards(int count) =>
        [
            .. DebugRewardTokens
                .Take(Math.Clamp(count, 0, 3))
                .Select(token => new EscapeRewardDisplayModel { Token = token, Visible = true }),
        ];

    /// <summary>
    /// Joins the tokens with "|" because the builder takes one string, the same separator that
    /// splits a stage's BonusID. The mode affects the highlight alone.
    /// </summary>
    public static EscapeGrandPrizeModel CreateGrandPrize(EscapeMainVisualMode mode) =>
        new()
        {
            Visible = true,
            Highlighted = mode == EscapeMainVisualMode.FinalReward,
            Rewards = Flows.EscapeUiService.BuildGrandPrizeRewards(string.Join("|", DebugGrandPrizeRewardTokens)),
        };

    /// <summary>
    /// Previews grow with difficulty: one token for Easy, two for Normal, all three for Hard. The
    /// slices are copies, but Hard refers to the shared array itself, so treat it as read-only.
    /// </summary>
    public static EscapeDifficultyPopupModel CreateDifficultyPopup() =>
        new()
        {
            Countdown = Countdown,
            Options =
            [
                new()
                {
                    Type = EscapeDifficultyVisualType.Easy,
                    RewardPreviewTokens = DebugGrandPrizeRewardTokens[..1],
                },
                new()
                {
                    Type = EscapeDifficultyVisualType.Normal,
                    RewardPreviewTokens = DebugGrandPrizeRewardTokens[..2],
                },
                new() { Type = EscapeDifficultyVisualType.Hard, RewardPreviewTokens = DebugGrandPrizeRewardTokens },
            ],
        };

    /// <summary>
    /// Rewards are set for the Completed mode alone and are null in the others. The FinalReward
    /// mode passed below has no effect on them, since the highlight is dropped.
    /// </summary>
    public static EscapeSignupPopupModel CreateSignupPopup(EscapeSignupVisualMode mode) =>
        new()
        {
            VisualMode = mode,
            ShowGrandPrize = mode == EscapeSignupVisualMode.Completed,
            GrandPrizeRewards =
                mode == EscapeSignupVisualMode.Completed
                    ? CreateGrandPrize(mode: EscapeMainVisualMode.FinalReward).Rewards
                    : null,
        };

    public static EscapeVictoryPopupModel CreateVictoryPopup(EscapeVictoryCupVisualType cup, int rank) =>
        new()
        {
            CupVisualType = cup,
            CupNumberText = Digits(rank),
            Countdown = Countdown,
        };

    /// <summary>
    /// GrandPrize mode lists the grand prize tokens; any other mode gets the three ordinary sample
    /// rewards.
    /// </summary>
    public static EscapeRewardPopupModel CreateRewardPopup(EscapeRewardVisualMode mode) =>
        new()
        {
            VisualMode = mode,
            Rewards =
                mode == EscapeRewardVisualMode.GrandPrize
                    ?
                    [
                        .. DebugGrandPrizeRewardTokens.Select(token => new EscapeRewardDisplayModel
                        {
                            Token = token,
                            Visible = true,
                        }),
                    ]
                    : CreateRewards(3),
        };

    public static EscapeFullPopupModel CreateFullPopup() =>
        new()
        {
            SlotCapacity = 3,
            RemainingStageCount = 4,
            Countdown = Countdown,
            // A stage lost to full slots puts the grand prize at stake, as the game's own model does.
            Rewards = Flows.EscapeUiService.BuildRewardDisplays(string.Join("|", DebugGrandPrizeRewardTokens)),
        };

    /// <summary>The fourth island full, its racers about to move on and the next island's rewards waiting.</summary>
    public static EscapeMainPopupModel CreateRewardIslandAdvanceMain(int rewardCount)
    {
        // Stage 2 gives a CurrentStageIndex of 1, with rewardCount rewards on the island after it.
        var model = CreateMainSnapshot(2, EscapeMainVisualMode.StageRunning, DefaultAvatarCount, rewardCount, 3);
        // Overwrites the snapshot's 65/100 so the bar runs from 0.65 to full.
        // ProgressAnimStartScore of 65 has to match the 0.65 start fill, or number and bar would
        // begin apart.
        var island = model.Islands![model.CurrentStageIndex];
        (island.ProgressStartFill, island.ProgressFill, island.ProgressText) = (0.65f, 1, "100/100");
        (island.PlayProgressAnimation, island.ProgressAnimStartScore) = (true, 65);
        (model.DeferOpeningProgressAnimation, model.BlockInteractionOnShow) = (true, true);
        return model;
    }

    /// <summary>
    /// Slot 0 is the player in CreateAvatars, so the player and the first two robots jump; the
    /// source island needs at least three avatars.
    /// </summary>
    public static EscapeAvatarJumpModel CreateRewardIslandAdvanceJump(int sourceIslandIndex) =>
        new() { SourceIslandIndex = sourceIslandIndex, AvatarSlotIndices = [0, 1, 2] };

    /// <summary>The last island full, its racers about to jump up to the treasure.</summary>
    public static EscapeMainPopupModel CreateGrandPrizeAdvanceMain()
    {
        // On the last island there is no Upcoming one, so the reward count of 0 has nothing to
        // fill.
        var model = CreateMainSnapshot(
            EscapePopupModelFactory.GetIslandCount(),
            EscapeMainVisualMode.StageRunning,
            DefaultAvatarCount,
            0,
            1
        );
        var island = model.Islands![model.CurrentStageIndex];
        (island.ProgressStartFill, island.ProgressFill, island.ProgressText) = (0.65f, 1, "100/100");
        (island.PlayProgressAnimation, island.ProgressAnimStartScore) = (true, 65);
        (model.DeferOpeningProgressAnimation, model.BlockInteractionOnShow) = (true, true);
        return model;
    }

    /// <summary>
    /// The same three racers jump as in the reward island scene, but to the grand prize and with
    /// the target's reward animation off.
    /// </summary>
    public static EscapeAvatarJumpModel CreateGrandPrizeAdvanceJump(int sourceIslandIndex) =>
        new()
        {
            SourceIslandIndex = sourceIslandIndex,
            Target = EscapeAvatarJumpTarget.GrandPrize,
            AvatarSlotIndices = [0, 1, 2],
            PlayTargetRewardAnimation = false,
        };
}
