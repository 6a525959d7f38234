using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.LadderOrder;

[Template(LadderOrderArt.Theme_ + LadderOrderResHandler.CardSuffix)]
partial class LadderOrderCard
{
    protected const float CardWidth = 366,
        TrayTop = 250;
    const float SlotSize = 96,
        SubmitWidth = 160,
        SubmitHeight = 78,
        TrayHeight = 150;

    /// <summary>The widest line that either look draws round the countdown.</summary>
    protected const float CountdownLine = 5;

    /// <summary>
    /// The button stands over the tray with the room that the kit keeps between frames, from the tray's top to the
    /// foot of the button's line: any nearer, it reads as stuck to the card.
    /// </summary>
    static float SubmitY => TrayHeight / 2 + Kit.FrameGap + Kit.InkLine.Width / 2 + SubmitHeight / 2;

    /// <summary>The room the button keeps from the card's right edge and from the tower on its left.</summary>
    const float ButtonGap = 12;

    /// <summary>The stand's own size and the foot it stands on, above the tray's edge.</summary>
    const float StandSide = 120,
        StandFoot = 60;

    /// <summary>The prize's own size, where the button leaves room for it.</summary>
    const float PrizeSide = 78;

    /// <summary>How far out from the prize's middle its count's middle stands, in the prize's sides.</summary>
    const float PrizeCountAt = 0.36f;

    /// <summary>
    /// Where the strip of event rewards stands its middle, over the middle that the bar gives an event's card: where the
    /// order cards' strips stand. The card is laid from it up: the pay plate a gap over the strip, the tray on the
    /// plate, and all the rest on the tray, so that a plate of two lines raises the tray and what stands over it, within
    /// the bar's height, rather than hanging the strip past the bar's foot.
    /// </summary>
    const float StripY = EventRewardStrip.MiddleOverFoot - ActivityScrollViewItem.IconY;

    /// <summary>How high over the tray's middle the area that opens the popup stands, round the tower and the prize.</summary>
    const float OpenAreaY = 132;

    /// <summary>Where a tap round the tower and the prize opens the popup.</summary>
    readonly Node openArea;

    /// <summary>The card's body, hidden while the popup tells of a climbed layer.</summary>
    protected readonly Node objMain = new("Main");
    protected readonly Node aniRoot = new("AniRoot");
    protected readonly Picture imgTray = new();
    protected readonly KitButton btnSubmit;
    protected readonly List<CorePlayTopOrderItemPrefab> itemSlots = [];
    protected readonly List<Picture> objCakeLayers = [];
    protected readonly Picture imgGrandReward = new(null, PrizeSide);
    readonly Node stand = new("Stand");
    Node prize = null!;
    protected readonly Label txtGrandRewardCount = Kit.Numeral("", Kit.LeastText);

    /// <summary>The smile the order cards show for an order's smiles.</summary>
    protected readonly Picture imgSmileIcon = new("order-bar/order-smile", PayIcon);

    /// <summary>The smiles and their picture on the pay plate, shown only while the step pays smiles.</summary>
    protected Node imgSmileBackground = null!;
    protected readonly Label txtEnergy = Kit.Numeral("", Kit.LeastText),
        txtCoin = Kit.Numeral("", Kit.LeastText),
        txtSmile = Kit.Numeral("", Kit.LeastText);
    protected readonly Label txtTime = Kit.Text(size: 32);

    /// <summary>
    /// What the step pays, under the tray: one plate holding each amount by its picture, at the kit's least text, so
    /// that energy, coins and smiles together stand within the card's sides rather than three plates reaching past them.
    /// </summary>
    readonly Pill payStrip = new(Palette.Teal.Shade(), new(8, 0)) { Outline = new(Palette.Ink, 4) };
    protected readonly List<CorePlayTopOrderPrefabBottomItemInfo> activityRewardItems = [new(), new(), new()];

