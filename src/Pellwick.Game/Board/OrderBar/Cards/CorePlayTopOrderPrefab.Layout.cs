using Pellwick.Game.Board.OrderBar.Customers;

namespace Pellwick.Game.Board.OrderBar.Cards;

partial class CorePlayTopOrderPrefab
{
    protected const float TrayTop = 196,
        LowestRewardY = -76,
        RewardWidth = 160;

    // The pills stand one over another with the kit's room between them, so that each reads as a pill of its own.
    const float TrayHeight = 160;

    // The customer stands at full size while what rises beside and above them keeps clear of their face; else they
    // are shown smaller, down to this, about a point on their neck that keeps its place.
    public const float LeastCustomerScale = 0.6f;

    /// <summary>How far what stands beside and above a customer's face keeps from it.</summary>
    protected const float FaceGap = ServeGap;

    // Where the customer's frame stands: a little past the card's left edge, their feet behind the tray.
    float CustomerX => (GetItemWidth() - 400) / 2;
    const float CustomerY = TrayTop - 30;

    // The row of event rewards under the items keeps this much room between its cells, and at least as much at its ends,
    // where its pill stands it further in, clear of the round ends; it gives up the room between its cells, down to a
    // space of their counts' font, to hold the album pack too.
    const float BottomRowSpacing = EventRewardStrip.Spacing;

    // Where the row has no room for it within the card, the album pack stands on a strip of its own, as the row's
    // rewards stand on theirs, over the rewards' column, its right end at the card's as the pills' ends are, and its
    // middle no higher than this, down from the card's top.
    // The strip stands about as tall as the count it holds, its pack drawn as tall, so that it takes little more room
    // beside Serve or the customer than the pack and its count alone, and at the card's top it rides close under the
    // card's upper edge.
    const float PackY = CardHeight - 24,
        PackStripHeight = 38;

    // Serve hangs across the card's lower edge, under the wanted items, for above it is the customer's face, beside the
    // row of event rewards where that row is short enough to leave it room. When the row takes that edge, it stands
    // over the items, its foot a gap clear of their tops, within the card, where a tap still reaches it (under the row it would fall off the bar): at the card's right end, beside the
    // customer, the rewards' column rising over it by its upper half and the gap, and the customer shown smaller where
    // their face and the body under it would reach it. Whoever stands in the customer's place of an event's own may
    // have it stand over the items' left or middle instead, its foot a gap clear of them, beside the column or under it,
    // or have the album pack that would stand over their face at the card's top stand under the column. The gap is the
    // room the kit keeps between frames, kept from Serve as large as it swells while it beckons, but for the items',
    // which its swell leaves a little of.
    const float ServeWidth = 184,
        ServeHeight = 78,
        ServeGap = Kit.FrameGap,
        RewardsY = TrayTop + 30 - LowestRewardY;

    // The wanted items stand this far over the tray's middle.
    const float ItemsRise = 6;

    // How high the wanted items' tops and feet stand over the card's bottom.
    const float ItemsTop = TrayTop - TrayHeight / 2 + ItemsRise + CorePlayTopOrderItemPrefab.HollowHeight / 2,
        ItemsFoot = ItemsTop - CorePlayTopOrderItemPrefab.HollowHeight;

    // Under the items Serve hangs across the card's lower edge, its top a gap clear of their feet and their ticks as
    // large as it swells while it beckons; the bar shows it down to its foot, below the card.
    const float ServeY = ItemsFoot - ServeGap - ServeHeight * OrderCardClips.BeckonScale / 2;

    /// <summary>How far under the card's bottom Serve reaches as it swells, where it hangs under the items.</summary>
    public const float ServeHang = ServeHeight * OrderCardClips.BeckonScale / 2 - ServeY;

    /// <summary>Where Serve's middle stands over the items, its foot a gap clear of them, which its swell as it beckons leaves it.</summary>
    float ServeOverItemsY => ItemsTop + ServeGap + ServeHeight / 2;

    /// <summary>Where the rewards' column stands over Serve there, its lowest pill a gap clear of it as it swells.</summary>
    float RewardsOverServeY =>
        ServeOverItemsY + ServeHeight * OrderCardClips.BeckonScale / 2 + ServeGap + RewardsReachBelow - LowestRewardY;

    /// <summary>Where the rewards' column stands over the row of event rewards over the items, a gap clear of it.</summary>
    float RewardsOverRowY => RowOverItemsY + BottomRowHeight / 2 + ServeGap + RewardsReachBelow - LowestRewardY;

    /// <summary>How far what the rewards' column draws reaches below its lowest pill's middle.</summary>
    protected virtual float RewardsReachBelow => TopRewards[0].Height / 2;

