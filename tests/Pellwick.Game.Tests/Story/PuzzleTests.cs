/*
 * Tests the merge puzzle from its config tables up to its panel and popup. Most tests put rows
 * into Config, build a PuzzleLevel by chain name and drive a PuzzleBoard, either directly or
 * through the gateway, the panel or the popup. ShippedPuzzleTests fills Config from the content
 * folder's CSV tables instead and searches the boards that merging can reach for one that cannot
 * be finished. PuzzlePopupTests measures the popup as drawn, on the built-in config. Levels are
 * read out of Config, so it has to be filled before PuzzleLevel.FromConfig is called.
 */
using Pellwick.Game.Story;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Puzzle;

namespace Pellwick.Game.Tests.Story;

public sealed class PuzzleTests : GameTest
{
    /// <summary>
    /// Each chain's sprite prefix is its name in lower case with an underscore, which is why a cell
    /// "Cake3" is expected as the token "cake_3". Every call also supplies the two blockers that
    /// the boards use, one typed "FULL" and one "half", so the tests depend on both spellings being
    /// understood.
    /// </summary>
    static void SupplyChains(params (string Type, int Max, string Size)[] chains)
    {
        Config.Supply([
            .. chains.Select(c => new StoryMergeMinigamePrologueChessMeta
            {
                MergeChessType = c.Type,
                MergeChessMaxLevel = c.Max,
                MergeChessRes = c.Type.ToLowerInvariant() + "_",
                ChessBoardSize = c.Size,
            }),
        ]);
        Config.Supply(
            new StoryMergeMinigameBlockerMeta
            {
                BlockID = "Crate",
                BlockerType = "FULL",
                BlockRes = "crate",
            },
            new StoryMergeMinigameBlockerMeta
            {
                BlockID = "Net",
                BlockerType = "half",
                BlockRes = "net",
            }
        );
    }

    /// <summary>
    /// Writes a board into the five-column table, numbering its rows from 1. Columns that a row
    /// leaves out become empty strings, so ["Cake1"] gives one item and four empty cells.
    /// </summary>
    static void SupplyRows(string type, params string[][] rows) =>
        Config.Supply([
            .. rows.Select(
                (row, i) =>
                    new StoryMergeMinigameBottom53Meta
                    {
                        KeyId = i + 1,
                        MergeChessType = type,
                        BoardRow = i + 1,
                        BoardColumn1 = row.ElementAtOrDefault(0) ?? "",
                        BoardColumn2 = row.ElementAtOrDefault(1) ?? "",
                        BoardColumn3 = row.ElementAtOrDefault(2) ?? "",
                        BoardColumn4 = row.ElementAtOrDefault(3) ?? "",
                        BoardColumn5 = row.ElementAtOrDefault(4) ?? "",
                    }
            ),
        ]);

    [Fact]
    public void CellsAreReadWithTheirBlockersAndTheLongestNameThatBeginsThem()
    {
        // "Cake" also begins "Cake1", so "Cake12" could mean level 12 of the first chain or level
        // 2 of the second. The longer name has to win, which gives cake1_2.
        SupplyChains(("Cake", 3, "Bottom53"), ("Cake1", 5, "33"));
        SupplyRows("Cake", ["Cake3", "Crate|Cake12", "Net|Crate|Cake2", " ", ""]);

        var level = PuzzleLevel.FromConfig("Cake")!;

        Assert.Null(level.InvalidReason);
        // Only one row was supplied, yet the level has three rows of five: the measure comes from
        // the chain's board size and not from the number of rows found.
        Assert.Equal((3, 5, "cake", 3), (level.Rows, level.Columns, level.TargetChain, level.MaxLevel));
        Assert.Equal(["cake_3", "cake1_2", "cake_2", null, null], level.Cells.Take(5).Select(cell => cell?.Token));
        var (single, layered) = (level.Cells[1]!, level.Cells[2]!);
        Assert.Equal((PuzzleBlocker.Full, "crate"), (single.Blocker, single.BlockerRes));
        // A single full blocker loosens to half and keeps its own sprite, whereas loosening two
        // layers brings the inner layer's sprite forward.
        Assert.True(single.Loosen());
        Assert.Equal((PuzzleBlocker.Half, "crate"), (single.Blocker, single.BlockerRes));
        // Two layers start full, whatever their rows say, and loosen to the second.
        Assert.Equal((PuzzleBlocker.Full, "net"), (layered.Blocker, layered.BlockerRes));
        layered.Loosen();
        Assert.Equal("crate", layered.BlockerRes);
    }

