/*
 * Opens, binds and closes the board popup, and forwards refreshes and presentations to it while it
 * is bound. OpenBoardAsync loads a popup, hooks its close, shows it, then
 * CompleteBoardOpeningAsync runs the opening dialogue and the door. Closing may start from the
 * popup itself or from this service; both ways unbind it and complete the same task, which
 * WaitForBoardClosedAsync hands out. Initialize has to come first, since the config and calendar
 * id are read without null checks.
 */
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Pass;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.ForcedClaim;
using Pellwick.Events.StorySeason.Screens.Levels;

namespace Pellwick.Events.StorySeason.Screens;

/// <summary>
/// The one object through which a round opens, feeds and closes its screens. It binds the board popup only once one
/// is in hand, forgets it when it closes, and once released opens nothing again.
/// </summary>
public sealed partial class StorySeasonMergeUiService : StorySeasonMergeScreensBase, IStorySeasonMergeUiService
{
    readonly StorySeasonMergeForcedClaimUiService _forcedClaimUi = new();
    StorySeasonMergeConfig _config = null!;
    StorySeasonMergeBattlePassConfig _battlePassConfig = null!;
    IActivityBaseData _baseData = null!;
    /// <summary>
    /// Null from closing until the next board is bound; code that resumes after an await compares
    /// its own popup with this field to learn whether its board is still current.
    /// </summary>
    IStorySeasonMergePopup? _boardPopup;
    /// <summary>
    /// Pending from the moment a board is bound until its close is finished, which can be later
    /// than _boardPopup turning null.
    /// </summary>
    TaskCompletionSource? _boardClosed;
    bool _openingBoard,
        _released;

    public string ThemeName { get; set; } = StorySeasonMergeConfig.DefaultThemeName;

    string CalendarId => _baseData.GetLoopId();

    public void Initialize(
        StorySeasonMergeConfig config,
        StorySeasonMergeBattlePassConfig passConfig,
        IActivityBaseData baseData,
        string themeName
    )
    {
        (_config, _battlePassConfig, _baseData, ThemeName) = (config, passConfig, baseData, themeName);
        InitializeTrophies();
        ResetAuxiliary(new StorySeasonMergeLevelUiService(themeName, baseData.GetLoopId()));
    }

    /// <summary>
    /// Counts a board still loading, whereas IsBoardOpen needs a popup already bound.
    /// </summary>
    public bool HasBoard => _openingBoard || _boardPopup is not null;
    public bool IsBoardOpen => _boardPopup is not null;
    public bool IsExpPresentationPlaying => _boardPopup?.IsExpPresentationPlaying == true;

    /// <summary>
    /// Stays true for the whole of OpenBoardAsync, including the wait for the opening dialogue, and
    /// afterwards while the door, experience or tutorial plays.
    /// </summary>
    public bool IsBoardPresentationPlaying =>
        _openingBoard
        || _boardPopup is { } popup
            && (popup.IsDoorVisible || popup.IsExpPresentationPlaying || popup.IsTutorialPlaying);

    public bool IsAreaPresentationReady => _boardPopup?.IsAreaPresentationReady == true;