    readonly ParticleSystem smileReveal = new(
        OrderCardClips.Sparkles with
        {
            Burst = 8,
            Rate = 6,
            Duration = 2.4f,
            Speed = (60, 180),
            PlayOnEnable = false,
        }
    );
    private protected readonly Pill bottomStrip = Strip();
    readonly Row bottomRow = new(BottomRowSpacing);

    /// <summary>The album pack's own strip, where the row of event rewards has no room for it.</summary>
    readonly Pill packStrip = Strip();

    static Pill Strip() => EventRewardStrip.Make();

    // The strip stands at least this wide, its round ends counted, however few its cells, and this tall; under the
    // tray its middle stands this high over the card's bottom.
    const float LeastStripWidth = EventRewardStrip.LeastWidth,
        BottomRowHeight = EventRewardStrip.Height,
        BottomRowY = EventRewardStrip.MiddleOverFoot;
    readonly Node stripFloor = new() { Size = new(LeastStripWidth, BottomRowHeight) };

    /// <summary>Where the row of event rewards stands over the items, its foot a gap clear of their tops.</summary>
    const float RowOverItemsY = ItemsTop + ServeGap + BottomRowHeight / 2;

    /// <summary>The parent of all that moves with the card's clips; decorations go here.</summary>
    public Node AniRoot { get; } = new("AniRoot");
    public CustomerStand Customer { get; }
    public Picture Tray { get; } = new();
    public KitButton SubmitButton { get; }

    /// <summary>The customer and the tray, which the mole's guide lights up.</summary>
    public Node GuideArea { get; } = new("GuideArea");
    public IReadOnlyList<CorePlayTopOrderItemPrefab> ItemSlots { get; }

    /// <summary>The coins, then the smiles if there are any, then the events' rewards.</summary>
    public IReadOnlyList<CorePlayOrderTopRewardPrefab> TopRewards { get; } = [new(), new(), new(), new()];
    public IReadOnlyList<CorePlayTopOrderPrefabBottomItemInfo> BottomItems { get; } = [new(), new(), new()];

    /// <summary>The album pack, the last of the row of event rewards under the items where the row has room for it.</summary>
    public CorePlayTopOrderPrefabBottomItemInfo CardPackItem { get; } = new();

    internal Node RewardColumn { get; } = new("Rewards");
    protected virtual float SlotSize => 108;
    protected virtual Sprite? CheckmarkSprite => "chess_checkmark_default";

    public override float GetItemWidth() => 366;

    /// <summary>How wide the rewards' column is: the pills share one width, the narrowest that holds every amount whole.</summary>
    protected float RewardsWidth { get; private set; } = RewardWidth;

    /// <summary>The reward that stands highest.</summary>
    public Node GetTopRewardAnchor() => TopRewards.Where(row => row.Active).MaxBy(row => row.Y) ?? TopRewards[0];

    /// <summary>A label for the time that the order has left, on the cards that have a place for one.</summary>
    public virtual Label? GetActivityCountdownText() => null;

    /// <summary>Lays out the time written in the card's own label for it, in the room the card gives it.</summary>
    public virtual void FitCountdown() { }

    /// <summary>
    /// Stands the card's label for the time left, where it has wrapped, high enough for its foot to keep a gap over a
    /// height above the card's bottom, as far as the card lets it, so that whoever stands in the customer's place
    /// under it may reach up to there; else, or for a height below it, in its own place. Answers whether it moved.
    /// </summary>
    public virtual bool RaiseCountdownOver(float height) => false;

    /// <summary>
    /// Where Serve stands: under the items, at the card's right end beside a short row of event rewards, or, while the
    /// event rewards take the tray's lower edge and the order is ready, over the items, at the card's right end under the rewards; where an event's own figure stands in the
    /// customer's place, as it chooses, there likewise or over the items further left, beside the rewards or in the card's
    /// middle.
    /// </summary>
    void PlaceServe()
    {
        PlaceServeAndRewards();
        StandRewardsClearOf();
    }

    /// <summary>
    /// Where whoever stands in the customer's place lays something across the card under the rewards, as the time
    /// the hamster holds up, the rewards' column stands over it, its lowest pill a gap clear of it. Where the column
    /// would then rise past the card's top, as four rewards do, its pills stand short where that is asked for, and
    /// where it still would, its highest pill stands beside the one under it, and the column rises to the card's top,
    /// so that the face beside the column stands under that pair or left of it.
    /// </summary>
    void StandRewardsClearOf()
    {
        if (rewardsOver.Height == float.NegativeInfinity)
            return;
        var y = RewardsYOver(rewardsOver.Height);
        if (y + RewardsTop > CardHeight && !PillsShareWidth && rewardsOver.Short && !rewardsShort)
        {
            StandRewardsShort(true);
            y = RewardsYOver(rewardsOver.Height);
        }
        if (y + RewardsTop > CardHeight && !PillsShareWidth && !rewardAside)
            SetHighestRewardAside();
        RewardColumn.Y = Math.Max(RewardColumn.Y, rewardAside ? Math.Max(y, CardHeight - RewardsTop) : y);
    }

