/*
 * Runs the pass popup from opening to closing. Init or the Set methods store the data first;
 * OnPopupWillShow then hooks the popup to the registered pass and the ticker, builds one item per
 * row and picks the scroll position, and OnPopupDidShow plays the arrivals. A purchase made here
 * and a premium change from the pass both end in ApplyPremiumUi, while the ticker and an expired
 * status both end in CloseForExpiry, which asks the owner to close through onClose. LetGo takes
 * the hooks off, on closing and again on destruction.
 */
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EventPass;

/// <summary>
/// The pass: a row for each stage with its free and paid rewards, the buy button for premium and the time left. It
/// presents and asks; the pass's UI service does the rest. It closes by itself when the round it shows is over.
/// </summary>
[Template(MergeBattlePassResHandler.MainPopupLocation)]
internal sealed partial class MergeBattlePassPopup : Popup, IMergeBattlePassPopup
{
    public const float ReachingInterval = 0.3f;

    readonly List<MergeBattlePassPopupItem> items = [];
    Action? onClose;
    Action? onClosed;
    Func<Task<bool>>? tryPurchasePremium;
    bool purchaseInFlight;
    bool isOpen;
    MergeBattlePassUserData? round;
    List<MergeBattlePassRowInfo> rows = [];
    bool isVip;
    bool expiredCloseStarted;
    /// <summary>
    /// The pass hooked at show time, kept so that LetGo unhooks from that same object whatever the
    /// services hold by then.
    /// </summary>
    MergeBattlePassInstance? passForStatus;
    Action<ActivityStatus>? onPassStatus;
    Tween? reaching;

    public override PanelTheme? Theme => MergeBattlePassArt.Theme;

    public bool IsVip => isVip;
    internal IReadOnlyList<MergeBattlePassPopupItem> Items => items;

    public void Init(MergeBattlePassPopupModel model)
    {
        round = model.Round;
        isVip = round?.IsPremium == true;
        SetPrice(model.Price);
        rows = model.Rows;
        (onClose, onClosed, tryPurchasePremium) = (model.OnClose, model.OnClosed, model.Purchase);
    }

    public MergeBattlePassPopup SetRound(MergeBattlePassUserData? value) => this.With(p => p.round = value);

    public MergeBattlePassPopup SetVip(bool value) => this.With(p => p.isVip = value);

    public MergeBattlePassPopup SetPrice(string price) => this.With(_ => buyButton.Text = price);

    /// <summary>
    /// Only stores the list. Rows become items in OnPopupWillShow, so a call after that leaves the
    /// shown rows as they are.
    /// </summary>
    public MergeBattlePassPopup SetRows(List<MergeBattlePassRowInfo> value) => this.With(p => p.rows = value);

    public MergeBattlePassPopup SetClose(Action? value) => this.With(p => p.onClose = value);

    public MergeBattlePassPopup SetClosed(Action? value) => this.With(p => p.onClosed = value);

    public MergeBattlePassPopup SetTryPurchasePremium(Func<Task<bool>>? value) =>
        this.With(p => p.tryPurchasePremium = value);

    public override void OnCloseClicked() => onClose?.Invoke();

    protected override void OnPopupWillShow()
    {
        (expiredCloseStarted, purchaseInFlight, isOpen) = (false, false, true);
        buyButton.Interactable = true;
        passForStatus = Services.Existing<MergeBattlePassInstance>();
        if (passForStatus is { } pass)
        {
            pass.OpenPopup = this;
            pass.OnPremiumChanged += ApplyPremiumUi;
            onPassStatus ??= OnPassStatusChanged;
            pass.RegisterActivityStatusCallback(onPassStatus);
            // A round that is no longer current asks to close before any row is built. The hooks
            // made above stay on until LetGo runs.
            if (!pass.IsCurrentRound(round))
            {
                CloseForExpiry();
                return;
            }
        }
        middle.SetTrigger("Show");
        bottom.SetTrigger(isVip ? "VIP" : "Default");
        foreach (var item in items)
            item.Destroy();
        items.Clear();
        // Unregistering first keeps the countdown from being registered twice when the popup is
        // shown again, and the direct call fills the timer before the first tick.
        StopCountdown();
        UpdateCountDown();
        Services.Existing<TickerMgr>()?.RegisterUiTickerCallback(UpdateCountDown);
        foreach (var (index, row) in rows.Index())
        {
            var item = new MergeBattlePassPopupItem(index);
            content.Add(item);
            item.SetInfo(row, PlayClaimParticle);
            items.Add(item);
        }
        // New arrivals win over unclaimed rewards. Without either the index is -1, and an
        // unclaimed row 0 is at the top already, so both leave the list where it stands.
        var animated = FindFirstAnimatedIndex();
        if (animated >= 0)
            scroll.ScrollTo(items[animated]);
        else if (FindFirstUnclaimedIndex() is > 0 and var first)
            scroll.ScrollTo(items[first], place: 0);
    }

    protected override void OnPopupDidShow()
    {
        if (FindFirstAnimatedIndex() >= 0)
            PlayReachingSequence();
    }

    /// <summary>The claim button of the first slot that can be collected now, scrolled into sight; none when all are.</summary>
    internal Node? NextClaimInSight()
    {
        // While arrivals play, their own scroll is under way, so no claim is offered that would
        // pull the list elsewhere.
        if (!isOpen || reaching is { IsActive: true })
            return null;
        foreach (var item in items)
        foreach (var slot in new[] { item.FreeSlot, item.PremiumSlot })
            if (IsSlotUnclaimed(slot.Info, slot.Locked))
            {
                scroll.ScrollTo(item);
                return slot.ClaimButton;
            }
        return null;
    }