    /// <summary>
    /// The strip of events' tokens under the pay plate, the order cards' own: as wide as it stands for one or two, and
    /// longer for what its row holds, so that the last count keeps the room the kit gives words at the strip's round end.
    /// </summary>
    protected readonly Pill bottomRewardBackground = EventRewardStrip
        .Make()
        .With(strip => strip.LeastWidth = EventRewardStrip.LeastWidth);
    protected readonly Node flyEndPos = new("FlyEnd");
    protected readonly Box countdownBadge = new Pill(Palette.Cream, new(0, 0)) { Outline = new(Palette.Ink, 4) };

    protected virtual Sprite? CheckmarkSprite => "chess_checkmark_default";

    Node Layout()
    {
        var tower = new Node("Tower");
        foreach (var (i, layer) in LadderOrderArt.Layers.Index())
            objCakeLayers.Add(
                tower.Add(
                    new Picture(layer, 100 - i * 12, (100 - i * 12) * LadderOrderArt.LayerAspect).At(0, -40 + i * 16)
                )
            );
        for (var i = 0; i < LadderOrderBoard.Positions; i++)
        {
            var index = i;
            itemSlots.Add(new CorePlayTopOrderItemPrefab(SlotSize, CheckmarkSprite, () => ShowChessDetail(index)));
        }
        return objMain.Holding(
            aniRoot
                .Sized(CardWidth, 400)
                .Holding(
                    stand.Holding(
                        new Picture(LadderOrderArt.Emblem, StandSide).At(0, StandSide / 2),
                        tower.At(0, StandSide / 2 + 8)
                    ),
                    prize = new Stack { Kit.Glow(130, Palette.Gold), imgGrandReward, txtGrandRewardCount },
                    countdownBadge
                        .Holding(
                            new IconRow(txtTime, 6) { Padding = new(12, 2) }.Holding(
                                new Picture("ui/clock", 36),
                                txtTime
                            )
                        )
                        .Named("Countdown"),
                    imgTray
                        .Named("Tray")
                        .Sized(CardWidth, TrayHeight)
                        .At(0, 0)
                        .Holding(new Row(8) { itemSlots }.At(0, 4)),
                    payStrip
                        .Named("PayStrip")
                        .Holding(
                            payLines.Holding(
                                payFirst.Holding(
                                    Amount(new Picture("EnergyChessIcon", PayIcon), txtEnergy),
                                    Amount(new Picture("coin", PayIcon), txtCoin),
                                    imgSmileBackground = Amount(imgSmileIcon, txtSmile).Named("Smiles")
                                ),
                                paySecond
                            )
                        )
                        .At(0, -TrayHeight / 2),
                    bottomRewardBackground
                        .Named("Tokens")
                        .Holding(new Row(EventRewardStrip.Spacing).Holding([.. activityRewardItems]))
                        .Sized(EventRewardStrip.LeastWidth, EventRewardStrip.Height)
                        .With(strip => strip.FitContent(height: false))
                        .Hidden(),
                    btnSubmit.At(0, SubmitY).Hidden(),
                    flyEndPos
                )
        );
    }

