/*
 * Plays a merge board on a test stage and checks what it tells the round behind it. Open seeds the
 * round's cells from text, puts a View on the stage and passes the round to InitGame, which makes
 * the game that the tests then drive by grants, merges or pointer events. Results are read from
 * two sides: the live ChessData of the game, and the cells, merges and found items that the round
 * kept. The constructor sets up config and the bezier service, so both are ready before Open runs.
 */
using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Tests.Themes.Boards;

public sealed class SBMPlayGameTests : GameTest
{
    /// <summary>A round that keeps what the board tells it.</summary>
    sealed class Round : IEventBoardRound
    {
        public ActivityBaseChessData?[]? Cells;
        public List<string> Found { get; } = [];
        public int Merges,
            Saves;

        public string WrapperName => "Test";

        public bool HasInitBoard() => Cells is not null;

        public ActivityBaseChessData?[]? GetBoardData() => Cells;

        /// <summary>
        /// Keeps a copy of the array, so a change the board makes afterwards stays out of Cells
        /// until the next save.
        /// </summary>
        public void SaveBoardData(ActivityBaseChessData?[] cells) => (Cells, Saves) = ([.. cells], Saves + 1);

        public bool TryUnlockBookChess(string chain, int level, Vector2 worldPosition)
        {
            // Repeats are kept and answered with true as well, so seven grants of one item leave
            // seven entries.
            Found.Add(BookChainInfo.EntryId(chain, level));
            return true;
        }

        public void IncrementSessionMergeTimes() => Merges++;
    }

    sealed class View(ActivityBoardConfigData data) : SBMGameView
    {
        protected override IActivityMergeConfigLogic CreateConfigLogic() => new ActivityBoardConfigLogic("Test", data);

        protected override Func<string, Sprite?>? LoadThemeAtlas() => null;
    }

    readonly Round round = new();
    View view = null!;

    public SBMPlayGameTests()
    {
        Config.UseBuiltIn();
        Services.RegisterSpecificClass<IBezierService, BezierService>();
    }

    public override void Dispose()
    {
        // Null if a test ends before Open has run. The view goes before the base teardown.
        view?.Destroy();
        base.Dispose();
    }

    /// <summary>
    /// Takes pairs of cell index and item parted by spaces: "0=MainChess01 1=MainChess01" fills
    /// cells 0 and 1. Empty text gives an empty board.
    /// </summary>
    SBMPlayGame Open(string cells = "")
    {
        var data = new ActivityBoardConfigData
        {
            Chains =
            {
                ["MainChess"] = 5,
                ["ActivityCoinChess"] = 4,
                ["ActivityEnergyChess"] = 4,
            },
        };
        // Holds one slot more than columns times rows.
        round.Cells = new ActivityBaseChessData?[SBMGameView.BoardColumns * SBMGameView.BoardRows + 1];
        foreach (var entry in cells.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(cell => cell.Split('=')))
            round.Cells[int.Parse(entry[0])] = ActivityBaseChessData.FromChessInfo(entry[1]);
        view = Stage.Add(new View(data));
        view.InitGame(round);
        return view.Game!;
    }

    [Fact]
    public void Tickets_fill_the_lowest_free_cells_from_the_left_and_each_is_found_and_kept()
    {
        var game = Open("42=MainChess02");

        foreach (var _ in Enumerable.Range(0, 7))
            Assert.True(view.TryGrantChessToBoard("MainChess01", Vector2.Zero));

        var filled = Enumerable.Range(0, 49).Where(cell => game.ChessData[cell] is not null);
        // Seven grants and the seeded 42 make eight items: 43 to 47 fill the rest of the bottom
        // row, and the other two start the row above at 36 and 37.
        Assert.Equal([36, 37, 42, 43, 44, 45, 46, 47], filled);
        Assert.Equal("MainChess01", round.Cells![36]!.ChessInfo);
        Assert.Equal(Enumerable.Repeat("MainChess01", 7), round.Found);
        Assert.False(view.TryGrantChessToBoard("Main", Vector2.Zero)); // no level: refused
    }

    [Fact]
    public void A_full_board_takes_no_ticket()
    {
        // Fills cells 0 to 47; the remainder by 5 keeps the level between 1 and 5, the length
        // given to MainChess in Open.
        Open(string.Join(' ', Enumerable.Range(0, 48).Select(cell => $"{cell}=MainChess0{1 + cell % 5}")));

        Assert.False(view.TryGrantChessToBoard("MainChess01", Vector2.Zero));
    }

    [Fact]
    public void A_merge_is_counted_told_to_the_events_and_its_item_found()
    {
        var game = Open("0=MainChess01 1=MainChess01");
        game.RobotTryMergeChess(0, 1);

        Assert.Equal("MainChess02", game.ChessData[1]?.ChessInfo);
        Assert.Equal(1, round.Merges);
        Assert.Equal(["MainChess02"], round.Found);
        // Cell 0 was seeded with an item, so null here shows that the merge reached the round too.
        Assert.Null(round.Cells![0]);
    }

    /// <summary>A tap on an item already chosen, as a finger gives it.</summary>
    static void TapTwice(SBMPlayGame game, int cell)
    {
        // The first tap chooses the item and the second works it, so a generator has used one
        // click after both.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            game.OnPointerDown(cell, null);
            game.OnPointerUp(cell, null);
        }
    }

    const int Generator = 47,
        GeneratorClicks = 8;

    [Fact]
    public void A_click_generator_places_a_product_each_click_and_after_its_last_the_product_stays_and_it_goes()
    {
        var game = Open($"{Generator}=ActivityEnergyChess04");

        TapTwice(game, Generator);
        Assert.Equal(1, game.ChessData[Generator]?.GeneratorData?.Clicks);
        // TapTwice spent the first click and left the generator chosen, so seven single taps bring
        // it to eight.
        foreach (var _ in Enumerable.Range(1, GeneratorClicks - 1))
        {
            game.OnPointerDown(Generator, null);
            game.OnPointerUp(Generator, null);
        }

        Assert.Null(game.ChessData[Generator]);
        Assert.Null(round.Cells![Generator]);
        // Eight products and no generator; a generator left in place would make nine.
        Assert.Equal(GeneratorClicks, game.ChessData.Count(item => item is not null));
        Assert.Equal(GeneratorClicks, round.Found.Count);
    }

    [Fact]
    public void On_a_full_board_a_generator_tap_changes_nothing_and_uses_no_click()
    {
        // Cells 0 to 46 hold items and 47 the generator, which leaves no room for a product.
        var game = Open(
            string.Join(' ', Enumerable.Range(0, Generator).Select(cell => $"{cell}=MainChess0{1 + cell % 5}"))
                + $" {Generator}=ActivityEnergyChess04"
        );

        TapTwice(game, Generator);

        Assert.Equal("ActivityEnergyChess04", game.ChessData[Generator]?.ChessInfo);
        Assert.Null(game.ChessData[Generator]!.GeneratorData);
        Assert.Empty(round.Found);
    }
}
