/*
 * Turns the state of the race into plain models that the icons and popups can draw. For the main
 * popup, the phase picks a visual mode, the mode and the current index give each island a state,
 * and that state decides its progress bar, avatars and rewards. The icons embed the same main
 * popup model, while the win and fail variants adjust it for their animations. Reward texts all
 * pass through Places, so every display drops and numbers tokens alike. Apart from the random
 * choice of jumping avatars, the builders only read the race and write nothing back to it.
 */
using System.Globalization;
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.IslandEscape.Flows;

/// <summary>The models of the icons and popups, read from the race at the moment of the call.</summary>
public sealed partial class EscapeUiService
{
    /// <summary>
    /// Limits the avatars drawn, not the arrival slots: with 20 slots an island still shows the
    /// player and six rivals.
    /// </summary>
    const int MostAvatars = 7;
    /// <summary>
    /// The place's index is appended, so the first grand prize item gets "Escape_GrandPrize_0".
    /// Empty places are counted, which keeps an item's source tied to its position in the text.
    /// </summary>
    const string GrandPrizeDetailSource = "Escape_GrandPrize_";

    /// <summary>
    /// The part of an icon's look that follows from phase and enrolment; FillIcon copies it into
    /// either kind of icon model.
    /// </summary>
    public readonly record struct EntryVisual(
        string SlotsText,
        bool ShowSlots,
        bool ShowRedpoint,
        bool ShowSleeping,
        EscapeCountdownModel Countdown
    );

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Clamped into the chain, so an index of 5 in a chain of five gives 4. Missing data gives 0,
    /// and so does an empty chain, where 0 is not a valid index; code that indexes the islands must
    /// still check the count.
    /// </summary>
    static int StageIndexOf(EscapeInstance race) =>
        Math.Min(Math.Max(race.GetUserData()?.CurrentStageIndex ?? 0, 0), Math.Max(race.GetStageCount() - 1, 0));

    /// <summary>
    /// At least 1, because the player is drawn even without data or slots. The jump models use this
    /// same number, so the slots they pick match avatars that the island really draws.
    /// </summary>
    static int VisibleAvatars(EscapeInstance race) => Math.Clamp(race.GetUserData()?.SlotCap ?? 0, 1, MostAvatars);

    public static EntryVisual BuildEntryVisual(EscapeInstance race, bool hasRewardBadge)
    {
        var phase = race.GetPhase();
        var enrolled = race.IsEnrolled();
        // A reward badge silences the red point only for a pending flow. A player who has not
        // enrolled, or who has an island waiting to be started, gets the red point with or without
        // the badge.
        return new(
            Digits(race.GetSlotsLeft()),
            phase == EscapePhase.StageRacing,
            !enrolled || phase == EscapePhase.AwaitingNextStageStart || (!hasRewardBadge && race.HasPendingFlow()),
            !enrolled || phase is EscapePhase.AwaitingNextStageStart or EscapePhase.Closed || race.IsWaitingNextRound(),
            BuildCountdown(race)
        );
    }

    /// <summary>
    /// Without a race the icon gets a debug model, so callers receive a model in either case.
    /// </summary>
    public EscapeHomeIconModel BuildHomeIconModel() =>
        Race is { } race
            ? FillIcon(new EscapeHomeIconModel(), race)
            : EscapeDebugModelFactory.CreateHomeIcon(true, 2, 0);

    public EscapeCorePlayIconModel BuildCorePlayIconModel()
    {
        if (Race is not { } race)
            return EscapeDebugModelFactory.CreateCorePlayIcon(true, 2, 60, 250, 0);
        var model = FillIcon(new EscapeCorePlayIconModel(), race);
        var data = race.GetUserData();
        (model.CurrentProgress, model.TargetProgress) = (data?.PlayerScore ?? 0, data?.StageTarget ?? 0);
        // The numbers are filled in for any phase, but the bar shows only while an island is
        // racing and has a target.
        model.ShowProgress = race.GetPhase() == EscapePhase.StageRacing && model.TargetProgress > 0;
        // The target check prevents a division by zero, and the cast keeps the fraction: 30 of 120
        // gives 0.25 where integer division would give 0.
        model.ProgressFill =
            model.TargetProgress >= 1 ? Math.Clamp((float)model.CurrentProgress / model.TargetProgress, 0, 1) : 0;
        return model;
    }

