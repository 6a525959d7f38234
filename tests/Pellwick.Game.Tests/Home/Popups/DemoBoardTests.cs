/*
 * Checks the small looping demonstrations inside the item detail popups, which play on a board of
 * their own. The constructor supplies pictures and merge effects, opens the real board with a
 * single FoodA03 and registers the sprite services the preview needs. Tests show a popup, run the
 * host to known moments of the cycle and compare Cells, a text picture of the preview's data. The
 * real board's FoodA03 is the witness that a demonstration changes nothing outside itself.
 */
using Pellwick.Game.Home.Popups.Details;
using Pellwick.Game.Home.Popups.Preview;
using Pellwick.Game.Tests.Board;

namespace Pellwick.Game.Tests.Home.Popups;

public sealed class DemoBoardTests : BoardTest
{
    static readonly string[] texts =
    [
        "chess_info_popup_chesslevel",
        "story_how_to_play_title",
        "levelupchess01_des",
        "leveldownchess01_des",
        "frozen_item_popup_des",
        "bun",
    ];

    public DemoBoardTests()
    {
        Tune(() =>
        {
            Config.SupplyCsv<MergeChessContentConfigChessContentMeta>(
                "ChessId,ChessRes,ChessName\nFoodA05,butter-croissant,bun\nFoodA06,iced-doughnut,bun\nFoodA07,cherry-cupcake,bun\nFoodA09,gateau-slice,bun\nWand01,wishing-wand,bun\nShears01,snipping-scissors,bun"
            );
            Config.SupplyCsv<MergeInteractionConfigMergeEffectManageMeta>(
                "ActionName,EffectRes\nChessMerge6,merge-medium\nChessMerge7,merge-medium"
            );
        });
        Open("0=FoodA03");
        // Each key translates to itself, so a text on screen can be compared with its key.
        // Distinct is needed because ToDictionary throws on a repeated key.
        LanguageService.Instance.Initialize(
            File.ReadLines(Path.Join(AppContext.BaseDirectory, "board.csv"))
                .Select(line => line.Split(',')[0])
                .Concat(texts)
                .Distinct()
                .ToDictionary(key => key),
            default
        );
        Services.RegisterSpecificClass<IBezierService, BezierService>();
        var sprites = new Game.Board.Themes.MergeSpriteGetService();
        sprites.Initialize();
        Services.RegisterInstance<IMergeSpriteGetService>(sprites);
    }

    [Theory]
    [InlineData("Shears01", "2=FoodA06 6=FoodA06")] // the second half goes to the first free cell above
    [InlineData("Wand01", "6=FoodA07")]
    public void ALevelToolsDemonstrationLoopsOnTheRealBoardAndKeepsNothing(string tool, string result)
    {
        var popup = new LevelChessDetailPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(Model(tool), popup.Close);
        popup.Show().Forget();
        var demo = (PreviewStage)popup.FindDescendant("DemoBoard")!;
        Host.Run(0.2);
        // The shears start with FoodA07 and split it into two FoodA06; the wand starts with
        // FoodA06 and raises it to FoodA07. In both the tool waits on cell 8 and the item on cell
        // 6.
        Assert.Equal($"8={tool} 6=FoodA0{(tool == "Shears01" ? 7 : 6)}", Cells(demo));

        // The hand is up a second after the board starts to show, and the tool is on the item two seconds later.
        Host.Run(1.2);
        Assert.True(demo.Hand.Active);
        Assert.Equal(1, demo.Board.BoardAlpha);
        // About 3.4 s in: the tool has been used up, so cell 8 is empty, and the hand is gone.
        Host.Run(2);
        Assert.Equal(result, Cells(demo));
        Assert.False(demo.Hand.Active);
        Assert.False(AnyCellFramed(demo));

        // A cycle takes about 6.47 s, and starts again from the same two items.
        Host.Run(3.6);
        Assert.Equal($"8={tool} 6=FoodA0{(tool == "Shears01" ? 7 : 6)}", Cells(demo));
        Assert.Equal("0=FoodA03", Board);

        popup.Close();
        Host.Run(1);
        // Closing the popup must also release the preview board, or its loop would outlive the
        // popup.
        Assert.False(demo.Board.IsReady);
    }

    [Fact]
    public void TheFrozenItemsDemonstrationBreaksTheIceAndMerges()
    {
        Popups().ShowFrozenItemDetail("FoodA05").Forget();
        Host.Run(0.5);
        var demo = (PreviewStage)Stage.Root.FindDescendant("DemoBoard")!;
        // The asterisk marks the frozen item on cell 6; the free one on cell 8 is carried onto it.
        Assert.Equal("8=FoodA05 6=FoodA05*", Cells(demo));
        Host.Run(3.2);
        Assert.Equal("6=FoodA06", Cells(demo));
        // The merged item is not framed as selected: nothing on the demonstration can be chosen.
        Assert.False(AnyCellFramed(demo));
        Host.Run(3.3);
        Assert.Equal("8=FoodA05 6=FoodA05*", Cells(demo));
        Assert.Equal("0=FoodA03", Board);
    }

    [Fact]
    public void AnItemAtTheTopOfItsChainOpensWithoutADemonstration()
    {
        // FoodA09 is the ninth and last level, so there is no merge to show: the popup still
        // opens, but its board is never made ready.
        Popups().ShowFrozenItemDetail("FoodA09").Forget();
        Host.Run(1);
        AssertLogged("[Frozen] The demonstration's pictures or next level are not valid");
        var demo = (PreviewStage)Stage.Root.FindDescendant("DemoBoard")!;
        Assert.False(demo.Board.IsReady);
    }

