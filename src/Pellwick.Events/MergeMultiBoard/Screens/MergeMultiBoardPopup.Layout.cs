using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeMultiBoard;

partial class MergeMultiBoardPopup
{
    const float StripWidth = 700,
        StripY = 880,
        StripHeight = 200,
        BoardTop = 600,
        TrayY = -930;

    // The tray's bubble, and its lock riding the bubble's corner from this far outside it.
    const float BubbleSize = 210,
        LockSize = 80,
        LockInset = -28;

    readonly Label txtStage = Kit.Caption().Named("StageLabel");
    readonly Label txtDescription = Kit.Small("activity_mmb_playinfo_des")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    readonly Label txtLeftcount = Kit.Numeral("0", 44).Named("LeftCount");
    readonly Label txtHandbookCount = Kit.Small().Named("HandbookCount");
    readonly Picture fImgChess = new Picture(null, 150).Named("NextItem");
    readonly Node objWaitToGrant = new("WaitToGrant");
    readonly Node objLock = new("TrayLock");
    readonly Node objHandbookRedpoint = Kit.RedDot();
    readonly Node rectBoardView = new("BoardView");
    readonly Box rectBoardBackground = new(Palette.Cream, 50);
    readonly Vector2 boardBackgroundPadding = new(70, 70);

    // As wide as the pass's icon, so that it stands clear of the strip; a countdown wider than the icon, as in its last
    // day, slides in along it from the screen's edge rather than leave the margin.
    readonly Node rectBattlePass = new Node("BattlePass").Sized(190, StripHeight);
    readonly Node boardFrame = new("BoardFrame");
    readonly Node flyLayer = new("Flights");
    readonly MergeSingleBoardPopupGuideHand guideHand = new();
    readonly SingleBoardMergePopupProgressController progressController = new(StripWidth);
    readonly MMBGameView gameView = new();
    Node btnClose = null!;
    KitButton btnBack = null!,
        btnHandbook = null!,
        btnBubble = null!,
        btnAutomerge = null!;

    public override PanelTheme? Theme => MultiBoardArt.Theme;

    protected override Node Layout()
    {
        btnClose = Kit.CloseButton(RequestClose).Named("Close");
        btnBack = Kit.PrimaryButton("activity_back_coreplay", BackToCorePlay, 520).Named("BackButton");
        btnHandbook = Kit.IconButton(
                Sprites.Get(MultiBoardArt.Folder + "handbook"),
                OnHandbookClicked,
                Palette.Teal,
                150
            )
            .Named("HandbookButton");
        btnAutomerge = Kit.IconButton(Sprites.Get("ui/sparkle"), OnAutoMergeClicked, Palette.Gold, 130)
            .Named("AutoMergeButton");
        btnBubble = Kit.IconButton(
                Sprites.Get(MultiBoardArt.Folder + "tray-bubble"),
                GrantNext,
                Palette.Cream,
                BubbleSize
            )
            .Named("PendingBubble");
        btnBubble.Add(fImgChess);
        btnHandbook.Add(objHandbookRedpoint);
        gameView.Name = "MMBGameView";
        rectBoardView.Add(gameView);
        objWaitToGrant.Add(btnBubble);
        objWaitToGrant.Add(new Stack { new Box(Palette.Coral, 30).Sized(88, 60), txtLeftcount }.At(86, 78));
        // Locked, the bubble greys and its lock hangs on its lower left corner, clear of the item waiting in it and of
        // the count over its other corner. The lock is the bubble's own, so with the tray empty it goes with it.
        const float LockAt = LockSize / 2 + LockInset - BubbleSize / 2;
        objLock.Add(new Picture("ui/lock", LockSize).At(LockAt, LockAt));
        objWaitToGrant.Add(objLock);
        return new Node
        {
            new Picture(MultiBoardArt.Folder + "cafe-backdrop").Filling().Named("Backdrop"),
            boardFrame.With(frame =>
            {
                frame.Add(rectBoardBackground.Sized(1060, 1500));
                frame.Add(
                    new Node("BoardSorting") { rectBoardView }
                        .Scaled(Stage.PixelsPerUnit)
                        .At(0, BoardFrameY)
                        .With(node => node.IsSortingGroup = true)
                );
            }),
            new Column(10)
            {
                new Ribbon("activity_mmb_title_lattehaze", 760),
                new Row(24) { new ActivityTimerPill(Remaining), txtStage },
            }.At(0, 1130),
            btnClose.At(480, 1150),
            new Row(18)
            {
                new Column(4) { btnHandbook, txtHandbookCount },
                progressController,
                rectBattlePass,
            }.At(0, StripY),
            // Hung from its top under the strip, so that a longer text in another language grows towards the board
            // and not into the pass's countdown.
            txtDescription.With(label => label.Pivot = new(0.5f, 1)).At(0, StripY - StripHeight / 2 - 12),
            new Stack { btnAutomerge }.At(-400, TrayY),
            new Stack { objWaitToGrant, btnBack }.At(0, TrayY),
            flyLayer,
            guideHand,
        }.Filling();
    }