    /// <summary>
    /// Generic so that the core play icon, whose model derives from the home icon's, gets the
    /// shared fields and keeps its own type. The unclaimed count is read once and feeds the badge,
    /// its text and the red point rule, so the three agree.
    /// </summary>
    static T FillIcon<T>(T model, EscapeInstance race)
        where T : EscapeHomeIconModel
    {
        var rewards = race.GetUnclaimedRewardCount();
        var entry = BuildEntryVisual(race, rewards > 0);
        (model.SlotsText, model.ShowSlots, model.ShowRedpoint, model.ShowSleeping) = (
            entry.SlotsText,
            entry.ShowSlots,
            entry.ShowRedpoint,
            entry.ShowSleeping
        );
        model.ShowRewardRedpoint = rewards > 0;
        model.RewardCountText = rewards >= 1 ? Digits(rewards) : "";
        model.Countdown = entry.Countdown;
        model.MainPopup = BuildMainPopupModel(race);
        return model;
    }

    /// <summary>
    /// The usual way in, with the mode taken from the phase. The overload below accepts a mode so
    /// that the fail animation can show a moment the phase has already left.
    /// </summary>
    public static EscapeMainPopupModel BuildMainPopupModel(EscapeInstance race) =>
        BuildMainPopupModel(race, ResolveMainVisualMode(race, race.GetPhase()));

    static EscapeMainPopupModel BuildMainPopupModel(EscapeInstance race, EscapeMainVisualMode mode)
    {
        var current = StageIndexOf(race);
        // The action panel follows the phase, not the mode. A caller that forces a mode must
        // therefore set the panel itself if the two could disagree.
        var phase = race.GetPhase();
        return new()
        {
            VisualMode = mode,
            Countdown = BuildCountdown(race),
            CurrentStageIndex = current,
            AdvancementSlotCount = race.GetUserData()?.SlotCap ?? 0,
            Islands = BuildIslands(race, mode, current),
            SlotsText = Digits(race.GetSlotsLeft()),
            ActionPanelMode =
                phase == EscapePhase.AwaitingNextStageStart
                    ? EscapeMainActionPanelMode.StartButton
                    : EscapeMainActionPanelMode.LeftNumTips,
            ShowTips = mode is not (EscapeMainVisualMode.Guide or EscapeMainVisualMode.FinalReward),
            GrandPrize = BuildGrandPrize(race, mode),
            Guide = new() { Visible = mode == EscapeMainVisualMode.Guide, HighlightStageIndex = current },
        };
    }

    public static EscapeMainPopupModel BuildMainPopupModelForWinAnim(EscapeInstance race)
    {
        // Build this before the last shown score is brought up to date; once it equals the current
        // score, the opening animation is switched off.
        var model = BuildMainPopupModel(race);
        model.BlockInteractionOnShow = true;
        ConfigureOpeningProgressAnimation(model, race);
        return model;
    }

    /// <summary>The island as it raced, one last time, before its rivals move on without the player.</summary>
    public static EscapeMainPopupModel BuildMainPopupModelForFailAnim(EscapeInstance race)
    {
        // Forcing StageRunning gives the current island the Running state, so the player is not
        // yet drawn as eliminated. The panel is then overwritten, since the phase alone might have
        // put the start button there.
        var model = BuildMainPopupModel(race, EscapeMainVisualMode.StageRunning);
        model.ActionPanelMode = EscapeMainActionPanelMode.LeftNumTips;
        (model.ShowTips, model.BlockInteractionOnShow) = (true, true);
        return model;
    }

