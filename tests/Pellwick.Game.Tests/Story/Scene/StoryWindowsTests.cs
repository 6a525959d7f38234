using SkiaSharp;

namespace Pellwick.Game.Tests.Story.Scene;

/// <summary>
/// The windows that the places' houses keep whatever is mended show their frame and panes: a window drawn as one flat
/// box beside the mended ones, with their bars and flower boxes, reads as a hole left unfinished.
/// </summary>
public sealed class StoryWindowsTests : GameTest
{
    // A bar stands out from the glass by at least this much of luminance, as the outline's colour does.
    const float Bar = 0.2f;

    // Pixels kept clear of the window's own outline at each end of a line looked along.
    const int Clear = 8;

    // Each window, in its art's pixels from the top left: where it lies, and what it is.
    [Theory]
    [InlineData("story/chapter1/harbour-middle", 80, 900, 80, 110, "the left house's left window")]
    [InlineData("story/chapter1/harbour-middle", 1460, 960, 80, 110, "the right house's right window")]
    [InlineData("story/chapter3/square-middle", 560, 700, 120, 150, "the hall's left window")]
    [InlineData("story/chapter3/square-middle", 920, 700, 120, 150, "the hall's right window")]
    [InlineData("story/chapter3/square-middle", 150, 960, 90, 120, "the left house's lower window")]
    [InlineData("story/chapter3/square-middle", 1360, 960, 90, 120, "the right house's lower window")]
    public void AWindowShowsItsPanes(string art, int x, int y, int width, int height, string window)
    {
        var sprite = Sprites.Get(art);
        // The sprite keeps its pixels: they are read here, not disposed.
        var image = sprite.Rasterise(1, out var source)!;
        using var pixels = SKBitmap.FromImage(image);
        var (left, top) = ((int)source.Left + x, (int)source.Top + y);
        // Lines through a pane, off the middle, where a bar between panes would run along them.
        var across = Enumerable.Range(left + Clear, width - 2 * Clear).Select(at => (at, top + height * 2 / 3));
        var down = Enumerable.Range(top + Clear, height - 2 * Clear).Select(at => (left + width / 3, at));
        foreach (var (line, name) in new[] { (across, "across"), (down, "down") })
        {
            var lights = line.Select(at => Light(pixels.GetPixel(at.Item1, at.Item2))).ToList();
            Assert.True(
                lights.Max() - lights.Min() >= Bar,
                $"{art}: {window} is one flat box {name} its pane, with no bar between its panes"
            );
        }
    }

    static float Light(SKColor colour) => (0.2126f * colour.Red + 0.7152f * colour.Green + 0.0722f * colour.Blue) / 255;
}