    /// <summary>
    /// The frame is as tall as the round's tallest room and hangs from just under the description, so that no room
    /// leaves a band of empty floor above it; a shorter room sits at the frame's foot.
    /// </summary>
    void FitBoardFrame(MergeMultiBoardInstance owner)
    {
        if (owner.ActivityConfig is not { } config)
            return;
        var tallest = Enumerable.Range(1, MergeMultiBoardConfig.StageCount).Max(stage => config.GetBoard(stage).Rows);
        gameView.referenceBoardRows = tallest;
        boardFrame.Position = new(0, FrameCentreFor(tallest) - BoardFrameY);
    }

    /// <summary>The centre of a frame of that many rows whose top row starts at the board's top line.</summary>
    internal static float FrameCentreFor(int rows) =>
        BoardTop - rows * Game.Board.EventBoard.ActivityMergeBoard.ChessWidth * Stage.PixelsPerUnit / 2;

    /// <summary>The table's cloth fits the room's board, wherever the board sits in its frame.</summary>
    void FitBoardBackground()
    {
        if (instance?.CurrentBoard is not { } board)
            return;
        var cell = Game.Board.EventBoard.ActivityMergeBoard.ChessWidth * Stage.PixelsPerUnit;
        rectBoardBackground.Size = new Vector2(board.Columns, board.Rows) * cell + boardBackgroundPadding;
        rectBoardBackground.Position = new(0, BoardFrameY + gameView.Position.Y * Stage.PixelsPerUnit);
    }

    const float BoardFrameY = -40;

    TimeSpan Remaining() =>
        (sampleEnd ?? instance?.GetBaseData()?.GetEndUtc() ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow;

    [Sample("multi-board")]
    static Task Sample() => ShowSample(stage: 1, pending: 6, portalOpen: false);

    [Sample("multi-board-portal-open")]
    static Task SamplePortal() => ShowSample(stage: 2, pending: 3, portalOpen: true);

    /// <summary>
    /// The round in its last day, the pass riding on it: the pass's icon at the end of the strip counts down the same
    /// hours and minutes, as long as its countdown reads.
    /// </summary>
    [Sample("multi-board-pass")]
    static Task SamplePass() =>
        ShowSample(stage: 1, pending: 6, portalOpen: false, left: new TimeSpan(23, 59, 30), withPass: true);

    /// <summary>A round in preview on the shipped tables, some way in.</summary>
    static async Task ShowSample(int stage, int pending, bool portalOpen, TimeSpan? left = null, bool withPass = false)
    {
        var instance = Services.Get<MergeMultiBoardInstance>();
        instance.DebugEnsureInitialized();
        instance.DebugSetUpSample(stage, pending, portalOpen);
        await Services.Get<MergeMultiBoardUiService>().PreloadAtlasAsync();
        var end = DateTimeHelper.UtcNow + (left ?? TimeSpan.FromHours(77));
        if (withPass)
            Services
                .Find<IBoardEventPass>()
                ?.Attach(
                    instance,
                    new ActivityBaseData
                    {
                        ActivityName = MergeMultiBoardInstance.Name,
                        TimeWindowId = "LatteHaze_1",
                        Status = ActivityStatus.Running,
                        StartUtcTicks = end.AddDays(-6).Ticks,
                        EndUtcTicks = end.Ticks,
                    }
                );
        var popup = new MergeMultiBoardPopup { sampleEnd = end };
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(instance, popup.Close, preview: true, null);
        await popup.Show();
    }
}
