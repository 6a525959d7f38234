/*
 * Repairs view models in place, or builds them where null is given, and returns them ready to
 * bind. The larger methods lean on the smaller ones: an icon normalises its main popup, which
 * normalises each island, the grand prize and the guide. Island flags are worked out in two steps,
 * first from the island's own state and then from its place relative to the current stage. List
 * limits are shared constants, and the number of islands comes from the live race or, without one,
 * from the config.
 */
using System.Globalization;

namespace Pellwick.Events.IslandEscape;

/// <summary>
/// Makes any of the race's view models safe to draw: absent parts get defaults, numbers and lists are held to what
/// the layouts can show, and an island's flags follow from its state. Every popup and icon passes its model through
/// here before it binds it.
/// </summary>
public static class EscapePopupModelFactory
{
    public const int AvatarCount = 7;
    public const int RewardCount = 3;
    public const int DifficultyCount = 3;

    /// <summary>
    /// Used for the stage count when no race instance exists or its count is zero.
    /// </summary>
    static readonly EscapeConfig StageConfig = new();

    /// <summary>
    /// The result is at least 1, which keeps ranges such as 0 to count - 1 valid; Math.Clamp throws
    /// when the upper bound is below the lower one.
    /// </summary>
    public static int GetIslandCount() =>
        Services.Existing<EscapeInstance>()?.GetStageCount() is > 0 and var count
            ? count
            : Math.Max(StageConfig.GetStageCount(), 1);

    public static EscapeCountdownModel NormalizeCountdown(EscapeCountdownModel? model) => model ?? new();

    public static EscapeCountdownModel CreateCountdown(DateTime endTimeUtc, bool visible) =>
        new() { EndTimeUtc = endTimeUtc, Visible = visible };

    /// <summary>Draws and chests can be looked into; a plain amount says all on its face.</summary>
    public static bool CanShowRewardDetail(RewardItemExtend? item) =>
        item?.RewardType is RewardType.AssetGacha or RewardType.Chess or RewardType.MixedGacha;

    /// <summary>
    /// Gives an empty list when the reward service or the tokens are missing. Tokens the service
    /// turns into null are dropped, so the result may be shorter than the input.
    /// </summary>
    public static List<RewardItemExtend> BuildRewardPreviewItems(IEnumerable<string>? tokens) =>
        Services.Find<ICommonRewardService>() is not { } rewards || tokens is null
            ? []
            : [.. tokens.Select(rewards.BuildRewardItemExtend).OfType<RewardItemExtend>()];

    public static EscapeComicPopupModel NormalizeComic(EscapeComicPopupModel? model) => model ?? new();

    public static EscapeHowToPlayPopupModel NormalizeHowToPlay(EscapeHowToPlayPopupModel? model) => model ?? new();

    public static EscapeSignupPopupModel NormalizeSignup(EscapeSignupPopupModel? model)
    {
        model ??= new();
        if (model.VisualMode is not (EscapeSignupVisualMode.Completed or EscapeSignupVisualMode.Ended))
            model.VisualMode = EscapeSignupVisualMode.Open;
        model.GrandPrizeRewards = LimitGrandPrizeRewards(model.GrandPrizeRewards);
        // Evaluated after the mode and the rewards are settled, as it reads both. It can only
        // switch the prize off, never on.
        model.ShowGrandPrize &=
            model.VisualMode == EscapeSignupVisualMode.Completed && model.GrandPrizeRewards.Count > 0;
        return model;
    }

    /// <summary>Always three options, Easy, Normal and Hard; a missing one is hidden and cannot be chosen.</summary>
    public static EscapeDifficultyPopupModel NormalizeDifficulty(EscapeDifficultyPopupModel? model)
    {
        model ??= new();
        model.Countdown = NormalizeCountdown(model.Countdown);
        var given = model.Options ?? [];
        // Options are rebuilt in a fixed order whatever order they came in; when a type is given
        // twice, the first one counts. A hidden option is disabled too, so it cannot remain the
        // selection.
        model.Options =
        [
            .. new[]
            {
                EscapeDifficultyVisualType.Easy,
                EscapeDifficultyVisualType.Normal,
                EscapeDifficultyVisualType.Hard,
            }.Select(type =>
                given.FirstOrDefault(option => option?.Type == type) is { } found
                    ? new EscapeDifficultyOptionModel
                    {
                        Type = type,
                        Visible = found.Visible,
                        Enabled = found.Visible && found.Enabled,
                        RewardPreviewTokens = [.. found.RewardPreviewTokens.Take(RewardCount)],
                    }
                    : new EscapeDifficultyOptionModel
                    {
                        Type = type,
                        Visible = false,
                        Enabled = false,
                    }
            ),
        ];
        // Checked against the rebuilt options: a selected Hard that is disabled or was missing
        // falls back to None.
        if (!model.Options.Any(option => option.Type == model.SelectedVisualType && option.Enabled))
            model.SelectedVisualType = EscapeDifficultyVisualType.None;
        return model;
    }

