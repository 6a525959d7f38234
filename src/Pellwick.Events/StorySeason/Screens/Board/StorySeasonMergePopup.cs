/*
 * Runs the board screen from show to close. Init stores the model and has to come first, since
 * OnPopupWillShow reads it without a null check, builds the board view, binds the buttons and
 * callbacks, and sets _open. While CanAct holds, taps and refreshes work on that model, and the
 * session's Changed event redraws the screen through Refresh. Closing goes through
 * OnPopupWillClose, where Unbind undoes the bindings, then OnPopupDidClose, which releases the
 * board and drops the model. OnDestroy unbinds and releases too, for a screen destroyed without
 * closing; _open and the cleared _model keep callbacks from running twice.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Offer;
using Pellwick.Events.StorySeason.Screens.Pass;
using Pellwick.Events.StorySeason.Screens.Rules;
using Pellwick.Events.StorySeason.Screens.Story;

namespace Pellwick.Events.StorySeason.Screens.Board;

/// <summary>
/// The season's board screen: its board under the story scene, the ticket bubble (a way back when it is empty), the
/// level bar that experience flies into, the main chain's track, the door of a first visit, and the trophy, pass and
/// package chain entries. It shows the model it is given and acts through its callbacks; a newer model replaces it.
/// </summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "Popup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed partial class StorySeasonMergePopup : Popup, IStorySeasonMergePopup
{
    // The story runs across the screen from side to side, as tall as its scene is drawn.
    readonly Node storyLayer = new Node().Sized(0, StorySeasonMergeStoryViews.Height);
    readonly StorySeasonMergeStoryPresenter storyPresenter = new();
    StorySeasonMergePopupModel? _model;
    /// <summary>
    /// Null when no board template is registered, and again after OnPopupDidClose, hence the
    /// null-conditional calls throughout.
    /// </summary>
    IStoryBoardGameView? _board;
    /// <summary>
    /// _open spans OnPopupWillShow to Unbind, while _closing rises as soon as a close is asked for,
    /// so the two overlap during the closing steps.
    /// </summary>
    bool _open,
        _showReported,
        _closing,
        _enteringCorePlay,
        _openingInfo;
    StorySeasonMergeBattlePassUiService? _battlePassUi;
    StorySeasonMergeEndlessOfferUiService? _endlessOfferUi;
    bool _entryLayoutCached;
    Vector2 _leftEntryPosition,
        _rightEntryPosition;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    /// <summary>
    /// False before OnPopupWillShow and from the first close request on, so late callbacks and
    /// awaits can test it before touching the screen.
    /// </summary>
    bool CanAct => _open && !_closing;
    bool CanTap => CanAct && !IsDoorVisible && !_enteringCorePlay;

    public void Init(StorySeasonMergePopupModel model)
    {
        _model = model;
        // Clears what an earlier show may have left hidden; OnPopupWillShow decides at its end
        // whether the board has to wait for the opening dialogue.
        SetOpeningBoardVisible(true);
        StopBackShowAnimation();
        HideDoor();
        if (model.PlayDoorOpenAnimation)
            CloseDoor();
    }

    void SetOpeningBoardVisible(bool visible)
    {
        main.Alpha = visible ? 1 : 0;
        main.Interactable = visible;
        objBoard.Active = visible;
    }

    protected override void OnPopupWillShow()
    {
        var model = _model!;
        storyPresenter.Show(model.CalendarId, model.StoryModule, model.BindProgressUi);
        // The board gets its session before Changed is subscribed below, so Refresh does not run
        // on a board that is still being initialised.
        _board = CreateBoardView();
        if (_board is not null && model.Session is { } session)
            _board.InitBoard(session);
        (_open, _showReported, _closing, _enteringCorePlay) = (true, false, false, false);
        _shown = this;
        _entryOpens.Clear();
        BindMergeHint();
        if (model.Session is { } board)
            board.Changed += Refresh;
        BindFeatureButtons(model);
        ApplyBottomEntryLayout(model);
        _board?.SetAreaTargetClickedCallback(ShowAreaTargetToast);
        RefreshLevel(
            model.Level,
            model.EarnedExp,
            model.RequiredExp,
            model.IsMaxLevel,
            model.HasLevelReward,
            model.IsInfinite
        );
        SetupExpFlying();
        _board?.SetMaxExpMergeCallback(OnMaxExpMerged);
        SetBoardButtonRaycasts(true);
        SetupProgress();
        Refresh();
        StartCountdown();
        // Comes last so that everything is bound even when the board stays hidden; with
        // WaitForOpeningDialogue set, ShowOpeningBoard reveals it later.
        SetOpeningBoardVisible(!model.WaitForOpeningDialogue);
    }

    /// <summary>The board kind's view, when one is registered; the screen works around its absence.</summary>
    IStoryBoardGameView? CreateBoardView()
    {
        if (Templates.Find(IStoryBoardGameView.Location) is not { } template)
            return null;
        var node = template.Instantiate(objBoard);
        // The template's root may be the view itself or merely hold it, so both are tried.
        return node as IStoryBoardGameView ?? node.Get<IStoryBoardGameView>();
    }

    protected override void OnPopupDidShow()
    {
        // A screen waiting for its opening dialogue is not reported yet; ShowOpeningBoard reports
        // it once the board can be seen.
        if (_model is { WaitForOpeningDialogue: false })
            ReportPopupShow();
        StartTutorial();
        OnMergeHintUserInteraction();
        storyPresenter.Activate();
        _model?.OnShown?.Invoke();
    }

    void ReportPopupShow()
    {
        // Two paths lead here, the end of the show and ShowOpeningBoard, and OnVisible must run
        // once per show.
        if (_showReported)
            return;
        _showReported = true;
        _model?.OnVisible?.Invoke();
    }

    public void ShowOpeningBoard()
    {
        if (!CanAct)
            return;
        SetOpeningBoardVisible(true);
        ReportPopupShow();
    }

    void Refresh()
    {
        _scrollCheckPending = true;
        RefreshPending();
        RefreshProgress();
        _board?.RefreshAreaPresentation();
    }

    void BindFeatureButtons(StorySeasonMergePopupModel model)
    {
        BindTrophyEntry(model);
        // The service is bound even without an offer, so that RefreshEndlessOffer can bind the
        // button when one arrives later.
        _endlessOfferUi = new();
        _endlessOfferUi.BindEntry(model.GetEndlessOfferModel, RefreshEndlessOffer, GetChessSprite);
        if (model.EndlessOffer is { } offer)
        {
            _endlessOfferUi.BindSprites(offer);
            btnGift.Bind(offer, ShowGift);
        }
        else
            btnGift.Unbind();
        _battlePassUi = new();
        _battlePassUi.BindEntry(model.GetBattlePassModel, RefreshBattlePass, GetChessSprite);
        // A pass without stages gets no button; RefreshBattlePass binds it once a model with at
        // least one stage comes in.
        if (model.BattlePass is { Stages.Count: > 0 } pass)
        {
            _battlePassUi.BindSprites(pass);
            btnBattlePass.Bind(pass, ShowBattlePass);
        }
        else
            btnBattlePass.Unbind();
    }

    public void RefreshBattlePass(StorySeasonMergeBattlePassModel model)
    {
        if (!CanAct || _model is null || _battlePassUi is null)
            return;
        _battlePassUi.BindSprites(model);
        var before = _model.BattlePass;
        _model.BattlePass = model;
        // A bound button is refreshed in place, and an unbound one is bound only if there are
        // stages. Going from 0 stages to 5, for example, there is an earlier model but no bound
        // button, so the second branch binds it.
        if (before is not null && btnBattlePass.IsBound)
            btnBattlePass.Refresh(model);
        else if (model.Stages.Count > 0)
            btnBattlePass.Bind(model, ShowBattlePass);
        _battlePassUi.Refresh(model);
    }

    public void RefreshEndlessOffer(StorySeasonMergeEndlessOfferModel model)
    {
        if (!CanAct || _model is null || _endlessOfferUi is null)
            return;
        _endlessOfferUi.BindSprites(model);
        var before = _model.EndlessOffer;
        _model.EndlessOffer = model;
        // Unlike the pass, an offer needs no minimum content: if the button is not bound yet, it
        // is bound whatever the model holds.
        if (before is not null && btnGift.IsBound)
            btnGift.Refresh(model);
        else
            btnGift.Bind(model, ShowGift);
        _endlessOfferUi.Refresh(model);
    }

    void ShowBattlePass()
    {
        // Counts as user interaction for the merge hint even when the tap itself is then refused.
        OnMergeHintUserInteraction();
        if (CanTap && _battlePassUi is { } ui)
        {
            if (btnBattlePass.ClaimableButton is { } entry)
                CountOpen(entry);
            ui.ShowFromEntryAsync(_model?.BattlePass).Forget();
        }
    }

    void ShowGift()
    {
        OnMergeHintUserInteraction();
        if (CanTap && _endlessOfferUi is { } ui)
        {
            if (btnGift.FreeButton is { } entry)
                CountOpen(entry);
            ui.ShowFromEntryAsync(_model?.EndlessOffer).Forget();
        }
    }

    /// <summary>2 swaps the pass and the offer; the template's two places are read once.</summary>
    void ApplyBottomEntryLayout(StorySeasonMergePopupModel model)
    {
        if (!_entryLayoutCached)
        {
            var (pass, offer) = (btnBattlePass.Position, btnGift.Position);
            (_leftEntryPosition, _rightEntryPosition) = offer.X <= pass.X ? (offer, pass) : (pass, offer);
            _entryLayoutCached = true;
        }
        (btnBattlePass.Position, btnGift.Position) =
            model.BottomIAPEntryPosition == 2
                ? (_rightEntryPosition, _leftEntryPosition)
                : (_leftEntryPosition, _rightEntryPosition);
    }

    void StartCountdown()
    {
        StopCountdown();
        // Registered before the first update, because that update unregisters the callback if the
        // season has already ended; the other way round it would stay registered. StopCountdown
        // above prevents a double registration.
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateCountdown);
        UpdateCountdown();
    }

    void UpdateCountdown()
    {
        // The end moment itself counts as over, and so does a missing model; both show the zero
        // text and stop the ticking.
        if (_model is not { } model || model.EndUtc <= DateTimeHelper.UtcNow)
        {
            txtCountdown.Text = ActivityHelper.GetZeroCountDownStr();
            StopCountdown();
            return;
        }
        txtCountdown.Text = ActivityHelper.GetCountDownStr(model.EndUtc);
    }

    void StopCountdown() => TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountdown);

    void ShowInfo()
    {
        OnMergeHintUserInteraction();
        if (!CanAct || _openingInfo)
            return;
        OpenInfoAsync().Forget();
    }

    async Task OpenInfoAsync()
    {
        // Set before the first await, so a second tap during loading is turned away by ShowInfo;
        // the finally block clears it on success, early return and cancellation alike.
        _openingInfo = true;
        try
        {
            var popup = await IUIMgr.Instance.GetPopup<IStorySeasonMergeHtpPopup>(_model?.ThemeName);
            // The screen may have begun closing while the popup loaded; a popup obtained too late
            // is closed instead of shown.
            if (popup is null || !CanAct)
            {
                if (popup is not null)
                    await IUIMgr.Instance.ClosePopup(popup);
                return;
            }
            popup.Init(new());
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true, inputBlockDuration: 0).Cancellable(CloseToken);
        }
        catch (OperationCanceledException) { }
        finally
        {
            _openingInfo = false;
        }
    }

    void ShowLevel()
    {
        OnMergeHintUserInteraction();
        if (!CanAct)
            return;
        // A tap that completes the tutorial's level step is used up by it and does not open the
        // level flow.
        if (TryCompleteLevelTutorialStep())
            return;
        CountOpen(btnLevel);
        _model?.OnLevelClicked?.Invoke();
        _model?.OnFlowRequested?.Invoke();
    }

    void ShowAreaTargetToast(int areaId)
    {
        if (CanAct && !IsDoorVisible && !IsTutorialPlaying)
            IUIMgr.Instance.ShowToast(Texts.Get("story_season_merge_area_unlocked_click_tips"));
    }

    public Sprite? GetChessSprite(string chessInfo) =>
        _board?.GetChessSprite(chessInfo)
        ?? Services.Find<IStorySeasonMergeScreens>()?.ChessSprites.Get(_model?.CalendarId ?? "", chessInfo);

    public void PlayChessArrivalEffect(Vector3 worldPosition)
    {
        var burst = objBoard.Parent!.Add(new Node("chessArrivalEffect").Sized(10));
        burst.WorldPosition = new(worldPosition.X, worldPosition.Y);
        burst.Sparkle(220, 14);
        Feedback.Play(FeedbackName.StoryMergeRewardFlyToBoard);
        burst.After(2, burst.Destroy);
    }

    void CloseScreen()
    {
        // The flag goes up before the popup manager is called, so repeated taps start one close
        // and CanAct is false at once.
        if (_closing)
            return;
        _closing = true;
        IUIMgr.Instance.ClosePopup(this).Forget();
    }

    public override void OnCloseClicked() => CloseScreen();

    protected override void OnPopupWillClose()
    {
        // Set here as well, for closes that do not start in CloseScreen.
        _closing = true;
        storyPresenter.BeginClose();
        HideDoor();
        Unbind();
        StopProgressAnimation();
        // Passes a function rather than a number, so the board can read the popup's current alpha
        // while it fades.
        _board?.BeginClose(() => Alpha);
    }

    void Unbind()
    {
        // A scroll cut short leaves no collection showing in the bubble.
        ClearBubbleCollectEffects();
        bubbleCollectEffect.Active = false;
        (_showScrollBubble, _collectingScrollChess, _scrollCollectedSprite) = (false, false, null);
        StopTutorial();
        StopCountdown();
        StopBackShowAnimation();
        // The steps above may run on every call, but those below undo what OnPopupWillShow bound
        // and run once per show, although both OnPopupWillClose and OnDestroy come here.
        if (!_open)
            return;
        _open = false;
        ClearExpFlying();
        _board?.SetExpCollectCallbacks(null, null);
        _board?.SetMaxExpMergeCallback(null);
        _board?.SetAreaTargetClickedCallback(null);
        guideHand.Stop();
        _board?.SetMergeHintCallbacks(null, null);
        // The model is still set for this callback but _open is already false, so calls it makes
        // back into RefreshBattlePass, RefreshEndlessOffer or ShowOpeningBoard return without
        // effect.
        _model?.OnClosing?.Invoke();
        if (_model?.Session is { } board)
            board.Changed -= Refresh;
        btnGift.BeginClose();
        _endlessOfferUi?.OnDestroy();
        btnBattlePass.Unbind();
        _battlePassUi?.OnDestroy();
        UnbindTrophyEntry();
    }

    protected override void OnPopupDidClose()
    {
        // Cleared only if it still points here, so a newer screen that has taken the place keeps
        // it.
        if (_shown == this)
            _shown = null;
        ClearProgress();
        storyPresenter.Close();
        _board?.ReleaseGame();
        _board = null;
        // The callback is taken out and _model cleared before the call, so a later OnDestroy finds
        // null and does not report the close again.
        var closed = _model?.OnClosed;
        _model = null;
        closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_shown == this)
            _shown = null;
        HideDoor();
        Unbind();
        _board?.ReleaseGame();
        var closed = _model?.OnClosed;
        _model = null;
        closed?.Invoke();
        base.OnDestroy();
    }
}