    /// <summary>
    /// The guide outranks every phase. Phases without an arm of their own, such as
    /// AwaitingNextStageStart and Closed, fall through to StageIdle, so a newly added phase would
    /// look idle until it is given an arm.
    /// </summary>
    public static EscapeMainVisualMode ResolveMainVisualMode(EscapeInstance race, EscapePhase phase) =>
        race.ShouldShowGuide()
            ? EscapeMainVisualMode.Guide
            : phase switch
            {
                EscapePhase.StageRacing => EscapeMainVisualMode.StageRunning,
                EscapePhase.StageWinAnimPending or EscapePhase.StageRewardPending or EscapePhase.StageProceedPending =>
                    EscapeMainVisualMode.StageWin,
                EscapePhase.StageFailPending => EscapeMainVisualMode.StageLose,
                EscapePhase.GrandPrizePending or EscapePhase.EndPending => EscapeMainVisualMode.FinalReward,
                _ => EscapeMainVisualMode.StageIdle,
            };

    static List<EscapeIslandModel> BuildIslands(EscapeInstance race, EscapeMainVisualMode mode, int current)
    {
        var data = race.GetUserData();
        return
        [
            .. Enumerable
                .Range(0, race.GetStageCount())
                .Select(i =>
                {
                    var state = ResolveIslandState(i, current, mode);
                    var (fill, text) = (0f, "");
                    // Only the current island can carry progress, and only while running or
                    // settling. With 18 points of 40 it gets the text "18/40" and a fill of 0.45;
                    // without a target it keeps the empty text and zero fill.
                    if (
                        i == current
                        && state
                            is EscapeIslandVisualState.Running
                                or EscapeIslandVisualState.SettlingWin
                                or EscapeIslandVisualState.SettlingLose
                        && data is { StageTarget: >= 1 }
                    )
                    {
                        text = $"{Digits(data.PlayerScore)}/{Digits(data.StageTarget)}";
                        fill = Math.Clamp((float)data.PlayerScore / data.StageTarget, 0, 1);
                    }
                    // The island number passed here counts from 1, while states, configs and
                    // rewards use the index from 0.
                    return EscapePopupModelFactory.CreateIsland(
                        i + 1,
                        state,
                        fill,
                        text,
                        BuildIslandAvatars(race, state),
                        BuildIslandRewards(race, state, i)
                    );
                }),
        ];
    }

    /// <summary>
    /// The mode matters only for the current island, except that FinalReward completes the whole
    /// chain and so must be tested first. With current 2 in a chain of five, islands 0 and 1 are
    /// Completed, 3 is Upcoming and 4 is Locked. Guide has no arm and shows the current island as
    /// Running.
    /// </summary>
    public static EscapeIslandVisualState ResolveIslandState(int stage, int current, EscapeMainVisualMode mode)
    {
        if (stage < current || mode == EscapeMainVisualMode.FinalReward)
            return EscapeIslandVisualState.Completed;
        if (stage > current)
            return stage == current + 1 ? EscapeIslandVisualState.Upcoming : EscapeIslandVisualState.Locked;
        return mode switch
        {
            EscapeMainVisualMode.StageIdle => EscapeIslandVisualState.AwaitingStart,
            EscapeMainVisualMode.StageWin or EscapeMainVisualMode.StageReward => EscapeIslandVisualState.SettlingWin,
            EscapeMainVisualMode.StageLose => EscapeIslandVisualState.SettlingLose,
            _ => EscapeIslandVisualState.Running,
        };
    }

    static List<EscapeAvatarSlotModel> BuildIslandAvatars(EscapeInstance race, EscapeIslandVisualState state)
    {
        var player = Services.Find<IUserProfileService>()?.Current;
        // Before the start the player stands alone, even if rivals are already in the data.
        // Completed, upcoming and locked islands return no avatars further down.
        if (state == EscapeIslandVisualState.AwaitingStart)
            return
            [
                new()
                {
                    Visible = true,
                    IsPlayer = true,
                    Profile = player,
                },
            ];
        if (
            state
            is not (
                EscapeIslandVisualState.Running
                or EscapeIslandVisualState.SettlingWin
                or EscapeIslandVisualState.SettlingLose
            )
        )
            return [];
        // The player's entry is filtered out because the player's avatar is added separately;
        // avatar k then takes robot k - 1. With five visible avatars, slots 1 to 4 show robots 0
        // to 3. A slot with no robot, or whose profile does not resolve, falls back to the
        // player's profile.
        var robots = CollectRobotBots(race.GetUserData()?.ActivityBots);
        var count = race.GetUserData() is null ? 1 : VisibleAvatars(race);
        return
        [
            new()
            {
                Visible = true,
                IsPlayer = true,
                Profile = player,
                Eliminated = state == EscapeIslandVisualState.SettlingLose,
            },
            .. Enumerable
                .Range(1, count - 1)
                .Select(k => new EscapeAvatarSlotModel
                {
                    Visible = true,
                    Profile =
                        (k <= robots.Count ? ActivityRobotProfileHelper.ResolveProfile(robots[k - 1]) : null) ?? player,
                }),
        ];
    }