    [Theory]
    [InlineData("Cake10", "Bottom53", "no level")]
    [InlineData("Cake", "Bottom53", "no puzzle item")]
    [InlineData("Box|Cake2", "Bottom53", "no blocker 'Box'")]
    [InlineData("A|B|C|Cake2", "Bottom53", "more than two blockers")]
    [InlineData("Cake2", "bottom53", "board size")]
    public void ABadCellOrSizeMakesTheLevelInvalid(string cell, string size, string reason)
    {
        // Each case breaks one rule. "Cake10" goes to the longer name Cake1 and leaves 0, which is
        // no level; a bare "Cake" has no number at all. Size names are matched by case, so
        // "bottom53" is refused where "Bottom53" is accepted.
        SupplyChains(("Cake", 3, size), ("Cake1", 5, "33"));
        SupplyRows("Cake", [cell]);

        var level = PuzzleLevel.FromConfig("Cake")!;

        // A bad level is still returned, carrying its reason, so a caller has to check IsValid as
        // well as null. Null is kept for a name that has no chain, such as "Pie".
        Assert.False(level.IsValid);
        Assert.Contains(reason, level.InvalidReason);
        Assert.Null(PuzzleLevel.FromConfig("Pie"));
    }

    [Fact]
    public void MergesFreeBlockersBesideThemAndTheGoalFinishesTheBoard()
    {
        SupplyChains(("Cake", 3, "Bottom53"), ("Tea", 3, "Bottom53"));
        // Row by row: the two top cakes merge beside a crate; the netted cake takes the result's twin.
        SupplyRows("Cake", ["Cake1", "Cake1", "Crate|Tea1", "Net|Cake2", "Tea1"], ["Net|Cake1", "", "Crate|Tea1"]);
        // Cells are numbered from 0 along each row, five to a row: 2 is the crated Tea1 of the top
        // row, 5 the netted Cake1 below cell 0, and 7 the crated Tea1 of the second row.
        var board = new PuzzleBoard(PuzzleLevel.FromConfig("Cake")!);

        Assert.Null(board.TryMerge(5, 0)); // a netted item cannot be dragged
        Assert.Null(board.TryMerge(2, 4)); // nor merged while crated
        Assert.False(board.TryMoveOrSwap(0, 3)); // nor swapped away
        var first = board.TryMerge(0, 1)!;
        // The merge lands on cell 1, so cell 2 beside it loosens from full to half. Cell 5 lies
        // under cell 0, which the dragged item left, and is not in the list: neighbours of the
        // landing cell count, not those of the starting one. Cell 7 touches cell 1 only at a
        // corner and stays full.
        Assert.Equal([2], first.Loosened);
        Assert.False(first.FreedItsCell || first.Finished);
        Assert.Equal(PuzzleBlocker.Half, board[2]!.Blocker);
        Assert.Equal(PuzzleBlocker.Full, board[7]!.Blocker);

        // The net keeps cell 3's item from being dragged but lets it receive its twin, even from
        // two cells away. Two cake_2 make cake_3, the chain's top level, so one move frees the
        // cell and finishes the board.
        var goal = board.TryMerge(1, 3)!;
        Assert.True(goal.FreedItsCell && goal.Finished);
        Assert.Equal((3, "cake_3"), (board.FinishedAt, board[3]!.Token));
        // Both cells hold tea_1 and cell 2 is no longer fully crated, so only the finish can be
        // the ground for this refusal.
        Assert.Null(board.TryMerge(4, 2)); // a finished board takes no more
    }

