/*
 * Shows the season pass and animates its changes from one model to the next. Setup, SetModel and
 * SetRows store the state; while the popup is closed no rows are built, and OnPopupWillShow then
 * creates the items and starts the banner and countdown. PresentAsync is the animated route: it
 * plays unlocking and claims against the rows still on screen, binds the newer model, then plays
 * the stages that its rows mark as reached. Closing drops the model and callbacks in two steps,
 * with the closed callback last. OnDestroy runs the same steps for a popup that was never closed.
 */
using System.Runtime.ExceptionServices;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Pass;

/// <summary>
/// The season pass: a row a stage, a banner that says whether premium is owned, and the premium's buy button. A newer
/// model plays in order: premium unlocking, the claims, then the stages newly reached, 0.3 s apart as the list scrolls.
/// </summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "BattlePassPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeBattlePassPopup : Popup, IStorySeasonMergeBattlePassPopup
{
    public const float ReachingInterval = 0.3f;
    public const string TriggerShow = "Show",
        TriggerDefault = "Default",
        TriggerVIP = "VIP",
        TriggerBuyToVip = "BuyToVip";
    /// <summary>
    /// Serves as both the clip's name and the state PlayPremiumUnlockedAsync waits for.
    /// PlayAnimationAsync throws if the two differ.
    /// </summary>
    public const string BottomBuyToVip = "MergeBattlePassPopupBottom_BuyToVip";
    const string MidShow = "MergeBattlePassPopupMid_Show";
    const float ListHeight = 1240;
    static readonly StorySeasonMergeBattlePassTrack[] Tracks =
    [
        StorySeasonMergeBattlePassTrack.Basic,
        StorySeasonMergeBattlePassTrack.Premium,
    ];

    /// <summary>
    /// Items stand in the order of _rows, and both RefreshRows and PlayClaimAsync pair an item with
    /// a row by index alone.
    /// </summary>
    readonly List<StorySeasonMergeBattlePassItem> _items = [];
    readonly Column rectContent = new(0);
    readonly TimerPill txtTime = new();
    readonly KitButton btnBuy = Kit.CostButton(null, "", null, 420);
    ScrollView scrollRect = null!;
    Animator bottomAni = null!;
    Animator midAni = null!;
    /// <summary>
    /// _onClose asks for the popup to close, while _onClosed reports that it has. The first is
    /// dropped when closing begins, the second only when it is called.
    /// </summary>
    Action? _onClose,
        _onClosed,
        _onPurchaseRequested;
    /// <summary>
    /// _isVip holds the IsPremium of the last model set, so during PresentAsync it still tells the
    /// old ownership until SetModel runs.
    /// </summary>
    bool _isOpen,
        _isVip,
        _actionsBlocked;
    StorySeasonMergeBattlePassModel? _model;
    IReadOnlyList<StorySeasonMergeBattlePassRowModel> _rows = [];
    PopupTracker? _popupTracker;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    protected override Node Layout()
    {
        btnBuy.Clicked += OnClickBuy;
        btnBuy.Name = "btnBuy";
        scrollRect = new ScrollView { rectContent }.Sized(StorySeasonMergeBattlePassItem.RowWidth, ListHeight);
        var buy = new Row(24)
        {
            Kit.Small("story_season_merge_pass_purchase_des").LeftAligned(440).With(label => label.Wrap = true),
            btnBuy,
        }.Named("BuyRow");
        var vip = new Row(20)
        {
            // The crown over its name, as the track's header has them, each clear of the other.
            new Column(0) { new Picture("premium-crown", 86), Kit.Caption("bp_merge_vip") },
            Kit.Small("story_season_merge_pass_reward_title").LeftAligned(560).With(label => label.Wrap = true),
        }
            .Named("VipRow")
            .Hidden();
        // Both rows share one place in the stack and the clips show one at a time. In BuyToVip the
        // buy row shrinks away by 0.2 s, the two swap at that moment, and the premium row grows to
        // full size by 0.6 s.
        var foot = new Stack { buy, vip }.Sized(StorySeasonMergeBattlePassItem.RowWidth, 150);
        bottomAni = foot.Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip("MergeBattlePassPopupBottom_Default", 0.1f)
                    .On(TriggerDefault)
                    .Active(buy, (0, true))
                    .Active(vip, (0, false)),
                new Clip("MergeBattlePassPopupBottom_VIP", 0.1f)
                    .On(TriggerVIP)
                    .Active(buy, (0, false))
                    .Active(vip, (0, true)),
                new Clip(BottomBuyToVip, 0.6f)
                    .On(TriggerBuyToVip)
                    .Scale(buy, (0, 1), (0.2f, 0, Ease.InBack))
                    .Active(buy, (0.2f, false))
                    .Active(vip, (0.2f, true))
                    .Scale(vip, (0.2f, 0.4f), (0.6f, 1, Ease.OutBack))
            )
        );
        var mid = new Column(0)
        {
            // Each track's name stands under its mark, over its own column: side by side, a longer name would run on
            // into the next track's mark and read as one word with it.
            new Row(0)
            {
                new Spacer(320),
                TrackHeader("free-ribbon", "bp_merge_free"),
                new Spacer(14),
                TrackHeader("premium-crown", "bp_merge_vip"),
            },
            // The list opens on the stage to claim, with those before it above: its cue stands there, clear of the
            // names.
            new Spacer(ScrollView.CueRoom),
            scrollRect,
        }.Named("Mid");
        midAni = mid.Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip(MidShow, 0.35f)
                    .On(TriggerShow)
                    .Alpha(mid, (0, 0), (0.25f, 1))
                    .Scale(mid, (0, 0.96f), (0.35f, 1, Ease.OutBack))
            )
        );
        return new Panel("story_season_merge_pass_title", 1080)
        {
            txtTime,
            Kit.Small("story_season_merge_pass_header")
                .With(label => (label.Wrap, label.Width) = (true, Kit.ContentWidth)),
            mid,
            foot,
        };
    }

    /// <summary>
    /// Takes its width from the cells' SlotWidth, which grows with the claim button's words, so a
    /// header stays as wide as the column below it.
    /// </summary>
    static Column TrackHeader(string mark, string key) =>
        new Column(0) { new Picture(mark, 60), Kit.Caption(key) }.Sized(StorySeasonMergeBattlePassSlot.SlotWidth, 120);

    public void Setup(
        StorySeasonMergeBattlePassModel model,
        IReadOnlyList<StorySeasonMergeBattlePassRowModel> rows,
        Action onClose,
        Action onClosed,
        Action onPurchaseRequested
    )
    {
        (_onClosed, _onClose, _onPurchaseRequested) = (onClosed, onClose, onPurchaseRequested);
        // The callbacks must be stored before this, because SetModel works out whether the buy
        // button is enabled and CanBuy needs _onPurchaseRequested. The model goes before the rows
        // because choosing the first claim to scroll to reads _isVip.
        SetModel(model).SetRows(rows);
    }

    public IStorySeasonMergeBattlePassPopup SetModel(StorySeasonMergeBattlePassModel model)
    {
        _model = model;
        _isVip = model.IsPremium;
        SetPrice(model.PriceText);
        UpdateBuy();
        // An open popup switches its banner directly, without the buy-to-premium animation. A
        // closed one waits for OnPopupWillShow to set the trigger.
        if (_isOpen)
        {
            bottomAni.SetTrigger(_isVip ? TriggerVIP : TriggerDefault);
            UpdateCountDown();
        }
        return this;
    }

    public IStorySeasonMergeBattlePassPopup SetRows(IReadOnlyList<StorySeasonMergeBattlePassRowModel> rows)
    {
        _rows = rows;
        if (_isOpen)
            RefreshRows();
        return this;
    }

    public void SetPrice(string price) => btnBuy.Text = price;

    public void SetActionsBlocked(bool blocked)
    {
        // Kept as well as passed on, so that CreateRows can give the same setting to items made
        // later.
        _actionsBlocked = blocked;
        UpdateBuy();
        foreach (var item in _items)
            item.SetActionsBlocked(blocked);
    }

    /// <summary>
    /// OnPurchaseAsync only has to be present here; the press itself goes through
    /// _onPurchaseRequested. The button is therefore disabled before Setup, while actions are
    /// blocked, once premium is owned, and from the start of closing.
    /// </summary>
    bool CanBuy =>
        !_actionsBlocked
        && _model is { CanPurchase: true, IsPremium: false, OnPurchaseAsync: not null }
        && _onPurchaseRequested is not null;

    void UpdateBuy() => btnBuy.Interactable = CanBuy;

    void OnClickBuy()
    {
        // Tests the rule again at the press, since Interactable changes only when UpdateBuy runs.
        if (_isOpen && CanBuy && !_isVip)
            _onPurchaseRequested?.Invoke();
    }

    public override void OnCloseClicked() => _onClose?.Invoke();

    /// <summary>The pass's window on screen, for a player whose finger finds its claims by what they pay.</summary>
    internal static StorySeasonMergeBattlePassPopup? Shown { get; private set; }

    /// <summary>The first claim of the list that can be pressed now, or null.</summary>
    internal Node? FirstClaim =>
        _isOpen
            ? Subtree()
                .OfType<StorySeasonMergeBattlePassSlot>()
                .Select(slot => slot.ClaimButton)
                .FirstOrDefault(b => b is not null)
            : null;

    internal IReadOnlyList<StorySeasonMergeBattlePassItem> Items => _items;
    internal ScrollView List => scrollRect;
    internal Animator Banner => bottomAni;

    protected override void OnPopupWillShow()
    {
        _isOpen = true;
        Shown = this;
        midAni.SetTrigger(TriggerShow);
        bottomAni.SetTrigger(_isVip ? TriggerVIP : TriggerDefault);
        foreach (var item in _items)
            item.Destroy();
        _items.Clear();
        // Needs the matching unregister in OnPopupWillClose, or the ticker would go on calling a
        // closed popup.
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateCountDown);
        UpdateCountDown();
        CreateRows();
    }

    protected override void OnPopupDidShow()
    {
        // Creates one tracker per showing: it is kept until OnPopupDidClose ends and clears it, so
        // a repeated call does not report a second show.
        _popupTracker ??= StorySeasonMergeUiTracking.ReportPopupShow(
            "BattlePassPopup",
            _model?.CalendarId,
            "manual",
            "merge_flow"
        );
        if (_model is { IsPremium: false } model)
            StorySeasonMergeUiTracking.ReportIapShow(model.PurchaseId);
    }

    protected override void OnPopupWillClose()
    {
        _isOpen = false;
        // Clears the reference only if it still points here, so a popup shown since then keeps its
        // place.
        if (Shown == this)
            Shown = null;
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        StopScrolling();
        (_onPurchaseRequested, _onClose, _model, _rows) = (null, null, null, []);
        // With the model now null CanBuy is false, so this disables the buy button while the popup
        // closes.
        UpdateBuy();
        foreach (var item in _items)
            item.StopPresentation();
    }

    protected override void OnPopupDidClose()
    {
        _popupTracker?.ReportEnd();
        _popupTracker = null;
        // The field is emptied before the call, so the callback runs once even though OnDestroy
        // comes through here again after a normal close. A Setup made from inside the callback
        // also keeps its new _onClosed.
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    /// <summary>Gone without closing, it still closes: its window stops waiting for it.</summary>
    protected override void OnDestroy()
    {
        if (_isOpen)
            OnPopupWillClose();
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        OnPopupDidClose();
        _items.Clear();
        base.OnDestroy();
    }

    /// <summary>
    /// Runs on each UI tick and when the popup opens. A missing model, or an end time equal to now
    /// or past, shows the zero countdown.
    /// </summary>
    void UpdateCountDown() =>
        txtTime.Label.Text =
            _model is { } model && model.EndUtc > DateTimeHelper.UtcNow
                ? ActivityHelper.GetCountDownStr(model.EndUtc)
                : ActivityHelper.GetZeroCountDownStr();

    /// <summary>Both the list's own glide and the scroll that follows the stages reached.</summary>
    void StopScrolling()
    {
        // Killing the scroll tween during a reaching sequence makes WaitTweenAsync throw as
        // cancelled, so refreshing the rows or closing the popup also ends that sequence.
        Tweens.Kill(scrollRect);
        scrollRect.Stop();
    }

    void CreateRows()
    {
        foreach (var item in _items)
            item.Destroy();
        _items.Clear();
        scrollRect.ScrollTo(0);
        foreach (var row in _rows)
        {
            var item = rectContent.Add(new StorySeasonMergeBattlePassItem());
            item.SetInfo(row, PlayClaimParticle);
            item.SetActionsBlocked(_actionsBlocked);
            _items.Add(item);
        }
        SetInitialScrollPosition();
    }

    void RefreshRows()
    {
        StopScrolling();
        // Read after the scrolling has stopped and restored at the end, so the player's place
        // survives the refresh. When the row count changes, CreateRows picks an opening position,
        // and the restored offset replaces it.
        var offset = scrollRect.Offset;
        if (_items.Count != _rows.Count)
            CreateRows();
        else
            for (var i = 0; i < _items.Count; i++)
                _items[i].SetInfo(_rows[i], PlayClaimParticle);
        scrollRect.Stop();
        scrollRect.ScrollTo(offset);
    }

    /// <summary>A stage newly reached is brought to the middle; else the first reward waiting to be claimed to the top.</summary>
    void SetInitialScrollPosition()
    {
        scrollRect.Stop();
        scrollRect.ScrollTo(0);
        // HasPendingReaching is known only once the items have been given their rows, so this must
        // follow the loop in CreateRows. With neither a stage to play nor a claim waiting, the
        // list stays at the top.
        if (_items.FirstOrDefault(item => item.HasPendingReaching) is { } animated)
            scrollRect.ScrollTo(OffsetOf(animated, 0.5f));
        else if (
            _rows.FirstOrDefault(row => IsSlotUnclaimed(row.FreeSlot) || IsSlotUnclaimed(row.PremiumSlot)) is { } row
            && _items.FirstOrDefault(item => item.Info == row) is { } waiting
        )
            scrollRect.ScrollTo(OffsetOf(waiting, 0));
    }

    /// <summary>
    /// Only CanClaim counts, not Reached or PurchaseRequired. A premium cell also needs the popup's
    /// own _isVip, so without premium the list does not open on it.
    /// </summary>
    bool IsSlotUnclaimed(StorySeasonMergeBattlePassSlotModel slot) =>
        slot is { HasReward: true, State: StorySeasonMergeBattlePassSlotState.CanClaim } && (!slot.IsPremium || _isVip);

    /// <summary>The list's offset that puts a row at the top (0) or the middle (0.5), within what the list can scroll.</summary>
    internal float OffsetOf(Node row, float place)
    {
        // Rows may have been added in this same call, and their bounds mean nothing until they are
        // laid out.
        row.ForceLayout();
        var bounds = row.BoundsIn(scrollRect.Content);
        // For a 300 high row whose top is 900 below the content's top, in a view of 1240, place 0
        // gives 900 and place 0.5 gives 900 - 470 = 430. The first row centred would give -470,
        // which the clamp turns into 0.
        var offset = -bounds.Top - (scrollRect.ViewLength - bounds.Size.Y) * place;
        return Math.Clamp(offset, 0, scrollRect.MaxOffset);
    }

    void PlayClaimParticle()
    {
        Feedback.Play(FeedbackName.ActivityMergeBpClaimReward);
        scrollRect.Sparkle(200, 10);
    }

    public async Task PresentAsync(
        StorySeasonMergeBattlePassModel model,
        IReadOnlyList<StorySeasonMergeBattlePassRowModel> rows,
        Action<int> onStagePresented,
        CancellationToken cancellation
    )
    {
        cancellation.ThrowIfCancellationRequested();
        // A call with the model already bound skips straight to the stages still waiting to play.
        if (model != _model)
        {
            if (!_isVip && model.IsPremium)
                await PlayPremiumUnlockedAsync(cancellation);
            // Must run before the new rows are bound, since a claim is found by comparing what the
            // items show now with what the new rows say.
            await PlayClaimsAsync(model, rows, cancellation);
            // Checked before binding, so a cancelled presentation leaves the old model and rows in
            // place.
            cancellation.ThrowIfCancellationRequested();
            SetModel(model).SetRows(rows);
        }
        await PlayReachingSequenceAsync(onStagePresented, cancellation);
    }

    /// <summary>The banner turns to the premium one while every premium cell loses its lock, all at once.</summary>
    async Task PlayPremiumUnlockedAsync(CancellationToken cancellation)
    {
        Feedback.Play(FeedbackName.ActivityMergeBpUnlockPremium);
        // A trigger still pending from SetModel or the opening could otherwise pull the banner out
        // of the unlocking clip.
        foreach (var trigger in (string[])[TriggerDefault, TriggerVIP, TriggerBuyToVip])
            bottomAni.ResetTrigger(trigger);
        Task[] unlocking =
        [
            PlayAnimationAsync(bottomAni, TriggerBuyToVip, BottomBuyToVip, null, cancellation),
            .. _items.Select(item => item.PlayPremiumUnlockedAsync(cancellation)),
        ];
        await Task.WhenAll(unlocking);
    }

    Task PlayClaimsAsync(
        StorySeasonMergeBattlePassModel model,
        IReadOnlyList<StorySeasonMergeBattlePassRowModel> rows,
        CancellationToken cancellation
    ) =>
        Task.WhenAll(
            rows.SelectMany(
                (row, index) => Tracks.Select(track => PlayClaimAsync(index, row, track, model, cancellation))
            )
        );

    /// <summary>A cell plays its claim only when it turns to claimed with this model.</summary>
    async Task PlayClaimAsync(
        int index,
        StorySeasonMergeBattlePassRowModel row,
        StorySeasonMergeBattlePassTrack track,
        StorySeasonMergeBattlePassModel model,
        CancellationToken cancellation
    )
    {
        cancellation.ThrowIfCancellationRequested();
        // Rows beyond those on screen have no cell to animate; they appear when SetRows rebuilds
        // the list.
        if (index >= _items.Count || _items[index].Info is not { } bound)
            return;
        var premium = track == StorySeasonMergeBattlePassTrack.Premium;
        var (before, after) = premium ? (bound.PremiumSlot, row.PremiumSlot) : (bound.FreeSlot, row.FreeSlot);
        // CanClaim turning to Claimed plays. Claimed staying Claimed does not, nor does
        // PurchaseRequired turning to CanClaim.
        if (
            !before.HasReward
            || !after.HasReward
            || before.State == StorySeasonMergeBattlePassSlotState.Claimed
            || after.State != StorySeasonMergeBattlePassSlotState.Claimed
        )
            return;
        await _items[index].PlayClaimedAsync(track, cancellation);
        cancellation.ThrowIfCancellationRequested();
        // Marks the old row, still bound to the item, as claimed. If the presentation is cancelled
        // later and started again with the same newer model, this claim is not played or reported
        // twice.
        before.State = StorySeasonMergeBattlePassSlotState.Claimed;
        try
        {
            model.OnClaimPresented?.Invoke(row.Stage, track);
        }
        catch (Exception error)
        {
            // Logged and not rethrown, so one failing callback does not stop the other claims or
            // the binding of the new model.
            LogHelper.LogException(error, "StorySeasonMerge BattlePass claim callback failed");
        }
    }

    /// <summary>
    /// The rows newly reached play one after another, 0.3 s apart, while the list scrolls evenly to centre the last of
    /// them. However it ends, it waits for what it started.
    /// </summary>
    async Task PlayReachingSequenceAsync(Action<int> onStagePresented, CancellationToken cancellation)
    {
        // Listed before anything plays, so the scroll's target and length stay fixed while the
        // rows change state.
        var reached = _items.Index().Where(each => each.Item.HasPendingReaching).Select(each => each.Index).ToList();
        if (reached.Count == 0)
            return;
        scrollRect.Stop();
        // Four rows give 4 × 0.3 = 1.2 s, the same time the loop below takes to start them and
        // wait out the last interval.
        var scroll = Tween
            .To(
                () => scrollRect.Offset,
                offset => scrollRect.Offset = offset,
                OffsetOf(_items[reached[^1]], 0.5f),
                reached.Count * ReachingInterval
            )
            .Eased(Ease.Linear)
            .BoundTo(scrollRect);
        var started = new List<Task> { WaitTweenAsync(scroll, cancellation) };
        Exception? failure = null;
        try
        {
            foreach (var index in reached)
            {
                cancellation.ThrowIfCancellationRequested();
                // Started without being awaited: a cell's reaching clip lasts 0.5 s against the
                // 0.3 s interval, so neighbouring rows overlap.
                started.Add(PresentStageAsync(index, onStagePresented, cancellation));
                await Wait.Seconds(ReachingInterval, cancellation);
            }
        }
        catch (Exception error)
        {
            // Held back until the scroll and the rows already started have ended, then thrown
            // again below with its stack trace kept.
            failure = error;
        }
        var all = Task.WhenAll(started);
        try
        {
            // If the loop failed, errors from the started tasks are swallowed in favour of that
            // first one; if it did not, they reach the caller from here.
            await all;
        }
        catch when (failure is not null) { }
        if (failure is not null)
            ExceptionDispatchInfo.Throw(failure);
    }

    async Task PresentStageAsync(int index, Action<int> onStagePresented, CancellationToken cancellation)
    {
        var item = _items[index];
        // Read before the wait, so the callback names the stage that played even if the item is
        // given another row meanwhile.
        var stage = item.Stage;
        await item.PlayReachingAsync(cancellation);
        cancellation.ThrowIfCancellationRequested();
        onStagePresented(stage);
    }

    /// <summary>
    /// Ends when the tween completes; a tween that someone else stopped ends it as cancelled. A tween still running
    /// when the wait ends is stopped.
    /// </summary>
    internal static async Task WaitTweenAsync(Tween tween, CancellationToken cancellation)
    {
        var completed = false;
        tween.OnComplete(() => completed = true).Forget();
        try
        {
            while (true)
            {
                await Wait.EndOfFrame(cancellation);
                cancellation.ThrowIfCancellationRequested();
                // Tested before IsActive, because a tween that has finished may be inactive too
                // and must not be taken for an interrupted one.
                if (completed)
                    return;
                if (!tween.IsActive)
                    throw new OperationCanceledException("BattlePass tween interrupted.");
            }
        }
        finally
        {
            if (tween.IsActive)
                tween.Kill();
        }
    }

    /// <summary>
    /// Sets a trigger and waits for the state it leads to on the first layer to play through, or for the given end
    /// state to begin. A state the animator does not hold is an error; one that never begins waits until cancelled.
    /// </summary>
    public static async Task PlayAnimationAsync(
        Animator animator,
        string trigger,
        string stateName,
        string? endStateName,
        CancellationToken cancellation
    )
    {
        cancellation.ThrowIfCancellationRequested();
        // Fails at once on a wrong name, which would otherwise leave the loop below waiting until
        // cancelled.
        if (!animator.Clips.Any(clip => clip.Layer == 0 && clip.Name == stateName))
            throw new InvalidOperationException("Missing BattlePass animation state: " + stateName);
        animator.SetTrigger(trigger);
        // Advancing by zero lets the animator act on the trigger now without moving its time, so
        // the entry can be seen before the first frame's wait.
        animator.Advance(0);
        var entered = animator.GetState().Name == stateName;
        while (true)
        {
            await Wait.EndOfFrame(cancellation);
            var state = animator.GetState();
            // Once set it stays set. It stops an animator that already stands in the end state
            // from counting as finished before the clip has begun.
            entered |= state.Name == stateName;
            if (!entered || animator.IsInTransition())
                continue;
            if (state.Name == stateName && state.NormalizedTime >= 1)
                return;
            // A clip that leads on to another may leave its state between two frames, before a
            // time of 1 is ever seen; the end state then marks the finish. The banner's clip leads
            // nowhere, so its caller passes null.
            if (endStateName is not null && state.Name == endStateName)
                return;
        }
    }
}