    [Fact]
    public void ALevelToolsCloseWorksOnce()
    {
        var (popup, closes) = (new LevelChessDetailPopup(), 0);
        IUIMgr.Instance.Adopt(popup);
        // The callback only counts and does not close the popup, so the second click reaches a
        // popup that is still open; the test closes it itself afterwards.
        popup.Init(Model("Wand01"), () => closes++);
        popup.Show().Forget();
        Host.Run(1);
        popup.ClickClose();
        popup.ClickClose();
        Assert.Equal(1, closes);
        popup.Close();
        Host.Run(1);
    }

    [Fact]
    public void TheBoardSlidesRaisesAndSparklesItsItemsOnRequest()
    {
        var demo = Stage.Root.Add(new PreviewStage());
        var board = demo.Board;
        board.InitGame();
        board.SpawnChess(6, "FoodA05");
        board.SpawnChess(8, "FoodA09");

        // A slide moves only the picture; refused for an empty cell or one off the board.
        Assert.True(board.MoveChessToCell(6, 9, 0.2f));
        Assert.False(board.MoveChessToCell(5, 9, 0.2f) || board.MoveChessToCell(6, 16, 0.2f));
        Host.Run(0.3);
        // The picture of cell 6 now stands where cell 9 is, yet the data still has the item on 6,
        // as the next check shows.
        Assert.Equal(board.GetLocalPos(9), board.GetChessTransform(6)!.LocalPosition);
        Assert.Equal("8=FoodA09 6=FoodA05", Cells(demo));

        // A raise plays the merge's level-up and sparkle, then calls back; nothing rises past its chain's top.
        var (sparkles, raised) = (Sparkles(), new List<int>());
        // The callback stores the sparkle count at the moment it runs, so finding sparkles + 1
        // proves that the sparkle was already up by then.
        Assert.True(board.LevelUpChess(6, () => raised.Add(Sparkles())));
        // Level 8's item here is FoodA09 at its chain's top and cell 5 is empty; a refused call
        // must not call back either, or a 0 would turn up in raised.
        Assert.False(board.LevelUpChess(8, () => raised.Add(0)) || board.LevelUpChess(5, () => raised.Add(0)));
        Host.Run(1);
        Assert.Equal([sparkles + 1], raised);
        Assert.Equal("8=FoodA09 6=FoodA06", Cells(demo));

        sparkles = Sparkles();
        board.PlayMergeEffect(6, 6);
        // A source cell of -1 is ignored, so two calls add only one sparkle.
        board.PlayMergeEffect(-1, 6);
        Assert.Equal(sparkles + 1, Sparkles());
        board.ReleaseGame();
    }

    [Fact]
    public void TheFrozenDetailsAreFilledByInitAndTheirCloseStopsTheDemonstrationFirst()
    {
        var popup = new Pellwick.Game.Board.Popups.FrozenItemDetailPopup();
        IUIMgr.Instance.Adopt(popup);
        var demo = (PreviewStage)popup.FindDescendant("DemoBoard")!;
        var closes = new List<bool>();
        // The callback notes whether the board is still ready when it runs; false means that the
        // demonstration was stopped before the close was passed on.
        popup.Init("FoodA05", () => closes.Add(demo.Board.IsReady));
        popup.Show().Forget();
        Host.Run(0.5);
        Assert.Equal("bun", ((Label)popup.FindDescendant("Title")!).Text);
        Assert.Equal("8=FoodA05 6=FoodA05*", Cells(demo));

        popup.OnCloseClicked();
        Assert.Equal([false], closes);
        // Longer than one cycle of about 6.47 s, so a loop that was still alive would have set up
        // its board again by now.
        Host.Run(7);
        Assert.False(demo.Board.IsReady);
        popup.Close();
        Host.Run(1);
    }

    /// <summary>
    /// Counts active nodes by the prefix of their name, so renaming the merge effects would make
    /// this read zero.
    /// </summary>
    static int Sparkles() => Stage.Root.Subtree().Count(node => node.Active && node.Name.StartsWith("MergeEffect_"));

    static Pellwick.Game.Home.Popups.CommonPopupService Popups() =>
        Pellwick.Game.Home.Popups.CommonPopupService.Instance;

    /// <summary>
    /// The smallest model a level tool's popup is given here: one selected item, the tool itself.
    /// </summary>
    static ChessDetailModel Model(string tool) =>
        new()
        {
            SectionAItems =
            [
                new()
                {
                    ChessInfo = tool,
                    ChessTitle = tool,
                    IsSelected = true,
                },
            ],
        };

    /// <summary>
    /// Looks at the Selection node of each cell's background; PreviewPlayGame must exist, so call
    /// it only while the board is ready.
    /// </summary>
    static bool AnyCellFramed(PreviewStage demo) =>
        demo
            .Board.PreviewPlayGame!.Chess.Select(group => group.BgView)
            .OfType<Game.Board.Views.Tiles.ChessBackGroundView>()
            .Any(cell => cell.FindDescendant("Selection")!.Active);

    /// <summary>
    /// Writes the occupied cells as cell=item, with cell 8 first and the rest in rising order, and
    /// "*" after a frozen item. It reads the data and not the pictures, so an item that is only
    /// sliding keeps its old cell.
    /// </summary>
    static string Cells(PreviewStage demo) =>
        string.Join(
            ' ',
            demo.Board.PreviewPlayGame!.ChessData.Select((item, cell) => (item, cell))
                .Where(entry => entry.item is not null)
                .OrderBy(entry => entry.cell == 8 ? -1 : entry.cell)
                .Select(entry =>
                    $"{entry.cell}={entry.item!.ChessInfo}{(entry.item.ChessType == ChessType.FrozenItem ? "*" : "")}"
                )
        );
}
