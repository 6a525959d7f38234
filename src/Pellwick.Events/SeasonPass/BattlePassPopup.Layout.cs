namespace Pellwick.Events.SeasonPass;

partial class BattlePassPopup
{
    const float ListHeight = 1220;
    const float BarWidth = 640;
    const float PathLaneWidth = 120;
    const float PathLineWidth = 18;
    const float PanelGap = 32,
        // The offer's band holds its card: the offer's own room and the card's line and padding round it.
        OfferBand = 150 + 2 * OfferCardRim,
        OfferWidth = 980,
        OfferCrown = 130,
        OfferGap = 24,
        // The offer's crown and button stand near the card's line, as on a button's own plate; its words keep the room a
        // card keeps round words, standing that much further in.
        OfferPadding = Kit.FrameGap,
        OfferCardRim = Kit.InkWidth + OfferPadding,
        OfferWordsIn = Kit.CardPadding - OfferPadding;

    readonly ActivityTimerPill countdown = new();
    readonly ProgressBar barNormal = new(BarWidth, 70, Palette.Coral);
    readonly ProgressBar barDeluxe = new(BarWidth, 70, Palette.Plum);
    readonly Label txtProgress = Kit.Numeral("", 44);
    readonly Box objNextLevel = new Box(Palette.Gold, Box.Round) { Outline = Kit.InkLine }.Sized(120, 120);
    readonly Label txtNextLevel = Kit.Numeral("", 54);
    readonly Picture objEndlessrewardIcon = new(BattlePassArt.EndlessChest, 130);
    readonly Node objScoreEndPos = new Node("ScoreEnd").Sized(10);
    readonly Row objVipPassState = new(OfferGap) { Name = "VipPassState", Width = OfferWidth };
    readonly Row objDeluxeState = new(OfferGap) { Name = "DeluxeState", Width = OfferWidth };
    readonly Row objDeluxePurchased = new(OfferGap) { Name = "DeluxePurchased" };

    // An offer's button is one of its card's parts, as the track's claims are: the kit's small button, its words no
    // larger than the pass's name beside it, which a screen's main action would squeeze into a narrow column.
    readonly KitButton btnVipPassClick = Kit.SmallButton("bp_unlock_button", width: 340).Named("UnlockVip");
    readonly KitButton btnDeluxeButtonClick = Kit.SmallButton("bp_upgrade_button", width: 340).Named("UpgradeDeluxe");
    readonly Node rectGuidehandePos = new Node("GuideHand").Sized(10);
    readonly RecyclingList listAdapter = new() { Name = "Track" };
    readonly KitButton btnDailytaskInfo = Kit.SmallButton("bp_task_title", color: Palette.Sky, width: 320)
        .Named("Tasks");
    readonly VeskCoreButton btnHtp = Kit.InfoButton().Named("HowToPlay");
    readonly ScoreLayer objReward = new() { Name = "ScoreReward" };
    readonly Label txtScorecount = Kit.Numeral("", 96);
    readonly Stack rewardTarget = new();
    readonly Ribbon scoreTitle = new("bp_score_get_title", 760);
    readonly Box scoreHint = Kit.Hint("bp_score_get_tip");
    readonly BattlePassTaskPanel taskPanel = new();
    readonly Node levelUpEff = new Node("LevelUp").Sized(10);

    // The track's strips lie in the list's content, reaching OverflowPadding above the first row: the lane with its unlit line behind the whole track, and the lit line down to the last stage reached, behind
    // the rows; over them, a strip as long as the light carries the spark that runs at its end while it grows.
    readonly Box rectImgDi = new Box(Palette.Cream.Shade(), Box.Round).Named("TrackBack");
    readonly Box unlitLine = new Box(Palette.Slot, 0).Named("UnlitLine");
    readonly Box rectLight = new Box(Palette.Gold, 0).Named("Light");
    readonly Stack rectLightEmpty = new() { Name = "LightEmpty" };
    readonly Picture lightSpark = new Picture("ui/sparkle", 110).Named("LightSpark").Hidden();