    public static EscapeRewardPopupModel NormalizeReward(EscapeRewardPopupModel? model)
    {
        model ??= new();
        // Anything but GrandPrize, undefined values included, becomes the plain stage reward.
        if (model.VisualMode != EscapeRewardVisualMode.GrandPrize)
            model.VisualMode = EscapeRewardVisualMode.StageReward;
        model.Rewards = LimitRewards(model.Rewards);
        return model;
    }

    public static EscapeVictoryPopupModel NormalizeVictory(EscapeVictoryPopupModel? model)
    {
        model ??= new();
        if (model.VisualMode != EscapeVictoryVisualMode.FinalCompleted)
            model.VisualMode = EscapeVictoryVisualMode.StageQualified;
        // Falls back to First for every value other than Second and Third.
        if (model.CupVisualType is not (EscapeVictoryCupVisualType.Second or EscapeVictoryCupVisualType.Third))
            model.CupVisualType = EscapeVictoryCupVisualType.First;
        model.CupNumberText ??= "";
        model.Countdown = NormalizeCountdown(model.Countdown);
        return model;
    }

    public static EscapeFullPopupModel NormalizeFull(EscapeFullPopupModel? model)
    {
        model ??= new();
        model.Countdown = NormalizeCountdown(model.Countdown);
        model.Rewards = LimitRewards(model.Rewards);
        return model;
    }

    /// <summary>
    /// Generic so that the core play icon passes through the same steps and keeps its own type. A
    /// null main popup is replaced too, with a full map of locked islands.
    /// </summary>
    public static T NormalizeHomeIcon<T>(T? model)
        where T : EscapeHomeIconModel, new()
    {
        model ??= new();
        model.SlotsText ??= "";
        model.RewardCountText ??= "";
        model.Countdown = NormalizeCountdown(model.Countdown);
        model.MainPopup = NormalizeMain(model.MainPopup);
        return model;
    }

    public static EscapeCorePlayIconModel NormalizeCorePlayIcon(EscapeCorePlayIconModel? model)
    {
        model = NormalizeHomeIcon(model);
        model.CurrentProgress = Math.Max(model.CurrentProgress, 0);
        model.TargetProgress = Math.Max(model.TargetProgress, 0);
        // The cast avoids integer division: 30 of 40 gives 0.75. Progress of 50 against 40 fills
        // the bar to 1 though the text still reads 50/40, and a target of 0 gives an empty bar
        // instead of a division by zero.
        model.ProgressFill =
            model.TargetProgress >= 1 ? Math.Clamp((float)model.CurrentProgress / model.TargetProgress, 0, 1) : 0;
        model.ProgressText = string.Create(
            CultureInfo.InvariantCulture,
            $"{model.CurrentProgress}/{model.TargetProgress}"
        );
        return model;
    }

    public static EscapeMainPopupModel NormalizeMain(EscapeMainPopupModel? model)
    {
        model ??= new()
        {
            VisualMode = EscapeMainVisualMode.StageIdle,
            ActionPanelMode = EscapeMainActionPanelMode.StartButton,
        };
        var count = GetIslandCount();
        var given = model.Islands ?? [];
        // The list is brought to exactly one entry per stage. With five stages and three islands
        // given, stages 4 and 5 are added as locked; a null entry is replaced likewise, and
        // islands beyond the count are dropped.
        model.Islands =
        [
            .. Enumerable
                .Range(0, count)
                .Select(i =>
                    i < given.Count && given[i] is { } island
                        ? NormalizeIsland(island, i + 1)
                        : CreateLockedIsland(i + 1)
                ),
        ];
        if (!Enum.IsDefined(model.VisualMode))
            model.VisualMode = EscapeMainVisualMode.StageIdle;
        model.Countdown = NormalizeCountdown(model.Countdown);
        // Has to precede the loop below, which compares each island with this index.
        model.CurrentStageIndex = Math.Clamp(model.CurrentStageIndex, 0, count - 1);
        foreach (var (i, island) in model.Islands.Index())
        {
            // Runs after NormalizeIsland, which clears ShowFlag. With the current index at 2,
            // islands 0 and 1 carry flags, and a progress bar may remain only on island 2.
            island.ShowFlag = i < model.CurrentStageIndex;
            island.ShowProgress &= i == model.CurrentStageIndex;
        }
        model.SlotsText ??= "";
        if (model.ActionPanelMode != EscapeMainActionPanelMode.StartButton)
            model.ActionPanelMode = EscapeMainActionPanelMode.LeftNumTips;
        model.GrandPrize = NormalizeGrandPrize(model.GrandPrize);
        model.Guide = NormalizeGuide(model.Guide);
        return model;
    }

    /// <summary>
    /// Builds an island with both fills equal, so nothing animates until a caller lowers
    /// ProgressStartFill and asks for it. An undefined state becomes Locked, and the number is held
    /// between 1 and the island count.
    /// </summary>
    public static EscapeIslandModel CreateIsland(
        int stageNumber,
        EscapeIslandVisualState state,
        float progressFill,
        string? progressText,
        IReadOnlyList<EscapeAvatarSlotModel?>? avatars,
        IReadOnlyList<EscapeRewardDisplayModel?>? rewards
    )
    {
        var fill = Math.Clamp(progressFill, 0, 1);
        var island = new EscapeIslandModel
        {
            StageNumber = Math.Clamp(stageNumber, 1, GetIslandCount()),
            VisualState = Enum.IsDefined(state) ? state : EscapeIslandVisualState.Locked,
            ProgressStartFill = fill,
            ProgressFill = fill,
            ProgressText = progressText ?? "",
            Avatars = LimitAvatars(avatars),
            Rewards = LimitRewards(rewards),
        };
        return ApplyIslandVisibility(island);
    }