    [Fact]
    public void TheHandShowsAMergeOfTheGoalsChainFirstAndStartsFromAFreeItem()
    {
        SupplyChains(("Cake", 3, "Bottom53"), ("Tea", 3, "Bottom53"));
        SupplyRows("Cake", ["Tea1", "Tea1", "Net|Cake1", "Crate|Cake1", "Cake1"]);
        var board = new PuzzleBoard(PuzzleLevel.FromConfig("Cake")!);

        // The tea pair at 0 and 1 comes first on the board but is not of the goal's chain. Of the
        // cakes, 4 is free, 2 is netted and 3 is crated, so the only way to show a merge is to
        // drag 4 onto 2.
        Assert.Equal((4, 2), board.FindMergePair());
        Assert.True(PuzzleBoard.CanMerge(board[0], board[1]));
        Assert.False(PuzzleBoard.CanMerge(board[2], board[3]));
    }

    /// <param name="board">Rows split by ";", cells by ",".</param>
    [Theory]
    [InlineData("Cake1,Cake2", "no two items that merge")]
    [InlineData("Cake1;Crate|Cake1", "no two items that merge")]
    [InlineData("Cake1,Cake,Cake1", "names no puzzle item")]
    public async Task ThePageOpensNoPuzzleThatCouldNeverBeFinished(string board, string logged)
    {
        SupplyChains(("Cake", 3, "Bottom53"));
        SupplyRows("Cake", [.. board.Split(';').Select(row => row.Split(','))]);

        // In the second case the cakes are twins, but a crate loosens only through a merge beside
        // it and there is no other pair to make one. In the third, a mergeable pair does not save
        // the board: one unreadable cell is enough to refuse it.
        var session = await new BottomPuzzleGateway().OpenAsync("Cake", "7_1", new Node(), default);

        Assert.Null(session);
        Assert.Contains(Errors, e => e.Contains(logged));
    }

    /// <param name="built">Builds finished over all chapters before this one.</param>
    [Theory]
    [InlineData(5, 3, true)]
    [InlineData(5, 4, false)]
    [InlineData(0, 0, false)]
    public void ThePagesPuzzleShowsItsHandOnlyForTheBuildsBeforeTheStopCount(int stop, int built, bool shown)
    {
        SupplyChains(("Bread", 2, "Bottom53"));
        SupplyRows("Bread", ["Bread1", "", "", "", "Bread1"]);
        // With a stop count of 5, three finished builds still show the hand and four do not, as
        // though the build now being made were counted too: 3 + 1 is below 5, 4 + 1 is not. A stop
        // count of 0 shows no hand from the start.
        Config.Supply(new StoryInteractionMainMeta { StoryMergeMinigameGuaidStopBuildCount = stop });
        Services.RegisterInstance<IStoryService>(new Built(built));
        var page = new Node();

        // The task is not awaited. The panel is looked for as soon as the call returns, so the
        // gateway has to put it on the page before its first real wait.
        _ = new BottomPuzzleGateway().OpenAsync("Bread", "1001_90", page, default);

        Assert.Equal(shown, page.FindDescendant("BottomPuzzle") is BottomPuzzlePanel { GuideEnabled: true });
        // The puzzle opens whether or not it is guided; without this check a missing panel would
        // pass for a hidden hand.
        Assert.NotNull(page.FindDescendant("BottomPuzzle"));
    }

    /// <summary>
    /// Answers with a count of finished builds fixed by the test, so the stop count can be tried on
    /// either side of its limit; its other answers are constants.
    /// </summary>
    sealed class Built(int count) : IStoryService
    {
        public bool IsAllChapterCompleted() => false;

        public int GetLtCompletedPointCount() => count;

