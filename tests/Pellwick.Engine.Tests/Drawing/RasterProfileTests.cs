using SkiaSharp;

namespace Pellwick.Engine.Tests.Drawing;

public class RasterProfileTests : ScreenTest
{
    // A new sprite each time, as a new run has: pixels made ahead belong to the sprite that was looked up.
    static Sprite Stripes() =>
        Sprites.FromSvg(
            "stripes",
            """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#f00"/><rect y="20" width="100" height="30" fill="#00f"/><circle cx="70" cy="70" r="20" fill="#0f0"/></svg>"""
        );

    byte[] Drawn(Sprite sprite)
    {
        Screen.DestroyChildren();
        Show(new Picture(sprite, 700));
        using var image = Renderer.Screenshot(0.5f);
        using var pixels = SKBitmap.FromImage(image);
        return pixels.Bytes;
    }

    [Fact]
    public void WhatOneRunRasterisedTheNextMakesAheadToTheSamePixelsAndRecordsAgain()
    {
        Sprites.ParseAhead = true;
        RasterProfile.Begin([]);
        var first = Drawn(Stripes());
        var made = RasterProfile.Made.ToList();
        Assert.Single(made, line => line.EndsWith(" stripes", StringComparison.Ordinal));

        // A damaged line, or one for a picture never drawn, costs nothing.
        RasterProfile.Begin([.. made, "garbled", "x stripes", "3 nowhere"]);
        Assert.Equal(first, Drawn(Stripes()));
        Assert.Equal(made, RasterProfile.Made);
    }

    // Figures share part names such as "head", so a bare name could not find the picture again.
    [Fact]
    public void APictureFromTheContentIsRecordedByItsLocation()
    {
        Sprites.ParseAhead = true;
        RasterProfile.Begin([]);
        Drawn(Sprites.Get("currency/coin"));
        Assert.Contains(RasterProfile.Made, line => line.EndsWith(" art/currency/coin", StringComparison.Ordinal));
    }

    // The loading screen's first frame comes before its sprites can be looked up.
    [Fact]
    public void TheFirstPicturesAreMadeFromTheShippedFilesBeforeTheirSpritesToTheSamePixels()
    {
        const string Location = "art/story/chapter1/bunting-shabby";
        var file = Packages.ReadBuiltIn(Location + ".svg");
        Assert.NotNull(file);
        var alone = Drawn(Sprites.FromSvg("bunting", System.Text.Encoding.UTF8.GetString(file)));

        Sprites.ParseAhead = true;
        RasterProfile.Begin(["-7 " + Location, "-7 art/nowhere/at-all"]);
        // The test's thread is the game's, whose posted work only a frame runs, so an await would not come back.
        var early = RasterProfile.BeginEarly(2);
        Assert.True(SpinWait.SpinUntil(() => early.IsCompleted, TimeSpan.FromSeconds(10)));
        Assert.Equal(alone, Drawn(Sprites.Get(Location)));
    }

    [Fact]
    public void AHeadlessRunRecordsNothing()
    {
        Drawn(Stripes());
        Assert.Empty(RasterProfile.Made);
    }
}
