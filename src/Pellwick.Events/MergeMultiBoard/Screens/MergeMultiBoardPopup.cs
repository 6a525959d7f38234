/*
 * Holds the popup's life cycle, its refresh and the handbook strip. SetInfo must be called before
 * showing; OnPopupWillShow then sets up the board, subscribes to the round and fills the strip,
 * and OnPopupWillClose undoes the subscriptions and stops the animations. In between, the round's
 * Changed event drives Refresh, which redraws the counters and the tray and closes the popup once
 * the round cannot be played. Closing goes through RequestClose, and the board is released only
 * after the popup has gone.
 */
using System.Globalization;
using Pellwick.Events.Themes.Boards;
using Pellwick.Events.Themes.Passes;
using Pellwick.Game.Home.Pages;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// The café: the table of the room in play, the tray of items waiting for it, the handbook strip with the levels of
/// the next rooms locked, the room counter and the time left. The tray locks while the door is open; tapping the door
/// takes the player through it.
/// </summary>
[Template(MergeMultiBoardResHandler.Popup)]
internal sealed partial class MergeMultiBoardPopup : Popup, IMergeMultiBoardPopup
{
    public const string TransferCover = "MMBBoardTransfer",
        FlowCover = "MMBNewItemPopup",
        FlyTrigger = "Shake",
        ShakeEndEvent = "OnShakeEnd";
    /// <summary>
    /// After the last tray item leaves, the way back waits 1.0 s and grows for 0.7 s, so it answers
    /// 1.7 s later.
    /// </summary>
    const float BackPopDelay = 1.0f,
        BackPopSeconds = 0.7f;

    public int newItemPopupDelayMs = 1200;
    public float flyMoveDuration = 0.22f;
    public float handbookPunchScale = 0.3f;
    public float handbookPunchDuration = 0.1f;

    MergeMultiBoardInstance? instance;
    Action? close;
    /// <summary>
    /// Leaves out the session start, the close report and the checks for the round's end, so that a
    /// sample can stay open on a round that is not running. Refresh still needs a round that can be
    /// played.
    /// </summary>
    bool preview;
    Action? enterCorePlay;
    /// <summary>
    /// Set from the start of showing until the popup has closed, null otherwise, hence the null
    /// checks in callbacks that may come late.
    /// </summary>
    IMergeMultiBoardGameView? boardView;
    /// <summary>
    /// The two overlap: closing is set as soon as a close is requested, while open stays true until
    /// the close begins.
    /// </summary>
    bool open,
        closing;
    string stageProgressFormat = "{0}/{1}";
    DateTime? sampleEnd;
    readonly List<Picture> handbookFlights = [];
    /// <summary>
    /// One lock for each strip item, at the same index as in progressController;
    /// GetProgressItemLevel relies on that match.
    /// </summary>
    readonly List<MergeMultiBoardProgressLock> progressItemLocks = [];

    public MergeMultiBoardInstance? Instance => instance;
    public IMergeMultiBoardGameView? BoardView => boardView;
    public bool IsOpen => open;
    public Node PendingBubble => btnBubble;
    public Node HandbookButton => btnHandbook;

    public void SetInfo(MergeMultiBoardInstance instance, Action close, bool preview, Action? enterCorePlay) =>
        (this.instance, this.close, this.preview, this.enterCorePlay) = (instance, close, preview, enterCorePlay);

    public void ShowPortalReadyEffect()
    {
        if (open && !closing && boardView is { IsGameReady: true } board)
            board.ShowPortalReadyEffect();
    }

    public override void OnCloseClicked() => RequestClose();