    float RewardsYOver(float height) => height + ServeGap + RewardsReachBelow - LowestRewardY;

    (float Height, bool Short) rewardsOver = (float.NegativeInfinity, false);

    /// <summary>
    /// Stands the rewards' column over a height above the card's bottom, a gap clear of it, for whoever stands in the
    /// customer's place to lay something across the card's width under it, where the column then keeps within the
    /// card's top, its pills standing short where they must and <paramref name="shortPills"/> lets them; else, or for
    /// negative infinity, where it would stand. Answers whether it stands over it.
    /// </summary>
    public bool StandRewardsOver(float height, bool shortPills = false)
    {
        Restand((height, shortPills));
        // A column stood at the card's top reaches it but for rounding.
        if (height == float.NegativeInfinity || RewardColumn.Y + RewardsTop <= CardHeight + 0.01f)
            return height > float.NegativeInfinity;
        Restand((float.NegativeInfinity, false));
        return false;
    }

    void Restand((float Height, bool Short) over)
    {
        if (over == rewardsOver)
            return;
        rewardsOver = over;
        PlaceServe();
        PlaceCardPack();
        RewardsMoved();
    }

    void PlaceServeAndRewards()
    {
        if (rewardAside || rewardsShort)
        {
            rewardAside = false;
            StandRewardsShort(false);
        }
        var (width, serve) = (GetItemWidth(), KitButton.WholeRoom([SubmitButton]) * OrderCardClips.BeckonScale);
        var beside = width - RewardsWidth - ServeGap;
        if (!ServeDisplaced || serveUnderRewards is null && !Entry.IsCanFinished())
        {
            (SubmitButton.X, SubmitButton.Y, RewardColumn.Y) = (
                bottomStrip.Active && !RowOverItems ? width - serve / 2 : width / 2,
                ServeY,
                RowOverItems ? Math.Max(RewardsY, RewardsOverRowY) : RewardsY
            );
            return;
        }
        if (serveUnderRewards is null)
        {
            StandServeOverItems(width - serve / 2);
            return;
        }
        if (ServeUnderRewards)
        {
            StandServeOverItems(Math.Min(RewardColumn.X, width - serve / 2));
            return;
        }
        (SubmitButton.X, SubmitButton.Y, RewardColumn.Y) =
            serve <= beside ? (Math.Min(width / 2, beside - serve / 2), ServeOverItemsY, RewardsY)
            : PackUnderX() is { } pack
                ? (Math.Min(width / 2, pack - PackHalfWidth - ServeGap - serve / 2), ServeOverItemsY, RewardsOverServeY)
            : (width / 2, ServeOverItemsY, RewardsOverServeY);
    }

    /// <summary>
    /// Stands Serve over the items, its middle this far from the card's left edge, its foot a gap clear of their tops,
    /// and the rewards' column over it. Where the column would then rise past the card's top, as four rewards do, its
    /// highest pill stands beside the one under it, left of it, each as narrow as its amount lets it be, and the
    /// customer is shown smaller beside them; a card that draws its rewards on one board stands Serve and the board
    /// lower instead, Serve's foot no lower than the items' tops as it swells.
    /// </summary>
    void StandServeOverItems(float x)
    {
        if (RewardsOverServeY + RewardsTop > CardHeight && !PillsShareWidth)
            SetHighestRewardAside();
        var swell = ServeHeight * (OrderCardClips.BeckonScale - 1) / 2;
        var lower = Math.Clamp(RewardsOverServeY + RewardsTop - CardHeight, 0, ServeGap - swell);
        (SubmitButton.X, SubmitButton.Y, RewardColumn.Y) = (x, ServeOverItemsY - lower, RewardsOverServeY - lower);
    }

    bool rewardAside;

    /// <summary>
    /// The rewards' pills stand short, as a crowded column's do, where the column would otherwise pass the card's top
    /// over what is laid across the card under it, or leave the face beside it too little room standing its highest
    /// pill aside: three of them, or four, over the row of event rewards and the time the hamster holds up.
    /// </summary>
    bool rewardsShort;

    void StandRewardsShort(bool value)
    {
        rewardsShort = value;
        foreach (var row in TopRewards)
            row.StandShort(value);
        UpdateTopRewardLayout(TopRewards.Count(row => row.Active), SmileCount > 0);
        FitRewards();
    }