    public async Task OpenBoardAsync(
        StorySeasonMergePopupModel model,
        Func<bool> canOpen,
        Action onOpened,
        Func<Task<bool>>? beforeDoorOpen
    )
    {
        if (_openingBoard || _boardPopup is not null || _released)
            return;
        // Set before the first await, so a second call during loading returns at the guard above;
        // the finally clears it on every way out.
        _openingBoard = true;
        try
        {
            var popup = await IUIMgr.Instance.GetPopup<IStorySeasonMergePopup>(model.ThemeName);
            // Nothing is bound until a popup is in hand, so a failed load leaves no close for anyone to wait on.
            if (popup is null)
                return;
            // Loading was awaited, so the round may have been released or lost its right to open.
            // The popup is not bound yet and is closed directly.
            if (_released || !canOpen())
            {
                await IUIMgr.Instance.ClosePopup(popup);
                return;
            }
            _boardPopup = popup;
            BindBoardClose(model, popup);
            // Has to be set before Init, which is where the popup receives the model.
            model.WaitForOpeningDialogue = beforeDoorOpen is not null;
            popup.Init(model);
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            await CompleteBoardOpeningAsync(popup, model, canOpen, onOpened, beforeDoorOpen);
        }
        catch (OperationCanceledException)
        {
            // Cancellation closes the board without logging; if nothing was bound yet, there is
            // nothing to close.
            await CloseFailedBoardAsync();
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "StorySeasonMerge");
            await CloseFailedBoardAsync();
        }
        finally
        {
            _openingBoard = false;
        }
    }

    async Task CompleteBoardOpeningAsync(
        IStorySeasonMergePopup popup,
        StorySeasonMergePopupModel model,
        Func<bool> canOpen,
        Action onOpened,
        Func<Task<bool>>? beforeDoorOpen
    )
    {
        if (_released || !canOpen() || popup != _boardPopup)
            return;
        // A dialogue that reports false closes the board, and onOpened is not called.
        if (beforeDoorOpen is not null && !await beforeDoorOpen())
        {
            await CloseFailedBoardAsync();
            return;
        }
        // Asked again because the dialogue may have run long enough for the board to close, be
        // replaced or be released.
        if (_released || !canOpen() || popup != _boardPopup)
            return;
        if (model.PlayDoorOpenAnimation)
        {
            popup.ShowOpeningBoard();
            // Cleared on the model so that a later use of it does not ask for the door again.
            model.PlayDoorOpenAnimation = false;
            popup.PlayDoorOpenAnimation();
        }
        onOpened();
    }

    /// <summary>
    /// Wraps the model's OnClosed and must run before Init hands the model over. The order on
    /// closing is unbind, the earlier handler, then the waiters, so the handler already finds no
    /// bound board and waiters resume after it. The finally releases them even when the handler
    /// throws.
    /// </summary>
    void BindBoardClose(StorySeasonMergePopupModel model, IStorySeasonMergePopup popup)
    {
        // Waiters continue asynchronously, so their code does not run inside the popup's closing
        // callback.
        var closed = _boardClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);
        var before = model.OnClosed;
        model.OnClosed = () =>
        {
            if (_boardPopup == popup)
                _boardPopup = null;
            try
            {
                before?.Invoke();
            }
            finally
            {
                CompleteBoardClose(closed);
            }
        };
    }

    /// <summary>
    /// Reached from both OnClosed and CloseBoardAsync for one close, so TrySetResult lets the
    /// second call pass without effect. The comparison keeps a late close from clearing a newer
    /// board's source.
    /// </summary>
    void CompleteBoardClose(TaskCompletionSource closed)
    {
        if (closed == _boardClosed)
            _boardClosed = null;
        closed.TrySetResult();
    }

    async Task CloseBoardAsync(IStorySeasonMergePopup popup)
    {
        // Taken before the await, since OnClosed may clear the field while the popup closes.
        // Completing it again afterwards frees the waiters even if OnClosed did not run.
        var closed = _boardClosed;
        await IUIMgr.Instance.ClosePopup(popup);
        if (popup == _boardPopup)
            _boardPopup = null;
        if (closed is not null)
            CompleteBoardClose(closed);
    }

    Task CloseFailedBoardAsync() => _boardPopup is { } popup ? CloseBoardAsync(popup) : Task.CompletedTask;

    /// <summary>
    /// Already completed when no board is bound, and thus also while one is still loading.
    /// </summary>
    public Task WaitForBoardClosedAsync() => _boardClosed?.Task ?? Task.CompletedTask;

    /// <summary>
    /// Gives false when no popup was bound. One still loading is then closed by OpenBoardAsync,
    /// which sees _released once it arrives. The close runs on after the return;
    /// WaitForBoardClosedAsync can await it, as _boardClosed is left in place.
    /// </summary>
    public bool CloseBoard()
    {
        var popup = _boardPopup;
        _released = true;
        _boardPopup = null;
        if (popup is not null)
            CloseBoardAsync(popup).Forget();
        return popup is not null;
    }

    public void ShowToast(string message) => IUIMgr.Instance.ShowToast(message);

    public Task<bool> ShowSettlementAsync(IReadOnlyList<string> rewards) =>
        _forcedClaimUi.ShowAsync(rewards, ThemeName);

    /// <summary>
    /// Without a board this answers false at once, as ScrollAreaRowsAsync does, while the refresh
    /// methods do nothing.
    /// </summary>
    public Task<bool> PlayAreaUnlockAsync(int areaId, CancellationToken token) =>
        _boardPopup?.PlayAreaUnlockAsync(areaId, token) ?? Task.FromResult(false);

    public Task<bool> ScrollAreaRowsAsync(int rows, CancellationToken token) =>
        _boardPopup?.ScrollAreaRowsAsync(rows, token) ?? Task.FromResult(false);

    public void RefreshAreas() => _boardPopup?.RefreshAreas();

    public void RefreshLevel(
        int level,
        int earnedExp,
        int requiredExp,
        bool isMaxLevel,
        bool hasReward,
        bool isInfinite
    ) => _boardPopup?.RefreshLevel(level, earnedExp, requiredExp, isMaxLevel, hasReward, isInfinite);

    public void RefreshBattlePass(StorySeasonMergeBattlePassModel model) => _boardPopup?.RefreshBattlePass(model);

    public void RefreshEndlessOffer(StorySeasonMergeEndlessOfferModel model) => _boardPopup?.RefreshEndlessOffer(model);

    public void RefreshTrophy(StorySeasonMergeTrophyModel model) => _boardPopup?.RefreshTrophy(model);
}
