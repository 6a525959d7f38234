using SkiaSharp;

namespace Pellwick.Engine.Tests.Drawing;

[Collection(RasterCollection.Name)]
public class RendererTests : ScreenTest
{
    static Sprite Square(string attributes = "") =>
        Sprites.FromSvg(
            "square",
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" {attributes}><rect width="100" height="100" fill="#f00"/><rect y="20" width="100" height="80" fill="#00f"/></svg>"""
        );

    static string[] ColoursAt(params Vector2[] points)
    {
        using var image = Renderer.Screenshot(0.25f);
        using var pixels = SKBitmap.FromImage(image);
        return
        [
            .. points.Select(p =>
                pixels.GetPixel((int)(Middle.X + p.X) / 4, (int)(Middle.Y - p.Y) / 4).ToString()[3..]
            ),
        ];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASlicedBorderKeepsItsSizeAndStaysOnTop(bool parsedAhead)
    {
        Sprites.ParseAhead = parsedAhead;
        Show(new Picture(Square("data-slice='30'"), 1000));
        // Also once its pixels have moved into a shared page, after the first frame.
        for (var frame = 0; frame < 3; frame++)
            Assert.Equal(["ff0000", "0000ff", "000000"], ColoursAt(new(0, 490), new(0, 460), new(0, 520)));
    }

    [Fact]
    public void WhatIsDrawnAheadNeitherShowsNorTakesPixelsWhereNoGpuDraws()
    {
        // Ahead of its first frame on screen, a page is drawn unseen for the GPU's first uploads; in memory there are none.
        Show(new Picture(Square(), 400));
        Assert.Equal(["0000ff"], ColoursAt(Vector2.Zero));
        var bytes = Raster.BytesInUse;

        Renderer.DrawAhead(new Picture(Square(), 3000));
        Renderer.DrawAhead(new Box(Color.White).Filling());
        Assert.Equal(["0000ff"], ColoursAt(Vector2.Zero));
        Assert.Equal(bytes, Raster.BytesInUse);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.377f)]
    [InlineData(0.322f)]
    public void ANarrowSlicedSpriteKeepsItsBorderAtScalesThatRoundItsSidesUnevenly(float scale)
    {
        // A fading edge as a list's mask has it: a tall top border over a stretched middle.
        var edge = Sprites.FromSvg(
            "edge",
            """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="190" data-slice="0 170 0 4"><rect width="16" height="190" fill="#f00"/><rect y="170" width="16" height="20" fill="#00f"/></svg>"""
        );
        Show(new Picture(edge) { Size = new(1000, 2000) });
        for (var frame = 0; frame < 2; frame++)
        {
            using var image = Renderer.Screenshot(scale);
            using var pixels = SKBitmap.FromImage(image);
            string At(float belowTop) =>
                pixels.GetPixel((int)(Middle.X * scale), (int)((Middle.Y - 1000 + belowTop) * scale)).ToString()[3..];
            Assert.Equal(["ff0000", "0000ff", "0000ff"], [At(100), At(1000), At(1900)]);
            Host.Step();
        }
    }

    [Fact]
    public void AGroupThatSparesWordsDimsItsPicturesButNotItsWords()
    {
        var words = new Label("I", 600);
        Show(
            new Node { Alpha = 0.5f, SparesWords = true }.Holding(
                new Box(Color.White).Sized(200).At(-300, 0),
                words.At(300, 0)
            )
        );
        Assert.Equal(["808080", "ffffff"], ColoursAt(new(-300, 0), words.ScreenRect.Center - Middle));
    }

    [Fact]
    public void GroupsMasksAndFillsShapeWhatIsDrawn()
    {
        Show(new Mask { new Box(Color.White) { FillAmount = 0.5f }.Sized(1000) }.Sized(200)).Tint = "#0f0";
        Stage.Add(
            new WorldSprite(Square())
            {
                Y = 3,
                Brightness = 1,
                Alpha = 0.2f,
            }
        );
        Assert.Equal(
            ["00ff00", "000000", "000000", "333333"],
            ColoursAt(new(-50, 0), new(50, 0), new(-150, 0), new(0, 300))
        );
    }

