using SkiaSharp;

namespace Pellwick.Engine.Tests.Drawing;

[Collection(RasterCollection.Name)]
public class AtlasPageTests : IDisposable
{
    readonly List<Raster> rasters = [];

    // Rasters that earlier tests left behind let go of their pages, so that these start empty. A pass keeps what it
    // used, and pixels drawn since the last one ended count as used by the next: the first pass with no budget ends
    // that one, and the second lets go of them.
    public AtlasPageTests()
    {
        var budget = Raster.Budget;
        Raster.Budget = 0;
        Raster.Trim();
        Raster.Trim();
        Raster.Budget = budget;
    }

    public void Dispose()
    {
        foreach (var raster in rasters)
            raster.Clear();
        Raster.Trim();
    }

    // A red square in a blue frame, with a green top row and a yellow right column, so that each edge is told apart.
    static void Paint(SKCanvas canvas, SKSizeI size)
    {
        using var paint = new SKPaint();
        canvas.Clear(SKColors.Blue);
        paint.Color = SKColors.Red;
        canvas.DrawRect(2, 2, size.Width - 4, size.Height - 4, paint);
        paint.Color = SKColors.Lime;
        canvas.DrawRect(0, 0, size.Width, 1, paint);
        paint.Color = SKColors.Yellow;
        canvas.DrawRect(size.Width - 1, 1, 1, size.Height - 1, paint);
    }

    Raster Rendered(int width, int height)
    {
        var raster = new Raster();
        rasters.Add(raster);
        raster.Render(new Vector2(width, height), canvas => Paint(canvas, new SKSizeI(width, height)));
        return raster;
    }

    static SKBitmap Pixels(SKImage image) => SKBitmap.FromImage(image);

    // Pixels join a page once they outlive the pass that made them.
    static Raster Settled(Raster raster)
    {
        Raster.Trim();
        Raster.Trim();
        return raster;
    }

    [Fact]
    public void SmallRastersShareAnImageAndEachPartIsWhatAnImageOfItsOwnWouldBe()
    {
        var (first, second) = (Rendered(30, 20), Settled(Rendered(12, 40)));
        Assert.Same(first.Image, second.Image);
        Assert.False(first.Source.IntersectsWith(SKRect.Inflate(second.Source, 1, 1)));

        using var alone = SKSurface.Create(new SKImageInfo(12, 40));
        Paint(alone.Canvas, new SKSizeI(12, 40));
        using var expected = SKBitmap.FromImage(alone.Snapshot());
        using var shared = Pixels(second.Image!);
        var (left, top) = ((int)second.Source.Left, (int)second.Source.Top);
        for (var y = 0; y < 40; y++)
        for (var x = 0; x < 12; x++)
            Assert.Equal(expected.GetPixel(x, y), shared.GetPixel(left + x, top + y));

        // Smooth sampling just past an edge sees the edge, as it would at the edge of an image of its own.
        Assert.Equal(SKColors.Lime, shared.GetPixel(left + 3, top - 1));
        Assert.Equal(SKColors.Yellow, shared.GetPixel(left + 12, top + 5));
        Assert.Equal(SKColors.Blue, shared.GetPixel(left - 1, top + 39));
        Assert.Equal(SKColors.Blue, shared.GetPixel(left + 3, top + 40));
    }

    [Fact]
    public void NewPixelsJoinTheSharedImageOnlyOnceTheyOutliveThePassThatMadeThem()
    {
        var first = Settled(Rendered(20, 20));
        var shared = first.Image!;
        var pixelsAt = Address(shared);
        var second = Rendered(20, 20);
        Assert.Same(shared, first.Image);
        Assert.Equal(SKRect.Create(20, 20), second.Source);
        Assert.NotSame(shared, second.Image);

        Raster.Trim();
        Assert.NotSame(first.Image, second.Image);
        Raster.Trim();
        Assert.Same(first.Image, second.Image);

        // The new image reads the page's own pixels, as the last one did: a page is held once, not once more a copy.
        Assert.NotSame(shared, first.Image);
        Assert.Equal(pixelsAt, Address(first.Image!));
        Assert.Equal(
            SKColors.Red,
            Pixels(first.Image!).GetPixel((int)first.Source.Left + 5, (int)first.Source.Top + 5)
        );
    }

