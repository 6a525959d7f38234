/*
 * Provides an event board whose contents, rules and pictures come from memory, so a test can state
 * a position as text and read it back the same way. TestEventBoard supplies its base class with
 * the size, the config and the starting cells, and creates TestPlayGame as its engine. Parse and
 * Describe translate between text and records, and TestPlayGame records the saves and second
 * clicks that tests assert on.
 */
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Game.Tests.Board.EventBoard;

/// <summary>A 6 × 8 event board for tests, filled from a text such as "0=FoodA01 8=FoodA01#".</summary>
/// <remarks>Marks: ~ half cover, # full cover, $ reward cover, @ portal.</remarks>
sealed class TestEventBoard(string layout) : ActivityMergeGameView
{
    public const int Columns = 6,
        Rows = 8;

    /// <summary>
    /// When set, this array is handed over as it is and the layout text is ignored.
    /// </summary>
    public ActivityBaseChessData?[]? Saved { get; set; }
    public ActivityBoardConfigData Data { get; } =
        new()
        {
            Chains = { ["FoodA"] = 5 },
            Portals = { "Portal01" },
            Blockers =
            {
                [ActivityBoardConfigLogic.BoardGridKeyEven] = "event-grid-a",
                [ActivityBoardConfigLogic.BoardGridKeyOdd] = "event-grid-b",
                ["Net"] = "blocker-net",
            },
            ChessResources = { ["Portal01"] = "portal" },
        };
    public TestPlayGame Game => (TestPlayGame)PlayGame!;

    protected override MergeActivityPlayGame CreatePlayGame() => new TestPlayGame();

    protected override IActivityMergeConfigLogic CreateConfigLogic()
    {
        // Gives each of the five levels in the FoodA chain a picture, so the count here must match
        // the chain's top level in Data.
        for (var level = 1; level <= 5; level++)
            Data.ChessResources[$"FoodA0{level}"] = $"bread-{level}";
        return new ActivityBoardConfigLogic("Test", Data);
    }

    protected override Func<string, Sprite?>? LoadThemeAtlas() => null;

    /// <summary>
    /// Without a saved board the text is parsed anew on each load, so releasing and initialising
    /// again starts from the original layout and not from the moves already played.
    /// </summary>
    protected override ActivityBaseChessData?[]? LoadBoardData() => Saved ?? Parse(layout);

    protected override int GetColumns() => Columns;

    protected override int GetRows() => Rows;

    public static ActivityBaseChessData?[] Parse(string layout)
    {
        // The array has one slot beyond the 48 cells, as the board's size check demands. An empty
        // layout leaves all 49 slots null.
        var cells = new ActivityBaseChessData?[Columns * Rows + 1];
        foreach (
            var parts in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split('='))
        )
        {
            // The mark is cut off before the id is read, and the last character then picks the
            // cover. "8=FoodA01#" puts FoodA01 in cell 8 under two nets as a full cover, and "$"
            // adds the reward Gem_5. If a cell is listed twice, the later entry wins.
            var item = ActivityBaseChessData.FromChessInfo(parts[1].TrimEnd('~', '#', '$'))!;
            (item.BlockerType, item.BlockID) = parts[1][^1] switch
            {
                '~' => (BlockerType.InObstaclePart, ["Net"]),
                '#' => (BlockerType.InObstacleFull, ["Net", "Net"]),
                '$' => (BlockerType.InObstacleReward, ["Net", "Net"]),
                _ => (BlockerType.None, (List<string>?)null),
            };
            if (item.BlockerType == BlockerType.InObstacleReward)
                item.BlockerRewardID = "Gem_5";
            cells[int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture)] = item;
        }
        return cells;
    }

    /// <summary>What is on the board, as <see cref="Parse"/> takes it.</summary>
    public string Describe() =>
        string.Join(
            ' ',
            Game.ChessData.Take(Columns * Rows)
                .Select((item, cell) => (item, cell))
                .Where(entry => entry.item is not null)
                .Select(entry => $"{entry.cell}={entry.item!.ChessInfo}{Mark(entry.item.BlockerType)}")
        );

    /// <summary>
    /// Must mirror the switch in Parse, or a board would not read back as it was written.
    /// </summary>
    static string Mark(BlockerType type) =>
        type switch
        {
            BlockerType.InObstaclePart => "~",
            BlockerType.InObstacleFull => "#",
            BlockerType.InObstacleReward => "$",
            _ => "",
        };
}

/// <summary>Counts what the engine asks of its kind.</summary>
sealed class TestPlayGame : MergeActivityPlayGame
{
    public int Saves { get; private set; }
    public List<int> SecondClicks { get; } = [];
    /// <summary>
    /// The default of -1 keeps merge hints off, so their pulsing does not disturb tests that
    /// compare views. A test sets a gap in seconds to turn them on.
    /// </summary>
    public int HintGap { get; set; } = -1;

    protected override void OnSetupDependencies() { }

    protected override void OnInitBoard() { }

    protected override void OnSelectChanged(int index) { }

    protected override void OnMergeEnd(int target, ActivityBaseChessData item) { }

    protected override void OnSecondClick(int index) => SecondClicks.Add(index);

    protected override void SaveGameData() => Saves++;

    protected override void OnSpreadContents(int target, ActivityBaseChessData item) { }

    protected override int GetMergeHintGapSeconds() => HintGap;
}