    /// <summary>Stands the highest reward beside the one under it, left of it, a gap clear of its icon.</summary>
    void SetHighestRewardAside()
    {
        var shown = TopRewards.Where(row => row.Active).ToList();
        if (shown.Count < 3)
            return;
        var (highest, under) = (shown[^1], shown[^2]);
        under.Fit(under.WholeWidth);
        under.X = (RewardsWidth - under.Width) / 2;
        highest.Fit(highest.WholeWidth);
        (highest.X, highest.Y) = (under.X - under.Width / 2 - under.LeftReach - ServeGap - highest.Width / 2, under.Y);
        rewardAside = true;
    }

    /// <summary>How high what the rewards' column draws reaches over its middle.</summary>
    protected virtual float RewardsTop =>
        TopRewards.Where(row => row.Active).Select(row => row.Y + row.Height / 2).DefaultIfEmpty(0).Max();

    /// <summary>
    /// Serve stands under the rewards' column while the events' rewards take the tray's lower edge, the column rising
    /// over it, and leaves the room over the items to whoever stands in the customer's place. A customer's card stands
    /// it there while the order is ready, and its rewards where they stand without it while the order waits; an event's
    /// own figure in the customer's place chooses.
    /// </summary>
    public bool ServeUnderRewards => serveUnderRewards ?? Entry.IsCanFinished();

    bool? serveUnderRewards;

    /// <summary>
    /// The album pack, where the row of event rewards has no room for it, stands under the rewards' column on the
    /// tray's upper edge, the column rising over it, and leaves the card's top to whoever stands in the customer's place.
    /// </summary>
    public bool PackUnderRewards { get; private set; }

    /// <summary>
    /// Stands the album pack or Serve, not both, under the rewards, else beside them, and the rewards over them; what
    /// has no place there, as a pack in the row, stands where it did.
    /// </summary>
    public void StandUnderRewards(bool pack, bool serve)
    {
        if ((PackUnderRewards, serveUnderRewards) == (pack && !serve, serve))
            return;
        (PackUnderRewards, serveUnderRewards) = (pack && !serve, serve);
        PlaceServe();
        PlaceCardPack();
        RewardsMoved();
    }

    /// <summary>
    /// Keeps the column's right edge at the card's. Each pill reaches from there as far as the room that the customer's
    /// face leaves beside it at full size, or as far as its amount needs: the coins' pill, the lowest, stands under the
    /// face and may reach past it, and the short amounts over it leave the customer their size. A card that draws its
    /// rewards on one board gives them its width, wide enough for the longest amount.
    /// </summary>
    void FitRewards()
    {
        var shown = TopRewards.Where(row => row.Active).ToList();
        var room = GetItemWidth() - (CustomerX + CustomerStand.FullFace.Right + FaceGap);
        float Own(CorePlayOrderTopRewardPrefab row) => Math.Max(row.WholeWidth, room - row.LeftReach);
        RewardsWidth = PillsShareWidth
            ? shown.Select(row => row.WholeWidth).Append(RewardWidth).Max()
            : shown.Select(Own).DefaultIfEmpty(RewardWidth).Max();
        foreach (var row in TopRewards)
        {
            row.Fit(PillsShareWidth ? RewardsWidth : Own(row));
            row.X = (RewardsWidth - row.Width) / 2;
        }
        RewardColumn.X = GetItemWidth() - RewardsWidth / 2;
        RewardsWidened(RewardsWidth);
    }

    /// <summary>Whether the pills share one width, as on a card that draws one board behind them.</summary>
    protected virtual bool PillsShareWidth => false;

    /// <summary>
    /// Shows the customer as large as their face may be with the rewards beside it and the album pack above it each a
    /// gap clear of it, by what they leave it across or up.
    /// </summary>
    void FitCustomer()
    {
        if (standIn is not null)
            return;
        var (face, neck) = (CustomerStand.FullFace, CustomerStand.Neck);
        // Where Serve stands beside them, over the items, their body under the face, down to the tray, keeps clear of it
        // too, and they are shown smaller about a point at the card's left edge, so that they step back from it.
        var beside = ServeDisplaced && ServeUnderRewards;
        var (foot, pivotX) = beside ? (TrayTop, -CustomerX) : (CustomerY + face.Y, neck.X);
        var pivot = new Vector2(CustomerX + pivotX, CustomerY + neck.Y);
        var scale = Math.Min(
            ScaleClearOfNeighbours(new(CustomerX + face.X, foot, face.Width, CustomerY + face.Top - foot), pivot),
            ScaleClearOfBody(pivot)
        );
        (FittedCustomerScale, customerPivotX) = (Math.Clamp(scale, LeastCustomerScale, 1), pivotX);
        if (customerSizes is null)
            ShowCustomerAt(FittedCustomerScale);
        else
            customerSizes.Refit();
    }

