using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.EndlessTreasure;

/// <summary>One card of the chain: up to three rewards, its price or free label, and a lock until it is current.</summary>
internal sealed class EndlessTreasureMainPopupItem : Stack
{
    public const string ActivityName = EndlessTreasureInstance.Name;
    public const int MaxRewardCount = 3;
    public const float CardWidth = 262,
        CardHeight = 380;

    // The price tag's least width, and the most: inside the card's line by the room the kit keeps between frames.
    const float TagWidth = 200,
        TagMost = CardWidth - 2 * (Kit.InkWidth + Kit.FrameGap);

    // The tag's height and how far it stands up from the card's foot.
    const float TagHeight = 76,
        TagLift = 18;

    // How wide the rewards' hollows are, on every card: as wide as two side by side fit, the room between frames
    // between them and inside the card's line, with the "!" that the right one's corner may wear reaching past it.
    // And how far the highest keeps under the card's top.
    const float RewardSide =
            (CardWidth / 2 - Kit.InkWidth - Kit.FrameGap - Kit.FrameGap / 2) / (1 + MergeRewardItem.MarkReach),
        RewardsTop = CardHeight / 2 - 20;

    readonly Box f_imgBg = Kit.Card(radius: 36).Filling();
    readonly Node rewardRoot = new Node("rewards").Sized(CardWidth - 20, 200);
    readonly MergeRewardItem[] rewardViews = [new(RewardSide), new(RewardSide), new(RewardSide)];
    readonly Picture objLock = new Picture("ui/lock", 80).Named("objLock");
    readonly Box priceTag;
    readonly Label txtInfo = Kit.Numeral("", 40);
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
        Add(objLock.OnCorner());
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
        // Long words widen the tag as far as the card lets it, and shrink past that, keeping a tag's room at its ends.
        var ends = 2 * (Kit.TagPadding.Left + txtInfo.Outline.Width);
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
        // One sits in the middle, two side by side, three in a triangle with its point up, all at the one size that
        // three fit at, so that every card's rewards read alike; all stay below the lock's corner, and each amount,
        // hanging under its hollow, keeps the room between frames from the price tag and from the hollows under it.
        // Each is sized, not scaled, so that its amount stays readable.
        var hang = RewardSlot.AmountHang(RewardSide);
        var floor = -CardHeight / 2 + TagLift + TagHeight + Kit.FrameGap;
        var (low, middle) = (floor + hang + RewardSide / 2, (floor + hang + RewardsTop) / 2);
        var apart = (RewardSide + Kit.FrameGap) / 2;
        Vector2[] places = shown.Count switch
        {
            1 => [new(0, middle)],
            2 => [new(-apart, middle), new(apart, middle)],
            _ => [new(0, low + RewardSide + hang + Kit.FrameGap), new(-apart, low), new(apart, low)],
        };
        for (var i = 0; i < shown.Count; i++)
        {
            var view = rewardViews[i];
            view.Active = true;
            view.SetRewardItem(shown[i], ActivityName, true);
            (view.Side, view.Position) = (RewardSide, places[i]);
        }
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
