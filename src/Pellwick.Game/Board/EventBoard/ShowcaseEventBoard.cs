/*
 * Runs the board engine on a fixed layout and a configuration built in code. Sample creates the
 * view and starts it with InitGame; the overrides supply the size, the configuration and the play
 * object, and OnGameReady marks one item as selected. ShowcasePlayGame leaves the abstract steps
 * empty, so what is seen is the behaviour of MergeActivityPlayGame alone.
 */
namespace Pellwick.Game.Board.EventBoard;

/// <summary>The engine on its own: a 6 × 8 board of the shared currency items, with covers and a spreading chest.</summary>
sealed class ShowcaseEventBoard : ActivityMergeGameView
{
    const int Columns = 6,
        Rows = 8;

    /// <summary>
    /// Needs Rows rows, as CreateConfigLogic reads each by index. In "B1|B2|CoinChess03" the first
    /// two names are keys of Blockers and the last is an item id.
    /// </summary>
    static readonly string[][] layout =
    [
        [
            "B1|B2|CoinChess03",
            "B1|B2|CoinChess03",
            "B1|EnergyChess02",
            "B1|EnergyChess02",
            "B1|B2|GemChess02",
            "B1|B2|GemChess02",
        ],
        ["B1|CoinChess02", "CoinChess02", "", "", "GemChess01", "B1|GemChess01"],
        ["EnergyChess01", "", "CoinChess01", "CoinChess01", "", "EnergyChess01"],
        ["", "EnergyChess03", "", "", "EnergyChess03", ""],
        ["CoinChess04", "", "GemChess03", "", "", "CoinChess04"],
        ["", "", "", "", "", ""],
        ["GemChess01", "CoinChess01", "", "", "EnergyChess02", "GemChess01"],
        ["CoinChess02", "", "EnergyChess01", "EnergyChess01", "", "CoinChess02"],
    ];

    protected override MergeActivityPlayGame CreatePlayGame() => new ShowcasePlayGame();

    protected override IActivityMergeConfigLogic CreateConfigLogic()
    {
        var data = new ActivityBoardConfigData
        {
            Blockers =
            {
                [ActivityBoardConfigLogic.BoardGridKeyEven] = "event-grid-a",
                [ActivityBoardConfigLogic.BoardGridKeyOdd] = "event-grid-b",
                ["B1"] = "blocker-crate",
                ["B2"] = "blocker-tarpaulin",
            },
            Generators = { ["CoinChess02"] = "GemChess01_1" },
        };
        // Board's keys count from 1 and the layout from 0, so layout[0] becomes Board[1] and
        // layout[7] becomes Board[8].
        for (var row = 0; row < Rows; row++)
            data.Board[row + 1] = [.. layout[row].Select(cell => ChessBoardInfoParser.Parse(cell))];
        return new ActivityBoardConfigLogic("Showcase", data);
    }

    protected override Func<string, Sprite?>? LoadThemeAtlas() => null;

    /// <summary>
    /// No stored cells, in keeping with SaveGameData below, which writes none.
    /// </summary>
    protected override ActivityBaseChessData?[]? LoadBoardData() => null;

    protected override int GetColumns() => Columns;

    protected override int GetRows() => Rows;

    protected override void OnGameReady()
    {
        // Cell 14 is column 2 of row 2 (2 * 6 + 2), a CoinChess01 with its twin beside it at 15.
        // The property only records the selection and calls the empty OnSelectChanged, so the
        // frame has to be asked for separately.
        PlayGame!.NowSelectIndex = 14;
        PlayGame.Chess[14].BgView?.OnPointClickDown(false);
    }

    [Sample("event-board")]
    static Node Sample()
    {
        var board = new ShowcaseEventBoard();
        board.InitGame();
        return new Node { board }.Scaled(Stage.PixelsPerUnit);
    }

    sealed class ShowcasePlayGame : MergeActivityPlayGame
    {
        protected override void OnSetupDependencies() { }

        protected override void OnInitBoard() { }

        protected override void OnSelectChanged(int index) { }

        protected override void OnMergeEnd(int target, ActivityBaseChessData item) { }

        protected override void OnSecondClick(int index) { }

        /// <summary>
        /// Called after taps and drops, but keeps nothing, so moves last only as long as this
        /// board.
        /// </summary>
        protected override void SaveGameData() { }

        protected override void OnSpreadContents(int target, ActivityBaseChessData item) { }

        protected override int GetMergeHintGapSeconds() => 3;
    }
}