    protected override void OnPopupWillShow()
    {
        (open, closing) = (true, false);
        if (!preview)
            instance?.BeginPopupSession();
        // Needed before any discovery or transfer can start. StopDiscoveries cancels and disposes
        // it when the popup closes.
        flowLifetime = new();
        stageProgressFormat = Texts.Get("activity_mmb_stage_progress");
        boardView = gameView;
        if (instance is { } owner)
        {
            // The frame gives gameView its reference row count before the board is set up; the
            // cloth is fitted afterwards, because it follows the board's size and gameView's
            // position.
            FitBoardFrame(owner);
            boardView.InitGame(owner);
            boardView.SetPortalClickCallback(OnPortalClicked);
            FitBoardBackground();
            // Unsubscribing goes through the instance field, so SetInfo must not swap the instance
            // while the popup is open, or the old round would keep calling this popup.
            owner.Changed += Refresh;
            owner.BookUnlocked += OnBookUnlocked;
        }
        InitProgress(null);
        RegisterBattlePassIcon();
        boardView.SetHintCallbacks(TryShowPriorityHint, ShowFallbackHint, guideHand.Stop);
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateCountDown);
        Refresh();
        UpdateCountDown();
    }

    /// <summary>
    /// A door still owed from an earlier visit waits until the popup is fully shown.
    /// </summary>
    protected override void OnPopupDidShow() => TryQueuePortalUnlock();

    protected override void OnPopupWillClose()
    {
        (open, closing) = (false, true);
        if (!preview)
            instance?.ReportMergePopupClose();
        if (instance is { } owner)
        {
            owner.Changed -= Refresh;
            owner.BookUnlocked -= OnBookUnlocked;
        }
        StopHandbookAnimations();
        // The locks are children of the strip's items, so they are reset before the strip gives
        // those items up.
        ResetProgressLocks();
        progressController.Release();
        guideHand.Stop();
        ReleaseBattlePassIcon();
        StopDiscoveries();
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        // Passed as a function, so the board can read the popup's current alpha at each call while
        // it closes.
        boardView?.BeginClose(() => Alpha);
    }

    protected override void OnPopupDidClose()
    {
        // Waits until the close has finished, since the board is still in sight before that.
        boardView?.ReleaseGame();
        boardView = null;
        Services.Existing<MergeMultiBoardUiService>()?.NotifyPopupClosed();
    }

    IRidingPass? pass;
    Node? passIcon;

    /// <summary>The entry of the pass that rides on this round, beside the handbook strip, while it follows it.</summary>
    void RegisterBattlePassIcon()
    {
        pass = IRidingPass.Find();
        pass?.RegisterActivityStatusCallback(OnPassStatusChanged);
        Services.Existing<ActivityMgr>()?.RegisterIconRefreshCallback(RefreshBattlePassIcon);
        RefreshBattlePassIcon();
    }

    void OnPassStatusChanged(ActivityStatus _) => RefreshBattlePassIcon();

    /// <summary>
    /// Called on opening and by both pass callbacks, so it keeps an icon that is still alive. If
    /// the pass gives no icon now, the next callback tries again. A failure is logged and leaves
    /// the café usable without the icon.
    /// </summary>
    void RefreshBattlePassIcon()
    {
        if (!open || passIcon is { IsDestroyed: false } || pass is null)
            return;
        try
        {
            passIcon = pass.CreateEntryIcon(MergeMultiBoardInstance.Name, OnUserInteraction);
            if (passIcon is not null)
                rectBattlePass.Add(passIcon);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "MMB battle pass icon");
        }
    }

    void ReleaseBattlePassIcon()
    {
        // Both registrations made in RegisterBattlePassIcon are undone here. With pass null,
        // RefreshBattlePassIcon creates nothing more.
        pass?.UnregisterActivityStatusCallback(OnPassStatusChanged);
        Services.Existing<ActivityMgr>()?.UnRegisterIconRefreshCallback(RefreshBattlePassIcon);
        pass = null;
        passIcon?.Destroy();
        passIcon = null;
    }

    /// <summary>Shows the round as it is now; a round that can no longer be played closes the popup.</summary>
    public void Refresh()
    {
        // Runs on each change of the round, so losing the right to play closes the popup from
        // here.
        if (instance is not { CanInteract: true } owner)
        {
            RequestClose();
            return;
        }
        txtLeftcount.Text = owner.PendingCount.ToString(CultureInfo.InvariantCulture);
        txtStage.Text = string.Format(
            CultureInfo.InvariantCulture,
            stageProgressFormat,
            owner.CurrentStage,
            MergeMultiBoardConfig.StageCount
        );
        txtHandbookCount.Text = string.Format(
            CultureInfo.InvariantCulture,
            "{0}/{1}",
            owner.Data?.ClaimedChess?.Count ?? 0,
            owner.ActivityConfig?.BookTotalCount ?? 0
        );
        RefreshGrantArea();
        objHandbookRedpoint.Active = owner.HasHandbookReward();
        // An empty tray gives null, and the picture is then cleared as well as hidden.
        var next = owner.PeekPending();
        fImgChess.Sprite = next is null ? null : boardView?.GetChessSprite(next);
        fImgChess.Active = next is not null;
    }

    void RefreshGrantArea()
    {
        // Refresh has checked the instance before calling this.
        var owner = instance!;
        objLock.Active = owner.IsPortalReady;
        btnBubble.Greyness = owner.IsPortalReady ? 1 : 0;
        // Read before the next line overwrites it. Going from one waiting item to none plays the
        // pop-in; a refresh that finds the tray empty both before and after returns early, so it
        // does not restart the animation.
        var wasWaiting = objWaitToGrant.Active;
        objWaitToGrant.Active = owner.PendingCount > 0;
        btnBack.Active = owner.PendingCount < 1;
        if (owner.PendingCount >= 1 || !wasWaiting)
            return;
        // The last item has gone: the way back grows in, and answers only once it has.
        btnBack.KillTweens();
        btnBack.Scale = Vector2.Zero;
        btnBack.Interactable = false;
        btnBack
            .Sequence()
            .AppendInterval(BackPopDelay)
            .Append(btnBack.ScaleTo(1, BackPopSeconds, Ease.OutBack))
            .AppendCallback(() => btnBack.Interactable = true);
    }

    /// <summary>The bubble: the next item in the tray goes onto the table.</summary>
    void GrantNext()
    {
        OnUserInteraction();
        if (instance is not { } owner)
            return;
        // While the door is open the item stays in the tray and the player gets a toast instead.
        if (owner.IsPortalReady)
        {
            IUIMgr.Instance.ShowToast(Texts.Get("activity_mmb_locked_toast"));
            return;
        }
        if (owner.PeekPending() is not { } next)
            return;
        // The item flies from the bubble's picture. A refusal is shown as a full board, and the
        // session count goes up only for an item that was placed.
        if (boardView?.TryGrantChessToBoard(next, fImgChess.WorldPosition) == true)
        {
            owner.IncrementSessionGenerateChess(next);
            Refresh();
            return;
        }
        IUIMgr.Instance.ShowToast(Texts.Get("coreplay_board_full"));
    }

    void OnHandbookClicked()
    {
        OnUserInteraction();
        Services.Get<MergeMultiBoardUiService>().ShowHandbook().Forget();
    }

    void OnAutoMergeClicked()
    {
        OnUserInteraction();
        boardView?.AutoMerge();
    }

    public void OnUserInteraction()
    {
        guideHand.Stop();
        boardView?.NotifyInteraction();
    }

    void BackToCorePlay()
    {
        OnUserInteraction();
        // In a preview, or with the game page already beneath, closing the popup is enough to get
        // back.
        if (preview || IPageService.Current == PageType.Game)
        {
            RequestClose();
            return;
        }
        // The callback runs before the page change is requested. The service receives RequestClose
        // to call when it is ready; without the service the popup closes right away.
        enterCorePlay?.Invoke();
        if (Services.Find<ICorePlayEnterRequestService>() is { } board)
            board.RequestEnterCorePlay(RequestClose);
        else
            RequestClose();
    }

    /// <summary>Once; after the round's end for the player it takes every popup above with it.</summary>
    public void RequestClose()
    {
        // A second request, for instance from the timer during the close, is ignored until
        // OnPopupWillShow resets the flag.
        if (closing)
            return;
        closing = true;
        OnUserInteraction();
        // A missing instance counts as an ended round, because null is not false. Otherwise the
        // opener's callback does the closing, with the popup's own Close as the last resort.
        if (!preview && instance?.IsActivityEndedForUi() != false)
            IUIMgr.Instance.ClosePopupAndAbove(this).Forget();
        else if (close is not null)
            close();
        else
            Close();
    }

    /// <summary>Each second: the timer pill reads the time left by itself; a round that has ended closes the popup.</summary>
    void UpdateCountDown()
    {
        if (!preview && instance?.IsActivityEndedForUi() != false)
            RequestClose();
    }

    /// <summary>
    /// True means that no other hint is wanted: either the hand already points at the door, or
    /// something is going on that a hint would disturb. False, with no open door to point at,
    /// leaves room for another hint.
    /// </summary>
    bool TryShowPriorityHint()
    {
        if (!open || closing || showingDiscovery || showingBoardTransfer || instance is not { CanInteract: true } owner)
            return true;
        if (!owner.IsPortalReady || boardView?.GetPortalHintTarget() is not { } portal)
            return false;
        guideHand.PlayOver(portal);
        return true;
    }

    void ShowFallbackHint()
    {
        if (!open || showingDiscovery || showingBoardTransfer || instance is not { IsPortalReady: false } owner)
            return;
        // Points at whichever of the two RefreshGrantArea is showing: the bubble with items
        // waiting, else the way back.
        guideHand.PlayOver(owner.PendingCount > 0 ? btnBubble : btnBack);
    }

    void StopHandbookAnimations()
    {
        for (var i = handbookFlights.Count - 1; i >= 0; i--)
            handbookFlights[i].Destroy();
        handbookFlights.Clear();
        btnHandbook.KillTweens();
        // A punch killed halfway would leave the button at an odd size.
        btnHandbook.Scale = Vector2.One;
        btnBack.KillTweens();
        // Killing the pop-in also drops its last callback, the one that makes the button answer,
        // so scale and interaction are restored by hand.
        btnBack.Scale = Vector2.One;
        btnBack.Interactable = true;
    }

    /// <summary>A found item shakes on its cell, then flies to the handbook, which punches as it lands.</summary>
    void PlayHandbookFly(Vector2 worldStart, Sprite? sprite)
    {
        if (!open || sprite is null)
            return;
        // Not a hit target, so the flying picture does not take taps meant for the board.
        var flight = flyLayer.Add(new Picture(sprite, 110) { Name = "FlyToHandbook", HitTarget = false });
        flight.WorldPosition = worldStart;
        handbookFlights.Add(flight);
        var animator = flight.Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip(FlyTrigger, 0.35f)
                    .On(FlyTrigger, "Idle")
                    .Rotate(flight, (0, 0), (0.08f, -10), (0.17f, 10), (0.26f, -6), (0.35f, 0))
                    .Scale(flight, (0, 1), (0.15f, 1.25f), (0.35f, 1))
                    .Event(0.35f, ShakeEndEvent)
            )
        );
        // The event sits at 0.35, the full length of the shake, so the flight begins when the
        // shake is over.
        animator.Fired += name =>
        {
            if (name == ShakeEndEvent)
                StartFlyToHandbook(flight);
        };
        animator.SetTrigger(FlyTrigger);
    }

    void StartFlyToHandbook(Picture flight) =>
        flight
            .MoveWorldTo(btnHandbook.WorldRect.Center, flyMoveDuration, Ease.Linear)
            .OnComplete(() =>
            {
                handbookFlights.Remove(flight);
                flight.Destroy();
                // Flights can land close together; the earlier punch is ended and the size reset,
                // so that punches do not add up.
                btnHandbook.KillTweens();
                btnHandbook.Scale = Vector2.One;
                btnHandbook.Punch(handbookPunchScale, handbookPunchDuration, 10);
                btnHandbook.Sparkle(80, 6);
            });

    /// <summary>
    /// The highest level usable in the current room. Without a config it is 0, which leaves levels
    /// from 1 up locked.
    /// </summary>
    public int CurrentProgressLevel => instance?.ActivityConfig?.GetPortalUnlockLevel(instance.CurrentStage) ?? 0;

    public int GetProgressItemLevel(int index) => MultiBoardText.LevelOf(progressController.GetChessKey(index));

    bool IsProgressChessAvailable(string key) =>
        MultiBoardText.TryParseChess(key, out var chain, out var level)
        && chain == BookChainInfo.MainChessID
        && level <= CurrentProgressLevel;

    /// <summary>
    /// An item above the current room's level counts as undiscovered on the strip, even if the
    /// round's data lists it.
    /// </summary>
    bool IsProgressChessDiscovered(string key) =>
        IsProgressChessAvailable(key) && instance?.Data?.UnlockedChess?.Contains(key) == true;

    /// <summary>
    /// Null locks the strip for the current room. AdvanceBoard passes the level of the room just
    /// left, so that the new levels can open in view. The old locks go first, as Init may lay out
    /// the items anew.
    /// </summary>
    public void InitProgress(int? lockedAfterLevel)
    {
        ResetProgressLocks();
        if (instance?.ActivityConfig is not { } config)
            return;
        progressController.SetItemSprites(Services.Get<MergeMultiBoardUiService>().GetChessSprite);
        progressController.Init(
            config.BookChains,
            IsProgressChessDiscovered,
            [Sprites.Get(MultiBoardArt.Folder + "strip-dark")],
            [Sprites.Get(MultiBoardArt.Folder + "strip-light")],
            focusUnlocked: false
        );
        for (var index = 0; index < progressController.ItemCount; index++)
        {
            var item = progressController.GetItem(index);
            progressItemLocks.Add(item.Add(new MergeMultiBoardProgressLock(item)));
        }
        ApplyProgressLocks(lockedAfterLevel ?? CurrentProgressLevel);
        // With nothing discovered the search gives -1, which Max turns into the first item.
        progressController.FocusItem(Math.Max(0, FindLastDiscovered()));
    }

    int FindLastDiscovered()
    {
        // Searches from the end, so the furthest discovered item wins even with gaps before it.
        for (var index = progressController.ItemCount - 1; index >= 0; index--)
            if (IsProgressChessDiscovered(progressController.GetChessKey(index)))
                return index;
        return -1;
    }

    public void ApplyProgressLocks(int level)
    {
        for (var index = 0; index < progressItemLocks.Count; index++)
            if (GetProgressItemLevel(index) > level)
                progressItemLocks[index].SetLocked();
            else
                progressItemLocks[index].ResetLock();
    }

    public void ResetProgressLocks()
    {
        // These indices point into the list emptied below. Locks already destroyed along with
        // their strip items are skipped.
        progressUnlockIndices.Clear();
        foreach (var itemLock in progressItemLocks.Where(itemLock => !itemLock.IsDestroyed))
            itemLock.ResetLock();
        progressItemLocks.Clear();
    }

    void PlayProgressChessUnlock(string key)
    {
        // An item from another chain, or above the current room's level, plays no unlock on the
        // strip.
        if (IsProgressChessAvailable(key))
            progressController.PlayUnlockAnim(key);
    }
}