    /// <summary>
    /// How large the customer may be shown, shrinking about a point, for what stands beside them under their face, as
    /// the coins' pill may, to keep a gap clear of their body there, a shoulder or a braid, as the figure's art draws it
    /// at that height: a pill laid over a shoulder reads as laid on the customer. More than 1 where nothing comes near.
    /// </summary>
    float ScaleClearOfBody(Vector2 pivot)
    {
        var (scale, chin) = (float.PositiveInfinity, CustomerY + CustomerStand.FullFace.Y);
        foreach (var (left, _, foot, top) in CustomerNeighbours())
        {
            if (foot >= chin || top <= TrayTop)
                continue;
            var (from, to) = (Math.Max(foot - ServeGap, TrayTop), Math.Min(top + ServeGap, chin));
            if (Customer.ReachRight(from - CustomerY, to - CustomerY) is not { } reach)
                continue;
            var right = CustomerX + reach;
            if (right > pivot.X && left - ServeGap < right)
                scale = Math.Min(scale, (left - ServeGap - pivot.X) / (right - pivot.X));
        }
        return scale;
    }

    CustomerSizes? customerSizes;
    float customerPivotX = CustomerStand.Neck.X;

    /// <summary>The size this card alone would show its customer at, as a share of their full size.</summary>
    public float FittedCustomerScale { get; private set; } = 1;

    /// <summary>Shows the customer at the size that the cards beside this one share with it.</summary>
    public void ShareCustomerSize(CustomerSizes sizes)
    {
        customerSizes = sizes;
        sizes.Join(this);
    }

    /// <summary>Shows the customer at a share of their full size, about the point that the card's layout keeps in place.</summary>
    internal void ShowCustomerAt(float scale)
    {
        if (standIn is not null)
            standIn(scale);
        else
            Customer.ShowAtScale(scale, customerPivotX);
    }

    /// <summary>Whether the card shows someone: its customer, or whoever stands in their place.</summary>
    public bool ShowsSomeone => standIn is not null || Customer.Active;

    Action<float>? standIn;
    bool standsOverRow;

    /// <summary>
    /// An event's own figure stands in the customer's place and is sized by the card as a customer is: it is shown at
    /// the size that the cards beside this one share with it (<paramref name="showAtMost"/>, given the largest share
    /// of its full size it may be shown at), and says the size it has room for (<see cref="StandInFitted"/>). One that
    /// stands on a tag of its own may have the row of event rewards stand over the items under it
    /// (<paramref name="rowOverItems"/>), rather than Serve.
    /// </summary>
    public void StandInForCustomer(Action<float> showAtMost, bool rowOverItems = false)
    {
        (standIn, standsOverRow) = (showAtMost, rowOverItems);
        // The row of event rewards may stand over the items for it.
        FitBottomRow();
        PlaceServe();
        PlaceCardPack();
    }

    /// <summary>The figure standing in the customer's place has room to be shown at this share of its full size.</summary>
    public void StandInFitted(float share)
    {
        FittedCustomerScale = Math.Clamp(share, LeastCustomerScale, 1);
        if (customerSizes is null)
            ShowCustomerAt(FittedCustomerScale);
        else
            customerSizes.Refit();
    }

    /// <summary>
    /// How large a face may be shown, as a share of its full size, shrinking about a point that keeps its place, for
    /// what stands beside and above it to keep a gap clear of it, by what they leave it across or up; more than 1 where
    /// nothing comes near it. The face and the point are measured from the card's lower left corner.
    /// </summary>
    public float ScaleClearOfNeighbours(Rect face, Vector2 pivot)
    {
        var scale = float.PositiveInfinity;
        foreach (var (l, r, b, t) in CustomerNeighbours())
        {
            if (t + ServeGap <= face.Bottom || r + ServeGap <= face.Left)
                continue;
            var across = (l - ServeGap - pivot.X) / (face.Right - pivot.X);
            var up = (b - ServeGap - pivot.Y) / (face.Top - pivot.Y);
            scale = Math.Min(scale, Math.Max(across, up));
        }
        return scale;
    }

    /// <summary>
    /// How high over the card's bottom the room above the tray begins: over Serve, as large as it swells while it
    /// beckons, where it stands over the items left of the rewards or under them, or where it would stand there once the order is ready when <paramref name="keepServesPlace"/>, so that
    /// what stands in the customer's place keeps where it is as the last item comes in; else the tray's top.
    /// </summary>
    public float RoomAboveTray(bool keepServesPlace) =>
        RowOverItems ? RowOverItemsY + BottomRowHeight / 2
        : ServeDisplaced && !ServeUnderRewards && (keepServesPlace || Entry.IsCanFinished())
            ? ServeOverItemsY + ServeHeight * OrderCardClips.BeckonScale / 2
        : TrayTop;

