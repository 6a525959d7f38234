using Pellwick.Events.DiceBoard.Screens.Board;

namespace Pellwick.Events.DiceBoard.Screens;

partial class MonopolyLilkeMainPopup
{
    const int CellCount = 24;
    const float CellStep = MonopolyLilkeItem.Size_;
    const float BoardY = 60;
    public const float RewardProgressMaxWidth = 880;
    public const float RewardProgressMinVisibleWidth = 100;

    readonly MonopolyLilkeItem[] items = [.. Enumerable.Range(0, CellCount).Select(i => new MonopolyLilkeItem(i))];
    readonly MonopolyLilkeCarrier carrier = new();
    readonly SlotDigitText stepLeftSlot = new() { Name = "DiceTens" };
    readonly SlotDigitText stepRightSlot = new() { Name = "DiceUnits" };

    // The bulbs ring the dice within the middle's panel (620 by 560), clear of its rim.
    readonly SpinCenterLightMarquee marquee = new(16, 270, 240);
    readonly Label txtTitle = Kit.Title("ruvad_oziru_title");
    readonly Label txtTime = Kit.Text(size: 40);
    readonly Label txtGamecount = Kit.Numeral("0", 60).Named("Spins");
    readonly ProgressBar progress = new(RewardProgressMaxWidth - 160, 70, DiceBoardArt.Mint);

    // The bar's panel, and the stage's reward at its right end: the reward stands a little above the middle, for the
    // count hung on its foot to stay inside the panel's line with the reward's top.
    const float TopHeight = 170,
        RewardSize = 140,
        RewardRise = 4;
    readonly MergeRewardItem rewardItem = new(RewardSize) { Name = "StageReward" };
    readonly Picture objCheck = new Picture("ui/check", 80).Named("StageDone");
    readonly Box[] stepStates = [Overlay(Palette.Sky), Overlay(Palette.Gold), Overlay(Palette.Berry)];
    readonly Label stateText = Kit.Caption("").Named("StateText").With(label => label.OneLineLeast = 0.85f);

    // The state's words stand within the ring of bulbs, just below the reels, where the ring is widest under them.
    const float StateY = -110;
    readonly Picture imgBg = new Picture(DiceBoardArt.Board, 1080, 1080).Named("BoardBack");
    readonly Stack scoreItem = new() { Name = "ScoreItem" };
    readonly Label scoreText = Kit.Numeral("0", 80, on: Palette.Berry);
    readonly ParticleSystem scoreLoopParticle = new(DiceBoardArt.ScoreSparkles(gathering: true)) { Name = "ScoreLoop" };
    readonly ParticleSystem scoreOnceParticle = new(DiceBoardArt.ScoreSparkles(gathering: false))
    {
        Name = "ScoreOnce",
    };
    readonly Node boardRoot = new Node("Board");
    readonly ParticleSystem effBonus = new(DiceBoardArt.RushSparkles(super: false)) { Name = "RushEffect" };
    readonly ParticleSystem effBonusX2 = new(DiceBoardArt.RushSparkles(super: true)) { Name = "SuperRushEffect" };
    KitButton btnSpin = null!;
    KitButton btnBet = null!;
    Node btnTopbar = null!;
    Node objButtons = null!;