    protected override Node Layout()
    {
        btnVipPassClick.Clicked += () => OnBuyVipClicked().Forget(OnFlowFailed);
        btnDeluxeButtonClick.Clicked += () => model?.OnBuyDeluxe?.Invoke();
        btnDailytaskInfo.Clicked += taskPanel.Open;
        taskPanel.Opener = btnDailytaskInfo;
        taskPanel.RowsBeneath = TrackRows;
        btnHtp.Clicked += () => model?.OnHtp?.Invoke();
        objVipPassState.Holding(
            new Picture(BattlePassArt.VipCrown, OfferCrown),
            Offer("bp_vip_pass"),
            new Stack { btnVipPassClick, rectGuidehandePos }
        );
        objDeluxeState.Holding(
            new Picture(BattlePassArt.DeluxeCrown, OfferCrown),
            Offer("bp_deluxe_pass"),
            btnDeluxeButtonClick
        );
        objDeluxePurchased.Holding(
            new Picture(BattlePassArt.DeluxeCrown, OfferCrown).Pulse(),
            Kit.Caption("bp_deluxe_owned")
        );
        barNormal.Label.Active = barDeluxe.Label.Active = false;
        listAdapter.Size = new(BattlePassTrackRow.RowWidth + 20, ListHeight);
        // The track's columns stand as wide as the free claim's words ask, and the headings and the path with them.
        var free = BattlePassTrackRow.FreeWidth;
        rectLightEmpty.Add(lightSpark.At(Anchor.Bottom, 0, 0));
        foreach (var strip in new Node[] { rectImgDi, unlitLine, rectLight, rectLightEmpty })
        {
            strip.Size = new(strip == rectImgDi ? PathLaneWidth : PathLineWidth, OverflowPadding);
            listAdapter.Content.Add(strip.At(Anchor.Top, BattlePassTrackRow.PathXBeside(free), OverflowPadding));
        }
        // The spark's strip runs over the rows: each row made is put behind it.
        listAdapter.RowCreated += _ => rectLightEmpty.SetAsLast();
        var panel = new Panel("bp_title_general", 1100)
        {
            new Row(30) { countdown, btnDailytaskInfo, btnHtp },
            new Row(20)
            {
                new Stack { objNextLevel.Holding(txtNextLevel), objEndlessrewardIcon, levelUpEff }.Sized(140),
                new Stack { barNormal, barDeluxe, txtProgress, objScoreEndPos },
                new Picture(BattlePassArt.ScoreStar, 90),
            },
            // The offer takes the lines its words need, and the track gives up what it takes beyond its usual
            // band, so that the panel stands as tall in every language.
            new Column(PanelGap)
            {
                new Stack
                {
                    (vipCard = OnCard(objVipPassState)),
                    (deluxeCard = OnCard(objDeluxeState)),
                    objDeluxePurchased,
                }.With(offers => offers.Width = OfferWidth),
                new Row(0)
                {
                    Kit.Caption("bp_free_track").Sized(free, 50),
                    new Spacer(BattlePassTrackRow.PathWidth + 2 * BattlePassTrackRow.Gap),
                    Kit.Caption("bp_premium_track").Sized(BattlePassTrackRow.PremiumWidthBeside(free), 50),
                },
                listAdapter.With(list => list.Grow = 1),
            }.With(track => track.Height = OfferBand + PanelGap + 50 + PanelGap + ListHeight),
        };
        (title, this.panel, objReward.Covers) = (panel.Title, panel, [panel.Ribbon, panel.CloseButton]);
        // Over the pass dimmed, with no rays behind the points: through the dim the track's headings, counts and buttons
        // show, and rays would light them as they light the points, jumbled with them.
        objReward.Holding(
            Kit.Dimmer(),
            rewardTarget.Holding(
                new Column(20)
                {
                    // On a ribbon and a card, as a reward's are: the pass's track shows through the dim under them.
                    // The ribbon is laid on the pass's title as it shows, its place here kept.
                    new Stack { scoreTitle },
                    new Picture(BattlePassArt.ScoreStar, 260).Float(),
                    txtScorecount,
                    // Lowered under the pass's panel as it shows, its place here kept.
                    new Stack { scoreHint },
                }
            )
        );
        objReward.Filling();
        objReward.Add(new PointerListener { Click = _ => OnScoreClaimClicked().Forget(OnFlowFailed) });
        objReward.Name = "ScoreGet";
        objReward.Active = false;
        return new Stack { panel, taskPanel.Filling(), objReward }.Filling();
    }

    /// <summary>
    /// A pass on offer: its name over its description, both from the left, across all the room that its crown and
    /// its button leave, so that the words take as few lines as they can and stand clear of the track's headings.
    /// </summary>
    static Column Offer(string pass) =>
        new Column(4) { Grow = 1, Padding = new(0, OfferWordsIn) }.Holding(
            Kit.Caption(pass).With(Across),
            Kit.Small(pass + "_des").With(Across)
        );