    [Theory]
    [InlineData(MaskInteraction.VisibleInsideMask, "ff0000", "000000", "000000")]
    [InlineData(MaskInteraction.VisibleOutsideMask, "000000", "ff0000", "ff0000")]
    [InlineData(MaskInteraction.None, "ff0000", "ff0000", "ff0000")]
    public void SpriteMasksAnywhereInTheTreeCutOnlyTheGraphicsThatAskForThem(
        MaskInteraction interaction,
        string underMask,
        string beside,
        string withoutMasks
    )
    {
        // The mask sits in another branch, behind the wall, and covers the wall's left half.
        var wall = new Box("#f00") { MaskInteraction = interaction }.Sized(400);
        var mask = new SpriteMask { X = -100, Alpha = 0 }.Sized(200, 400);
        Show(
            new Stack
            {
                new Stack { mask },
                wall,
            }
        );
        Assert.Equal([underMask, beside], ColoursAt(new(-100, 0), new(100, 0)));

        mask.Active = false;
        Assert.Equal([withoutMasks], ColoursAt(new Vector2(-100, 0)));
    }

    // Each channel to within the rounding of a layer.
    static void Near(string[] expected, string[] actual) =>
        Assert.True(
            expected
                .Zip(actual)
                .All(pair =>
                    Enumerable.Range(0, 3).All(c => Math.Abs(Channel(pair.First, c) - Channel(pair.Second, c)) <= 3)
                ),
            $"expected {string.Join(' ', expected)}, got {string.Join(' ', actual)}"
        );

    static int Channel(string hex, int index) => Convert.ToInt32(hex.Substring(index * 2, 2), 16);

    [Theory]
    [InlineData(true, 0.5f, "008080", "808000")]
    // Without it, the red box shows through the blue one.
    [InlineData(false, 0.5f, "404080", "808000")]
    [InlineData(true, 1f, "0000ff", "ff0000")]
    [InlineData(true, 0f, "00ff00", "00ff00")]
    public void AGroupThatFadesAsOneBlendsOnlyItsTopColourWithWhatLiesBehind(
        bool asOne,
        float alpha,
        string middle,
        string edge
    )
    {
        Show(new Box("#0f0").Sized(1000));
        Show(new Stack { new Box("#f00").Sized(400), new Box("#00f").Sized(200) })
            .With(group => (group.FadesAsOne, group.Alpha) = (asOne, alpha));
        Near([middle, edge, "00ff00"], ColoursAt(Vector2.Zero, new(150, 0), new(300, 0)));
    }

    [Fact]
    public void AFadedGroupKeepsItsMasksItsStillPicturesAndItsOwnOrder()
    {
        // Behind it all, green; the group holds a masked red square, a still blue picture, and a canvas of its own
        // order, drawn after a white box that is not in the group.
        Show(new Box("#0f0").Sized(2000));
        var still = new Picture(Square(), 200) { IsStill = true }.At(0, 300);
        var group = Show(
            new Stack
            {
                new Mask { new Box("#f00").Sized(1000) }.Sized(200),
                still,
                new Picture(Square(), 200) { IsStill = true }.At(0, 300),
                new Canvas(sortingOrder: 5) { new Box("#00f").Sized(100).At(-400, 0) },
            }
        );
        (group.FadesAsOne, group.Alpha) = (true, 0.5f);
        Show(
            new Box("#fff") { SortingOrder = 4 }
                .Sized(300)
                .At(-400, 0)
        );
        Vector2[] points = [new(0, 0), new(150, 0), new(0, 280), new(-400, 0), new(-500, 0)];
        for (var frame = 0; frame < 3; frame++)
        {
            Near(["808000", "00ff00", "008080", "8080ff", "ffffff"], ColoursAt(points));
            Host.Step();
        }
    }

    [Fact]
    public void AWashDrawsColoursTowardItsColourAndAGroupsWashGoesOverItsChilds()
    {
        // Red over blue, each drawn half way toward white; then the group draws the whole half way toward black.
        var square = new Picture(Square(), 400) { Wash = Color.White, WashAmount = 0.5f };
        var group = Show(new Stack { square });
        Assert.Equal(["8080ff", "ff8080"], ColoursAt(new(0, 0), new(0, 190)));

        (group.Wash, group.WashAmount) = (Color.Black, 0.5f);
        Assert.Equal(["404080", "804040"], ColoursAt(new(0, 0), new(0, 190)));
    }

