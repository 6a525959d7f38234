using Pellwick.Events.SnowstormRush;
using SkiaSharp;

namespace Pellwick.Events.Tests.SnowstormRush;

/// <summary>The rush's snow is already falling when its picture opens: flakes over the whole of it, not a band at the top.</summary>
public sealed class SnowFallTests : SampleTest
{
    [Theory]
    [InlineData("snowstorm-rush-dialogue")]
    [InlineData("snowstorm-rush-frost")]
    public void The_flakes_fall_over_the_whole_picture_from_its_first_second(string sample)
    {
        OpenSample(sample);
        var snow = Stage.Root.Subtree().OfType<SnowFall>().Single();
        using var with = Flat(Renderer.Screenshot(0.25f));
        snow.Alpha = 0;
        using var without = Flat(Renderer.Screenshot(0.25f));

        // Rows of the screen, by quarters, in which flakes are drawn.
        var quarters = new int[4];
        for (var y = 0; y < with.Height; y++)
        for (var x = 0; x < with.Width; x++)
            if (with.GetPixel(x, y) != without.GetPixel(x, y))
                quarters[Math.Min(3, 4 * y / with.Height)]++;
        var all = quarters.Sum();
        Assert.True(all > 0, "no flake is drawn");
        Assert.All(
            quarters,
            (count, quarter) =>
                Assert.True(
                    count >= all / 10,
                    $"quarter {quarter + 1} from the top holds {count} of {all} flakes' pixels: {string.Join(", ", quarters)}"
                )
        );
    }

    static SKBitmap Flat(SKImage image)
    {
        using (image)
            return SKBitmap.FromImage(image);
    }
}