    /// <summary>
    /// The button stands at the card's right, a gap in from its edge, the countdown over it, and the stand and its
    /// tower fill what it leaves of the card's left, from its edge to a gap short of the button, with the prize on the
    /// tower's top as the popup shows it, the two no taller than the button and its countdown: set on either side of
    /// the button, the tower and the prize shared what a button grown for longer words left, and the cake stood as a
    /// speck on the tray's corner.
    /// </summary>
    protected void FitBesideButton()
    {
        btnSubmit.ForceLayout();
        var buttonX = CardWidth / 2 - ButtonGap - btnSubmit.Width / 2;
        btnSubmit.X = buttonX;
        // The countdown stands on its foot over the button with the same room, its line counted, however tall its
        // words make it.
        var buttonTop = SubmitY + btnSubmit.Height / 2 + Kit.InkLine.Width / 2;
        var countdownFoot = buttonTop + Kit.FrameGap + CountdownLine / 2;
        var room = buttonX - btnSubmit.Width / 2 - ButtonGap + CardWidth / 2;
        WrapCountdown(countdownFoot, room);
        // Its words running wider than the button, it keeps within the card's right edge, its line counted.
        fittedCountdown = countdownBadge.Width + CountdownLine;
        var countdownX = Math.Min(buttonX, CardWidth / 2 - fittedCountdown / 2);
        countdownBadge.Pivot = new(0.5f, 0);
        countdownBadge.At(countdownX, countdownFoot);
        var scale = ColumnScale(countdownFoot, room);
        // The prize stands level with the countdown, over the tower's middle where the countdown leaves room, else
        // nearer the card's left edge, a frame's gap short of the countdown.
        var prizeRoom = countdownX - fittedCountdown / 2 - Kit.FrameGap + CardWidth / 2;
        var (standSide, x, prizeSide, prizeX) = Fit(scale, PrizeSide * scale);
        // A count shown on the prize's corner reaches past its right side. Where that still runs under the countdown,
        // words too long to wrap, the tower stands lower, the prize at its size, so that the count stands on the
        // prize's foot under the countdown.
        if (txtGrandRewardCount.Active)
        {
            var countRight = prizeX + prizeSide * PrizeCountAt + txtGrandRewardCount.Width / 2;
            var lowered = (countdownFoot - CountdownLine - txtGrandRewardCount.Height - StandFoot) / StandSide;
            if (countRight > -CardWidth / 2 + prizeRoom && lowered < scale)
                (standSide, x, prizeSide, prizeX) = Fit(scale = Math.Max(lowered, 0), prizeSide);
        }
        stand.Scaled(scale).At(x, StandFoot);
        flyEndPos.At(x, StandFoot + standSide / 2);
        imgGrandReward.Sized(prizeSide, prizeSide);
        // The count rides the prize's lower right corner, as large as the prize is, and stands on the prize's foot: a
        // count set a fixed step from the middle of a prize shrunk beside a long countdown lay across the cake's top.
        txtGrandRewardCount.Pivot = new(0.5f, 0);
        txtGrandRewardCount.At(prizeSide * PrizeCountAt, -prizeSide / 2);
        prize.At(prizeX, StandFoot + standSide + prizeSide / 2);

        (float StandSide, float X, float PrizeSide, float PrizeX) Fit(float scale, float prizeSide)
        {
            var standSide = StandSide * scale;
            var x = -CardWidth / 2 + standSide / 2;
            prizeSide = Math.Min(prizeSide, prizeRoom);
            return (standSide, x, prizeSide, Math.Min(x, -CardWidth / 2 + prizeRoom - prizeSide / 2));
        }
    }

    /// <summary>
    /// How large the stand, its tower and the prize on it stand: as large as the room beside the button lets them, and
    /// no taller than the button and the countdown over it.
    /// </summary>
    float ColumnScale(float countdownFoot, float room)
    {
        var columnTop = countdownFoot + countdownBadge.Height + CountdownLine / 2;
        return Math.Min(1, Math.Min(room / StandSide, (columnTop - StandFoot) / (StandSide + PrizeSide)));
    }

    /// <summary>
    /// The time left keeps to one line where the widest it may show in its unit leaves the prize, and the prize's count
    /// on its corner, the room they take at the size one line lets them, a frame's gap short of it, and
    /// wraps otherwise, as the order cards' countdowns do: on one line, "3 Std. 7 Min." took the prize's room, and the
    /// tower stood lowered under the count, at three fifths of its size. A countdown of two lines stands taller, and
    /// lets the tower and the prize beside it stand taller with it.
    /// </summary>
    void WrapCountdown(float countdownFoot, float room)
    {
        txtTime.MaxWidth = float.PositiveInfinity;
        countdownBadge.Radius = Box.Round;
        countdownBadge.InvalidateLayout();
        countdownBadge.ForceLayout();
        var oneLine = countdownBadge.Height;
        var scale = ColumnScale(countdownFoot, room);
        var prizeSide = PrizeSide * scale;
        var reach = prizeSide / 2;
        if (txtGrandRewardCount.Active)
        {
            txtGrandRewardCount.ForceLayout();
            reach = Math.Max(reach, prizeSide * PrizeCountAt + txtGrandRewardCount.Width / 2);
        }
        // The prize may stand nearer the card's left edge than the tower's middle.
        var taken = prizeSide / 2 + reach + Kit.FrameGap;
        // What the badge holds beside the words, and its ends, keep their width however the words wrap.
        var besideWords = countdownBadge.Width - txtTime.Width;
        CountdownLines.Fit(txtTime, CardWidth - taken - CountdownLine - besideWords);
        countdownBadge.ForceLayout();
        // Two lines round only the badge's corners, as a pill of one line rounds its ends.
        if (txtTime.TextLayout.Lines.Count > 1)
        {
            countdownBadge.Radius = oneLine / 2;
            // The pill measures its ends by its radius as it lays out.
            countdownBadge.InvalidateLayout();
            countdownBadge.ForceLayout();
        }
    }