    /// <summary>
    /// Recognises the player by id rather than by position, so it does not depend on that entry
    /// coming first. Null entries are dropped, and a null list gives an empty one.
    /// </summary>
    public static List<ActivityBotSingleData> CollectRobotBots(IReadOnlyList<ActivityBotSingleData?>? bots) =>
        [.. (bots ?? []).OfType<ActivityBotSingleData>().Where(bot => bot.Id != ActivityBotSingleData.PlayerSelfId)];

    /// <summary>The reward for finishing an island is shown on the island the player reaches next.</summary>
    static List<EscapeRewardDisplayModel> BuildIslandRewards(EscapeInstance race, EscapeIslandVisualState state, int i)
    {
        // Enrolment is checked first because the code below takes user data for granted once the
        // player is enrolled.
        if (!race.IsEnrolled() || state is not (EscapeIslandVisualState.Locked or EscapeIslandVisualState.Upcoming))
            return [];
        // Rewards already pending replace the configured ones on the next island, so the display
        // matches what the player is owed.
        if (
            state == EscapeIslandVisualState.Upcoming
            && i == race.GetUserData()!.CurrentStageIndex + 1
            && race.GetPendingRewards() is { Count: > 0 } pending
        )
            return BuildRewardDisplays(string.Join('|', pending));
        // Island 1 shows the bonus of island 0, and so on. The last island's bonus is thus never
        // shown on an island; it is the grand prize and appears in BuildGrandPrize.
        return i >= 1 ? BuildRewardDisplays(race.GetStageConfig(i - 1)?.BonusID ?? "") : [];
    }

    static EscapeGrandPrizeModel BuildGrandPrize(EscapeInstance race, EscapeMainVisualMode mode) =>
        new()
        {
            Visible = true,
            Highlighted = mode == EscapeMainVisualMode.FinalReward,
            Rewards = race.IsEnrolled() ? BuildGrandPrizeRewards(race.GetGrandPrizeConfig()?.BonusID ?? "") : [],
        };

    public static EscapeCountdownModel BuildCountdown(EscapeInstance race)
    {
        // Without base data the end stays at the default date, which serves as the mark for hiding
        // the countdown.
        var end = race.GetBaseData()?.GetEndUtc() ?? default;
        return new() { EndTimeUtc = end, Visible = end != default };
    }

    /// <summary>The first three places of the text; an empty part uses up a place.</summary>
    public static List<EscapeRewardDisplayModel> BuildRewardDisplays(string? text) =>
        [
            .. Places(text)
                .Select(place =>
                {
                    var details = DetailsOf(place.Token);
                    return new EscapeRewardDisplayModel
                    {
                        Token = place.Token,
                        Count = CountOf(place.Token),
                        Visible = true,
                        DetailItems = details,
                    };
                }),
        ];

    /// <summary>
    /// Like BuildRewardDisplays, but each item also says whether to show its count and detail mark,
    /// and names its detail source.
    /// </summary>
    public static List<EscapeGrandPrizeRewardItemModel> BuildGrandPrizeRewards(string? text) =>
        [
            .. Places(text)
                .Select(place =>
                {
                    var details = DetailsOf(place.Token);
                    var count = CountOf(place.Token);
                    return new EscapeGrandPrizeRewardItemModel
                    {
                        Visible = true,
                        Token = place.Token,
                        Count = count,
                        ShowCount = count is not null,
                        ShowDetailIndicator = details.Count > 0,
                        DetailItems = details,
                        DetailSource = GrandPrizeDetailSource + Digits(place.Index),
                    };
                }),
        ];