    [Fact]
    public void ABlitUsesTheMaterialAsItWasThen()
    {
        var material = new Material(
            Shader.Register(
                "test",
                "uniform shader _MainTex; uniform float4 _Color; uniform float _Gain; uniform float _Unset; half4 main(float2 uv) { return _Gain * _Color * _MainTex.eval(uv).r + _Unset; }"
            )
        );
        using Texture plane = new(1, 1, TextureFormat.Single),
            target = new(4, 4);
        plane.Upload([255]);
        material.SetFloat("_Gain", 1);
        material.SetColor("_Color", "#0ff");
        target.Blit(plane, material);
        material.SetColor("_Color", "#f00");
        Show(new RawPicture(target).Sized(100));
        Assert.Equal(["00ffff"], ColoursAt(Vector2.Zero));
    }

    [Fact]
    public void RastersStayNearTheirBudget()
    {
        var budget = Raster.Budget;
        Raster.Budget = 100_000;
        var picture = Show(new Picture { Size = new(400) });
        for (var i = 0; i < 20; i++)
        {
            picture.Sprite = Square();
            Assert.Equal(["0000ff"], ColoursAt(Vector2.Zero));
        }
        Raster.Budget = budget;
        Assert.InRange(Raster.BytesInUse, 1, 100_000);
    }

    /// <summary>Draws the stage as a screen of 118 by 256, from no pixels made before.</summary>
    static SKSurface SmallScreen()
    {
        var surface = SKSurface.Create(new SKImageInfo(118, 256));
        var budget = Raster.Budget;
        Raster.Budget = 0;
        // Pixels drawn outside a frame, as the layout check draws the stage, count as used in the pass after them: two
        // passes with no budget let go of what other tests drew.
        Renderer.Draw(surface.Canvas, 0.1f);
        Renderer.Draw(surface.Canvas, 0.1f);
        Raster.Budget = budget;
        return surface;
    }

    [Theory]
    [InlineData("picture", 400f, 44 * 44 * 4)]
    [InlineData("picture far larger than the screen", 9000f, 256 * 256 * 4)]
    [InlineData("label far larger than the screen", 6000f, 256 * 256 * 4)]
    [InlineData("picture sized a hundred times larger, in a parent that shrinks it", 400f, 44 * 44 * 4)]
    [InlineData("label sized a hundred times larger, in a parent that shrinks it", 400f, 60 * 60 * 4)]
    public void NoRasterIsLargerThanItsNodeIsDrawnOnTheScreen(string what, float stagePixels, long mostBytes)
    {
        using var surface = SmallScreen();
        // At a tenth of the stage, the screen is 118 by 256 device pixels. Art sized in stage pixels but held in world
        // units is drawn at a hundredth of its own size, and is made at the size it is drawn.
        var shrunk = what.Contains("shrinks", StringComparison.Ordinal) ? 100 : 1;
        Node node = what.StartsWith("label", StringComparison.Ordinal)
            ? new Label("W", 100 * shrunk) { Overflow = Overflow.Allow }.Scaled(stagePixels / 100)
            : new Picture(Square(), 100 * shrunk).Scaled(stagePixels / 100);
        if (shrunk > 1)
            node = new Node { node }.Scaled(1f / shrunk);
        Show(node);
        Host.Step();
        Renderer.Draw(surface.Canvas, 0.1f);
        Assert.InRange(Raster.BytesInUse, 1, mostBytes);
    }

    [Fact]
    public void NoScreenHoldsMorePixelsThanTheBudgetAndItStillDrawsWhole()
    {
        using var surface = SmallScreen();
        var budget = Raster.Budget;
        // Five pictures of some 40 by 40 device pixels, 7,396 bytes each, on a budget of four.
        Raster.Budget = 30_000;
        try
        {
            foreach (var x in new[] { -400, -200, 0, 200, 400 })
                Show(new Picture(Square(), 400).At(x, 0));
            for (var frame = 0; frame < 3; frame++)
            {
                Host.Step();
                Renderer.Draw(surface.Canvas, 0.1f);
                Assert.InRange(Raster.BytesInUse, 1, Raster.Budget);
            }
            Assert.Equal(["0000ff", "0000ff", "0000ff"], ColoursAt(new(-400, 0), new(0, 0), new(400, 0)));
        }
        finally
        {
            Raster.Budget = budget;
        }
    }