    /// <summary>What stands beside and above the customer's face: left, right, foot and top, from the card's corner.</summary>
    public virtual IEnumerable<(float Left, float Right, float Foot, float Top)> CustomerNeighbours()
    {
        foreach (var row in TopRewards.Where(row => row.Active))
            yield return (
                RewardColumn.X
                    + row.X
                    + Math.Min(-row.Width / 2, row.Icon.X - row.Icon.Width * row.Icon.UniformScale / 2),
                GetItemWidth(),
                RewardColumn.Y + row.Y - row.Height / 2,
                RewardColumn.Y + row.Y + row.Height / 2
            );
        if (PackReach is var (packLeft, packRight, packFoot))
            yield return (packLeft, packRight, packFoot, CardHeight);
        // Under the rewards Serve keeps its place while the order waits, as the tag does beside them.
        if (ServeDisplaced && ServeUnderRewards)
        {
            var half = KitButton.WholeRoom([SubmitButton]) / 2;
            yield return (
                SubmitButton.X - half,
                SubmitButton.X + half,
                SubmitButton.Y - ServeHeight / 2,
                SubmitButton.Y + ServeHeight / 2
            );
        }
    }

    /// <summary>What a card draws behind its rewards follows their width.</summary>
    protected virtual void RewardsWidened(float width) { }

    /// <summary>What a card lays out beside its rewards follows where they stand.</summary>
    protected virtual void RewardsMoved() { }

    /// <summary>
    /// The album pack stands with the events' rewards in their row under the items, after them, the row's cells drawing
    /// closer for it, as near as a space of their counts' font. Where even then the row would reach past the card's
    /// sides, as three rewards and the pack do on a narrow card, the pack stands on a strip of its own, drawn as the
    /// row's, at the card's top or under the rewards.
    /// </summary>
    void FitBottomRow()
    {
        var (pack, events) = (CardPackItem, BottomItems.Where(cell => cell.Active).ToList());
        var inRow = pack.Active && RowWidth([.. events, pack], RowFloor([.. events, pack])) <= GetItemWidth();
        var moved = inRow != (pack.Parent == bottomRow);
        if (inRow && pack.Parent != bottomRow)
            (bottomRow.Add(pack).Anchor, pack.Icon.Size) = (BottomItems[0].Anchor, BottomItems[0].Icon.Size);
        // Out of the row, the pack stands in its strip's middle, wherever the row had placed it.
        else if (!inRow && pack.Parent != packStrip)
            (packStrip.Add(pack).Anchor, pack.Position, pack.Icon.Size) = (
                Anchor.Center,
                Vector2.Zero,
                new(PackStripHeight)
            );
        // Where the pack stands is worked out from its strip's size, which its new icon changes.
        if (moved)
            ForceLayout();
        packStrip.Active = pack.Active && !inRow;
        List<CorePlayTopOrderPrefabBottomItemInfo> cells = inRow ? [.. events, pack] : events;
        bottomStrip.Active = cells.Count > 0;
        // A row short enough to leave Serve its room beside it keeps to the card's left end, and Serve, once the order is
        // ready, stands at the right end of the tray's lower edge as it stands under the items on any card.
        var (width, serve) = (RowWidth(cells, BottomRowSpacing), KitButton.WholeRoom([SubmitButton]));
        StripBesideServe = cells.Count > 0 && width + ServeGap + serve * OrderCardClips.BeckonScale <= GetItemWidth();
        bottomRow.Spacing =
            width <= GetItemWidth() ? BottomRowSpacing
            : cells.Count < 2 ? BottomRowSpacing
            : Math.Max(RowFloor(cells), (GetItemWidth() - RowWidth(cells, 0)) / (cells.Count - 1));
        serveHeights?.Refit(this);
        // Where Serve stands over the items, as the bar beside the card may have it do, the row keeps the card's middle.
        var beside = StripBesideServe && !ServeDisplaced;
        stripFloor.Width = beside ? 0 : LeastStripWidth - 2 * bottomStrip.EndRoom();
        (bottomStrip.X, bottomStrip.Y) = (
            beside ? width / 2 : GetItemWidth() / 2,
            RowOverItems ? RowOverItemsY : BottomRowY
        );
        FitGuideArea();
    }

    // The row of event rewards hung from the tray's lower edge is the tray's own: what the mole's guide lights and
    // points at reaches down to its foot, so that the guide's hand stands under it rather than over its figures.
    void FitGuideArea()
    {
        var foot = TrayTop - TrayHeight;
        if (bottomStrip.Active && !RowOverItems)
            foot = Math.Min(foot, bottomStrip.Y - bottomStrip.Size.Y / 2);
        GuideArea.Size = new(GetItemWidth(), CardHeight - foot);
        GuideArea.CentredAt(GetItemWidth() / 2, (CardHeight + foot) / 2);
    }

