namespace Pellwick.Events.MergeDigBoard;

partial class MergeDigBoardMainPopup
{
    readonly Label txtToolCount = Kit.Numeral("0", 52).Named("ToolCount");
    readonly Label txtDepth = Kit.Numeral("800m", 56).Named("Depth");
    readonly Label txtLevel = Kit.Numeral("1", 48).Named("Level");
    readonly Label txtHandbookCount = OnPage(Kit.Small()).Named("HandbookCount");
    readonly Label txtPendingCount = Kit.Numeral("0", 40).Named("PendingCount");
    readonly Label txtLevelRewardCount = Kit.Numeral("", 30).Named("LevelRewardCount");
    readonly Label txtDescription = OnPage(Kit.Small()).With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    readonly Label celebrationTitle = Kit.Title();
    readonly Label celebrationSubtitle = Kit.Caption();
    ProgressBar experienceBar = null!;
    readonly Picture imgTool = new Picture(DigBoardArt.Tool, 120).Named("ToolIcon");
    readonly Picture imgPending = new Picture(null, 130).Named("PendingItem");
    readonly MergeDigBoardLevelChest levelChest = new();
    readonly Node levelRedDot = Kit.RedDot();
    readonly Node handbookRedDot = Kit.RedDot();
    readonly Node pendingRedDot = Kit.RedDot();
    readonly Node celebration = new("ScrollCelebration");
    readonly Node boardHolder = new("BoardView");

    // As wide as the pass's icon, whose countdown widens it in a long language ("5 ngày 19 giờ"), so that the row
    // leaves the countdown its room and the handbook's count beside it stays clear.
    readonly Node passHolder = new Stack { new Node().Sized(120, 120) }.Named("BattlePass");
    readonly MDBGameView board = new() { Name = "MDBGameView" };
    KitButton btnBubble = null!,
        btnLevel = null!,
        btnHandbook = null!,
        btnHelp = null!;

    const float BubbleSize = 200;

    const float LevelStarSize = 116;

    const float ExperienceBarWidth = 260,
        ExperienceBarHeight = 40;

    // What the header leaves clear at each side of the screen.
    const float HeaderMargin = 20;

    // The spaces between the header's counters, so that no two figures read as one.
    const int HeaderSpaces = 3;

    // The button's darker lower edge, which the count's chip stands clear of.
    const float BubbleRim = 8;

    public override PanelTheme? Theme => DigBoardArt.Theme;

