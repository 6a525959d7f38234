/*
 * Builds the card and keeps it in step with the ladder's round, the board and the popup. OnCreate
 * subscribes to the instance, the popup service and the ticker; enabling and changes run through
 * ShowOrder or Refresh, which fill the contents and then the matches, while the UI tick renews the
 * matches, the event rewards and the countdown. The flags decide who may touch the card:
 * submitting and waitingForPopup stop refreshes, and appearing holds the button back until the
 * Show clip ends. OnPopupClosed is the way out of waitingForPopup, and OnDisable closes a hand-in
 * that was cut off.
 */
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.LadderOrder;

/// <summary>
/// The ladder's card in the order bar, a working order: the step's items, ticked as the player gets them, what the
/// step pays, the layers climbed so far and the time left. It hides while the popup tells of a climbed layer.
/// </summary>
internal partial class LadderOrderCard : CorePlayTopActivityPrefab, IActivityCorePlayIcon
{
    /// <summary>
    /// These must equal the clip names in LadderOrderCardClips, since the animator is asked for
    /// them by text.
    /// </summary>
    const string ShowState = "Show",
        ReadyState = "Ready",
        NormalState = "Normal",
        SubmitState = "Submit";
    const string SubmitTag = "LadderOrder.Submit";
    const string FlightTag = "LadderOrder";

    /// <summary>
    /// Handed to TryConsume during a hand-in; the card holds these views until ResetFlyingChesses
    /// puts them back in the pool.
    /// </summary>
    readonly List<ICoreMergeGameChessView> flyingChesses = new(LadderOrderBoard.Positions);
    readonly LadderOrderInstance instance = Services.Get<LadderOrderInstance>();
    readonly LadderOrderUiService popupService = Services.Get<LadderOrderUiService>();
    readonly LadderOrderBoard board = new();
    readonly Animator animator;
    /// <summary>
    /// ready is the last match result, matchesInitialized tells a first look from a later change,
    /// and refreshing bars Refresh from entering itself.
    /// </summary>
    bool ready,
        matchesInitialized,
        submitting,
        refreshing,
        waitingForPopup,
        appearing;
    /// <summary>
    /// activityFlyContextId is zero when no flight context is open. The counts hold rewards not yet
    /// sent, and go to zero when played or released.
    /// </summary>
    int activityFlyContextId,
        smileFlyCount,
        coinFlyCount,
        energyFlyCount;
    Sequence? smileFlySequence;

    public LadderOrderCard()
    {
        Name = "LadderOrderCard";
        // The order cards' own serve button, so that it fits between the tower and the prize.
        btnSubmit = new KitButton(
            Texts.Get("ladder_order_cake_tower_submit_button"),
            Palette.Green,
            OnSubmitClick,
            width: SubmitWidth,
            height: SubmitHeight
        ).Named("LadderSubmit");
        Add(Layout());
        FitBesideButton();
        openArea = Add(Kit.Tappable(new Node { Size = new(CardWidth, 120) }, OnItemClick));
        openArea.SetAsFirst();
        FitPay();
        IconWidth = CardWidth;
        Size = new(CardWidth, 400);
        // Made last, because the clips take hold of the body, the button and the tray as they are
        // built.
        animator = Add(LadderOrderCardClips.For(this));
    }

    internal Node Body => aniRoot;
    internal Node SubmitButton => btnSubmit;
    internal Label GrandRewardCount => txtGrandRewardCount;
    internal Node Tray => imgTray;

    public override void OnCreate(Action? onClick)
    {
        var icons = ActivityUiService.Instance;
        var ticker = TickerMgr.Instance;
        icons.RegisterCorePlayIconGo(LadderOrderInstance.Name, this);
        instance.Card = this;
        instance.Changed += OnActivityChanged;
        popupService.PopupClosed += OnPopupClosed;
        ticker.RegisterUiTickerCallback(OnUiTick);
        WhenDestroyed(() =>
        {
            ResetSubmitRewardFly();
            ResetFlyingChesses();
            instance.Changed -= OnActivityChanged;
            popupService.PopupClosed -= OnPopupClosed;
            ticker.UnRegisterUiTickerCallback(OnUiTick);
            icons.UnregisterCorePlayIconGo(LadderOrderInstance.Name, this);
            // Another card may have taken the place since, and must keep it.
            if (instance.Card == this)
                instance.Card = null;
        });
        RefreshGrandReward(instance.GrandReward);
        ShowOrder(false);
    }

