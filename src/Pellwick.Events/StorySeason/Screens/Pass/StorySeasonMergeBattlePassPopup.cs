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
    public const string BottomBuyToVip = "MergeBattlePassPopupBottom_BuyToVip";
    const float ListHeight = 1240;

    readonly List<StorySeasonMergeBattlePassItem> _items = [];
    readonly Column rectContent = new(0);
    readonly TimerPill txtTime = new();
    readonly KitButton btnBuy = Kit.CostButton(null, "", null, 420);
    ScrollView scrollRect = null!;
    Animator bottomAni = null!;
    Action? _onClose,
        _onClosed,
        _onPurchaseRequested;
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
            new Picture("premium-crown", 110),
            Kit.Small("story_season_merge_pass_reward_title").LeftAligned(560).With(label => label.Wrap = true),
        }
            .Named("VipRow")
            .Hidden();
        var foot = new Stack { buy, vip }.Sized(StorySeasonMergeBattlePassItem.RowWidth, 150);
        bottomAni = foot.Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip("MergeBattlePassPopupBottom_Default", 0.1f)
                    .On("Default")
                    .Active(buy, (0, true))
                    .Active(vip, (0, false)),
                new Clip("MergeBattlePassPopupBottom_VIP", 0.1f)
                    .On("VIP")
                    .Active(buy, (0, false))
                    .Active(vip, (0, true)),
                new Clip(BottomBuyToVip, 0.6f)
                    .On("BuyToVip")
                    .Scale(buy, (0, 1), (0.2f, 0, Ease.InBack))
                    .Active(buy, (0.2f, false))
                    .Active(vip, (0.2f, true))
                    .Scale(vip, (0.2f, 0.4f), (0.6f, 1, Ease.OutBack))
            )
        );
        return new Panel("story_season_merge_pass_title", 1080)
        {
            txtTime,
            Kit.Small("story_season_merge_pass_consume_items")
                .With(label => (label.Wrap, label.Width) = (true, Kit.ContentWidth)),
            new Row(0)
            {
                new Spacer(320),
                new Row(6) { new Picture("free-ribbon", 70), Kit.Caption("bp_merge_free") }.Sized(
                    StorySeasonMergeBattlePassSlot.SlotWidth,
                    90
                ),
                new Spacer(14),
                new Row(6) { new Picture("premium-crown", 70), Kit.Caption("bp_merge_vip") }.Sized(
                    StorySeasonMergeBattlePassSlot.SlotWidth,
                    90
                ),
            },
            scrollRect,
            foot,
        };
    }

    public void Setup(
        StorySeasonMergeBattlePassModel model,
        IReadOnlyList<StorySeasonMergeBattlePassRowModel> rows,
        Action onClose,
        Action onClosed,
        Action onPurchaseRequested
    )
    {
        (_onClosed, _onClose, _onPurchaseRequested) = (onClosed, onClose, onPurchaseRequested);
        SetModel(model).SetRows(rows);
    }

    public IStorySeasonMergeBattlePassPopup SetModel(StorySeasonMergeBattlePassModel model)
    {
        _model = model;
        _isVip = model.IsPremium;
        btnBuy.Text = model.PriceText;
        UpdateBuy();
        if (_isOpen)
        {
            bottomAni.SetTrigger(_isVip ? "VIP" : "Default");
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

    public void SetActionsBlocked(bool blocked)
    {
        _actionsBlocked = blocked;
        UpdateBuy();
        foreach (var item in _items)
            item.SetActionsBlocked(blocked);
    }

    bool CanBuy =>
        !_actionsBlocked
        && _model is { CanPurchase: true, IsPremium: false, OnPurchaseAsync: not null }
        && _onPurchaseRequested is not null;

    void UpdateBuy() => btnBuy.Interactable = CanBuy;

    void OnClickBuy()
    {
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

    protected override void OnPopupWillShow()
    {
        _isOpen = true;
        Shown = this;
        bottomAni.SetTrigger(_isVip ? "VIP" : "Default");
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateCountDown);
        UpdateCountDown();
        CreateRows();
    }

    protected override void OnPopupDidShow()
    {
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
        if (Shown == this)
            Shown = null;
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        scrollRect.Stop();
        (_onPurchaseRequested, _onClose) = (null, null);
    }

    protected override void OnPopupDidClose()
    {
        _popupTracker?.ReportEnd();
        _popupTracker = null;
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

    void UpdateCountDown() =>
        txtTime.Label.Text =
            _model is { } model && model.EndUtc > DateTimeHelper.UtcNow
                ? ActivityHelper.GetCountDownStr(model.EndUtc)
                : ActivityHelper.GetZeroCountDownStr();

    void CreateRows()
    {
        foreach (var item in _items)
            item.Destroy();
        _items.Clear();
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
        if (_items.Count != _rows.Count)
        {
            CreateRows();
            return;
        }
        var offset = scrollRect.Offset;
        for (var i = 0; i < _items.Count; i++)
            _items[i].SetInfo(_rows[i], PlayClaimParticle);
        scrollRect.Stop();
        scrollRect.ScrollTo(offset);
    }

    void SetInitialScrollPosition()
    {
        scrollRect.Stop();
        scrollRect.ScrollTo(0);
        if (_items.FirstOrDefault(item => item.Info?.Animated == true) is { } animated)
            scrollRect.ScrollTo(animated, 0, 0.5f);
        else if (
            _items.FirstOrDefault(item =>
                item.Info is { } row && (Unclaimed(row.FreeSlot) || Unclaimed(row.PremiumSlot))
            ) is
            { } waiting
        )
            scrollRect.ScrollTo(waiting, 0, 0);
    }

    bool Unclaimed(StorySeasonMergeBattlePassSlotModel slot) =>
        slot is { HasReward: true, State: StorySeasonMergeBattlePassSlotState.CanClaim } && (!slot.IsPremium || _isVip);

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
        if (model != _model)
        {
            if (!_isVip && model.IsPremium)
            {
                Feedback.Play(FeedbackName.ActivityMergeBpUnlockPremium);
                bottomAni.SetTrigger("BuyToVip");
                await Task.WhenAll(_items.Select(item => item.PlayPremiumUnlockedAsync(cancellation)));
            }
            await Task.WhenAll(
                rows.SelectMany(
                    (row, index) =>
                        new[]
                        {
                            Presentation.StorySeasonMergeBattlePassTrack.Basic,
                            Presentation.StorySeasonMergeBattlePassTrack.Premium,
                        }.Select(track => PlayClaimAsync(index, row, track, model, cancellation))
                )
            );
            cancellation.ThrowIfCancellationRequested();
            SetModel(model).SetRows(rows);
        }
        await PlayReachingSequenceAsync(onStagePresented, cancellation);
    }

    async Task PlayClaimAsync(
        int index,
        StorySeasonMergeBattlePassRowModel row,
        Presentation.StorySeasonMergeBattlePassTrack track,
        StorySeasonMergeBattlePassModel model,
        CancellationToken cancellation
    )
    {
        cancellation.ThrowIfCancellationRequested();
        if (index >= _items.Count || _items[index].Info is not { } bound)
            return;
        var premium = track == Presentation.StorySeasonMergeBattlePassTrack.Premium;
        var (before, after) = premium ? (bound.PremiumSlot, row.PremiumSlot) : (bound.FreeSlot, row.FreeSlot);
        if (
            !before.HasReward
            || !after.HasReward
            || before.State == StorySeasonMergeBattlePassSlotState.Claimed
            || after.State != StorySeasonMergeBattlePassSlotState.Claimed
        )
            return;
        await _items[index].PlayClaimedAsync(track, cancellation);
        cancellation.ThrowIfCancellationRequested();
        before.State = StorySeasonMergeBattlePassSlotState.Claimed;
        try
        {
            model.OnClaimPresented?.Invoke();
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "StorySeasonMerge BattlePass claim callback failed");
        }
    }

    async Task PlayReachingSequenceAsync(Action<int> onStagePresented, CancellationToken cancellation)
    {
        var reached = _items.Where(item => item.Info?.Animated == true).ToList();
        if (reached.Count == 0)
            return;
        scrollRect.Stop();
        var started = new List<Task>();
        Exception? failure = null;
        try
        {
            foreach (var item in reached)
            {
                cancellation.ThrowIfCancellationRequested();
                scrollRect.ScrollTo(item, ReachingInterval, 0.5f);
                started.Add(PresentStageAsync(item, onStagePresented, cancellation));
                await Wait.Seconds(ReachingInterval, cancellation);
            }
        }
        catch (Exception error)
        {
            failure = error;
        }
        await Task.WhenAll(started);
        if (failure is not null)
            throw failure;
    }

    static async Task PresentStageAsync(
        StorySeasonMergeBattlePassItem item,
        Action<int> onStagePresented,
        CancellationToken cancellation
    )
    {
        var stage = item.Stage;
        await item.PlayReachingAsync(cancellation);
        cancellation.ThrowIfCancellationRequested();
        onStagePresented(stage);
    }
}