    protected override Node Layout()
    {
        btnSpin = Kit.PrimaryButton("ruvad_oziru_spin_button", OnClickSpin, 420).Named("Spin");
        btnBet = Kit.SecondaryButton("", OnClickBet, 260).Named("Bet");
        objButtons = new Row(40) { btnBet, btnSpin }.Named("Buttons");
        btnTopbar = Kit.Tappable(
                new Stack
                {
                    new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 5) }.Sized(1000, TopHeight),
                    progress.At(-70, 0),
                    rewardItem.At(400, RewardRise),
                    objCheck.At(440, -40),
                }.Sized(1000, TopHeight),
                OnClickTopbar
            )
            .Named("Progress");
        scoreItem.Add(scoreLoopParticle);
        scoreItem.Add(new Picture(DiceBoardArt.Candy, 150));
        scoreItem.Add(scoreText.At(0, 6));
        scoreItem.Add(scoreOnceParticle);
        scoreItem.Active = false;
        // Cells farther round the ring from the first are drawn over nearer ones; the rush's candies over every
        // cell; the cart over them all.
        foreach (var item in items.OrderBy(item => SortingOrderOf(item.Index)))
            boardRoot.Add(item.With(cell => cell.Position = CellPosition(cell.Index)));
        var bonusObjects = boardRoot.Add(new Node("BonusObjects"));
        foreach (var item in items.OrderBy(item => BonusObjectSortingOrderOf(item.Index)))
            bonusObjects.Add(
                item.BonusObject.With(candy => candy.Position = item.Position + MonopolyLilkeItem.CandySeat)
            );
        boardRoot.Add(carrier);
        boardRoot.Add(
            new Stack
            {
                new Box(Palette.Cream, 60) { Outline = new(Palette.Ink, 6) }.Sized(620, 560),
                stepStates,
                marquee,
                new Row(12) { Slot(stepLeftSlot), Slot(stepRightSlot) }.At(0, 40),
                stateText.At(0, StateY),
            }
        );
        boardRoot.Add(effBonus);
        boardRoot.Add(effBonusX2);
        boardRoot.Add(scoreItem);
        return new Node
        {
            new Picture(DiceBoardArt.Backdrop).Filling(),
            new Picture(DiceBoardArt.Header, 1179, 640).At(Anchor.Top, 0, -300),
            // Its tails keep clear of the help and close buttons at its sides, which stand out near the screen's; the
            // time left hangs on the band's foot, under the title's last line.
            new UnderRibbon(
                new Ribbon("ruvad_oziru_title", width: 720, mostWidth: 810),
                Kit.ClockPill(txtTime, 46, 380, 70).Named("TimeLeft")
            ).At(Anchor.Top, 0, -170),
            Kit.CloseButton(OnClickClose).Named("Close").At(Anchor.TopRight, -20, -170),
            Kit.InfoButton(OnClickHtp, 100).Named("Help").At(Anchor.TopLeft, 20, -170),
            btnTopbar.At(Anchor.Top, 0, -440),
            new Stack { imgBg, boardRoot }
                .At(0, BoardY)
                .Named("BoardArea"),
            new IconRow(txtGamecount, 16) { new Picture(DiceBoardArt.Ticket, 100), txtGamecount }.At(
                Anchor.Bottom,
                0,
                470
            ),
            objButtons.At(Anchor.Bottom, 0, 300),
        }.Filling();
    }

    const int SortingBase = 100;
    const int SortingStep = 20;
    const int BounsObjectSortingStart = 900;
    const int BounsObjectSortingStep = 2;

    // How far the cart's picture stands from its cell's centre on each side of the ring: up on to the cell's face,
    // and a little toward the board's middle on the two columns, so that it stays within the ring.
    internal static readonly Vector2 CarOffset0To6 = new(0, 34);
    internal static readonly Vector2 CarOffset7To12 = new(-16, 44);
    internal static readonly Vector2 CarOffset13To18 = new(0, 56);
    internal static readonly Vector2 CarOffset19To23 = new(16, 44);

    // How far the rush's spark turns on each side of the ring, to lie at the back of the cart as it goes round: right
    // along the top, down the right, left along the bottom and up the left.
    internal const float CarBonusParticleTurnTop = 0,
        CarBonusParticleTurnRight = -90,
        CarBonusParticleTurnBottom = 180,
        CarBonusParticleTurnLeft = 90;

    /// <summary>The spark's turn for the side of the ring that a cell lies on, its corner counted to the side it begins.</summary>
    internal static float BonusParticleTurn(int cell) =>
        cell switch
        {
            < 6 => CarBonusParticleTurnTop,
            < 12 => CarBonusParticleTurnRight,
            < 18 => CarBonusParticleTurnBottom,
            _ => CarBonusParticleTurnLeft,
        };

    internal static int SortingOrderOf(int index) => SortingBase + SortingStep * Math.Min(index, CellCount - index);

    static int BonusObjectSortingOrderOf(int index) =>
        BounsObjectSortingStart + BounsObjectSortingStep * Math.Min(index, CellCount - index);

    /// <summary>The offset of a step, by the cell it leaves and the cell it reaches.</summary>
    internal static Vector2 StepOffset(int leaving, int reaching) =>
        leaving > 18 ? CarOffset19To23
        : reaching == 0 ? CarOffset19To23
        : leaving > 12 ? CarOffset13To18
        : leaving < 7 ? CarOffset0To6
        : CarOffset7To12;

    /// <summary>The offset of the cart standing on a cell.</summary>
    internal static Vector2 SideOffset(int cell) =>
        cell switch
        {
            < 6 => CarOffset0To6,
            < 12 => CarOffset7To12,
            < 18 => CarOffset13To18,
            _ => CarOffset19To23,
        };

    static Box Overlay(Color color) => new Box(color.WithAlpha(0.55f), 60).Sized(620, 560).With(box => box.Alpha = 0);

    static Node Slot(SlotDigitText reel) =>
        new Box(Palette.Ink, 28) { Outline = new(Palette.Gold, 6) }
            .Sized(130, SlotDigitText.CellHeight + 20)
            .Holding(reel);

    /// <summary>The ring runs clockwise from the top-left corner: six cells a side, a corner first.</summary>
    static Vector2 CellPosition(int index)
    {
        const float half = 3 * CellStep;
        var k = index % 6;
        return (index / 6) switch
        {
            0 => new(-half + k * CellStep, half),
            1 => new(half, half - k * CellStep),
            2 => new(half - k * CellStep, -half),
            _ => new(-half, -half + k * CellStep),
        };
    }
}