        public int GetCanBuildCount() => 0;

        public Vector2? GetLastCompletedBuildPointPos() => null;
    }

    [Theory]
    [InlineData("Cake1,Cake2,;,Crate|Cake1,;,,", "Cake", "no two items that merge")]
    [InlineData("Cake1,Cake1,;,,;,,", "Nothing", "levelData")]
    public void ThePopupEndsAtOnceWhenItsLevelCouldNeverBeFinished(string board, string type, string logged)
    {
        SupplyChains(("Cake", 3, "33"));
        Config.Supply([
            .. board
                .Split(';')
                .Select(
                    (row, i) =>
                        new StoryMergeMinigameChessBoardInfo33Meta
                        {
                            KeyId = i + 1,
                            MergeChessType = "Cake",
                            BoardRow = i + 1,
                            BoardColumn1 = row.Split(',')[0],
                            BoardColumn2 = row.Split(',')[1],
                            BoardColumn3 = row.Split(',')[2],
                        }
                ),
        ]);
        var popup = new StoryBridgeMergePopup();
        var finished = 0;
        // "Nothing" has no chain, so in the second case FromConfig gives null and the popup is
        // handed no level at all. The board data goes in before the popup is told that it will
        // show.
        popup.SetBoardData(PuzzleLevel.FromConfig(type), true, () => finished++);

        ((IPopupLifecycle)popup).OnPopupWillShow();

        // The callback has to have run exactly once by now, with no host time passed, so whoever
        // waits on it is not held up by a board that cannot be finished.
        Assert.Equal(1, finished);
        Assert.Contains(Errors, e => e.Contains(logged));
    }

    [Fact]
    public void APanelMergesWhatIsDraggedOntoItsTwinAndSaysWhenTheGoalIsMade()
    {
        // A chain of two levels makes the goal with a single merge, so one drag is enough to reach
        // the end.
        SupplyChains(("Cake", 2, "Bottom53"));
        SupplyRows("Cake", ["Cake1", "", "", "", "Cake1"]);
        var sprites = new PuzzleSprites
        {
            Sprites = new() { ["cake_1"] = "items/bakery/wheat-ear", ["cake_2"] = "items/bakery/flour-sack" },
        };
        var panel = new BottomPuzzlePanel(PuzzleLevel.FromConfig("Cake")!, sprites);
        // The drag aims at the cells' screen positions, which are only meaningful once the panel
        // has been laid out.
        Stage.Add(new Canvas { panel.At(Anchor.Center) }).ForceLayout();
        Host.Step();

        var (from, to) = (panel.CellScreenPosition(0), panel.CellScreenPosition(4));
        Pointer.Down(from);
        // The pointer travels in ten moves with a frame after each, so the panel gets a drag to
        // follow and not one jump from cell to cell.
        for (var i = 1; i <= 10; i++)
        {
            Pointer.Move(Vector2.Lerp(from, to, i / 10f));
            Host.Step();
        }
        Pointer.Up(to);
        Host.Step();

        Assert.Equal("cake_2", panel.Board[4]?.Token);
        // The board holds the merged item right after the release, but TargetMade completes later,
        // within the next 0.4 s. Code that waits on it therefore goes on after the board has
        // already changed.
        Assert.False(panel.TargetMade.IsCompleted);
        Host.Run(0.4);
        Assert.True(panel.TargetMade.IsCompleted);
    }

