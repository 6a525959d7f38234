/*
 * Measures the real game in three ways: a frame's time against a bare Skia replay, the memory a
 * frame allocates, and frames under scripted play. Each bench starts with Open, which plays a
 * scenario up to the board and lays it out. The first two then repeat Frame on an off-screen
 * surface, while PlayFrame hands Play to WindowFrames. The game is reached through static
 * services, so Open has to come before Game, PointOf or Play is used.
 */
using Pellwick.Dev.Driving;
using SkiaSharp;

namespace Pellwick.Dev.Benchmarks;

/// <summary>Frames of the real game, on a full board with orders, at 540 by 1170.</summary>
internal static class BoardBench
{
    const int Width = 540,
        Height = 1170,
        Frames = 300,
        GeneratorCell = 59;
    const float Scale = Width / Stage.Width;

    static readonly string[] chains = ["FoodA", "FoodB", "FruitA", "FruitB", "FlowerA", "JoyA", "ToyA"];

    static VeskMergeCorePlayGame Game => MergeService.Require<VeskMergeCorePlayGame>();

    /// <summary>The baseline is Skia replaying one frame's own drawing, with no game, tree or layout behind it.</summary>
    [Bench("board-frame")]
    static void BoardFrame(Bench bench)
    {
        var host = Open(bench, filledCells: BoardGeometry.CellCount);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var ours = Bench.Median(Frames, () => Frame(host, surface));

        using var recorder = new SKPictureRecorder();
        // Records a drawing of the state that the timed frames left, without another step.
        Renderer.Draw(recorder.BeginRecording(SKRect.Create(Width, Height)), Scale);
        using var picture = recorder.EndRecording();
        // The budget is on the ratio: if the replay takes 2 ms, a frame may take 3.
        bench.Compare(ours, Bench.Median(Frames, () => surface.Canvas.DrawPicture(picture)), "ms", Budget.AtMost(1.5));
    }

    [Bench("idle-alloc")]
    static void IdleAlloc(Bench bench)
    {
        var host = Open(bench, filledCells: BoardGeometry.CellCount);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        // Called only for the frames it runs, 600 with its own warm-up, so that what early frames
        // allocate once stays out of the average.
        Bench.Rounds(Frames, () => Frame(host, surface));
        bench.Report(Bench.Allocated(2 * Frames, () => Frame(host, surface)), "bytes", budget: Budget.AtMost(256));
    }

    /// <summary>Six taps a second on a generator, and merges between them. In a window where there is a display.</summary>
    [Bench("play-frame")]
    static void PlayFrame(Bench bench)
    {
        // Fills cells 0 to 41 only, which leaves empty cells to play in.
        var host = Open(bench, filledCells: 42);
        WindowFrames.Measure(bench, host, 2 * Frames, Play);
    }

    static void Play()
    {
        // Taps fall on frames 0, 10, 20 and merges on 5, 15, 25, so the two never meet in one
        // frame. Merging waits until fewer than 15 cells are empty, which keeps the board from
        // thinning out.
        if (Time.Frame % 10 == 0)
        {
            Game.ChessData[GeneratorCell]?.ClearCd();
            Pointer.Tap(PointOf(GeneratorCell));
        }
        else if (
            Time.Frame % 10 == 5
            && Game.FindMergeableChessPairByNormal(out var from, out var onto)
            && Game.GetEmptyCellCount() < 15
        )
        {
            // The whole drag happens within one frame; the selection then goes back to the
            // generator for the next tap.
            Pointer.Down(PointOf(from));
            Pointer.Move(PointOf(onto));
            Pointer.Up(PointOf(onto));
            Game.NowSelectIndex = GeneratorCell;
        }
    }

    static Vector2 PointOf(int cell) => Stage.WorldToScreen(Game.MergeGameBoard.GetWorldPosByIndex(cell));

    static void Frame(HeadlessHost host, SKSurface surface)
    {
        host.Step();
        Renderer.Draw(surface.Canvas, Scale);
    }

    static HeadlessHost Open(Bench bench, int filledCells)
    {
        var driver = new Driver(bench.Options.NewHost(), []);
        // The path climbs four folders from the built program, so the bench needs the repository
        // around it.
        DriveVerb.Play(driver, Path.Join(AppContext.BaseDirectory, "../../../../tests/scenarios/_to-board.drive"));
        MergeService.Require<IMergeManagerHelper>().IsRobotMode = true;
        AssetMgr.Instance.GainAsset(AssetsDefineConst.EnergyID, 1000, "bench");
        BoardDebugOperations.Clear();
        // The column picks the chain, so there may be no more columns than chains. The row picks
        // the level, from 1 to 8: column 2, row 3 gets FruitA at level 4, and row 8 starts again
        // at 1.
        foreach (var cell in Enumerable.Range(0, filledCells))
            Put(cell, ChessData.CombineChessInfo(chains[BoardGeometry.Column(cell)], 1 + BoardGeometry.Row(cell) % 8));
        // Comes after the loop, which reaches this cell too when the whole board is filled.
        Put(GeneratorCell, "FoodGenerator07");
        BoardDebugOperations.SetOrder("FoodA05+FoodB03");
        BoardDebugOperations.AddOrder("FruitA10+FruitB05");
        BoardDebugOperations.AddOrder("ToyA10");
        // Runs a few frames on the new layout first, so that they are not part of the measurement.
        driver.Host.Run(3);
        return driver.Host;

        static void Put(int cell, string id) =>
            BoardDebugOperations.Put(BoardGeometry.Column(cell), BoardGeometry.Row(cell), id);
    }
}