    /// <summary>The row of event rewards leaves Serve its place on the tray's lower edge, beside it.</summary>
    bool StripBesideServe { get; set; }

    /// <summary>
    /// The card's own row of event rewards is too long to leave Serve room beside it on the tray's lower edge, and,
    /// but where it may stand over the items, takes that edge: Serve then stands elsewhere, on the bar's every card.
    /// </summary>
    public bool RowCrowdsServe => bottomStrip.Active && !StripBesideServe && !standsOverRow;

    /// <summary>
    /// Where an event's own figure stands in the customer's place, such a row stands over the items instead, its foot
    /// a gap clear of their tops and the rewards' column over it, whether the order waits or is ready, and leaves
    /// Serve the tray's lower edge to hang across, as it does on any card, and the figure the room over the row: the
    /// row is shorter than Serve by half and needs no gap over a figure's tag. Serve hangs there even where the bar's
    /// other cards stand it over their items: over the row too, it would leave the figure no room.
    /// </summary>
    bool RowOverItems => standsOverRow && bottomStrip.Active && !StripBesideServe;

    /// <summary>The card's own row of event rewards takes the tray's lower edge, leaving Serve no room beside it.</summary>
    public bool RowTakesServesEdge => bottomStrip.Active && !StripBesideServe && !RowOverItems;

    /// <summary>
    /// Serve stands elsewhere than the tray's lower edge: this card's row of event rewards takes it, or another's on
    /// the bar beside it does, and Serve stands at one height on them all, but on a card whose row stands over its items.
    /// </summary>
    bool ServeDisplaced => RowTakesServesEdge || serveHeights?.Raised == true && !RowOverItems;

    ServeHeights? serveHeights;

    /// <summary>Stands Serve at the height that the cards beside this one share with it.</summary>
    public void ShareServeHeight(ServeHeights heights)
    {
        serveHeights = heights;
        heights.Join(this);
    }

    static float RowFloor(IEnumerable<CorePlayTopOrderPrefabBottomItemInfo> cells) =>
        cells.Select(cell => cell.Count.SpaceWidth).DefaultIfEmpty(0).Max();

    /// <summary>
    /// How wide the strip stands for these cells this far apart, its round ends counted. The album pack is measured as
    /// it stands in the row, with the row's icon, wherever it stands now: measured with its own strip's smaller icon,
    /// a row that it just fails to fit would take it back in, and then put it out again at the next refresh.
    /// </summary>
    float RowWidth(IReadOnlyList<CorePlayTopOrderPrefabBottomItemInfo> cells, float spacing) =>
        2 * bottomStrip.EndRoom()
        + spacing * Math.Max(0, cells.Count - 1)
        + cells.Sum(cell =>
            (cell == CardPackItem ? BottomItems[0].Icon.Width : cell.Icon.Width)
            + Math.Max(CorePlayTopOrderPrefabBottomItemInfo.Spacing, cell.Count.SpaceWidth)
            + cell.Count.OneLineWidth
        );

    /// <summary>
    /// Over the rewards the pack's strip tops their column, a gap over the highest, its right end at the card's; where
    /// they rise to the card's top, as four of them do, it stands there, left of them, a gap clear of their column. Where it stands
    /// under them instead, its foot a gap clear of the wanted items' tops, they rise over it.
    /// </summary>
    void PlaceCardPack()
    {
        PackReach = null;
        if (CardPackItem.Parent == bottomRow || !CardPackItem.Active)
            return;
        var (width, count, halfWidth, halfHeight) = (GetItemWidth(), CardPackItem.Count, PackHalfWidth, PackHalfHeight);
        var gap = Math.Max(ServeGap, count.SpaceWidth);
        (packStrip.Pivot, packStrip.Y) = (new(0.5f), PackY);
        if (PackUnderX() is { } under)
        {
            (packStrip.X, packStrip.Y) = (under, Math.Max(TrayTop, ItemsTop + ServeGap + halfHeight));
            RewardColumn.Y = Math.Max(
                RewardColumn.Y,
                packStrip.Y + halfHeight + gap + TopRewards[0].Height / 2 - LowestRewardY
            );
            return;
        }
        var shown = TopRewards.Where(row => row.Active).ToList();
        var (top, reach) = (RewardColumn.Y + shown.Max(row => row.Y + row.Height / 2), shown.Max(row => row.LeftReach));
        // A reward stood aside, left of the column, reaches further than the column does.
        var left = Math.Min(
            width - RewardsWidth - reach,
            shown.Min(row => RewardColumn.X + row.X - row.Width / 2 - row.LeftReach)
        );
        if (top + gap > PackY - halfHeight && PackOnServesEdge)
        {
            // Held by its left end, which keeps its place however its round ends settle.
            (packStrip.Pivot, packStrip.X, packStrip.Y) = (new(0, 0.5f), 0, BottomRowY);
            SubmitButton.X = width - KitButton.WholeRoom([SubmitButton]) * OrderCardClips.BeckonScale / 2;
            return;
        }
        (packStrip.X, packStrip.Y) =
            top + gap <= PackY - halfHeight
                ? (width - halfWidth, top + gap + halfHeight)
                : (Math.Min(width - halfWidth, left - gap - halfWidth), PackY);
        PackReach = (packStrip.X - halfWidth, packStrip.X + halfWidth, packStrip.Y - halfHeight);
    }