    /// <summary>
    /// The limit and the numbering come before the filter, and that order matters: with three
    /// places, "a||b|c" gives a at 0 and b at 2, and c is cut off. Filtering first would let c in
    /// and renumber b.
    /// </summary>
    static IEnumerable<(string Token, int Index)> Places(string? text) =>
        string.IsNullOrEmpty(text)
            ? []
            : text.Split('|')
                .Take(EscapePopupModelFactory.RewardCount)
                .Select((token, i) => (token, i))
                .Where(p => p.token != "");

    /// <summary>
    /// A count from the sprite helper wins over the number in the token. Null means neither has
    /// one, and grand prize items then hide their count.
    /// </summary>
    static int? CountOf(string token)
    {
        try
        {
            if (ActivityUIHelper.GetSpriteByInfo(token, isUseDoubleSprite: true).Count is { } count)
                return count;
        }
        catch (InvalidOperationException)
        {
            // Without the sprite service, as in a bare test, the token's own number stands.
        }
        return ExtractRewardCount(token);
    }

    /// <summary>
    /// The first preview item decides for the whole token: if it has no details to show, the list
    /// comes back empty, which also turns off the detail mark on grand prize items.
    /// </summary>
    static List<RewardItemExtend> DetailsOf(string token)
    {
        var items = EscapePopupModelFactory.BuildRewardPreviewItems([token]);
        return items is [var first, ..] && EscapePopupModelFactory.CanShowRewardDetail(first) ? items : [];
    }

