/*
 * Runs one showing of the merge board, from subscribing to the round to releasing the board.
 * OnPopupWillShow looks up the round, starts the board, subscribes to its events and draws the
 * first state; from then on events, the UI ticker and taps drive the refreshes. A ticket goes from
 * the button to the board view and is counted off the round only once the board has taken it.
 * Closing has two steps: OnPopupWillClose detaches everything while the board can still be drawn,
 * and OnPopupDidClose releases it. An ended round can be noticed in several places, and all of
 * them lead to CloseForEndedRound.
 */
using Pellwick.Events.Themes.Boards;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>
/// The single board's popup: its board, the tickets waiting to be released onto it, the strip of its main chain and
/// the way into its handbook. A first find flies to the handbook; chosen levels open a new-item popup. It closes itself
/// when the round ends.
/// </summary>
[Template(MergeSingleBoardWrapperName.CozyKitchen + MergeSingleBoardResHandler.PopupSuffix)]
[Template(MergeSingleBoardWrapperName.SurfsideTreasures + MergeSingleBoardResHandler.PopupSuffix)]
[PopupVariant("", MergeSingleBoardWrapperName.SurfsideTreasures, MergeSingleBoardWrapperName.MuseumQuest)]
internal sealed partial class MergeSingleBoardPopup : Popup, IMergeSingleBoardPopup
{
    /// <summary>
    /// Each cover key has to be the same for showing and hiding. FlyTrigger names both the shake
    /// clip and its trigger, and ShakeEndEvent ties the clip's last moment to the start of the
    /// flight.
    /// </summary>
    public const string EnterCorePlayCoverKey = "SingleBoardMergeEnterCorePlay",
        NewItemPopupCoverKey = NewItemPopupLoop.CoverKey,
        FlyTrigger = "Shake",
        ShakeEndEvent = "OnShakeEnd";

    public int newItemPopupDelayMs = 1500;
    public float flyMoveDuration = 0.3f,
        handbookPunchScale = 0.2f,
        handbookPunchDuration = 0.3f;

    /// <summary>The back button scales in after the last release: it waits, grows, and only then takes taps.</summary>
    public const float BackEntranceDelay = 1,
        BackEntranceDuration = 0.7f;

    /// <summary>
    /// Looked up again at each show and null when there is no round. It is kept after closing, so
    /// that OnDestroy can still unsubscribe from the same round.
    /// </summary>
    MergeSingleBoardInstance? _instance;
    Action? _onClose,
        _onEnterCorePlay;
    IMergeSingleBoardGameView? _gameView;
    bool _exitToCorePlayCoverShown,
        _expiredCloseStarted,
        _isPopupOpen;
    readonly NewItemPopupLoop _newItems;
    /// <summary>
    /// Kept in a field because unregistering needs the very delegate that was registered; a fresh
    /// lambda would not match it.
    /// </summary>
    Action<ActivityStatus>? _onMergeSingleBoardActivityStatus;
    /// <summary>
    /// True once tickets have been seen waiting in this show. It separates the release of the last
    /// ticket, which plays the back button's entrance, from opening with none, which shows the
    /// button at once.
    /// </summary>
    bool _waitShownBefore;

    public IMergeSingleBoardGameView? GameView => _gameView;
    public bool IsShowingNewItem => _newItems.IsShowing;

    /// <summary>
    /// Both lambdas read the fields when the loop calls them, so the variant follows the round of
    /// the current show and the open check sees a close that happened in the meantime.
    /// </summary>
    MergeSingleBoardPopup() =>
        _newItems = new(
            () =>
                IUIMgr.Instance.GetPopup<IMergeSingleBoardNewItemPopup>(
                    MergeSingleBoardUiService.ResolvePopupVariantKey(_instance?.WrapperName)
                ),
            () => _isPopupOpen
        );

    public Node ReleaseButton => btnBubble;
    public Node BackButton => btnBcak;
    public Node HandbookButton => btnHandbook;

    public override PanelTheme? Theme => MergeSingleBoardArt.Theme(ThemeName);

    /// <summary>
    /// A null or empty variant key falls back to the cozy kitchen theme.
    /// </summary>
    string ThemeName => VariantKey is [_, ..] variant ? variant : MergeSingleBoardWrapperName.CozyKitchen;

    public IMergeSingleBoardPopup SetClose(Action onClose)
    {
        _onClose = onClose;
        return this;
    }

    public IMergeSingleBoardPopup SetEnterCorePlayCallback(Action? onEnterCorePlay)
    {
        _onEnterCorePlay = onEnterCorePlay;
        return this;
    }