    [Fact]
    public void AnIdlePlayerIsShownTheMergeByAHandThatStaysInSightForMostOfEachShowing()
    {
        SupplyChains(("Cake", 2, "Bottom53"));
        SupplyRows("Cake", ["Cake1", "", "", "", "Cake1"]);
        // One idle second brings the hand: it is still hidden at 0.5 s and is shown by 1.1 s.
        Config.Supply(new StoryInteractionMainMeta { StoryMinigameGuaidAppearTime = 1 });
        var sprites = new PuzzleSprites
        {
            Sprites = new() { ["cake_1"] = "items/bakery/wheat-ear", ["cake_2"] = "items/bakery/flour-sack" },
        };
        var panel = new BottomPuzzlePanel(PuzzleLevel.FromConfig("Cake")!, sprites);
        Stage.Add(new Canvas { panel.At(Anchor.Center) }).ForceLayout();
        var hand = panel.FindDescendant("PuzzleHand")!;
        Host.Run(0.5);
        Assert.False(hand.Active);

        Host.Run(0.6);
        Assert.True(hand.Active);
        var (first, twin) = (panel.CellScreenPosition(0), panel.CellScreenPosition(4));
        var (seen, frames, nearestFirst, nearestTwin) = (0, 0, float.MaxValue, float.MaxValue);
        // Samples the hand every 0.05 s over 2.6 s, about 52 times. The loop's own step counts the
        // frames, so a sample skipped by continue is still counted in the total that "seen" is
        // measured against.
        for (var t = 0f; t < 2.6f; t += 0.05f, frames++)
        {
            Host.Run(0.05);
            if (hand.Alpha < 0.5f)
                continue;
            seen++;
            var at = hand.ScreenRect.Center;
            (nearestFirst, nearestTwin) = (
                Math.Min(nearestFirst, Vector2.Distance(at, first)),
                Math.Min(nearestTwin, Vector2.Distance(at, twin))
            );
        }

        Assert.True(seen > frames / 2, $"the hand was in sight for {seen} of {frames} samples");
        // The closest approach to each cell is kept over the whole sweep, so the hand has to pass
        // near both items, in either order, while it is at least half opaque.
        Assert.True(
            nearestFirst < 120 && nearestTwin < 120,
            $"{nearestFirst} from the item, {nearestTwin} from its twin"
        );
    }
}

/// <summary>The shipped puzzles, read from the game's own tables: none may leave the player stuck.</summary>
public sealed class ShippedPuzzleTests : GameTest
{
    static readonly string Tables = Path.Combine(FindContent(), "tables", "story");