    static nint Address(SKImage image) => image.PeekPixels().GetPixels();

    [Fact]
    public void RastersAreFoundByImageAndSourceUntilCleared()
    {
        var (small, large) = (Rendered(10, 10), Settled(Rendered(AtlasPage.Side, 40)));
        Assert.NotSame(small.Image, large.Image);
        Assert.Equal(SKRect.Create(AtlasPage.Side, 40), large.Source);
        Assert.Same(small, Raster.Of(small.Image!, small.Source));
        Assert.Same(large, Raster.Of(large.Image!, large.Source));

        var (image, source) = (small.Image!, small.Source);
        small.Clear();
        Assert.Null(Raster.Of(image, source));
    }

    [Fact]
    public void RastersThatComeAndGoNeedNoMorePages()
    {
        for (var i = 0; i < 2000; i++)
        {
            var raster = Settled(Rendered(10 + i % 50, 10 + i * 7 % 40));
            if (i % 3 != 0)
                raster.Clear();
        }
        var kept = rasters.Where(r => r.Image is not null).ToList();
        Assert.Equal(667, kept.Count);
        Assert.InRange(AtlasPage.Count, 1, 8);
        Assert.All(kept, r => Assert.Same(r, Raster.Of(r.Image!, r.Source)));
    }

    [Fact]
    public void PagesLeftMostlyEmptyGiveTheirRastersToTheOthersWithTheSamePixels()
    {
        for (var i = 0; i < 60; i++)
            Settled(Rendered(90 + i % 7, 95 - i % 5));
        Assert.True(AtlasPage.Count >= 3);
        // Every sixth stays, spread over all the pages.
        foreach (var (raster, i) in rasters.Select((r, i) => (r, i)).Where(r => r.i % 6 != 0))
            raster.Clear();
        var kept = rasters.Where(r => r.Image is not null).ToList();
        for (var pass = 0; pass < 4; pass++)
            Raster.Trim();

        Assert.InRange(AtlasPage.Count, 1, 2);
        var shared = kept[0].Image;
        Assert.All(kept, r => Assert.Same(shared, r.Image));
        // Once together they stay where they are. (A page's image that has changed is let go of, and is not to be shown.)
        Raster.Trim();
        Raster.Trim();
        Assert.True(ReferenceEquals(shared, kept[0].Image), "the pictures moved again");
        foreach (var raster in kept)
        {
            Assert.Same(raster, Raster.Of(raster.Image!, raster.Source));
            var size = raster.Size;
            using var alone = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
            Paint(alone.Canvas, size);
            using var expected = SKBitmap.FromImage(alone.Snapshot());
            using var page = Pixels(raster.Image!);
            var (left, top) = ((int)raster.Source.Left, (int)raster.Source.Top);
            for (var y = -1; y <= size.Height; y++)
            for (var x = -1; x <= size.Width; x++)
                Assert.Equal(
                    expected.GetPixel(Math.Clamp(x, 0, size.Width - 1), Math.Clamp(y, 0, size.Height - 1)),
                    page.GetPixel(left + x, top + y)
                );
        }
    }

    // Other tests run before these in any order, and the layout check draws the stage between frames: what it draws,
    // new or already on a page, counts as used by the pass under way, which keeps what it used.
    [Fact]
    public void TheyStartFromNoPixelsWhateverAnEarlierTestDrewOutsideAFrame()
    {
        var onAPage = Settled(Rendered(40, 250));
        Rendered(250, 250);
        Assert.NotNull(onAPage.Image);

        new AtlasPageTests().Dispose();
        Assert.Equal(0, Raster.BytesInUse);
        Assert.InRange(AtlasPage.Count, 0, 1);
    }

    [Fact]
    public void ARasterAloneHoldsOnlyItsOwnPixels()
    {
        var raster = Settled(Rendered(8, 6));
        var alone = raster.Alone!;
        Assert.Equal((8, 6), (alone.Width, alone.Height));
        using var pixels = Pixels(alone);
        Assert.Equal(SKColors.Red, pixels.GetPixel(3, 3));
        Assert.Equal(SKColors.Yellow, pixels.GetPixel(7, 3));
    }
}