    /// <summary>
    /// Where the row of event rewards stands over the items and the rewards rise to the card's top, the album pack's
    /// strip stands on the tray's lower edge at the card's left end, as a short row does, Serve beside it at the right
    /// end, where the two have room there.
    /// </summary>
    bool PackOnServesEdge =>
        RowOverItems
        && CardPackItem.Active
        && CardPackItem.Parent != bottomRow
        && 2 * PackHalfWidth + ServeGap + KitButton.WholeRoom([SubmitButton]) * OrderCardClips.BeckonScale
            <= GetItemWidth();

    /// <summary>How far the pack's strip reaches out from its middle, its round ends counted.</summary>
    float PackHalfWidth =>
        packStrip.EndRoom()
        + (
            CardPackItem.Icon.Width
            + Math.Max(CorePlayTopOrderPrefabBottomItemInfo.Spacing, CardPackItem.Count.SpaceWidth)
            + CardPackItem.Count.OneLineWidth
        ) / 2;

    float PackHalfHeight => Math.Max(CardPackItem.Icon.Height, CardPackItem.Count.Height) / 2;

    /// <summary>
    /// Where the album pack stands under the rewards, its middle from the card's left edge: over the wanted items, as
    /// Serve stands over the items beside it, under the middle of the column or as near it as the card's edge lets it
    /// be, Serve standing left of it. Null where it is not to stand there, or Serve leaves it no room.
    /// </summary>
    float? PackUnderX()
    {
        if (!PackUnderRewards || !ServeDisplaced || !CardPackItem.Active || CardPackItem.Parent == bottomRow)
            return null;
        var (half, width) = (PackHalfWidth, GetItemWidth());
        var x = Math.Min(RewardColumn.X, width - half);
        return KitButton.WholeRoom([SubmitButton]) * OrderCardClips.BeckonScale + ServeGap <= x - half ? x : null;
    }

    /// <summary>
    /// Where the album pack stands while it is shown at the card's top: its left and right edges from the card's left
    /// edge, and how high its foot is over the card's bottom. What stands in the customer's place keeps below it where
    /// they meet.
    /// </summary>
    public (float Left, float Right, float Foot)? PackReach { get; private set; }

    protected virtual void UpdateOrderTray(bool isSmileOrder) =>
        Tray.Sprite = isSmileOrder ? "f_img_order_basetray_smile" : "f_img_order_basetray_normal";

    protected virtual void UpdateTopRewardLayout(int shown, bool hasSmileReward)
    {
        foreach (var (i, row) in TopRewards.Index())
            (row.Y, row.Background.Sprite) = (
                LowestRewardY + i * (row.Height + Kit.FrameGap),
                hasSmileReward && i == SmileRow ? "f_img_order_reward_smile" : "f_img_order_reward_normal"
            );
    }

    Node Layout()
    {
        var width = GetItemWidth();
        TopRewards[SmileRow].Add(smileReveal);
        return AniRoot
            .Sized(width, CardHeight)
            .At(Anchor.BottomLeft with { Pivot = new(0.5f, 0.2f) }, width / 2, CardHeight * 0.2f)
            .Holding(
                Customer.At(Anchor.BottomLeft, CustomerX, CustomerY),
                Tray.Sized(width, TrayHeight)
                    .CentredAt(width / 2, TrayTop - TrayHeight / 2)
                    .Holding(new Row(6) { ItemSlots }.At(0, ItemsRise)),
                RewardColumn.Holding([.. TopRewards]).CentredAt(width - RewardWidth / 2, RewardsY),
                bottomStrip
                    .Holding(stripFloor, bottomRow.Holding([.. BottomItems, CardPackItem]))
                    .CentredAt(width / 2, BottomRowY)
                    .Hidden(),
                packStrip.Holding(new Node { Size = new(0, PackStripHeight) }).CentredAt(width, PackY).Hidden(),
                SubmitButton.CentredAt(width / 2, ServeY).Hidden(),
                GuideArea
                    .Sized(width, CardHeight - (TrayTop - TrayHeight))
                    .CentredAt(width / 2, (CardHeight + TrayTop - TrayHeight) / 2)
            );
    }
}