    /// <summary>The countdown's width, its line counted, that the card was last fitted for.</summary>
    float fittedCountdown;

    /// <summary>Shows the time left, and fits the card anew where its words run wider or narrower.</summary>
    void ShowCountdown(string text)
    {
        txtTime.Text = text;
        countdownBadge.ForceLayout();
        if (Math.Abs(countdownBadge.Width + CountdownLine - fittedCountdown) > 0.5f)
            FitBesideButton();
    }

    /// <summary>
    /// Both looks of the card: a step half at hand, and a higher one ready to hand in that pays smiles and more coins.
    /// </summary>
    [Sample("ladder-order-card")]
    static Node Sample() =>
        new Canvas
        {
            new Column(140)
            {
                new LadderOrderCard().ShowSample(["FoodA03", "FruitB02"], matched: 1, finished: 1, smiles: 0),
                new LadderOrderCardType3().ShowSample(["FoodA04", "FoodA02", "FruitA03"], 3, finished: 3, smiles: 2),
            },
        };

    /// <summary>A step high on a long ladder, whose amounts run to five figures.</summary>
    [Sample("ladder-order-card-long")]
    static Node LongSample() =>
        new Canvas
        {
            new LadderOrderCardType3().ShowSample(
                ["FoodA04", "FruitA03"],
                1,
                finished: 4,
                smiles: 12,
                (Energy: 12500, Coins: 12500)
            ),
        };

    /// <summary>
    /// A step whose order also pays two events' tokens, the last count two figures shorter than the first, as the
    /// strip under the pay plate shows them.
    /// </summary>
    [Sample("ladder-order-card-tokens")]
    static Node TokensSample() =>
        new Canvas
        {
            new LadderOrderCard().ShowSample(
                ["FoodA03", "FruitB02"],
                matched: 1,
                finished: 1,
                smiles: 0,
                tokens: [("EnergyChessIcon", 16), ("coin", 8)]
            ),
        };

    LadderOrderCard ShowSample(
        string[] items,
        int matched,
        int finished,
        int smiles,
        (int Energy, int Coins)? pays = null,
        (string Icon, int Count)[]? tokens = null
    )
    {
        var sprites = Services.Find<IMergeSpriteGetService>();
        objMain.Active = true;
        imgSmileBackground.Active = smiles > 0;
        RefreshBackgrounds(smiles > 0);
        foreach (var (i, slot) in itemSlots.Index())
            if (slot.Active = i < items.Length)
                slot.UpdateChessInfo(sprites?.GetSpriteByChessInfo(items[i]), i < matched);
        var (energy, coins) = pays ?? (20, smiles > 0 ? 145 : 45);
        (txtEnergy.Text, txtCoin.Text, txtSmile.Text) = ($"+{energy}", $"+{coins}", $"+{smiles}");
        FitPay();
        RefreshCake(finished);
        RefreshGrandReward("Gem_30");
        ShowCountdown(ActivityHelper.GetCountDownStr(DateTimeHelper.UtcNow.AddMinutes(187)));
        ready = btnSubmit.Interactable = btnSubmit.Active = matched == items.Length;
        tokens ??= [];
        foreach (var (i, slot) in activityRewardItems.Index())
            slot.Show(i < tokens.Length ? new OrderMark(tokens[i].Icon, tokens[i].Count) : null);
        UpdateActivityRewardLayout(tokens.Length);
        return this;
    }

    /// <summary>
    /// The size of each amount's picture on the pay plate, the least it gives up to for long amounts, and the room
    /// between one amount and the next.
    /// </summary>
    const float PayIcon = 36,
        LeastPayIcon = 26,
        PayGap = 14;