    /// <summary>
    /// Walks up from the folder the tests run in to the first ancestor that holds
    /// content/tables/story, so the depth of the build output does not matter. Tables calls this
    /// from a static initializer, so when nothing is found the exception surfaces as a type
    /// initialization failure for the tests of this class.
    /// </summary>
    internal static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "tables", "story")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The game's content folder is not above the tests.");
    }

    /// <summary>The rows under the three heading lines, by column name.</summary>
    static IEnumerable<Dictionary<string, string>> Rows(string table)
    {
        // Cells are split at plain commas, so this suits only tables without commas inside a cell.
        // Zip stops at the shorter side: a row with too few cells lacks its last keys, and looking
        // one up throws.
        var lines = File.ReadAllLines(Path.Combine(Tables, table + ".csv"));
        var names = lines[0].Split(',');
        return lines
            .Skip(3)
            .Where(line => line != "")
            .Select(line => names.Zip(line.Split(',')).ToDictionary(pair => pair.First, pair => pair.Second));
    }

    /// <summary>A shipped table as the game reads it, without the lines that give its columns' types and meanings.</summary>
    static void SupplyShippedCsv<T>(string table)
        where T : class =>
        Config.SupplyCsv<T>(
            string.Join(
                '\n',
                File.ReadAllLines(Path.Combine(Tables, table + ".csv")).Where((_, i) => i is not (1 or 2))
            )
        );

    /// <summary>
    /// Puts the chains, the blockers and all three sizes of board into Config. It has to run before
    /// a level is built, because a level draws on its chain, its rows and the blockers they name.
    /// </summary>
    static void SupplyShipped()
    {
        Config.Supply([
            .. Rows("StoryMergeMinigame_PrologueChess")
                .Select(r => new StoryMergeMinigamePrologueChessMeta
                {
                    MergeChessType = r["MergeChessType"],
                    MergeChessMaxLevel = int.Parse(r["MergeChessMaxLevel"]),
                    MergeChessRes = r["MergeChessRes"],
                    ChessBoardSize = r["ChessBoardSize"],
                }),
        ]);
        Config.Supply([
            .. Rows("StoryMergeMinigame_Blocker")
                .Select(r => new StoryMergeMinigameBlockerMeta
                {
                    BlockID = r["BlockID"],
                    BlockerType = r["BlockerType"],
                    BlockRes = r["BlockRes"],
                }),
        ]);
        // The page's, the small and the story's boards share one shape: a board row's cells, column by column.
        SupplyShippedCsv<StoryMergeMinigameBottom53Meta>("StoryMergeMinigame_Bottom53");
        SupplyShippedCsv<StoryMergeMinigameChessBoardInfo33Meta>("StoryMergeMinigame_ChessBoardInfo33");
        SupplyShippedCsv<StoryMergeMinigameStoryChessBoardInfoMeta>("StoryMergeMinigame_StoryChessBoardInfo");
    }

    [Fact]
    public void EveryPuzzleCanStillBeFinishedWhateverHasBeenMerged()
    {
        SupplyShipped();
        var names = Rows("StoryMergeMinigame_PrologueChess").Select(r => r["MergeChessType"]).ToList();
        var puzzles = Rows("StoryContent_BuildInfo").Select(r => r["MergeMinigame"]).Where(name => name != "").ToList();
        // Assert.All passes on an empty list, so the count is what proves that the build table was
        // read and its puzzles found.
        Assert.Equal(3, puzzles.Count);
        // Each point's puzzle has its page form, of five columns and three rows.
        Assert.All(puzzles, name => Assert.Contains(name + "53", names));

        foreach (var name in names)
        {
            var level = PuzzleLevel.FromConfig(name)!;
            Assert.True(level.IsValid, $"{name}: {level.InvalidReason}");
            if (name.EndsWith("53", StringComparison.Ordinal))
                Assert.Equal((3, 5), (level.Rows, level.Columns));
            // FirstOrDefault over key and value pairs gives a pair with a null key when nothing
            // matches. A null key therefore means that the goal can be made from every reachable
            // board, and any other key describes the board that is stuck.
            var stuck = Explore(new PuzzleBoard(level)).FirstOrDefault(state => !state.Value);
            Assert.True(stuck.Key is null, $"{name} can be left unfinishable: {stuck.Key}");
        }
    }

    /// <summary>Every board that merging can reach, and whether the goal can still be made from it.</summary>
    static Dictionary<string, bool> Explore(PuzzleBoard start)
    {
        var seen = new Dictionary<string, bool>();
        bool Visit(PuzzleBoard board)
        {
            var key = Key(board);
            if (seen.TryGetValue(key, out var known))
                return known;
            // The board is entered before its merges are tried, so meeting it again inside its own
            // search would end the recursion. A merge turns two items into one, so no board leads
            // back to itself, and the real answer replaces this one on return.
            seen[key] = false;
            var canFinish = board.IsFinished;
            // Both orders of a pair are tried because the merge lands on the second cell and
            // loosens the blockers round that one: 0 onto 1 and 1 onto 0 can lead to different
            // boards.
            for (var from = 0; from < board.Count; from++)
            for (var to = 0; to < board.Count; to++)
            {
                // TryMerge changes the board it is called on, so each attempt gets a copy and the
                // next pair starts again from the same state.
                var next = board.Copy();
                // The |= operator evaluates its right side even when canFinish is already true. A
                // short-circuiting || would leave boards unvisited, and those could be the stuck
                // ones.
                if (next.TryMerge(from, to) is not null)
                    canFinish |= Visit(next);
            }
            return seen[key] = canFinish;
        }
        Visit(start);
        return seen;
    }

    /// <summary>
    /// Names a board by each cell's token and blocker state in cell order, with a dash for an empty
    /// cell; a half-blocked cake_2 reads "cake_2Half". Boards with the same text are explored once.
    /// </summary>
    static string Key(PuzzleBoard board) =>
        string.Join(
            ' ',
            Enumerable.Range(0, board.Count).Select(i => board[i] is { } c ? $"{c.Token}{c.Blocker}" : "-")
        );
}