    [Fact]
    public void PixelsThatNoFrameDrawsForMinutesAreLetGoThoughTheBudgetHasRoom()
    {
        using var surface = SKSurface.Create(new SKImageInfo(118, 256));
        void Play(double seconds)
        {
            for (var played = 0.0; played < seconds; played += 1)
            {
                Host.Run(1);
                Renderer.Draw(surface.Canvas, 0.1f);
            }
        }
        // Lets go of what other tests drew before. A pass keeps what it used itself, and pixels drawn outside a frame,
        // as the layout check draws the stage to read its colours, count as used in the pass that follows them: two
        // passes with no budget let go of all of it.
        var budget = Raster.Budget;
        Raster.Budget = 0;
        Play(2);
        Raster.Budget = budget;

        var left = Show(new Picture(Square(), 400));
        Play(3);
        var shown = Raster.BytesInUse;
        left.Active = false;
        Play(Raster.KeptUnseen - 10);
        Assert.Equal(shown, Raster.BytesUnseenFor(0));

        Play(20);
        Assert.Equal(0, Raster.BytesInUse);
        // What comes back is made again.
        left.Active = true;
        Play(3);
        Assert.Equal(shown, Raster.BytesInUse);
        Assert.Equal(["0000ff"], ColoursAt(Vector2.Zero));
    }

    [Fact]
    public void ColoursThatLastAreTheSameFromTheFirstFrameOnAndFollowAChange()
    {
        var picture = Show(new Picture(Square(), 400) { Tint = "#80ff80" });
        string[] Frames() => [.. Enumerable.Range(0, 3).SelectMany(_ => ColoursAt(new(0, 0), new(0, 150)))];

        Assert.Equal(["000080", "800000", "000080", "800000", "000080", "800000"], Frames());
        picture.Greyness = 1;
        var grey = Frames();
        Assert.NotEqual("000080", grey[0]);
        Assert.Equal(grey[..2], grey[2..4]);
        Assert.Equal(grey[..2], grey[4..]);
    }

    [Fact]
    public void StillPicturesLookTheSameKeptAsOneImageAndFollowAChange()
    {
        Picture Still(float x) => new Picture(Square(), 200) { IsStill = true }.At(x, 0);
        var (left, right) = (Still(-150), Still(150));
        Show(new Stack { left, new Box("#0f0").Sized(100).At(-150, 0), right, Still(450), new Box("#fff").Sized(20) });
        Vector2[] points = [new(-150, 0), new(-150, 80), new(150, 0), new(450, 80), new(0, 0), new(230, 0)];
        string[] Frames() => [.. Enumerable.Range(0, 4).SelectMany(_ => ColoursAt(points))];
        string[] Four(params string[] colours) => [.. Enumerable.Repeat(colours, 4).SelectMany(c => c)];

        Assert.Equal(Four("00ff00", "ff0000", "0000ff", "ff0000", "ffffff", "0000ff"), Frames());
        right.X = 300;
        right.Tint = "#808080";
        Assert.Equal(Four("00ff00", "ff0000", "000000", "ff0000", "ffffff", "000080"), Frames());
    }

    /// <summary>A square that counts the times it is drawn.</summary>
    sealed class Counted : Graphic
    {
        public int Draws { get; private set; }

        protected internal override void Draw(Painter painter)
        {
            Draws++;
            painter.Canvas.DrawRect(Painter.ToSkia(Rect), painter.Paint("#0f0"));
        }
    }

