/*
 * Draws the stage into a bitmap and judges the pixels. One test samples fixed points of a buoy
 * clip for five alpha layouts in three renderers, through Shot, At and AssertNear; another changes
 * settings one at a time and demands that the whole picture differ. Show loads the clip together
 * with its package. No test here steps the host, so a shot holds the frame that opening the clip
 * left on the stage.
 */
using Pellwick.Video.AlphaPackages;
using Pellwick.Video.Rendering;
using SkiaSharp;

namespace Pellwick.Video.Tests;

public sealed class RenderingTests : PlayerTest
{
    const int Side = 240;
    /// <summary>
    /// The bitmap is cleared to this blue, so it shows wherever the clip is transparent.
    /// </summary>
    static readonly Color Behind = "#0000ff";
    static readonly Color BuoyWater = "#bfe8e4";

    static byte[] Package => Packages.Load<byte[]>("samples/buoy_alphapro_alpha")!;

    static void Show(ShadedVideoPlayer player, PlayAlphaType alpha)
    {
        // The package is set before the clip is opened, so that it is there when the AlphaPro
        // layout starts. The clip's name comes from the layout: RightSide loads
        // "samples/buoy_rightside".
        player.SetAlphaProPackage(Package);
        Assert.True(player.ChangeVideo(Packages.Load<byte[]>($"samples/buoy_{alpha}".ToLowerInvariant()), alpha));
    }

