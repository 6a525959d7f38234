using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Offer;

/// <summary>
/// The package chain: the current package first, five more to see, and a seventh waiting at no size. Taking the
/// current one shrinks it away, slides the rest on, grows the seventh in and unlocks the new first one.
/// </summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "EndlessOfferPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeEndlessOfferPopup : Popup, IStorySeasonMergeEndlessOfferPopup
{
    public const int VisibleItemCount = 6,
        AnimationItemCount = 7;

    public readonly string[] bgSprites = ["story-season-package-card", "story-season-package-card-night"];

    // A snake of three rows of two; the seventh waits past the last.
    public readonly Vector2[] itemAnchoredPositions =
    [
        new(-190, 430),
        new(190, 430),
        new(190, -20),
        new(-190, -20),
        new(-190, -470),
        new(190, -470),
        new(190, -470),
    ];
    public float rewardFlyWaitSeconds = 0.2f,
        iapMoveStartDelaySeconds = 0.5f,
        firstScaleOutDuration = 0.2f,
        itemMoveStartDelaySeconds = 0.2f,
        itemMoveIntervalSeconds = 0.08f,
        itemMoveDuration = 0.35f,
        lastScaleInDuration = 0.2f;

    readonly List<StorySeasonMergeEndlessOfferItem> _items = [];

    /// <summary>The chain's window on screen, for a player who takes the free parcel where its words say only "Free".</summary>
    internal static StorySeasonMergeEndlessOfferPopup? Shown { get; private set; }

    internal Node? FreeParcelButton => _isShowing && _items.Count > 0 ? _items[0].FreeButton : null;
    readonly Node transPar = new Node("transPar").Sized(800, TransParHeight);
    readonly Label txtTime = Kit.Numeral("", 44, Palette.Ink).Named("txtTime");
    StorySeasonMergeEndlessOfferModel? _model;
    PopupTracker? _popupTracker;
    Action? _onClose,
        _onClosed;
    bool _isShowing,
        _didShow,
        _actionsBlocked;

    /// <summary>The packages whose price has been put before the player in this window, each reported once.</summary>
    readonly HashSet<string> _reportedIapShowItemKeys = new(StringComparer.Ordinal);
    Sequence? _advanceSequence;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    public int ItemCapacity => AnimationItemCount;

    protected override Node Layout() =>
        new Panel("story_season_merge_iap_offer_title", 1000)
        {
            Kit.Small("story_season_merge_iap_offer_des")
                .With(label => (label.Wrap, label.Width) = (true, Kit.ContentWidth)),
            new IconRow(txtTime, 10) { new Picture("ui/clock", 52), txtTime },
            transPar,
        };

    public IStorySeasonMergeEndlessOfferPopup SetModel(StorySeasonMergeEndlessOfferModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        _model = model;
        if (_isShowing)
        {
            UpdateCountDown();
            ReportVisiblePaidItems();
        }
        return this;
    }

    public void Setup(StorySeasonMergeEndlessOfferModel model, Action onClose, Action onClosed)
    {
        _didShow = false;
        _reportedIapShowItemKeys.Clear();
        (_onClose, _onClosed) = (onClose, onClosed);
        SetModel(model);
    }

    /// <summary>"iap_show" once a window for each paid package in sight; the waiting seventh is not in sight.</summary>
    void ReportVisiblePaidItems()
    {
        if (!_didShow || !_isShowing || _model is not { } model)
            return;
        foreach (var item in model.Items.Take(VisibleItemCount))
            if (
                item is { IsFree: false, PurchaseId: [_, ..], ItemKey: [_, ..] }
                && _reportedIapShowItemKeys.Add(item.ItemKey)
            )
                StorySeasonMergeUiTracking.ReportIapShow(item.PurchaseId);
    }

    // The chain's cards stand as wide and as tall as the one whose rewards need most room, within the row of two
    // that the content's width gives them, the columns and rows of the snake as far apart.
    void StandCardsAlike()
    {
        var most = (Kit.ContentWidth - ColumnGap) / 2;
        var width = Math.Min(
            most,
            _items
                .Where(item => item.RewardCount > 0)
                .Select(item => item.RewardsWidth(most))
                .DefaultIfEmpty(StorySeasonMergeEndlessOfferItem.CardWidth)
                .Max()
        );
        foreach (var item in _items)
            item.StandWide(width);
        var height = _items
            .Where(item => item.RewardCount > 0)
            .Select(item => item.RewardsHeight)
            .DefaultIfEmpty(StorySeasonMergeEndlessOfferItem.CardHeight)
            .Max();
        foreach (var item in _items)
            item.StandTall(height);
        var step = height + RowGap;
        var across = (width + ColumnGap) / 2;
        if (
            Math.Abs(itemAnchoredPositions[0].Y - (SnakeMiddle + step)) < 0.01f
            && Math.Abs(Math.Abs(itemAnchoredPositions[0].X) - across) < 0.01f
        )
            return;
        for (var i = 0; i < itemAnchoredPositions.Length; i++)
            itemAnchoredPositions[i] = new(
                Math.Sign(itemAnchoredPositions[i].X) * across,
                SnakeMiddle + SnakeRows[i] * step
            );
        transPar.Size = new(Math.Max(800, 2 * width + ColumnGap), Math.Max(TransParHeight, 3 * step + RowGap));
        // The cards already in their places move with the rows; cards on their way go where the rows now stand.
        if (_advanceSequence is null)
            for (var i = 0; i < _items.Count && i < itemAnchoredPositions.Length; i++)
                _items[i].Position = itemAnchoredPositions[i];
    }

    const float RowGap = 30,
        // The gap between the snake's two columns of cards.
        ColumnGap = 20,
        SnakeMiddle = -20,
        TransParHeight = 1400;

    // The row of the snake each place stands in, from the middle one: the top row 1, the foot -1.
    static readonly int[] SnakeRows = [1, 1, 0, 0, -1, -1, -1];

    // The chain's amounts are one kind of figure, read card beside card: all are set at the size of the card whose
    // hollows hold them smallest.
    void ShareAmountSize()
    {
        StandCardsAlike();
        var shown = _items.Where(item => item.RewardCount > 0).ToList();
        var size = shown
            .Select(item => item.HeldAmountSize)
            .DefaultIfEmpty(StorySeasonMergeEndlessOfferItem.AmountSize)
            .Min();
        foreach (var item in shown)
            item.ShareAmountSize(size);
    }

    public void SetItem(
        int index,
        StorySeasonMergeEndlessOfferItemModel? item,
        string buttonText,
        IReadOnlyList<StorySeasonMergeEndlessOfferRewardModel> rewards,
        bool canActivate,
        Action<string, int>? onActivate
    )
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, AnimationItemCount - 1);
        if (itemAnchoredPositions.Length != AnimationItemCount || bgSprites.Length == 0)
            throw new InvalidOperationException("EndlessOffer item positions or backgrounds are invalid.");
        while (_items.Count <= index)
            _items.Add(transPar.Add(new StorySeasonMergeEndlessOfferItem()));
        var view = _items[index];
        view.SetActionsBlocked(_actionsBlocked || index >= VisibleItemCount);
        view.SetModel(item, buttonText, canActivate, onActivate);
        view.SetRewards(rewards);
        ShareAmountSize();
        view.ResetAnimationState();
        view.Position = itemAnchoredPositions[index];
        view.Scale = new(index < VisibleItemCount && item is not null ? 1 : 0);
        if (item is not null)
            view.SetBgSprite(
                Sprites.Get(bgSprites[((item.TaskId - 1) % bgSprites.Length + bgSprites.Length) % bgSprites.Length])
            );
        if (_isShowing)
            ApplyInitialLock(view);
    }

    static void ApplyInitialLock(StorySeasonMergeEndlessOfferItem view)
    {
        if (view.ItemKey is null)
            return;
        if (view.IsCurrent)
            view.PlayUnLockAnimation();
        else
            view.PlayLockAnimation();
    }

    public void SetActionsBlocked(bool blocked)
    {
        _actionsBlocked = blocked;
        for (var i = 0; i < _items.Count; i++)
            _items[i].SetActionsBlocked(blocked || i >= VisibleItemCount);
    }

    public override void OnCloseClicked()
    {
        if (_isShowing)
            _onClose?.Invoke();
    }

    protected override void OnPopupWillShow()
    {
        if (_model is null)
            throw new InvalidOperationException("Set the EndlessOffer model before showing the popup.");
        _isShowing = true;
        Shown = this;
        foreach (var view in _items)
            ApplyInitialLock(view);
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateCountDown);
        UpdateCountDown();
    }

    protected override void OnPopupDidShow()
    {
        _popupTracker ??= StorySeasonMergeUiTracking.ReportPopupShow(
            "EndlessOfferPopup",
            _model?.CalendarId,
            "manual",
            "merge_flow"
        );
        _didShow = true;
        ReportVisiblePaidItems();
    }

    protected override void OnPopupWillClose()
    {
        _isShowing = false;
        if (Shown == this)
            Shown = null;
        SetActionsBlocked(true);
        StopAdvanceAnimation();
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
    }

    protected override void OnPopupDidClose()
    {
        _popupTracker?.ReportEnd();
        _popupTracker = null;
        foreach (var view in _items)
        {
            view.SetModel(null, "", false, null);
            view.SetRewards([]);
            view.ResetAnimationState();
        }
        var closed = _onClosed;
        (_onClose, _onClosed, _model, _actionsBlocked) = (null, null, null, false);
        closed?.Invoke();
    }

    /// <summary>Gone without closing, it still closes: its window stops waiting for it.</summary>
    protected override void OnDestroy()
    {
        if (_isShowing)
            OnPopupWillClose();
        if (Shown == this)
            Shown = null;
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateCountDown);
        OnPopupDidClose();
        base.OnDestroy();
    }

    void UpdateCountDown()
    {
        var open = _model is { } model && model.EndUtc > DateTimeHelper.UtcNow;
        txtTime.Text = open ? ActivityHelper.GetCountDownStr(_model!.EndUtc) : ActivityHelper.GetZeroCountDownStr();
        if (_isShowing && _model is { CanOpen: false })
        {
            SetActionsBlocked(true);
            _onClose?.Invoke();
        }
    }

    public async Task PlaySingleAdvanceAsync(bool isPaid, CancellationToken cancellation)
    {
        cancellation.ThrowIfCancellationRequested();
        if (!_isShowing || _model is not { Items.Count: > 0 } model || _items.Count == 0)
            throw new InvalidOperationException("EndlessOffer requires a visible window to play advance.");
        StopAdvanceAnimation();
        SetActionsBlocked(true);
        var sequence = _advanceSequence = BuildAdvanceSequence(isPaid, model.Items.Count);
        try
        {
            cancellation.ThrowIfCancellationRequested();
            _items[0].PlayRewardFlyEffect();
            if (!await sequence.AsTask(cancellation))
                throw new OperationCanceledException();
            if (!_isShowing || _advanceSequence != sequence)
                throw new OperationCanceledException();
            // The views keep their nodes: the first goes to the end, and the next filling binds each to its place.
            var first = _items[0];
            _items.RemoveAt(0);
            _items.Add(first);
        }
        finally
        {
            if (_advanceSequence == sequence)
            {
                _advanceSequence = null;
                sequence.Kill();
            }
        }
    }

    Sequence BuildAdvanceSequence(bool isPaid, int itemCount)
    {
        var start = Math.Max(0, isPaid ? iapMoveStartDelaySeconds : rewardFlyWaitSeconds);
        var sequence = this.Sequence().Unscaled();
        sequence.Insert(start, _items[0].ScaleTo(0, firstScaleOutDuration, Ease.Linear));
        var moveStart = start + itemMoveStartDelaySeconds;
        for (var k = 1; k < Math.Min(itemCount, _items.Count); k++)
        {
            var view = _items[k];
            var at = moveStart + itemMoveIntervalSeconds * (k - 1);
            sequence.Insert(at, view.MoveTo(itemAnchoredPositions[k - 1], itemMoveDuration, Ease.Linear));
            // The package that becomes the current one passes over the others on its way.
            if (k == 1)
                sequence.InsertCallback(at, view.SetAsLast);
            if (k == VisibleItemCount)
                sequence.Insert(at, view.ScaleTo(1, lastScaleInDuration, Ease.Linear));
        }
        if (itemCount > 1 && _items.Count > 1)
        {
            var unlockAt = moveStart + itemMoveDuration;
            var next = _items[1];
            sequence.InsertCallback(unlockAt, next.PlayToUnLockAnimation);
            var end = unlockAt + next.GetUnlockDuration();
            if (end > sequence.Duration)
                sequence.AppendInterval(end - sequence.Duration);
        }
        return sequence;
    }

    public void StopAdvanceAnimation()
    {
        var sequence = _advanceSequence;
        _advanceSequence = null;
        sequence?.Kill();
    }
}