/// <summary>The popup's board of the prologue's mini game, drawn from the shipped levels.</summary>
public sealed class PuzzlePopupTests : GameTest
{
    /// <summary>
    /// The tests look levels up by name, so the config has to be there first. xUnit makes a new
    /// instance for each test, which repeats this set-up every time.
    /// </summary>
    public PuzzlePopupTests() => Config.UseBuiltIn();

    /// <summary>
    /// The popup sets its cells farther apart the fewer there are, as large as a board of four across or three across
    /// is drawn, rather than the bottom board's small cells of five across, and stands the board in the middle of the
    /// room under its goal. From middle to middle a cell's step is its side and the gap after it: 226 and 7 across
    /// four, 284 and 9 across three.
    /// </summary>
    /// <summary>
    /// The title, the goal's row and the board stand one under the other as one column, with as much room between
    /// the goal and the board as between the title and the goal, and the column stands in the middle of the screen:
    /// no band of bare screen between the goal and the board, nor half the screen left empty under it.
    /// </summary>
    [Theory]
    [InlineData("Coffee")]
    [InlineData("Bread")]
    public void ItsTitleGoalAndBoardStandTogetherInTheMiddleOfTheScreen(string type)
    {
        var popup = new StoryBridgeMergePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetBoardData(PuzzleLevel.FromConfig(type), false, () => { });
        // Show is left running while a second of host time passes, so the popup is measured after
        // it has had time to open.
        popup.Show().Forget();
        Host.Run(1);

        // Joins the rectangles of the active graphics under a node, which measures what is seen
        // and not the node's own layout box. With nothing drawn, Aggregate throws.
        static Rect Drawn(Node node) =>
            node.Subtree()
                .OfType<Graphic>()
                .Where(graphic => graphic.ActiveInHierarchy)
                .Select(graphic => graphic.ScreenRect)
                .Aggregate((a, b) => a.Union(b));
        var title = Drawn(popup.Subtree().OfType<Ribbon>().Single());
        var goal = popup.Subtree().Single(node => node.Name == "PuzzleTargets").Parent!.ScreenRect;
        var panel = popup.Subtree().OfType<BottomPuzzlePanel>().Single();
        var (boardTitle, frame) = (
            panel.Subtree().Single(node => node.Name == "PuzzleTitle").ScreenRect,
            panel.Subtree().Single(node => node.Name == "PuzzleFrame").ScreenRect
        );
        // The screen's rectangles stand with y up.
        Assert.Equal(title.Bottom - goal.Top, goal.Bottom - boardTitle.Top, 2f);
        // With y up, the stage's height less the title's top is the room above the column, and the
        // frame's bottom is the room below it. The two being equal puts the column in the middle.
        Assert.Equal(Stage.Size.Y - title.Top, frame.Bottom, 4f);
    }

    [Theory]
    [InlineData("Coffee", 233)]
    [InlineData("Bread", 293)]
    public void Its_cells_stand_as_far_apart_as_its_size_draws_them(string type, float step)
    {
        var popup = new StoryBridgeMergePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetBoardData(PuzzleLevel.FromConfig(type), false, () => { });
        popup.Show().Forget();
        Host.Run(1);

        var panel = popup.Subtree().OfType<BottomPuzzlePanel>().Single();
        var (first, second) = (panel.CellScreenPosition(0), panel.CellScreenPosition(1));
        // Cells 0 and 1 are neighbours in the top row, so their distance is one cell's side plus
        // one gap.
        Assert.Equal(step, (second - first).Length(), 1f);
    }
}
