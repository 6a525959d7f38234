using Pellwick.Events.StorySeason.Records;

namespace Pellwick.Events.StorySeason.Board;

internal static class StoryBoardSamples
{
    const string SampleCalendar = "StorySeasonHalloween_01";

    static readonly string[] Items =
    [
        .. Enumerable.Range(1, 15).Select(level => $"hallow_lantern_{level:00}"),
        "hallow_wisp_01",
        "hallow_wisp_02",
        "hallow_wisp_03",
        "hallow_cobweb",
    ];

    /// <summary>The first calendar's board as a new round opens it: its first window, locked areas and cobwebs.</summary>
    [Sample("story-season-board")]
    static Node Board()
    {
        var module = NewRound();
        var view = new StoryBoardView(module, name => Sprites.TryGet(name, out var sprite) ? sprite : null);
        var root = new Node { view }.Scaled(Stage.PixelsPerUnit);
        view.OpenBoard();
        return root;
    }

    /// <summary>
    /// The first area a moment into its unlock: its target item arcs from the board into the lock, leaving glitter
    /// behind it.
    /// </summary>
    [Sample("story-season-board-unlock", Seconds = 0.3f)]
    static Node Unlock()
    {
        var module = NewRound();
        var area = module.GetAreaState(module.CurrentAreaId);
        var cells = new Pellwick.Game.Board.EventBoard.ActivityBaseChessData?[StoryBoardConfig.WindowCells + 1];
        cells[StoryBoardConfig.WindowCells - 2] = Pellwick.Game.Board.EventBoard.ActivityBaseChessData.FromChessInfo(
            area.TargetChess
        );
        module.SaveBoard(cells);
        for (var merged = area.Count; merged < area.RequiredCount; merged++)
            module.RecordMerged(area.TargetChess!);
        module.TryBeginAreaUnlock(out _);
        var view = new StoryBoardView(module, name => Sprites.TryGet(name, out var sprite) ? sprite : null);
        var root = new Node { view }.Scaled(Stage.PixelsPerUnit);
        view.OpenBoard();
        view.PlayAreaRevealAsync(area.Id, CancellationToken.None).Forget();
        return root;
    }

    static StorySeasonMergeBoardModule NewRound()
    {
        var storage = new StorySeasonMergeStorage();
        storage.Initialize("Sample.StorySeasonMerge", "Sample.StorySeasonMerge.PersistData");
        storage.Delete(StorySeasonMergeBoardModule.ModuleKey);
        var module = new StorySeasonMergeBoardModule();
        module.Initialize(storage, SampleCalendar, null, null, null, StoryBoardLayout.Capture(enableAreas: true));
        return module;
    }

    /// <summary>Every item of the lantern chain, the wisps and the cobweb, for looking the chain over.</summary>
    [Sample("story-season-items")]
    static Node Sheet()
    {
        var sheet = new Column(20);
        foreach (var row in Items.Chunk(5))
            sheet.Add(new Row(24) { row.Select(name => new Column(6) { Item(name, 128), Item(name, 48) }) });
        return new Canvas { new Box(Palette.Cream).Filling(), sheet };
    }

    /// <summary>The cobweb is a pale cover that the board lays over a cell, so it is shown on one.</summary>
    static Node Item(string name, float size) =>
        name == "hallow_cobweb"
            ? new Stack { new Picture("hallow_grid_dark", size), new Picture(name, size) }.Sized(size, size)
            : new Picture(name, size);
}