    int FindFirstAnimatedIndex() => items.FindIndex(item => item.HasPendingReaching);

    int FindFirstUnclaimedIndex() =>
        items.FindIndex(item =>
            IsSlotUnclaimed(item.FreeSlot.Info, item.FreeSlot.Locked)
            || IsSlotUnclaimed(item.PremiumSlot.Info, item.PremiumSlot.Locked)
        );

    /// <summary>
    /// A paid slot can be CanClaim and still locked, so the state alone does not decide. A null
    /// slot gives false.
    /// </summary>
    public static bool IsSlotUnclaimed(MergeBattlePassSlotInfo? slot, bool locked) =>
        slot is { State: Themes.Passes.PassSlotState.CanClaim } && !locked;

    /// <summary>Scrolls to the last newly reached row while each of them plays its arrival in turn.</summary>
    void PlayReachingSequence()
    {
        // The list is fixed before anything plays, because PlayReaching clears the flag it is
        // filtered by.
        var reached = items.Where(item => item.HasPendingReaching).ToList();
        if (reached.Count == 0)
            return;
        // The linear scroll lasts as long as the whole sequence: three reached rows take 0.9, with
        // arrivals starting at 0, 0.3 and 0.6.
        scroll.ScrollTo(reached[^1], reached.Count * ReachingInterval, ease: Ease.Linear);
        var sequence = this.Sequence();
        foreach (var item in reached)
            sequence.AppendCallback(item.PlayReaching).AppendInterval(ReachingInterval);
        reaching = sequence;
    }

    void PlayClaimParticle()
    {
        Feedback.Play(FeedbackName.ActivityMergeBpClaimReward);
        claimBurst.Confetti();
    }

    void OnClickBuy()
    {
        if (tryPurchasePremium is null || purchaseInFlight || isVip)
            return;
        var shown = round;
        purchaseInFlight = true;
        buyButton.Interactable = false;
        BuyAsync(shown).Forget();
    }

    async Task BuyAsync(MergeBattlePassUserData? shown)
    {
        try
        {
            // The delegate is called before the first await, straight after OnClickBuy checked it
            // for null, so LetGo cannot clear it in between.
            var (cancelled, bought) = await tryPurchasePremium!().AwaitForPopup(this);
            if (!cancelled && bought)
                ApplyPremiumUi();
        }
        catch (OperationCanceledException) { }
        finally
        {
            // Runs after success, refusal or an exception, but touches the button only while the
            // popup is open on the round that was tapped. After a success isVip keeps the button
            // off; otherwise it can be tapped again.
            if (isOpen && !IsDestroyed && ReferenceEquals(shown, round))
            {
                purchaseInFlight = false;
                buyButton.Interactable = !isVip;
            }
        }
    }

    /// <summary>Also for a purchase that is delivered while the popup is open.</summary>
    public void ApplyPremiumUi()
    {
        if (!isOpen || isVip || Services.Existing<MergeBattlePassInstance>() is not { } pass)
            return;
        // A purchase result is not enough by itself: the round's own record must say premium. The
        // isVip check above makes a second call, from the other route, do nothing.
        if (!pass.IsCurrentRound(round) || round?.IsPremium != true)
            return;
        isVip = true;
        bottom.SetTrigger("BuyToVip");
        Feedback.Play(FeedbackName.ActivityMergeBpUnlockPremium);
        foreach (var item in items)
            item.SetVip(true);
        buyButton.Interactable = false;
    }

    void UpdateCountDown()
    {
        if (Services.Existing<MergeBattlePassInstance>() is { } pass && pass.IsCurrentRound(round))
            timer.Label.SetLocalizedText(ActivityHelper.GetCountDownStr(pass.GetBaseData()?.GetEndUtc()));
        else
        {
            timer.Label.SetLocalizedText(ActivityHelper.GetZeroCountDownStr());
            CloseForExpiry();
        }
    }

    void OnPassStatusChanged(ActivityStatus status)
    {
        if (status == ActivityStatus.Expired)
            CloseForExpiry();
    }

    void CloseForExpiry()
    {
        // The ticker and the status callback can both report the end, so the flag lets onClose run
        // from here once per showing.
        if (expiredCloseStarted)
            return;
        expiredCloseStarted = true;
        StopCountdown();
        onClose?.Invoke();
    }

    void StopCountdown() => Services.Existing<TickerMgr>()?.UnRegisterUiTickerCallback(UpdateCountDown);

    protected override void OnPopupWillClose() => LetGo();

    protected override void OnPopupDidClose()
    {
        // Cleared before it is invoked, so the callback runs once although OnDestroy calls this
        // method again.
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        LetGo();
        OnPopupDidClose();
        base.OnDestroy();
    }

    void LetGo()
    {
        isOpen = false;
        if (passForStatus is { } pass)
        {
            // Clears the pass's reference only if it still points here, so another popup that took
            // its place keeps it.
            if (pass.OpenPopup == this)
                pass.OpenPopup = null;
            if (onPassStatus is not null)
                pass.UnregisterActivityStatusCallback(onPassStatus);
            pass.OnPremiumChanged -= ApplyPremiumUi;
        }
        passForStatus = null;
        StopCountdown();
        reaching?.Kill();
        scroll.Stop();
        // A popup shown again needs its purchase function set anew, or taps on the buy button do
        // nothing.
        tryPurchasePremium = null;
    }
}