    protected override Node Layout()
    {
        experienceBar = ExperienceBar();
        btnBubble = Kit.IconButton(Sprites.Get(DigBoardArt.Bubble), OnBubble, Palette.Cream, BubbleSize)
            .Named("PendingBubble");
        btnBubble.Add(imgPending);
        // The count's chip sits in the bubble's lower right corner.
        var (bubble, chip) = (new Vector2(BubbleSize), new Vector2(80, 56));
        var chipAt = (bubble - chip) / 2 - new Vector2(BubbleRim);
        btnBubble.Add(
            new Stack { new Box(Palette.Coral, 28).Sized(chip.X, chip.Y), txtPendingCount }.At(chipAt.X, -chipAt.Y)
        );
        btnBubble.Add(pendingRedDot.OnCorner());
        btnLevel = Kit.IconButton(Sprites.Get(DigBoardArt.Chest), OnLevel, Palette.Plum, 140).Named("LevelButton");
        levelRedDot.Add(txtLevelRewardCount);
        btnLevel.Add(levelRedDot.OnCorner());
        btnHandbook = Kit.IconButton(Sprites.Get(DigBoardArt.Handbook), OnHandbook, Palette.Teal, 140)
            .Named("HandbookButton");
        btnHandbook.Add(handbookRedDot.OnCorner());
        btnHelp = Kit.IconButton(Sprites.Get("ui/question"), OpenHelp, Palette.Sky, 110).Named("HelpButton");
        boardHolder.Add(board);
        celebration.Add(new Box(new Color(0x5b, 0x35, 0x24, 0xaa), 60).Sized(900, 300));
        celebration.Add(new Column(16) { celebrationTitle, celebrationSubtitle });
        celebration.Active = false;
        var frame = new Box(new Color(0xf6, 0xe3, 0xbf, 0xff), 50).Sized(1040, 1360);
        board.Frame = frame;
        var boardFrame = new Stack
        {
            frame,
            new Node("BoardSorting") { boardHolder }
                .Scaled(Stage.PixelsPerUnit)
                .With(node => node.IsSortingGroup = true),
        };
        // The bubble keeps its place while it is away, empty, so that the help button does not move when items come.
        var buttons = new Row(60)
        {
            btnHelp,
            new Node("BubblePlace") { btnBubble }.Sized(BubbleSize, BubbleSize),
            new Node().Sized(110, 110),
        };
        // Hung from its top just below the screen's: a second line of the title grows the ribbon down, and what lies
        // below it moves down with it, still above the board. The close button stands beside it, so it grows no wider.
        var top = new Column(14)
        {
            new Ribbon(MergeDigBoardText.KeyFor("title"), 760, mostWidth: 760) { GrowsDown = true },
            new ActivityTimerPill(Remaining),
            // Each some spaces of the depth's figures apart: one space is how German or Russian group a figure's
            // thousands, and "12 800m" would read as one number. What the screen's width cannot hold, many tools or
            // a deep dig in a language of long words, goes on to a second line under the first, as even as the two
            // can be.
            new WrapRow(Math.Max(42, HeaderSpaces * txtDepth.SpaceWidth), 12)
            {
                new IconRow(txtToolCount, 6) { imgTool, txtToolCount }.Named("ToolCounter"),
                new Column(4) { OnPage(Kit.Small(MergeDigBoardText.KeyFor("depth"))), txtDepth },
                // The level stands on its star at the start of its bar, as a level does beside the experience that
                // leads to the next, rather than as a lone figure over the bar.
                new Row(8)
                {
                    btnLevel,
                    new Stack { new Picture("ui/level-star", LevelStarSize), txtLevel }
                        .Sized(LevelStarSize)
                        .Named("LevelStar"),
                    experienceBar,
                },
                new Column(4) { btnHandbook, txtHandbookCount },
                passHolder,
            }
                .With(row => row.MaxWidth = Stage.Width - 2 * HeaderMargin)
                .Named("Header"),
            // Below the handbook's count even in three lines.
            txtDescription,
        }.With(column => column.Pivot = new(0.5f, 1));
        return new DigPage(top, boardFrame, buttons)
        {
            new Picture(DigBoardArt.Backdrop).Filling().Named("Backdrop"),
            boardFrame,
            top,
            Kit.CloseButton(() => model?.OnClose()).Named("Close").At(480, 1150),
            buttons,
            celebration.At(0, 200),
            levelChest,
        }.Filling();
    }

    /// <summary>
    /// The screen's page: the top hangs from just below the screen's top, the board and its buttons stand in their
    /// places under it, and where the top reaches further down (a second line of the title and of the counters, in a
    /// language of long words) the board and its buttons move down as far, into the room the screen keeps below them.
    /// </summary>
    sealed class DigPage(Node top, Node board, Node buttons) : Container
    {
        const float TopAt = 1258,
            BoardAt = -150,
            ButtonsAt = -960;

        // What the board keeps clear under the rules: room for the introduction's light about the board, its margin
        // and the ring along its edge, below their letters.
        const float Gap = 28;

        protected override void Arrange(List<Node> items)
        {
            top.LocalPosition = new(0, TopAt);
            var lowest = TopAt + top.Rect.Y;
            var below = Math.Max(0, BoardAt + board.Rect.Top + Gap - lowest);
            board.LocalPosition = new(0, BoardAt - below);
            buttons.LocalPosition = new(0, ButtonsAt - below);
        }
    }

    // The top level's words lie on the full bar as a tag's do, at a tag's size with a tag's room around them inside its
    // line, and the bar is as wide and as tall as they need; its count stands at that size too.
    static ProgressBar ExperienceBar()
    {
        var words = Kit.Numeral(MergeDigBoardText.Get("max_level"), Kit.TagSize);
        var around = Kit.InkWidth + words.Outline.Width;
        var width = words.OneLineWidth + 2 * (around + Kit.TagPadding.Left);
        var height = words.TextLayout.Size.Y + 2 * (around + Kit.TagPadding.Top) - words.Shadow.Offset.Y;
        var bar = new ProgressBar(
            MathF.Ceiling(Math.Max(ExperienceBarWidth, width)),
            MathF.Ceiling(Math.Max(ExperienceBarHeight, height)),
            Palette.Berry
        );
        bar.Label.FontSize = Kit.TagSize;
        bar.Label.OutlinedOn(null);
        return bar;
    }

    TimeSpan Remaining() =>
        (sampleEnd ?? model?.Instance.GetBaseData()?.GetEndUtc() ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow;

    // The page is the event's own colour, not paper: its small words are ink, which stands out on it.
    static Label OnPage(Label label) => label.With(small => small.Color = Palette.Ink);
}