    /// <summary>
    /// An offer stands on a card of its own, its words on the card's face rather than on the pass's paper, so that
    /// where a guide lifts the offer over its dark to teach it, its words still have their ground under them.
    /// </summary>
    static Box OnCard(Row offer)
    {
        offer.Width = OfferWidth - 2 * OfferCardRim;
        // The button at the offer's end stands in from the card's end as far as the band leaves it above and below,
        // not pressed against the card's line.
        offer.Padding = offer.Padding with
        {
            Right = (OfferBand - 2 * OfferCardRim - KitButton.SmallHeight) / 2,
        };
        var card = Kit.Card(padding: OfferPadding).Holding(offer);
        card.Name = offer.Name + "Card";
        return card;
    }

    static void Across(Label words)
    {
        (words.Align, words.Anchor, words.Width) = (Align.Left, Anchor.FillWidth, 0);
        words.Wrap = true;
    }

    // The points over the dimmed pass: while they show, the pass's title is out of sight under their ribbon, which
    // takes its place whether it stands on one line or two, and so is the pass's close button, out of reach under
    // their dim, which beside their ribbon would read as a way to put the points away.
    sealed class ScoreLayer : Stack
    {
        /// <summary>The pass's title and close button.</summary>
        public Node[] Covers { get; set; } = [];

        protected override void OnEnable()
        {
            base.OnEnable();
            foreach (var covered in Covers)
                covered.Alpha = 0;
        }

        protected override void OnDisable()
        {
            base.OnDisable();
            foreach (var covered in Covers)
                covered.Alpha = 1;
        }
    }

    // Over the dimmed pass, the points' ribbon takes the place of the pass's title, and their hint stands under the
    // pass's panel, rather than either lying across the track's headings and counts in the middle of the panel, whose
    // rest would show through the dim beside them, cut at their ends.
    void LayScoreWordsOnPanel()
    {
        var between = CountBetweenTrackRows();
        (scoreTitle.Y, scoreHint.Y) = (-between, -between);
        objReward.ForceLayout();
        FrameOverPanel(panel, scoreTitle, null);
        var (hint, foot) = (scoreHint.BoundsIn(objReward), panel.BoundsIn(objReward).Y);
        scoreHint.Y += Math.Min(0, HintTopUnder(foot, hint.Height) - hint.Top);
    }

    /// <summary>
    /// The points' count, in the middle of the screen over the track's path, stands on the edge between two of the
    /// track's rows, clear of the levels on the path in the rows' middles, whose figures would read through the dim
    /// under its own, wherever the track has scrolled. Returns how far the points' star and count are moved.
    /// </summary>
    float CountBetweenTrackRows()
    {
        rewardTarget.Y = 0;
        objReward.ForceLayout();
        var middle = txtScorecount.BoundsIn(objReward).Center.Y;
        var edges = TrackRows()
            .Select(row => row.BoundsIn(objReward))
            .SelectMany(row => new[] { row.Top, row.Bottom })
            .OrderBy(edge => Math.Abs(edge - middle))
            .ToList();
        return rewardTarget.Y = edges.Count == 0 ? 0 : edges[0] - middle;
    }

    /// <summary>The track's rows as the list holds them, in sight or about to be.</summary>
    IEnumerable<Node> TrackRows() =>
        listAdapter.Content.Children.Where(row =>
            row is BattlePassTrackRow or BattlePassEndlessRow && row.ActiveInHierarchy
        );

    /// <summary>
    /// Where the points' hint's top stands under the pass's panel: its usual way under it, or nearer, down to a frame's
    /// gap, where the screen leaves less room under a tall panel (a title of two lines), so that it keeps the screen's
    /// margin. Up is the way y grows.
    /// </summary>
    float HintTopUnder(float foot, float height)
    {
        var screenFoot = objReward.ToLocal(Stage.ScreenToWorld(new Vector2(0, Stage.Size.Y))).Y;
        var lowest = screenFoot + Kit.ScreenMargin + height;
        return Math.Min(Math.Max(foot - ScoreHintBelow, lowest), foot - Kit.FrameGap);
    }

    // How far under the pass's panel the points' hint stands.
    const float ScoreHintBelow = 40;

    // The cards the VIP and deluxe offers stand on, shown and hidden with their offers.
    Box vipCard = null!,
        deluxeCard = null!;

    Label title = null!;
    Panel panel = null!;
}