    readonly List<Picture> payPictures = [];
    readonly List<Node> payAmounts = [];
    readonly Column payLines = new(4);
    readonly Row payFirst = new(PayGap),
        paySecond = new(PayGap);

    Node Amount(Picture icon, Label count)
    {
        payPictures.Add(icon);
        var amount = new IconRow(count, 4) { icon, count.OutlinedOn(Palette.Teal) };
        payAmounts.Add(amount);
        return amount;
    }

    /// <summary>
    /// The amounts keep the kit's least text, so longer ones make room on the plate from their pictures, down to the
    /// least they give up to; amounts that still do not fit in one line within the card's sides, as five figures of
    /// coins and of energy, go on in a second line under the first, the plate as tall as both, its top kept under the
    /// tray, which it raises with all over it, its foot a gap over the strip of event rewards.
    /// </summary>
    void FitPay()
    {
        foreach (var amount in payAmounts)
            amount.SetParent(payFirst);
        paySecond.Active = false;
        payStrip.Radius = Box.Round;
        for (var side = PayIcon; ; side -= 2)
        {
            foreach (var picture in payPictures)
                picture.Sized(side, side);
            payStrip.ForceLayout();
            if (PlateWidth() <= CardWidth)
                break;
            if (side <= LeastPayIcon)
            {
                foreach (var picture in payPictures)
                    picture.Sized(PayIcon, PayIcon);
                SplitPay();
                break;
            }
        }
        payStrip.Pivot = new(0.5f, 1);
        // The plate's foot and the strip's top keep the kit's room between frames, their lines counted.
        var lines = (payStrip.Outline.Width + bottomRewardBackground.Outline.Width) / 2;
        var rise = StripY + EventRewardStrip.Height / 2 + Kit.FrameGap + lines + payStrip.Height + TrayHeight / 2;
        aniRoot.At(0, rise);
        bottomRewardBackground.At(0, StripY - rise);
        openArea.At(0, rise + OpenAreaY);
    }

    // The amounts shown go into the second line from the last, one by one, until the first fits the card.
    void SplitPay()
    {
        paySecond.Active = true;
        // Two lines round only the plate's corners, as a pill of one line rounds its ends.
        payStrip.Radius = OneLineHeight() / 2;
        var shown = payAmounts.Where(amount => amount.Active).ToList();
        for (var last = shown.Count - 1; last > 0; last--)
        {
            shown[last].SetParent(paySecond);
            shown[last].SetAsFirst();
            payStrip.ForceLayout();
            if (PlateWidth() <= CardWidth)
                return;
        }
    }

    float PlateWidth() => payStrip.Width + payStrip.Outline.Width;

    // The plate's height for one line of amounts: its first line's, which is as tall as any.
    float OneLineHeight() => payFirst.Height;
}

/// <summary>The card as the round order cards draw it: wider, with the bar's own trays and ticks.</summary>
[Template(LadderOrderArt.Theme_ + LadderOrderResHandler.RoundCardSuffix)]
internal sealed class LadderOrderCardType3 : LadderOrderCard
{
    protected override Sprite? CheckmarkSprite => "chess_checkmark_cartoon";

    protected override void RefreshBackgrounds(bool hasSmileReward)
    {
        imgTray.Sprite = hasSmileReward ? "order-bar/platter-smile" : "order-bar/platter";
        bottomRewardBackground.Color = hasSmileReward ? Palette.Berry : Palette.Teal.Shade();
        countdownBadge.Outline = new(hasSmileReward ? Palette.Berry : Palette.Teal.Shade(), CountdownLine);
        foreach (var slot in activityRewardItems)
            slot.Count.Color = hasSmileReward ? Palette.Ink : Color.White;
    }

    protected override void RefreshGrandReward(string? rewardToken)
    {
        var count = rewardToken is null ? null : ActivityUIHelper.SetRewardImage(imgGrandReward, rewardToken, true);
        txtGrandRewardCount.Text = $"x{count ?? 1}";
        FitBesideButton();
    }
}
