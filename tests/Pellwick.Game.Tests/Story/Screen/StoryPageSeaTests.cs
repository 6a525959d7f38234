using Pellwick.Game.Story.Screen;
using SkiaSharp;

namespace Pellwick.Game.Tests.Story.Screen;

/// <summary>
/// The harbour's water at the foot of the page, where a puzzle's board stands on it: it moves with waves and glints
/// beside and under the board, rather than lying there as one flat colour.
/// </summary>
public sealed class StoryPageSeaTests : GameTest
{
    // No one colour may fill more of the water than this.
    const double Flat = 0.8;

    [Fact]
    public void TheWaterBesideAndUnderThePuzzlesBoardHasWavesOnIt()
    {
        Config.UseBuiltIn();
        var (sample, _) = Discovery
            .MethodsWith<SampleAttribute>()
            .Single(found => found.Mark.Name == "story-bottom-puzzle");
        Stage.Keep((Node)sample.Call()!);
        Host.Run(1);
        var board = Stage.Root.FindDescendant("PuzzleFrame")!.ScreenRect;
        using var image = Renderer.Screenshot(0.5f);
        using var pixels = SKBitmap.FromImage(image);

        // In the picture's pixels, whose rows run down from the top.
        var (left, right, top) = (board.Left / 2, board.Right / 2, (Stage.Height - board.Top) / 2);
        var water = new List<SKColor>();
        for (var y = (int)top; y < pixels.Height; y++)
        for (var x = 0; x < pixels.Width; x++)
            if (x < left - 4 || x > right + 4 || y > (Stage.Height - board.Bottom) / 2 + 4)
                water.Add(pixels.GetPixel(x, y));
        var commonest = water.GroupBy(colour => colour).Max(same => same.Count());
        Assert.True(
            commonest <= Flat * water.Count,
            $"{commonest} of the {water.Count} pixels of water beside and under the board are one colour"
        );
    }
}