    /// <summary>The middle of the stage.</summary>
    static SKColor[] Shot()
    {
        using var bitmap = new SKBitmap(Side, Side);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Behind.ToSkia());
        // Centres the stage on the bitmap; where the stage is larger the offset is negative and
        // its borders are cropped.
        canvas.Translate((Side - Stage.Width) / 2, (Side - Stage.Height) / 2);
        Renderer.Draw(canvas, 1);
        return bitmap.Pixels;
    }

    /// <summary>
    /// Points count from the middle with y upwards, while the pixels run row by row from the top
    /// left: (0, -68) is row 188, column 120, index 45240.
    /// </summary>
    static SKColor At(SKColor[] shot, int x, int y) => shot[(Side / 2 - y) * Side + Side / 2 + x];

    /// <summary>
    /// The tolerance is a distance over all channels together; in one channel alone 0.06 is about
    /// 15 steps of 255.
    /// </summary>
    static void AssertNear(Color expected, SKColor actual) =>
        Assert.InRange(
            Vector4.Distance(expected.ToVector(), Color.Bytes(actual.Red, actual.Green, actual.Blue).ToVector()),
            0,
            0.06
        );

    /// <summary>
    /// Two points lie on the buoy and three on its background. Those at 88 and -108 sit 2 pixels
    /// inside the 180 by 220 picture, where a neighbouring part of the frame would bleed in.
    /// Passing -1 for up mirrors the points for a picture that stands on its head.
    /// </summary>
    static void AssertBuoy(Color background, int up = 1)
    {
        var shot = Shot();
        AssertNear("#43c3bd", At(shot, 0, -68 * up));
        AssertNear("#ff7f66", At(shot, 0, -42 * up));
        AssertNear(background, At(shot, -60, 60 * up));
        AssertNear(background, At(shot, 88, 0));
        AssertNear(background, At(shot, 0, -108));
    }

    [Theory]
    [
        InlineData(PlayAlphaType.None),
        InlineData(PlayAlphaType.RightSide),
        InlineData(PlayAlphaType.BottomSide),
        InlineData(PlayAlphaType.ChromaKey),
        InlineData(PlayAlphaType.AlphaPro)
    ]
    public void EveryLayoutKeepsItsColoursAndClearsItsBackgroundInEveryRenderer(PlayAlphaType alpha)
    {
        // The opaque clip brings its own water, edge to edge, and hides what lies behind it.
        var background = alpha == PlayAlphaType.None ? BuoyWater : Behind;
        Show(Player, alpha);
        // The size is that of the visible picture, whatever room the layout takes for alpha in the
        // clip's frame.
        Assert.Equal(new(180, 220), Image.Size);
        AssertBuoy(background);
        Player.EAU = true;
        AssertBuoy(background);
        // Each renderer is stopped before the next is shown, so that the next shot judges that
        // one.
        Player.Stop();

        var sprite = Stage.Add(new RawPicture()).Add(new OmbrixVideoSpriteRenderer());
        Show(sprite, alpha);
        AssertBuoy(background);
        sprite.Stop();

        // The quad has the clip's proportions, 1.8 to 2.2. With ReverseY off the picture is drawn
        // upside down, hence the -1 below.
        var mesh = Stage.Add(new QuadMesh(new(2, 2, 1, 1), QuadMesh.Whole).Sized(1.8f, 2.2f));
        Show(mesh.Add(new OmbrixVideo3DRenderer { MaterialIndex = 1, ReverseY = false }), alpha);
        AssertBuoy(background, up: -1);
    }

    [Fact]
    public void ABrokenPackagePlaysOpaqueButNotBeforeAGaplessSwitch()
    {
        Show(Player, PlayAlphaType.AlphaPro);
        Player.HideOnSwitch = false;
        Player.SetAlphaProPackage(Package[..^40]);
        // The cut package has no effect on the clip already showing: its background is still
        // clear.
        AssertBuoy(Behind);
        Player.ChangeVideo(Player.BytesFile, PlayAlphaType.AlphaPro);
        // Reopened with the broken package, the clip still plays, but its green background is no
        // longer removed.
        AssertBuoy("#00ff00");
    }

    [Fact]
    public void EverySettingChangesThePicture()
    {
        using var grey = new Texture(1, 1);
        // The three channels differ, so that choosing another mask channel changes the result.
        grey.Upload([60, 120, 180, 255]);
        Show(Player, PlayAlphaType.ChromaKey);
        Each(
            Player.ChromaKey,
            key => Player.ChromaKey = key,
            k => k with { Cutoff = 0.3f },
            k => k with { ColorFeathering = 1 },
            k => k with { MaskFeathering = 0 },
            k => k with { Sharpening = 1 },
            k => k with { KeyColor = "#ff7f66" }
        );
        // Settings stay as a call to Each leaves them, so those that follow build on them.
        Each(false, on => Player.UseBT709 = on, _ => true);
        Each(
            new ColorAdjust(true),
            adjust => Player.ColorAdjust = adjust,
            c => c with { Brightness = 0.8f },
            c => c with { Saturation = 0.5f },
            c => c with { Contrast = 1.2f },
            c => c with { Hue = 90 }
        );

        Show(Player, PlayAlphaType.AlphaPro);
        // The same list serves the whole picture's mapping and, further down, the partition's.
        Func<AlphaMapping, AlphaMapping>[] mappings =
        [
            m => m with { Floor = 0.4f },
            m => m with { Ceil = 0.7f },
            m => m with { Gamma = 3 },
            m => m with { Cutoff = 0.5f },
            m => m with { ColorStrength = 0 },
        ];
        Each(Player.AlphaPro.Mapping, m => Player.AlphaPro = Player.AlphaPro with { Mapping = m }, mappings);
        // The partition comes on first, because the axis and split show only then. It stays on,
        // which the partition's own mapping after it needs.
        Each(
            new Partition(),
            p => Player.AlphaPro = Player.AlphaPro with { Partition = p },
            p => p with { Enabled = true },
            p => p with { AxisX = true },
            p => p with { Split = 0.4f }
        );
        Each(new AlphaMapping(), m => Player.AlphaPro = Player.AlphaPro with { PartitionMapping = m }, mappings);

        Func<EdgeFilter, EdgeFilter>[] edges =
        [
            e => e with { Enabled = true },
            e => e with { Denoise = 1 },
            e => e with { Shrink = 0.5f },
            e => e with { Feather = 1 },
            e => e with { ColorSmooth = 1 },
        ];
        Each(new EdgeFilter(), e => Player.AlphaPro = Player.AlphaPro with { Edge = e }, edges);
        // The edge's partition has to be on before changes to its filter can be seen.
        Player.AlphaPro = Player.AlphaPro with { EdgePartition = new(true) };
        Each(new EdgeFilter(), e => Player.AlphaPro = Player.AlphaPro with { PartitionEdge = e }, edges);
        Each(
            new RenderEffects(true),
            e => Player.AlphaPro = Player.AlphaPro with { Effects = e },
            e => e with { Sharpness = 0.3f },
            e => e with { Clarity = 1 },
            e => e with { Grain = 1 }
        );
        // This stays on for the next line, where the sharpness belongs to it.
        Each(false, on => Player.EAU = on, _ => true);
        Each(0f, sharpness => Player.EAUSharpness = sharpness, _ => 2);
        Each(
            new VideoMask(),
            mask => Player.Mask = mask,
            m => m with { Texture = grey },
            m => m with { Channel = MaskChannelMode.Blue },
            m => m with { Strength = 0.3f }
        );

        // Changes add up: each starts from the value the last one left and is compared with the
        // picture just before it. Order therefore matters, and a change that switches a feature on
        // must come before those that tune it.
        static void Each<T>(T value, Action<T> set, params Func<T, T>[] changes)
        {
            set(value);
            foreach (var change in changes)
            {
                var before = Shot();
                set(value = change(value));
                // One differing pixel is enough to pass; the message names the value that had no
                // effect.
                Assert.False(before.SequenceEqual(Shot()), $"{value} looks no different.");
            }
        }
    }
}