    public static EscapeIslandModel CreateLockedIsland(int stageNumber) =>
        CreateIsland(stageNumber, EscapeIslandVisualState.Locked, 0, "", null, null);

    /// <summary>
    /// Changes the given island and takes its number from its place in the list, overriding the one
    /// it carried.
    /// </summary>
    public static EscapeIslandModel NormalizeIsland(EscapeIslandModel island, int stageNumber)
    {
        island.StageNumber = stageNumber;
        if (!Enum.IsDefined(island.VisualState))
            island.VisualState = EscapeIslandVisualState.Locked;
        island.ProgressStartFill = Math.Clamp(island.ProgressStartFill, 0, 1);
        island.ProgressFill = Math.Clamp(island.ProgressFill, 0, 1);
        // Compared after clamping: from 0.2 to 0.6 still animates, but 1.2 and 1.5 both become 1
        // and the animation is dropped.
        island.PlayProgressAnimation &= island.ProgressStartFill < island.ProgressFill;
        island.ProgressText ??= "";
        island.Avatars = LimitAvatars(island.Avatars);
        island.Rewards = LimitRewards(island.Rewards);
        return ApplyIslandVisibility(island);
    }

    /// <summary>
    /// Overwrites the flags from VisualState alone, apart from the preview, which also needs
    /// rewards, so the reward list has to be limited first. Locked and Upcoming get the grey tag
    /// and may preview rewards; the other states get the golden tag. A Completed island shows
    /// neither progress nor avatars.
    /// </summary>
    public static EscapeIslandModel ApplyIslandVisibility(EscapeIslandModel island)
    {
        var state = island.VisualState;
        var racing =
            state
            is EscapeIslandVisualState.Running
                or EscapeIslandVisualState.SettlingWin
                or EscapeIslandVisualState.SettlingLose;
        var ahead = state is EscapeIslandVisualState.Locked or EscapeIslandVisualState.Upcoming;
        island.ShowProgress = racing;
        island.ShowAvatars = racing || state == EscapeIslandVisualState.AwaitingStart;
        island.PlayerIdle = state == EscapeIslandVisualState.AwaitingStart;
        island.ShowRewardPreview = ahead && island.Rewards is { Count: > 0 };
        island.UseGoldenTag = !ahead;
        island.UseGreyTag = ahead;
        // An island doesn't know its place relative to the current stage; NormalizeMain sets the
        // flag afterwards.
        island.ShowFlag = false;
        return island;
    }

    public static EscapeGrandPrizeModel NormalizeGrandPrize(EscapeGrandPrizeModel? model)
    {
        model ??= new();
        model.Rewards = LimitGrandPrizeRewards(model.Rewards);
        return model;
    }

    public static EscapeGuideModel NormalizeGuide(EscapeGuideModel? model)
    {
        model ??= new();
        // With five islands the index is held to 0 through 4.
        model.HighlightStageIndex = Math.Clamp(model.HighlightStageIndex, 0, GetIslandCount() - 1);
        return model;
    }

    /// <summary>
    /// Cuts the list before filling its gaps, so a null among the first three uses up a place and
    /// becomes a hidden reward; later entries don't move up.
    /// </summary>
    public static List<EscapeRewardDisplayModel> LimitRewards(IReadOnlyList<EscapeRewardDisplayModel?>? list) =>
        [.. (list ?? []).Take(RewardCount).Select(reward => reward ?? new())];

    /// <summary>
    /// Seven is the player and the six rivals that CreateStageBots allows at most. Nulls become
    /// hidden slots, so slot indices stay put.
    /// </summary>
    public static List<EscapeAvatarSlotModel> LimitAvatars(IReadOnlyList<EscapeAvatarSlotModel?>? list) =>
        [.. (list ?? []).Take(AvatarCount).Select(avatar => avatar ?? new())];

    public static List<EscapeGrandPrizeRewardItemModel> LimitGrandPrizeRewards(
        IReadOnlyList<EscapeGrandPrizeRewardItemModel?>? list
    ) => [.. (list ?? []).Take(RewardCount).Select(NormalizeGrandPrizeReward)];

    public static EscapeGrandPrizeRewardItemModel NormalizeGrandPrizeReward(EscapeGrandPrizeRewardItemModel? item)
    {
        item ??= new();
        item.DetailSource ??= "";
        item.DetailItems ??= [];
        // Only the first detail item is judged. An empty list or a plain amount in first place
        // switches the indicator off, and an indicator that was off stays off.
        item.ShowDetailIndicator &= item.DetailItems is [var first, ..] && CanShowRewardDetail(first);
        return item;
    }
}
