using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.EndlessTreasure;

/// <summary>One card of the chain: up to three rewards, its price or free label, and a lock until it is current.</summary>
internal sealed class EndlessTreasureMainPopupItem : Stack
{
    public const string ActivityName = EndlessTreasureInstance.Name;
    public const int MaxRewardCount = 3;

    // Wide and tall enough that three rewards, two of them side by side, stand large enough for four figures to ride
    // each one's foot a slot's padding inside its sides, as "1000" under its coins.
    public const float CardWidth = 420,
        CardHeight = 490;

    // The size of the price's figures and of the free card's word, which the rewards' amounts are set at.
    const float PriceSize = 40;

    // The price tag's least width, and the most: inside the card's line by the room the kit keeps between frames.
    const float TagWidth = 200,
        TagMost = CardWidth - 2 * (Kit.InkWidth + Kit.FrameGap);

    // The tag's height and how far it stands up from the card's foot.
    const float TagHeight = 76,
        TagLift = 18;

    // The rewards' room: inside the card's line by the room the kit keeps between frames at its sides, and by the
    // card's padding under its top and over its price tag, the foot of what it holds. The lock stands on the corner.
    const float RoomWidth = CardWidth - 2 * (Kit.InkWidth + Kit.FrameGap),
        RoomTop = CardHeight / 2 - Kit.CardInset,
        RoomFloor = -CardHeight / 2 + TagLift + TagHeight + Kit.CardPadding,
        LockSide = 80,
        LockInset = 14,
        LockFoot = CardHeight / 2 - LockInset - LockSide / 2 - Kit.FrameGap;

    // Every card's amounts are set at one size, a tenth under its price's, so that the figures read alike from card to
    // card, what a card offers reads near as large as what it costs, and four figures keep clear of their hollow's
    // sides. Three rewards stand at the largest size at which they fit the room, each amount hanging under its hollow
    // as far as that size makes it; one or two, which leave a card of that size mostly empty, stand larger as far as
    // the room lets them, up to the size a lone reward takes beside three.
    const float AmountSize = PriceSize * 0.9f;

    static Insets Reach(float side) =>
        MergeRewardItem.Reach(side) with
        {
            Bottom = RewardSlot.AmountHang(side, AmountSize),
        };

    static readonly float RewardSide = RewardGrid.Fit(
        MaxRewardCount,
        2,
        new(RoomWidth, RoomTop - RoomFloor),
        float.MaxValue,
        Reach
    );
    const float FewerScale = 1 / 0.6f;

    readonly Box f_imgBg = Kit.Card(radius: 36).Filling();
    readonly RewardGrid rewardRoot = new RewardGrid { Reach = Reach }.Named("rewards");
    readonly MergeRewardItem[] rewardViews = [new(RewardSide), new(RewardSide), new(RewardSide)];
    readonly Picture objLock = new Picture("ui/lock", LockSide).Named("objLock");
    readonly Box priceTag;
    readonly Label txtInfo = Kit.Numeral("", PriceSize);
    readonly OfferLockAnimation lockAnimation;
    Action<EndlessTreasureMainPopupItemModel>? onClick;

    public EndlessTreasureMainPopupItem()
    {
        Name = "TreasureCard";
        Size = new(CardWidth, CardHeight);
        priceTag = new Box(Palette.Green, Box.Round) { FrameKind = FrameKind.Tag }
            .Holding(txtInfo)
            .Sized(TagWidth, TagHeight);
        foreach (var view in rewardViews)
            rewardRoot.Add(view);
        // The whole card takes the tap, its price tag too.
        Add(
            Kit.Tappable(
                    new Node { f_imgBg, rewardRoot, priceTag.At(Anchor.Bottom, 0, TagLift) }.Sized(
                        CardWidth,
                        CardHeight
                    ),
                    OnClick
                )
                .Named("btnClick")
        );
        // The lock is a mark on the card's corner, clear of the rewards beneath it.
        Add(objLock.OnCorner(LockInset));
        lockAnimation = new OfferLockAnimation(objLock, rewardRoot, "Card");
        Add(lockAnimation.Animator);
    }

    public int Index { get; private set; }
    public EndlessTreasureMainPopupItemModel? Model { get; private set; }
    public string? ItemKey => Model?.ItemKey;
    public Node PriceTag => priceTag;

    public void SetModel(
        int index,
        EndlessTreasureMainPopupItemModel? model,
        Action<EndlessTreasureMainPopupItemModel> onClick
    )
    {
        (Index, Model, this.onClick) = (index, model, onClick);
        Active = model is not null;
        if (model is null)
            return;
        SetRewards(model.Rewards);
        txtInfo.Text = model.IsPaid ? model.PriceText : LanguageService.Instance.Get("bp_merge_free");
        // Long words widen the tag as far as the card lets it, and shrink past that, keeping a tag's room at its round
        // ends; the tag draws no line round it.
        var ends = 2 * (Kit.TagSideRoom(TagHeight, line: 0) + txtInfo.Outline.Width);
        priceTag.Width = Math.Clamp(txtInfo.OneLineWidth + ends, TagWidth, TagMost);
        (txtInfo.Wrap, txtInfo.MaxWidth) = (false, priceTag.Width - ends);
        priceTag.Color = model.IsPaid ? Palette.Sky : Palette.Green;
    }

    public void SetBgColor(Color color) => f_imgBg.Color = color;

    void SetRewards(IReadOnlyList<string> tokens)
    {
        foreach (var view in rewardViews)
            view.Active = false;
        if (tokens.Count > MaxRewardCount)
            LogHelper.LogError($"EndlessTreasure reward count overflow. index:{Index} count:{tokens.Count}");
        var shown = tokens.Take(MaxRewardCount).ToList();
        // One sits in the middle, two side by side, three with the first over the other two, in a grid whose gaps
        // count each amount hanging under its hollow. Rows that reach under the lock's corner stand below its foot;
        // the lone one over two stands clear beside it. Each is sized, not scaled, so that its amount stays readable.
        for (var i = 0; i < shown.Count; i++)
        {
            var view = rewardViews[i];
            view.Active = true;
            view.SetRewardItem(shown[i], ActivityName, true);
            view.SharedAmountSize = AmountSize;
        }
        var top = shown.Count == MaxRewardCount ? RoomTop : Math.Min(RoomTop, LockFoot);
        var most = shown.Count < MaxRewardCount ? RewardSide * FewerScale : RewardSide;
        rewardRoot.Lay(Math.Min(shown.Count, 2), new(RoomWidth, top - RoomFloor), most);
        rewardRoot.Position = new(0, (top + RoomFloor) / 2);
    }

    public void PlayLockAnimation() => lockAnimation.Play(OfferLockAnimation.TriggerLock);

    public void PlayUnLockAnimation() => lockAnimation.Play(OfferLockAnimation.TriggerUnLock);

    public void PlayToUnLockAnimation()
    {
        EventActionMgr.Instance.TriggerAction("EndlessTreasureLockUnlock");
        lockAnimation.PlayOpening();
    }

    public void ResetAnimationState() => Scale = Vector2.One;

    /// <summary>Each reward shown flies off carrying its own amount.</summary>
    public void PlayRewardFlyEffect()
    {
        foreach (var (from, reward) in MergeRewardItem.Flights(rewardViews))
            IUIMgr.Instance.ShowItemFlyEffect(from, reward);
    }

    void OnClick()
    {
        if (Model is { } model)
            onClick?.Invoke(model);
    }
}