    /// <summary>
    /// A disabled card may not get its clip's closing cue, so a hand-in under way is closed here:
    /// pending flights are released, event rewards sent, views pooled and submitting cleared.
    /// waitingForPopup is left as it is.
    /// </summary>
    protected override void OnDisable()
    {
        ResetSubmitRewardFly();
        FinishActivityRewardFly();
        ResetFlyingChesses();
        foreach (var slot in activityRewardItems)
            slot.Show(null);
        UpdateActivityRewardLayout(0);
        appearing = false;
        if (submitting)
            SetSubmitting(false);
        (ready, matchesInitialized) = (false, false);
        base.OnDisable();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (instance.Data is not null && !instance.IsComplete)
            ShowOrder(false);
    }

    public override void OnItemClick()
    {
        if (!submitting && !waitingForPopup)
            popupService.ShowAsync().Forget();
    }

    public Node GetGameObject() => this;

    public Vector2 GetIconTargetWorldPos() => flyEndPos.WorldPosition;

    public void OnItemFlyEnd(int count, float flyingDuration) { }

    void ShowOrder(bool playAppear)
    {
        // A climbed layer still to be told holds the card back: with 3 steps finished and 2
        // presented, it waits.
        var mustWait =
            instance.HasPendingOpening
            || popupService.IsShowing
            || instance.PresentedTaskCount < instance.FinishedTaskCount;
        waitingForPopup |= mustWait;
        if (waitingForPopup || instance.IsComplete)
        {
            objMain.Active = false;
            return;
        }
        objMain.Active = true;
        // Set before Refresh, because RefreshMatches reads it to keep the button off and to leave
        // the choice of clip to OnShowFinished.
        appearing = playAppear;
        Refresh();
        // ready comes from the Refresh above. A card that is not ready goes through Show even
        // without playAppear, and OnShowFinished then moves it to Normal.
        animator.Play(playAppear || !ready ? ShowState : ReadyState);
    }

    public override void Refresh()
    {
        if (submitting || waitingForPopup || refreshing || !instance.ShouldShowIcon())
            return;
        // If EnsureOrder raises Changed, OnActivityChanged calls back into Refresh; the flag ends
        // that second call at once, and the finally clears it even after an exception.
        refreshing = true;
        try
        {
            board.EnsureOrder(instance);
            RefreshContents();
            RefreshMatches();
        }
        finally
        {
            refreshing = false;
        }
    }

    void RefreshContents()
    {
        var smiles = LadderOrderBoard.GetSmileRewardCount(instance.CurrentTask?.SmileNumber ?? 0);
        imgSmileBackground.Active = smiles > 0;
        RefreshBackgrounds(smiles > 0);
        var pictures = MergeService.Get<IMergeGameEnterParams>();
        var ids = instance.ChessInfos;
        foreach (var (i, slot) in itemSlots.Index())
        {
            slot.Active = i < ids.Count;
            // Keeps the tick as it stands; RefreshMatches, which Refresh calls next, sets the
            // current one.
            if (slot.Active)
                slot.UpdateChessInfo(pictures?.GetSpriteByChessInfo(ids[i]), slot.Check.Active);
        }
        txtEnergy.Text = $"+{instance.EnergyReward}";
        txtCoin.Text = $"+{instance.CoinReward}";
        txtSmile.Text = $"+{smiles}";
        FitPay();
        RefreshCake(instance.FinishedTaskCount);
        OnUiTick();
        // Larger amounts or the smiles' plate may widen what the step pays past the card.
        TellWidthMayHaveChanged();
    }

    /// <summary>
    /// The card's cell holds what it pays too, where that strip reaches past the card's sides, and keeps the kit's room
    /// between frames beyond it, so that its neighbours' frames stand clear of its plates; at the size the card stands
    /// at, not as it swells in or shrinks away.
    /// </summary>
    public override float GetPreferredWidth()
    {
        // Brings the layout up to date, so that Width counts the texts just set.
        payStrip.ForceLayout();
        return Math.Max(base.GetPreferredWidth(), payStrip.Width + 2 * Kit.FrameGap);
    }

    void RefreshCake(int finished)
    {
        foreach (var (i, layer) in objCakeLayers.Index())
            layer.Active = i < finished;
    }

    void RefreshMatches()
    {
        var canSubmit = instance.CanSubmit;
        // The board is asked only when the step can be handed in at all. Matched may be out of
        // date otherwise, which is why the ticks below test canSubmit too.
        var isReady = canSubmit && board.RefreshMatches(instance.ChessInfos);
        var pictures = MergeService.Get<IMergeGameEnterParams>();
        foreach (var (i, slot) in itemSlots.Index().Where(entry => entry.Item.Active))
            slot.UpdateChessInfo(
                pictures?.GetSpriteByChessInfo(instance.ChessInfos.ElementAtOrDefault(i) ?? ""),
                canSubmit && board.Matched[i]
            );
        btnSubmit.Interactable = isReady && !appearing;
        btnSubmit.Active = isReady;
        // Acts on a change only, as OnUiTick comes here again and again; otherwise each tick would
        // restart the clip and report the finish anew.
        if (isReady != ready)
        {
            ready = isReady;
            if (!appearing)
                animator.Play(ready ? ReadyState : NormalState);
            if (ready)
            {
                board.ReportOrderFinish(instance);
                // No feedback on the first look after enabling or a hand-in, when the items were
                // at hand already rather than just found.
                if (matchesInitialized)
                    MergeService.Get<IMergeGameEnterParams>()?.TriggerAction(nameof(FeedbackName.OrderComplete));
                TryCenterOrder();
            }
        }
        matchesInitialized = true;
    }