    /// <summary>
    /// Needs at least two parts, so "coin_50" gives 50, while "50", "coin_" and "coin_x" give null.
    /// </summary>
    public static int? ExtractRewardCount(string token) =>
        token.Split('_') is [_, .., var last]
        && int.TryParse(last, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;

    /// <summary>The current island's bar fills from the score the player saw last to the score now.</summary>
    public static void ConfigureOpeningProgressAnimation(EscapeMainPopupModel model, EscapeInstance race)
    {
        if (model.Islands is not { } islands || model.CurrentStageIndex < 0 || model.CurrentStageIndex >= islands.Count)
            return;
        var island = islands[model.CurrentStageIndex];
        var data = race.GetUserData();
        var target = data?.StageTarget ?? 0;
        // Both flags are cleared together, because the island's flag and the popup's deferral
        // describe the same animation.
        if (!island.ShowProgress || data is null || target < 1)
        {
            (island.PlayProgressAnimation, model.DeferOpeningProgressAnimation) = (false, false);
            return;
        }
        // With a target of 40, a last shown score of 10 and a score of 25, the bar runs from 0.25
        // to 0.625 and reads "25/40". If the last shown score is equal or higher, nothing plays
        // and the island keeps the values BuildIslands gave it.
        var score = Math.Clamp(data.PlayerScore, 0, target);
        var last = Math.Clamp(data.LastShownPlayerScore, 0, target);
        var play = last < data.PlayerScore;
        if (play)
        {
            island.ProgressAnimStartScore = last;
            island.ProgressStartFill = Math.Clamp((float)last / target, 0, 1);
            island.ProgressFill = Math.Clamp((float)score / target, 0, 1);
            island.ProgressText = $"{Digits(score)}/{Digits(target)}";
        }
        (island.PlayProgressAnimation, model.DeferOpeningProgressAnimation) = (play, play);
    }

    /// <summary>
    /// The deferral flag on the model is not consulted here, and a missing popup is simply skipped.
    /// </summary>
    public static void PlayDeferredOpeningProgressIfNeeded(IEscapeMainPopup? popup) =>
        popup?.PlayOpeningProgressAnimation();

    // ---- the jumps and the result popups

    public static EscapeAvatarJumpModel? BuildStageWinJumpModel(EscapeInstance race)
    {
        var visible = VisibleAvatars(race);
        if (race.GetUserData() is not { } data || visible < 2)
            return null;
        // The + 1 treats the upper bound as exclusive, so the largest allowed group can be drawn.
        // The player is counted in the group.
        var count = Rng.Range(MinPromotionAvatarCount, Math.Min(MaxPromotionAvatarCount, visible) + 1);
        // Beyond the last island there is only the grand prize, so the jump goes there and the
        // reward animation, which belongs to a next island, stays off.
        var last = data.CurrentStageIndex >= race.GetStageCount() - 1;
        return new()
        {
            SourceIslandIndex = StageIndexOf(race),
            Target = last ? EscapeAvatarJumpTarget.GrandPrize : EscapeAvatarJumpTarget.NextIsland,
            AvatarSlotIndices = BuildRandomPromotionSlots(count, visible, includePlayer: true),
            PlayTargetRewardAnimation = race.GetPendingRewards().Count > 0 && !last,
        };
    }

    /// <summary>Only rivals move on; the player stays behind.</summary>
    public static EscapeAvatarJumpModel? BuildStageFailJumpModel(EscapeInstance race)
    {
        var visible = VisibleAvatars(race);
        // Three visible avatars mean two rivals. With fewer there is no group to send ahead, and
        // the caller gets null instead of a jump.
        if (race.GetUserData() is not { } data || visible < 3)
            return null;
        // One less than in the winning jump, since the player cannot be picked and only visible -
        // 1 rivals are there.
        var count = Rng.Range(MinPromotionAvatarCount, Math.Min(MaxPromotionAvatarCount, visible - 1) + 1);
        return new()
        {
            SourceIslandIndex = StageIndexOf(race),
            Target =
                data.CurrentStageIndex >= race.GetStageCount() - 1
                    ? EscapeAvatarJumpTarget.GrandPrize
                    : EscapeAvatarJumpTarget.NextIsland,
            AvatarSlotIndices = BuildRandomPromotionSlots(count, visible, includePlayer: false),
            PlayTargetRewardAnimation = false,
            PlaySourceFlagDownAnimation = false,
        };
    }

    /// <summary>
    /// Gives distinct slots, with the player's first when included. The count must not exceed the
    /// slots on offer, rivals plus the player if included, because the loop draws until it finds an
    /// unused one; both jump builders cap it by the visible avatars.
    /// </summary>
    public static int[] BuildRandomPromotionSlots(int count, int visible, bool includePlayer)
    {
        var slots = new int[count];
        var start = 0;
        if (includePlayer && count > 0)
            (slots[0], start) = (EscapeAvatarJumpModel.PlayerSlotIndex, 1);
        for (var i = start; i < count; i++)
        {
            int slot;
            // Only the part filled so far is searched, since the rest of the array still holds
            // zeros that are not choices.
            do slot = Rng.Range(EscapeAvatarJumpModel.FirstRobotSlotIndex, visible);
            while (slots.AsSpan(0, i).Contains(slot));
            slots[i] = slot;
        }
        return slots;
    }

    public static EscapeFullPopupModel BuildFailModel(EscapeInstance race)
    {
        // The current island is not counted as remaining: in a chain of five at index 1, three are
        // left. Without data the answer is four, as if the player stood on the first island.
        var data = race.GetUserData();
        var count = race.GetStageCount();
        return new()
        {
            SlotCapacity = data?.SlotCap ?? 0,
            RemainingStageCount =
                data is null ? Math.Max(count - 1, 0)
                : race.IsFinalStage() ? 0
                : Math.Max(count - 1 - data.CurrentStageIndex, 0),
            Countdown = BuildCountdown(race),
            Rewards = race.IsEnrolled() ? BuildRewardDisplays(race.GetGrandPrizeConfig()?.BonusID) : [],
        };
    }

    /// <summary>The first third of the places earns the first cup, the second third the second, the rest the third.</summary>
    public static EscapeVictoryCupVisualType CupOf(int rank, int slots) =>
        rank < 1 || slots < 1 ? EscapeVictoryCupVisualType.Third
        : 3 * rank <= slots ? EscapeVictoryCupVisualType.First
        : 3 * rank <= 2 * slots ? EscapeVictoryCupVisualType.Second
        : EscapeVictoryCupVisualType.Third;

    public static EscapeVictoryPopupModel BuildProceedModel(EscapeInstance race)
    {
        // With 10 slots, ranks 1 to 3 earn the first cup, 4 to 6 the second and 7 onwards the
        // third. Missing data gives rank 0, which CupOf answers with the third cup.
        var rank = race.GetUserData()?.LastSettleRank ?? 0;
        return new()
        {
            VisualMode = EscapeVictoryVisualMode.StageQualified,
            CupVisualType = CupOf(rank, race.GetUserData()?.SlotCap ?? 0),
            CupNumberText = Digits(rank),
            Countdown = BuildCountdown(race),
            ShowLaterButton = true,
        };
    }

    public static EscapeSignupPopupModel BuildSignupOpenModel() => new() { VisualMode = EscapeSignupVisualMode.Open };

    public static EscapeSignupPopupModel BuildSignupEndedModel() => new() { VisualMode = EscapeSignupVisualMode.Ended };

    public static EscapeSignupPopupModel BuildGrandPrizeCompletedModel(EscapeInstance race) =>
        new()
        {
            VisualMode = EscapeSignupVisualMode.Completed,
            ShowGrandPrize = true,
            GrandPrizeRewards = BuildGrandPrizeRewards(race.GetGrandPrizeConfig()?.BonusID),
        };

    /// <summary>
    /// The tokens are joined only to be split again by the shared display code, so its limit
    /// applies here too: tokens past the last place are not shown.
    /// </summary>
    public static EscapeRewardPopupModel BuildGrandPrizeRewardPopupModel(IReadOnlyList<string> tokens) =>
        new()
        {
            VisualMode = EscapeRewardVisualMode.GrandPrize,
            Rewards = BuildRewardDisplays(string.Join('|', tokens)),
        };

    /// <summary>
    /// Nothing is preselected. The visual type and difficulty paired in each option must agree with
    /// ToDifficulty, or a player would see one prize and start another chain.
    /// </summary>
    public static EscapeDifficultyPopupModel BuildDifficultyModel(EscapeInstance race) =>
        new()
        {
            Countdown = BuildCountdown(race),
            SelectedVisualType = EscapeDifficultyVisualType.None,
            Options =
            [
                BuildDifficultyOption(EscapeDifficultyVisualType.Easy, EscapeDifficulty.Easy),
                BuildDifficultyOption(EscapeDifficultyVisualType.Normal, EscapeDifficulty.Normal),
                BuildDifficultyOption(EscapeDifficultyVisualType.Hard, EscapeDifficulty.Hard),
            ],
        };

    /// <summary>The grand prize as the table has it now, not the player's frozen chain.</summary>
    static EscapeDifficultyOptionModel BuildDifficultyOption(
        EscapeDifficultyVisualType type,
        EscapeDifficulty difficulty
    ) =>
        new()
        {
            Type = type,
            RewardPreviewTokens = SplitRewardTokens(EscapeConfig.GetGrandPrizeMeta(difficulty)?.BonusID),
        };

    /// <summary>
    /// Unlike Places, this neither limits the number of tokens nor drops empty ones: "a||b" gives
    /// three entries, the middle one empty. Null or blank text gives an empty list.
    /// </summary>
    public static List<string> SplitRewardTokens(string? text) =>
        string.IsNullOrWhiteSpace(text) ? [] : [.. text.Split('|')];

    /// <summary>
    /// Turns the popup's choice back into the race's own difficulty. A popup without a selection
    /// gives None.
    /// </summary>
    public static EscapeDifficulty ToDifficulty(EscapeDifficultyVisualType type) =>
        type switch
        {
            EscapeDifficultyVisualType.Easy => EscapeDifficulty.Easy,
            EscapeDifficultyVisualType.Normal => EscapeDifficulty.Normal,
            EscapeDifficultyVisualType.Hard => EscapeDifficulty.Hard,
            _ => EscapeDifficulty.None,
        };
}
