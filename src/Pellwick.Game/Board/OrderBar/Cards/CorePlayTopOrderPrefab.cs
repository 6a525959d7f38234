using Pellwick.Game.Board.OrderBar.Customers;

namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>One order: its customer, the items wanted, what it pays, and the button that hands it in.</summary>
public partial class CorePlayTopOrderPrefab : BaseScrollViewItem
{
    /// <summary>The item slots are the buttons from 1 on.</summary>
    public const int SubmitButtonId = 0;
    protected const int SmileRow = 1;

    readonly Func<string, Sprite?> getSprite;
    bool isInFinishState,
        smileRevealPending;

    public CorePlayTopOrderPrefab(TopOrderLogic entry, Func<string, Sprite?> getSprite)
    {
        (Entry, this.getSprite, Name) = (entry, getSprite, "OrderCard");
        Customer = new(entry.orderData, UseOrderRoleVideoActions);
        Customer.MoleTapped += OnClickMole;
        OrderMarks.RefreshRequested += RefreshMarks;
        WhenDestroyed(() => OrderMarks.RefreshRequested -= RefreshMarks);
        SubmitButton = new KitButton(
            Texts.Get("order_serve"),
            Palette.Green,
            () => Click(SubmitButtonId),
            width: ServeWidth,
            height: ServeHeight
        ).Named("Serve");
        ItemSlots =
        [
            .. entry.orderData.orderChessInfos.Select(
                (_, i) => new CorePlayTopOrderItemPrefab(SlotSize, CheckmarkSprite, () => Click(i + 1))
            ),
        ];
        Add(Layout());
        Animator = Add(OrderCardClips.For(this));
        Animator.Fired += Cues.Reach;
    }

    /// <summary>Raised after every refresh, for the events that decorate the card.</summary>
    public event Action? Refreshed;

    public TopOrderLogic Entry { get; }
    public SubmitCues Cues { get; } = new();
    public bool IsInViewport { get; private set; }
    public bool IsSubmitting => Submission is not null;
    public int SmileCount => MergeService.Get<ISmileOrders>()?.GetOrderSmileCount(Entry.orderData) ?? 0;

    /// <summary>The card is there, but unseen and untouchable, until <see cref="Reveal"/>.</summary>
    public bool IsOrderRevealPending { get; private set; }

    /// <summary>What this one order pays besides, shown before the marks that events put on every order.</summary>
    public List<OrderMark> OwnMarks { get; } = [];

    internal Animator Animator { get; }
    private protected CardSubmission? Submission { get; private set; }
    protected virtual bool UseOrderRoleVideoActions => false;
    protected virtual float ExtraItemFlightSeconds => 0;

    public static CorePlayTopOrderPrefab Create(int type, TopOrderLogic entry, Func<string, Sprite?> getSprite) =>
        type switch
        {
            2 => new CorePlayTopOrderPrefabType2(entry, getSprite),
            3 => new CorePlayTopOrderPrefabType3(entry, getSprite),
            _ => new CorePlayTopOrderPrefab(entry, getSprite),
        };

    public override void UpdateItemUI()
    {
        SubmitButton.BlocksHits = !IsSubmitting && !Entry.IsSubmit();
        if (SubmitButton.BlocksHits)
            OnOrderItemUpdate();
    }

    /// <summary>A mark that had to wait for something, such as an event's pictures, is drawn now.</summary>
    void RefreshMarks()
    {
        if (!IsSubmitting)
            UpdateOnlyView();
    }

    public override void UpdateOnlyView()
    {
        if (IsSubmitting)
            return;
        var order = Entry.orderData;
        var marks = OwnMarks
            .Concat(OrderMarks.For(new(order.GetAllOrderChessInfos(), order.basicOrderDifficulty, order, Entry.soleID)))
            .ToLookup(mark => mark.Place);
        ShowTopRewards(marks[OrderMarkPlace.RewardSlot]);
        foreach (var (i, cell) in BottomItems.Index())
            cell.Show(marks[OrderMarkPlace.BottomRow].ElementAtOrDefault(i));
        CardPackItem.Show(marks[OrderMarkPlace.CardPack].FirstOrDefault());
        FitBottomRow();
        PlaceServe();
        PlaceCardPack();
        Refreshed?.Invoke();
        FitCustomer();
    }

    public void ShowOrder(bool isFinishShow)
    {
        if (IsOrderRevealPending || IsSubmitting)
            return;
        isInFinishState = SubmitButton.Active = isFinishShow;
        PlayAnim(isFinishShow ? OrderCardClips.ShowReady : OrderCardClips.Show);
        Customer.Show(Entry.orderState, react: false);
    }

    public void PrepareReveal() => (IsOrderRevealPending, Alpha, BlocksHits) = (true, 0, false);

    public void Reveal()
    {
        (IsOrderRevealPending, Alpha, BlocksHits) = (false, 1, true);
        ShowOrder(Entry.IsCanFinished());
    }

    public void NotifyViewportVisibility(bool isInViewport)
    {
        if (IsInViewport == isInViewport)
            return;
        Customer.IsInView = IsInViewport = isInViewport;
        smileReveal.Stop(clear: true);
    }

    public void SetSmileRewardRevealPending(bool pending)
    {
        smileRevealPending = pending;
        TopRewards[SmileRow].Alpha = pending && SmileCount > 0 ? 0 : 1;
    }