    void OnUiTick()
    {
        if (IsDestroyed || !ActiveInHierarchy || !instance.ShouldShowIcon())
            return;
        // During the last hand-in this is left to OnSubmitFinished, once the clip has ended.
        if (!submitting && instance.IsComplete)
        {
            instance.FinishCompletedActivity();
            return;
        }
        ShowCountdown(ActivityHelper.GetCountDownStr(instance.GetBaseData()?.GetEndUtc()));
        if (submitting || waitingForPopup)
            return;
        RefreshActivityRewards();
        RefreshMatches();
    }

    void RefreshActivityRewards()
    {
        var filled = 0;
        foreach (var entry in ActivityMgr.Instance.GetOrderRewardScores(instance.ChessInfos, "PinataScore"))
        {
            if (filled >= activityRewardItems.Count)
                break;
            // An event without an icon takes no slot: of three entries with the middle one
            // lacking, the first and third fill slots 0 and 1.
            if (ActivityUiService.Instance.TryGetActivityOrderRewardIcon(entry.ActivityName, out var icon))
                activityRewardItems[filled++].Show(new(icon, entry.Score));
        }
        foreach (var slot in activityRewardItems.Skip(filled))
            slot.Show(null);
        UpdateActivityRewardLayout(filled);
    }

    void ShowChessDetail(int index)
    {
        if (submitting || waitingForPopup || !instance.ShouldShowIcon() || index >= instance.ChessInfos.Count)
            return;
        var id = instance.ChessInfos[index];
        MergeService
            .Get<IMergeGameEnterParams>()
            ?.GetGameUIHelper()
            ?.ShowChessInfoPopup(id, LadderOrderInstance.Name, id, itemSlots[index].Icon.WorldPosition)
            .Forget();
    }

    protected virtual void RefreshGrandReward(string? rewardToken)
    {
        if (rewardToken is not null)
            ActivityUIHelper.SetRewardImage(imgGrandReward, rewardToken, true);
        txtGrandRewardCount.Active = false;
    }

    protected virtual void RefreshBackgrounds(bool hasSmileReward) =>
        imgTray.Sprite = hasSmileReward ? "f_img_order_basetray_smile" : "f_img_order_basetray_normal";

    protected virtual void UpdateActivityRewardLayout(int visibleCount) =>
        bottomRewardBackground.Active = visibleCount > 0;

    void OnActivityChanged()
    {
        Refresh();
        LadderOrderBoard.RefreshBoardMatches();
    }

    void OnPopupClosed()
    {
        // Tests the same reasons to wait as ShowOrder; while one holds, waitingForPopup stays set
        // and a later closing tries again.
        if (
            !ActiveInHierarchy
            || !VeskMergeGameStateContext.IsInGameWithOutInit()
            || !waitingForPopup
            || instance.IsComplete
            || !instance.ShouldShowIcon()
            || instance.HasPendingOpening
            || popupService.IsShowing
            || instance.PresentedTaskCount < instance.FinishedTaskCount
        )
            return;
        // Cleared first, since ShowOrder only adds to the flag and would hide the card again.
        waitingForPopup = false;
        TryCenterOrder();
        ShowOrder(true);
    }

    /// <summary>The end of the appear clip.</summary>
    internal void OnShowFinished()
    {
        if (submitting || waitingForPopup)
            return;
        // RefreshMatches kept the button off and started no clip while appearing was set, so both
        // are caught up here.
        appearing = false;
        btnSubmit.Interactable = ready;
        animator.Play(ready ? ReadyState : NormalState);
    }

    void TryCenterOrder()
    {
        if (
            MergeService.Get<IMergeManagerHelper>() is not { } helper
            || helper.GetVeskMergeCorePlayOrder().KeepsBarStill
        )
            return;
        // The bar scrolls by soleID, so the ladder's entry is looked up by its activity name;
        // without an entry nothing scrolls.
        var entry = MergeService
            .Get<IMergeGameTopHelper>()
            ?.GetTopAreaDataList()
            .OfType<TopActivityLogic>()
            .FirstOrDefault(logic => logic.ActivityName == LadderOrderInstance.Name);
        if (entry is not null)
            helper.GetVeskMergeGameView()?.ScrollAdapter?.CenterOnItem(entry.soleID, 0);
    }
}