    /// <summary>
    /// The flags are reset first because later steps read them: the pass icon loads only while
    /// _isPopupOpen is true, and an ended round closes the popup only while _expiredCloseStarted is
    /// false.
    /// </summary>
    protected override void OnPopupWillShow()
    {
        (_isPopupOpen, _expiredCloseStarted, _waitShownBefore) = (true, false, false);
        _instance = Services.Find<MergeSingleBoardInstance>();
        if (_instance is { } opened)
        {
            opened.OpenPopup = this;
            opened.IncrementPopupShowTimes();
            opened.ReportMergePopupShow();
            opened.BeginPopupSession();
            opened.MarkPopupOpen();
        }
        txtCook.Text = Texts.Get("activity_back_coreplay");
        // With no round there is no theme to ask, so the cozy kitchen's keys supply the title.
        var keys = _instance?.ThemeLangKeys ?? MergeSingleBoardThemeLang.Get(MergeSingleBoardWrapper.CozyKitchen);
        txtTitle.Text = Texts.Get(keys.Title ?? "");
        txtDescription.Active = _instance is not null && !MergeSingleBoardHelper.IsLegacyTheme(_instance.WrapperName);
        if (txtDescription.Active && keys.Description is [_, ..] description)
            txtDescription.Text = Texts.Get(description);

        // The view is set even when the round is missing or over, since the hint callbacks below
        // go through it. Only InitGame is held back for a live round.
        _gameView = boardView;
        if (_instance is { } round && !round.IsActivityEndedForUi())
            _gameView.InitGame(round);
        if (_instance is { } live)
        {
            live.OnWaitToGrantChanged += RefreshGrantArea;
            live.OnBookUnlocked += OnBookUnlockedHandler;
            _onMergeSingleBoardActivityStatus ??= status =>
            {
                if (status == ActivityStatus.Expired)
                    CloseForEndedRound().Forget();
            };
            live.RegisterActivityStatusCallback(_onMergeSingleBoardActivityStatus);
        }
        // Taken off before it is added, so that a registration left from before does not make the
        // countdown run twice a tick.
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateCountDown);
        // The events report only changes, so the first state has to be drawn by hand. Refresh also
        // updates the countdown, which can already start the closing of an ended round.
        Refresh();
        RefreshGrantArea();
        if (_instance is { } strip && !strip.IsActivityEndedForUi() && strip.GetConfig() is { } config)
        {
            progressController.SetItemSprites(key => _gameView.GetChessSprite(key));
            progressController.Init(
                config.GetBookChains(),
                strip.IsBookChessUnlocked,
                [Sprites.Get(MergeSingleBoardArt.StripDark(ThemeName))],
                [Sprites.Get(MergeSingleBoardArt.StripLight(ThemeName))],
                focusUnlocked: false
            );
        }
        f_imgFly.Active = false;
        objDebug.Active = false;
        RegisterBattlePassIcon();
        _gameView.SetMergeHintNoMatchFallback(OnMergeHintFallbackToGuideHand);
        _gameView.SetMergeHintStoppedCallback(guideHand.Stop);
        // Also catches a round whose Ended flag is set while IsActivityEndedForUi is still false,
        // which the countdown does not test. If the countdown has already begun the close, the
        // guard in CloseForEndedRound makes this call do nothing.
        if (_instance is { } ended && (ended.Ended || ended.IsActivityEndedForUi()))
            CloseForEndedRound().Forget();
    }

    protected override void OnPopupDidShow()
    {
        // The board is told only after the popup has finished showing, and only if its game is
        // ready, so no hint is asked for during the entrance.
        if (_gameView is { IsGameReady: true } view)
            view.NotifyBoardReadyForMergeHint();
    }

    protected override void OnPopupWillClose()
    {
        // Lowered first, so that neither the new-item loop's check nor a status change of the pass
        // takes the popup for open while it closes.
        _isPopupOpen = false;
        // Cleared only if it still points here, so that another popup registered in the meantime
        // keeps its place.
        if (_instance?.OpenPopup == this)
            _instance.OpenPopup = null;
        _instance?.MarkPopupClosed();
        _instance?.ReportMergePopupClose();
        guideHand.Stop();
        _gameView?.SetMergeHintNoMatchFallback(null);
        _gameView?.SetMergeHintStoppedCallback(null);
        UnregisterBattlePassIcon();
        Unsubscribe();
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        HideEnterCorePlayCover();
        _newItems.LowerCover();
        // The view gets a function rather than a number, so it can read the popup's alpha afresh
        // as it fades. The game itself is released only in OnPopupDidClose.
        _gameView?.BeginClose(() => Alpha);
    }

    protected override void OnPopupDidClose()
    {
        _gameView?.ReleaseGame();
        _gameView = null;
    }

    /// <summary>
    /// Covers a popup destroyed without the closing steps. After a normal close _gameView is
    /// already null and the handlers are already gone, so those calls change nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        _gameView?.SetMergeHintNoMatchFallback(null);
        _gameView?.SetMergeHintStoppedCallback(null);
        UnregisterBattlePassIcon();
        Unsubscribe();
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        _newItems.LowerCover();
        progressController.Release();
        btnHandbook.KillTweens();
        objBack.KillTweens();
        base.OnDestroy();
    }

    /// <summary>
    /// Removing a handler that is not subscribed does nothing, so closing and destroying can both
    /// call this.
    /// </summary>
    void Unsubscribe()
    {
        if (_instance is not { } instance)
            return;
        instance.OnWaitToGrantChanged -= RefreshGrantArea;
        instance.OnBookUnlocked -= OnBookUnlockedHandler;
        if (_onMergeSingleBoardActivityStatus is { } status)
            instance.UnregisterActivityStatusCallback(status);
    }

    void Refresh()
    {
        if (_instance is { } instance && !instance.IsActivityEndedForUi())
            RefreshHandbookEntry();
        UpdateCountDown();
    }

    void UpdateCountDown()
    {
        // Asks for the round on each tick instead of using _instance. No round shows zero and
        // leaves the popup open; an ended one shows zero and closes it.
        var instance = Services.Find<MergeSingleBoardInstance>();
        if (instance is null)
        {
            txtCountDown.Text = ActivityHelper.GetZeroCountDownStr();
            return;
        }
        if (instance.IsActivityEndedForUi())
        {
            txtCountDown.Text = ActivityHelper.GetZeroCountDownStr();
            CloseForEndedRound().Forget();
            return;
        }
        txtCountDown.Text = ActivityHelper.GetCountDownStr(instance.GetEndUtc());
    }

    /// <summary>Once a show: this popup and all above it close; a failure lets the next end of the round try again.</summary>
    async Task CloseForEndedRound()
    {
        // The status callback, the countdown and the show itself can all arrive here for the same
        // ending; the flag lets only the first one close the popup.
        if (_expiredCloseStarted)
            return;
        _expiredCloseStarted = true;
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        try
        {
            await IUIMgr.Instance.ClosePopupAndAbove(this);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "SingleBoardMergePopup_ExpiredClose");
            // Only the flag is put back. The countdown stays off the ticker until the popup is
            // shown again.
            _expiredCloseStarted = false;
        }
    }

    void RefreshHandbookEntry()
    {
        if (_instance is not { } instance || instance.Ended)
            return;
        // With 3 rewards claimed out of 12 this reads "3/12"; without a config the total is 0.
        txtHandbookcount.Text = string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{instance.GetHandbookClaimedChessRewardCount()}/{instance.GetConfig()?.GetBookTotalChessCount() ?? 0}"
        );
        objHandbookRedpoint.Active = instance.HasHandbookUnclaimedReward();
    }

    /// <summary>
    /// Draws the foot of the screen from the number of waiting tickets, at show and on each
    /// OnWaitToGrantChanged. A count above zero shows the ticket button, and zero shows the way
    /// back.
    /// </summary>
    void RefreshGrantArea()
    {
        var waiting = _instance?.GetWaitToGrantCount() ?? 0;
        if (waiting > 0)
        {
            (objWaitToGrant.Active, objBack.Active) = (true, false);
            txtLeftcount.Text = Formats.Count(waiting);
            if (_gameView is not null && _instance?.GetNextGrantChessInfo() is [_, ..] next)
                f_imgChess.Sprite = _gameView.GetChessSprite(next);
            _waitShownBefore = true;
            return;
        }
        (objWaitToGrant.Active, objBack.Active) = (false, true);
        // Going from 1 ticket to 0 finds the flag true and plays the entrance: 1 of delay plus 0.7
        // of growth, so taps are taken after 1.7. Opening with 0 finds it false and returns with
        // the button as it stands.
        if (!_waitShownBefore)
            return;
        // Cleared so that another refresh at zero does not shrink the button and start its
        // entrance again.
        _waitShownBefore = false;
        // The last release: the way back grows in, and takes taps only once it has.
        objBack.KillTweens();
        objBack.UniformScale = 0;
        btnBcak.Interactable = false;
        objBack
            .ScaleTo(1, BackEntranceDuration, Ease.OutBack)
            .Delayed(BackEntranceDelay)
            .OnComplete(() => btnBcak.Interactable = true);
    }

    void OnClickGrant()
    {
        if (_instance is not { } instance || _gameView is not { IsGameReady: true } view)
            return;
        if (instance.GetNextGrantChessInfo() is not [_, ..] next)
            return;
        // The board is tried first, and the ticket is counted off only when the board accepts it.
        // A full board therefore costs nothing and shows a toast. The button's centre is passed as
        // the point the item comes from.
        if (view.TryGrantChessToBoard(next, btnBubble.WorldRect.Center))
        {
            instance.GrantOne();
            instance.IncrementSessionGenerateChess(next);
            OnMergeHintUserInteraction();
        }
        else
            IUIMgr.Instance.ShowToast(Texts.Get(VeskMergeGameHelpFunc.BoardFullKey));
    }

    void OnClickBcak()
    {
        OnMergeHintUserInteraction();
        // When the game page is already current, or no service can take the request, there is
        // nowhere to travel to and the close callback is enough.
        if (IPageService.Current == PageType.Game || Services.Find<ICorePlayEnterRequestService>() is not { } enter)
        {
            _onClose?.Invoke();
            return;
        }
        if (_exitToCorePlayCoverShown)
            return;
        // Set before the request, so a second tap while the first is pending neither raises the
        // cover again nor sends another request.
        _exitToCorePlayCoverShown = true;
        ScreenCover.Instance.ShowCover(EnterCorePlayCoverKey);
        _onEnterCorePlay?.Invoke();
        enter.RequestEnterCorePlay(() =>
        {
            // The cover comes down before the popup closes. OnPopupWillClose asks for the same
            // thing again, and the lowered flag turns that into nothing.
            HideEnterCorePlayCover();
            IUIMgr.Instance.ClosePopup(this).Forget();
        });
    }

    void HideEnterCorePlayCover()
    {
        // The flag pairs each HideCover with one ShowCover, although several paths call this.
        if (!_exitToCorePlayCoverShown)
            return;
        _exitToCorePlayCoverShown = false;
        ScreenCover.Instance.HideCover(EnterCorePlayCoverKey);
    }

    void OpenHandbookPopup()
    {
        OnMergeHintUserInteraction();
        OpenHandbookAsync().Forget();
    }

    async Task OpenHandbookAsync()
    {
        var variant = MergeSingleBoardUiService.ResolvePopupVariantKey(_instance?.WrapperName);
        if (await IUIMgr.Instance.GetPopup<IMergeSingleBoardHandbookPopup>(variant) is not { } handbook)
            return;
        handbook.SetClose(
            () =>
            {
                // The count and the red dot are drawn again on the way back, because rewards can
                // have been claimed in the handbook.
                IUIMgr.Instance.ClosePopup(handbook).Forget();
                RefreshHandbookEntry();
            },
            key => _gameView?.GetChessSprite(key)
        );
        await IUIMgr.Instance.ShowPopup(handbook, keepVisible: true);
    }

    void OnBookUnlockedHandler(string chessKey, Vector2 worldPosition)
    {
        if (_instance is not { } instance)
            return;
        // A missing sprite skips the flight and the new-item popup, but the strip and the handbook
        // count still update.
        var sprite = _gameView?.GetChessSprite(chessKey);
        PlayFlyAnim(sprite, worldPosition);
        progressController.PlayUnlockAnim(chessKey);
        var level = MergeSingleBoardHelper.ExtractLevelFromChessInfo(chessKey);
        if (
            chessKey.StartsWith(BookChainInfo.MainChessID, StringComparison.Ordinal)
            && instance.GetConfig()?.IsNewItemPopupShow(level) == true
            && sprite is not null
        )
        {
            // Reached only for a main-chain item whose level the config marks and whose sprite is
            // known. The loop gets the delay in milliseconds, and CloseToken ties the wait to this
            // popup's closing.
            _newItems.Add(sprite, newItemPopupDelayMs, CloseToken);
        }
        RefreshHandbookEntry();
    }

    /// <summary>The found item's picture shakes where it was made, then flies into the handbook.</summary>
    void PlayFlyAnim(Sprite? sprite, Vector2 worldPosition)
    {
        if (sprite is null)
            return;
        // Each find gets its own picture, so several can be in flight together.
        var flying = new Picture(sprite, 150) { Name = "FlyToHandbook", HitTarget = false };
        f_imgFly.Parent!.Add(flying);
        flying.WorldPosition = worldPosition;
        var animator = flying.Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip(FlyTrigger, 0.35f)
                    .On(FlyTrigger, "Idle")
                    .Rotate(flying, (0, 0), (0.08f, -10), (0.17f, 10), (0.26f, -6), (0.35f, 0))
                    .Scale(flying, (0, 1), (0.15f, 1.25f), (0.35f, 1))
                    .Event(0.35f, ShakeEndEvent)
            )
        );
        // Subscribed before the trigger is set, so the event at 0.35, the end of the shake, finds
        // its listener.
        animator.Fired += name =>
        {
            if (name == ShakeEndEvent)
                StartFlyToHandbook(flying);
        };
        animator.SetTrigger(FlyTrigger);
    }

    void StartFlyToHandbook(Picture flying)
    {
        flying
            .MoveWorldTo(btnHandbook.WorldRect.Center, flyMoveDuration, Ease.Linear)
            .OnComplete(() =>
            {
                flying.Destroy();
                // A second find can land during the first one's punch. Stopping that tween and
                // resetting the scale to 1 keeps the new punch from starting at a size caught
                // midway.
                btnHandbook.KillTweens();
                btnHandbook.UniformScale = 1;
                btnHandbook.Punch(handbookPunchScale, handbookPunchDuration, swings: 10);
                btnHandbook.Sparkle(120, 10);
            });
    }

    IRidingPass? _battlePassInstance;
    Node? _bpIconMergeHintObject;

    /// <summary>The entry of the pass that follows this round, beside the handbook, while it follows it.</summary>
    void RegisterBattlePassIcon()
    {
        // Drops the previous pass and its icon first, so that showing the popup again does not
        // leave two registrations or two icons.
        UnregisterBattlePassIcon();
        _battlePassInstance = IRidingPass.Find();
        _battlePassInstance?.RegisterActivityStatusCallback(OnBattlePassStatus);
        ReloadBattlePassIcon();
    }

    void OnBattlePassStatus(ActivityStatus status) => ReloadBattlePassIcon();

    void ReloadBattlePassIcon()
    {
        // An icon that is still alive is kept, so repeated status changes add no second one. When
        // none could be made, the next status change tries again.
        if (!_isPopupOpen || _bpIconMergeHintObject is { IsDestroyed: false } || _battlePassInstance is not { } pass)
            return;
        try
        {
            if (pass.CreateEntryIcon(MergeSingleBoardInstance.Name, OnMergeHintUserInteraction) is { } icon)
                rectBattlePassIconRoot.Add(_bpIconMergeHintObject = icon.Named("MergeBattlePassPopupIcon"));
        }
        catch (Exception error)
        {
            // A failing icon is only logged, so the popup carries on without the pass's entry.
            LogHelper.LogException(error, "MergeSingleBoardPopup load MergeBattlePassPopupIcon failed");
        }
    }

    void UnregisterBattlePassIcon()
    {
        _battlePassInstance?.UnregisterActivityStatusCallback(OnBattlePassStatus);
        _battlePassInstance = null;
        _bpIconMergeHintObject?.Destroy();
        _bpIconMergeHintObject = null;
    }

    /// <summary>
    /// The board calls this when it has no merge to hint at, and the hand then points at whichever
    /// button currently stands at the foot.
    /// </summary>
    void OnMergeHintFallbackToGuideHand()
    {
        if (objWaitToGrant.Active)
            guideHand.PlayOver(btnBubble);
        else if (objBack.Active)
            guideHand.PlayOver(btnBcak);
    }

    /// <summary>The debug area's automatic merge.</summary>
    internal void DebugAutoMerge()
    {
        OnMergeHintUserInteraction();
        _gameView?.AutoMerge();
    }

    /// <summary>The debug area's clearing: the board is emptied, covers and all, and the popup closes.</summary>
    internal void DebugClearBoard()
    {
        OnMergeHintUserInteraction();
        _gameView?.ClearAllChessForDebug();
        _onClose?.Invoke();
    }

    /// <summary>
    /// The tap handlers here call this before their own work, so the hand stops pointing at once
    /// and the board learns that the player has acted.
    /// </summary>
    void OnMergeHintUserInteraction()
    {
        guideHand.Stop();
        _gameView?.NotifyMergeHintUserInteraction();
    }
}