    /// <summary>A smile that was being handed out has reached this card.</summary>
    public void RevealSmileReward()
    {
        SetSmileRewardRevealPending(false);
        if (IsLive && IsInViewport && !IsSubmitting && SmileCount > 0)
            smileReveal.Play();
    }

    /// <summary>Where an event's mark stands among the rewards beside the coins; null while it is not shown.</summary>
    public Vector2? GetRewardMarkPosition(Sprite? icon) =>
        TopRewards
            .FirstOrDefault(slot => slot.Active && slot.Mark is { } mark && mark.Icon.Name == icon?.Name)
            ?.Icon.WorldPosition;

    /// <summary>
    /// How far from the card's left edge the rewards begin that rise over a height above the card's bottom; the
    /// card's width where none does. What stands higher in the customer's place keeps to the left of it. Serve, where it
    /// stands under them, is counted with them, as wide as it swells while it beckons.
    /// </summary>
    public float RewardsLeftAbove(float height) =>
        TopRewards
            .Where(row => row.Active && RewardColumn.Y + row.Y + row.Height / 2 > height)
            .Select(row =>
                RewardColumn.X
                + row.X
                + Math.Min(-row.Width / 2, row.Icon.X - row.Icon.Width * row.Icon.UniformScale / 2)
            )
            .Append(ServeLeftAbove(height))
            .Min();

    /// <summary>
    /// How far from the card's left edge Serve begins, where it stands under the rewards and rises over a height above
    /// the card's bottom, as wide as it swells while it beckons; the card's width where it does not.
    /// </summary>
    public float ServeLeftAbove(float height) =>
        ServeUnderRewards && ServeDisplaced && SubmitButton.Y + ServeHeight / 2 > height
            ? SubmitButton.X - KitButton.WholeRoom([SubmitButton]) * OrderCardClips.BeckonScale / 2
            : GetItemWidth();

    /// <summary>Null when the order has no smiles.</summary>
    public Vector2? GetSmilePosition() => SmileCount > 0 ? TopRewards[SmileRow].Icon.WorldPosition : null;

    /// <summary>The name of one of the card's states on this type of card.</summary>
    protected internal virtual string GetOrderAnimationName(string name) => name + "_type1";

    /// <summary>Plays a state by its plain name.</summary>
    internal void PlayAnim(string name, float normalizedTime = 0) =>
        Animator.Play(GetOrderAnimationName(name), normalizedTime);

    public virtual void FinishOrder(
        IReadOnlyList<ICoreMergeGameChessView> chessViews,
        Action<TopOrderLogic> onFinish,
        int flyContextId
    )
    {
        smileReveal.Stop(clear: true);
        (SubmitButton.Active, SubmitButton.BlocksHits) = (true, false);
        foreach (var slot in ItemSlots)
            slot.Check.Active = false;
        Submission = new(this, flyContextId);
        Submission.Start(chessViews, ExtraItemFlightSeconds, onFinish);
    }

    /// <summary>The coins are paid already; the card tells the events of them when it shows them fly.</summary>
    public virtual void PrepareFlamingFrenzyCoinCollect(int coins, Vector2 worldPosition) =>
        Submission?.ReportCoins(coins, worldPosition);

    protected internal virtual void PlayOrderCoinFly(Vector2 start, int count) =>
        MergeService
            .Get<IMergeGameEnterParams>()
            ?.PlayAssetFlyingAnim(start, AssetsDefineConst.CoinID, count, FlightOptions.OrderScatter);

    protected internal virtual void PlaySmileFly(int count) =>
        CardSubmission.FlySmiles(TopRewards[SmileRow].Icon, count).Forget();

    protected virtual void OnOrderItemUpdate()
    {
        if (Entry.IsCanFinished() != isInFinishState && !IsOrderRevealPending)
        {
            isInFinishState = SubmitButton.Active = !isInFinishState;
            PlayAnim(isInFinishState ? OrderCardClips.Ready : OrderCardClips.Normal);
        }
        Customer.Show(Entry.orderState, react: !IsOrderRevealPending);
        foreach (var (slot, piece) in ItemSlots.Zip(Entry.orderData.orderChessInfos))
            slot.UpdateChessInfo(getSprite(piece.chessInfo), piece.isMatch);
        UpdateOnlyView();
    }

    void ShowTopRewards(IEnumerable<OrderMark> marks)
    {
        var (smiles, shown) = (SmileCount, 0);
        TopRewards[shown++].Show("CoinChessIcon", Entry.orderData.rewardCoin);
        if (smiles > 0)
            TopRewards[shown++].Show("order-bar/order-smile", smiles);
        foreach (var mark in marks.Take(TopRewards.Count - shown))
            TopRewards[shown++].Show(mark);
        foreach (var unused in TopRewards.Skip(shown))
            unused.Active = false;
        SetSmileRewardRevealPending(smileRevealPending);
        UpdateOrderTray(isSmileOrder: smiles > 0);
        UpdateTopRewardLayout(shown, hasSmileReward: smiles > 0);
        FitRewards();
    }

    void OnClickMole()
    {
        if (!IsSubmitting)
            IUIMgr.Instance.ShowMoleTips(
                Tray.WorldPosition,
                MoleOrderHelper.GetMoleType(Entry.orderData.orderTrayStrategyID),
                $"mole_tips_{Entry.soleID}"
            );
    }
}
