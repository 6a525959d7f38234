/*
 * Stands in for the round's screens: requests to show or play something finish at once, and the
 * Create methods still build models from the round's data, the theme name and the modules passed
 * in. Tasks that report success give false, so a caller can tell that nothing was shown, while the
 * opening popup ends as cancelled. The level and story progress screens are not handled here; the
 * base class forwards those calls to its two slots, which can be filled while this class is in
 * use. It keeps no changing state of its own.
 */
using Pellwick.Events.StorySeason.Analytics;
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Levels;
using Pellwick.Events.StorySeason.Offer;
using Pellwick.Events.StorySeason.Pass;
using Pellwick.Events.StorySeason.Story;
using Pellwick.Game.Activity.Rounds;
using TrophyModule = Pellwick.Events.StorySeason.Trophies.StorySeasonMergeTrophyModule;

namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>
/// The round's screens while none are registered: it opens no popup, so the opening ends as a closed popup would,
/// the board never opens and nothing is claimed; tickets still queue for when the screens come.
/// </summary>
public sealed class StorySeasonMergeNoScreens(IActivityBaseData baseData, string themeName)
    : StorySeasonMergeScreensBase,
        IStorySeasonMergeUiService
{
    public string ThemeName => themeName;
    /// <summary>
    /// These flags are constant, so code that checks whether a presentation is still playing sees
    /// none, and area presentation is never reported ready.
    /// </summary>
    public bool HasBoard => false;
    public bool IsBoardOpen => false;
    public bool IsExpPresentationPlaying => false;
    public bool IsBoardPresentationPlaying => false;
    public bool IsAreaPresentationReady => false;

    /// <summary>
    /// Level figures are copied when this is called, and RefreshLevel does nothing, so a later
    /// change of level needs a new model. The callbacks and the pass, offer and trophy models stay
    /// null for the caller to set.
    /// </summary>
    public StorySeasonMergePopupModel CreateBoard(
        StorySeasonMergeBoardModule board,
        StorySeasonMergeLevelModule level,
        bool playDoorOpenAnimation
    ) =>
        new()
        {
            Session = board,
            PlayDoorOpenAnimation = playDoorOpenAnimation,
            Level = level.CurrentLevel,
            EarnedExp = level.EarnedExp,
            RequiredExp = level.RequiredExp,
            IsMaxLevel = level.IsMaxLevel,
            IsInfinite = level.IsInfinite,
            HasLevelReward = level.HasPendingReward,
            CalendarId = baseData.GetLoopId(),
            ThemeName = themeName,
            EndUtc = baseData.GetEndUtc(),
        };

    /// <summary>
    /// Completes without calling canOpen, beforeDoorOpen or onOpened. A finished task therefore
    /// does not mean that the board opened; IsBoardOpen stays false.
    /// </summary>
    public Task OpenBoardAsync(
        StorySeasonMergePopupModel model,
        Func<bool> canOpen,
        Action onOpened,
        Func<Task<bool>>? beforeDoorOpen
    ) => Task.CompletedTask;

    /// <summary>
    /// Already complete because no board can be open; a task left pending would hold its awaiter
    /// forever.
    /// </summary>
    public Task WaitForBoardClosedAsync() => Task.CompletedTask;

    /// <summary>
    /// False because there was no open board to close.
    /// </summary>
    public bool CloseBoard() => false;

    /// <summary>
    /// Toasts need none of the round's screens, so they go straight to the game's UI manager.
    /// </summary>
    public void ShowToast(string message) => IUIMgr.Instance.ShowToast(message);

    /// <summary>
    /// False tells the caller that the settlement was not presented; the reward list is not read.
    /// </summary>
    public Task<bool> ShowSettlementAsync(IReadOnlyList<string> rewards) => Task.FromResult(false);

    /// <summary>
    /// The token is not checked here or in the row scroll below: an already cancelled token also
    /// yields false, not a cancelled task.
    /// </summary>
    public Task<bool> PlayAreaUnlockAsync(int areaId, CancellationToken token) => Task.FromResult(false);

    public Task<bool> ScrollAreaRowsAsync(int rows, CancellationToken token) => Task.FromResult(false);

    public void RefreshAreas() { }

    public void RefreshLevel(
        int level,
        int earnedExp,
        int requiredExp,
        bool isMaxLevel,
        bool hasReward,
        bool isInfinite
    ) { }

    public void RefreshBattlePass(StorySeasonMergeBattlePassModel model) { }

    public void RefreshEndlessOffer(StorySeasonMergeEndlessOfferModel model) { }

    public void RefreshTrophy(StorySeasonMergeTrophyModel model) { }

    /// <summary>
    /// Level values and status come from the live round, but the reward list is empty, so a level
    /// screen given this data gets no reward entries.
    /// </summary>
    public StorySeasonMergeViewData CreateLevel(StorySeasonMergeLevelModule module, int ticketCount) =>
        new(
            (int)baseData.GetStatus(),
            baseData.GetEndUtc(),
            ticketCount,
            module.CurrentLevel,
            module.EarnedExp,
            module.RequiredExp,
            module.IsMaxLevel,
            [],
            module.IsInfinite
        );

    /// <summary>
    /// Neither the module nor the product is read. CanPurchase stays false, the price empty and
    /// Stages without entries, so the model offers nothing to buy or claim.
    /// </summary>
    public StorySeasonMergeBattlePassModel CreateBattlePass(
        StorySeasonMergePassModule module,
        IAPInfoPurchaseInfoMeta? product
    ) =>
        new()
        {
            CalendarId = baseData.GetLoopId(),
            ThemeName = themeName,
            EndUtc = baseData.GetEndUtc(),
        };

    /// <summary>
    /// getProduct is not called, so no store lookup happens; Items stays empty and CanOpen false.
    /// </summary>
    public StorySeasonMergeEndlessOfferModel CreateEndlessOffer(
        StorySeasonMergeOfferModule module,
        Func<string, IAPInfoPurchaseInfoMeta?> getProduct
    ) =>
        new()
        {
            CalendarId = baseData.GetLoopId(),
            ThemeName = themeName,
            EndUtc = baseData.GetEndUtc(),
        };

    /// <summary>
    /// Rows stays empty and the hammer and claim callbacks null, whatever canInteract says. With no
    /// gold trophy the target id is empty, which equals the model's default.
    /// </summary>
    public StorySeasonMergeTrophyModel CreateTrophy(TrophyModule module, bool canInteract) =>
        new()
        {
            CalendarId = baseData.GetLoopId(),
            ThemeName = themeName,
            EndUtc = baseData.GetEndUtc(),
            HammerCount = module.HammerCount,
            TargetTrophyId = module.Gold?.TrophyID ?? "",
        };

    public Task<bool> ShowTrophyUnlockAsync(StorySeasonMergeTrophyModel model, CancellationToken token) =>
        Task.FromResult(false);

    public Task<bool> ShowTrophyRewardAsync(StorySeasonMergeTrophyModel model, CancellationToken token) =>
        Task.FromResult(false);

    /// <summary>
    /// Returns false without calling the report, so no dialogue step is reported for a dialogue
    /// that was not shown.
    /// </summary>
    public Task<bool> ShowStartDialogueAsync(
        string calendarId,
        CancellationToken token,
        StorySeasonMergeDialogueReport? report
    ) => Task.FromResult(false);

    public void RefreshStoryPointIcons(StorySeasonMergeStoryModule story) { }

    /// <summary>
    /// onUse is not called, so whatever the caller ties to using the story item does not run.
    /// </summary>
    public Task<bool> ShowStoryChessAsync(
        ActivityStorySeasonMergeStoryNodeResMeta node,
        StorySeasonMergeStoryModule story,
        Action onUse,
        CancellationToken token
    ) => Task.FromResult(false);

    /// <summary>As a popup that cannot be shown: nothing was used, anywhere.</summary>
    public Task<Vector2?> ShowChessRewardAsync(
        Sprite? chessSprite,
        string themeName,
        CancellationToken cancellationToken
    ) =>
        cancellationToken.IsCancellationRequested
            ? Task.FromCanceled<Vector2?>(cancellationToken)
            : Task.FromResult<Vector2?>(null);

    /// <summary>
    /// The given popup type replaces the model's default "manual"; title, reward tokens and
    /// handlers keep their defaults.
    /// </summary>
    public StorySeasonMergeOpenPopupModel CreateOpenPopup(string popupType) =>
        new()
        {
            CalendarId = baseData.GetLoopId(),
            PopupType = popupType,
            ThemeName = themeName,
            EndUtc = baseData.GetEndUtc(),
        };

    /// <summary>As a popup that cannot load: the entry ends by cancellation.</summary>
    public Task ShowOpenPopupAsync(StorySeasonMergeOpenPopupModel model, CancellationToken token, Action onShown) =>
        Task.FromCanceled(token.IsCancellationRequested ? token : new CancellationToken(canceled: true));

    public Task DebugShowOpenPopupAsync() => Task.CompletedTask;

    public Task DebugShowChessRewardAsync() => Task.CompletedTask;
}