    static Sprite Backdrop(string fill = "<rect width='1179' height='2556' fill='#00f'/>") =>
        Sprites.FromSvg(
            "backdrop",
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="1179" height="2556">{fill}</svg>"""
        );

    [Theory]
    [InlineData("opaque", true)]
    [InlineData("half alpha", false)]
    [InlineData("faded as one", false)]
    [InlineData("masked", false)]
    [InlineData("tinted", false)]
    [InlineData("turned", false)]
    [InlineData("smaller", false)]
    [InlineData("see-through sprite", false)]
    [InlineData("stretched sprite", true)]
    public void WhatAPictureHidesOverTheWholeStageIsNotDrawnAndTheScreenLooksTheSame(string backdrop, bool hides)
    {
        var under = new Counted().Sized(200);
        var sprite =
            backdrop == "see-through sprite" ? Backdrop("<rect width='1179' height='2500' fill='#00f'/>") : Backdrop();
        var picture =
            backdrop == "stretched sprite"
                ? new Picture(sprite) { Mode = PictureMode.Stretch, Size = new(Stage.Width * 1.5f, Stage.Height) }
                : new Picture(sprite) { Size = Stage.Size };
        Node over = picture;
        switch (backdrop)
        {
            case "half alpha":
                picture.Alpha = 0.5f;
                break;
            case "faded as one":
                over = new Node { picture }.With(group => (group.FadesAsOne, group.Alpha) = (true, 0.99f));
                break;
            case "masked":
                over = new Mask { picture }.Sized(Stage.Width, Stage.Height);
                break;
            case "tinted":
                picture.Tint = "#ff8080";
                break;
            case "turned":
                picture.Rotation = 1;
                break;
            case "smaller":
                picture.Size = Stage.Size - new Vector2(0, 20);
                break;
        }
        Show(
            new Stack
            {
                under,
                over,
                new Picture(Square(), 200) { IsStill = true }.At(300, 0),
                new Box("#fff").Sized(20),
            }
        );

        var colours = Enumerable.Range(0, 3).Select(_ => ColoursAt(new(0, 0), new(300, 90), new(-300, 0))).ToList();
        Assert.Equal(hides ? 0 : 3, under.Draws);
        Assert.All(colours, frame => Assert.Equal(["ffffff", "ff0000"], frame[..2]));
        if (backdrop is "opaque" or "stretched sprite")
            Assert.All(colours, frame => Assert.Equal("0000ff", frame[2]));
    }

    [Fact]
    public void AMissingSpriteIsLoggedOnce()
    {
        Show(new Row { new Picture("no/such"), new Picture("no/such") });
        Assert.Equal(["no/such"], Sprites.Missing);
        Assert.Single(Host.Entries, entry => entry.Message.Contains("no/such"));
    }

    [Fact]
    public void AStillScreenAllocatesNothing()
    {
        Show(
            new ScrollView
            {
                new Picture(Square()) { Greyness = 1, SortingOrder = 2 },
                new Picture(Square("data-slice='30'")),
                new Button { new Label("Hi") { Outline = new(Color.Black, 4) } },
                new Box(new Gradient("#fff", "#000"), 9).Sized(50),
                new Mask(9) { new Shape("M0 0h9v9z", "#fff") },
            }
        );
        AssertStillFramesAllocateNothing();
    }

    // A strip across the screen scrolled half way into its first card, as the order bar: once the cards its ends cut
    // have faded out, its window closes in past them, which drawing, hit tests and cues read every frame.
    [Fact]
    public void AStillStripThatHidesWhatItsEndsCutAllocatesNothing()
    {
        var strip = new ScrollView(Axis.Horizontal) { Size = new(979, 300), HidesCutRows = true };
        var cards = new Row(20);
        for (var i = 0; i < 6; i++)
            cards.Add(new Box("#5b3524", 24) { Size = new(300, 240) });
        strip.Content.Add(cards);
        Show(strip);
        strip.ScrollTo(150);
        Host.Run(ScrollView.HideSeconds + 0.1);
        Assert.Equal(0, cards.Children[0].Tint.A);
        Assert.NotEqual(strip.Rect, strip.Window);
        AssertStillFramesAllocateNothing();
    }

    void AssertStillFramesAllocateNothing()
    {
        using var surface = SKSurface.Create(new SKImageInfo(118, 256));
        var canvas = surface.Canvas;
        long Frames()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                Host.Step();
                Renderer.Draw(canvas, 0.1f);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Frames();
        Assert.Equal(0, Frames());
    }

    [Fact]
    public void AListStandingStillFadesWhatItsEdgeCutsButNotAButtonItShowsWhole()
    {
        // A button whole just over a list's foot, more of the list below it, read as greyed out in the end's fade.
        var fade = ScrollView.EndFade;
        ScrollView.EndFade = 72;
        try
        {
            var view = Show(
                new ScrollView(Axis.Vertical, 20)
                {
                    new Box(Color.White).Sized(400, 600),
                    new Button { new Box(Color.White).Sized(400, 100) },
                    new Box(Color.White).Sized(400, 300),
                }.Sized(400, 500)
            );
            // The button's foot 20 over the window's, the row under it just out of sight.
            view.Offset = 240;
            Host.Run(0.5);
            Assert.False(view.IsMoving);
            // 10 under the top edge, in the row it cuts, and 10 over the button's foot.
            var (cut, button) = (ColoursAt(new Vector2(0, 240))[0], ColoursAt(new Vector2(0, -220))[0]);
            Assert.Equal("ffffff", button);
            Assert.NotEqual("ffffff", cut);
        }
        finally
        {
            ScrollView.EndFade = fade;
        }
    }
}
