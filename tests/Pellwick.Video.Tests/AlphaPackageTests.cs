/*
 * Builds small alpha packages in memory, from a JSON header and an encoded PNG table, and loads
 * them back. Pack makes the bytes, with extra header keys where a test wants them, and Load turns
 * a refusal into null. The tests cover which bytes are accepted, how the header's version changes
 * its reading, and how values out of range are clamped.
 */
using Pellwick.Video.AlphaPackages;
using Pellwick.Video.Rendering;
using SkiaSharp;

namespace Pellwick.Video.Tests;

public sealed class AlphaPackageTests
{
    /// <summary>
    /// A table 4 wide and 2 high goes with a lut_size of 2. Single quotes become double ones, which
    /// spares the tests their escapes. With no keys the header ends in a trailing comma, which has
    /// to be accepted.
    /// </summary>
    static byte[] Pack(string keys = "", int height = 2)
    {
        using var table = new SKBitmap(4, height);
        using var png = table.Encode(SKEncodedImageFormat.Png, 100);
        return OmbrixAlphaProPackageLoader.Pack(
            $"{{'lut_size':2,'src_bg':[0,1,0],'dst_bg':[1,1,1],{keys}}}".Replace('\'', '"'),
            png.AsSpan()
        );
    }

    static OmbrixAlphaProPackage? Load(byte[] bytes) =>
        OmbrixAlphaProPackageLoader.TryLoad(bytes, out var package) ? package : null;

    [Fact]
    public void BothHeadersLoadAndNothingDamagedDoes()
    {
        var whole = Pack();
        Assert.Equal("qvz!\x01\0\0\0"u8, whole.AsSpan(0, 8));
        // The second header is the first without its bytes 4 to 7.
        Assert.NotNull(Load([.. whole[..4], .. whole[8..]]));
        Assert.False(VideoFile.TryValidate(whole, out _));

        byte[][] damaged =
        [
            Pack(height: 3),
            Pack("'lut_size':1"),
            Pack("'src_bg':[0,1]"),
            Pack("'version':'x"),
            [.. whole[..8], 255, 255, 255, 255, .. whole[12..]],
            [.. whole[..4], 16, .. whole[5..]],
        ];
        // Besides the list above, the package is cut at lengths from zero up to 21 bytes short of
        // whole; shorter cuts are not tried.
        Assert.All(
            damaged.Concat(Enumerable.Range(0, whole.Length - 20).Select(length => whole[..length])),
            bytes => Assert.Null(Load(bytes))
        );
    }

    /// <summary>
    /// One header is read four ways: the strength is 1 at version 2 and 0 from 4 on, the colour
    /// block counts only from 5, and the effects are switched off at 6.
    /// </summary>
    [
        Theory,
        InlineData(2, 1, false, true),
        InlineData(4, 0, false, true),
        InlineData(5, 0, true, true),
        InlineData(6, 0, true, false)
    ]
    public void TheVersionDecidesHowTheHeaderReads(int version, float strength, bool adjusts, bool effects)
    {
        var package = Load(
            Pack(
                $"'version':{version},'color_adjust':{{'enabled':true,'brightness':3,'hue':-10}},'render_effects':{{'sharpness':0.3}}"
            )
        )!;
        Assert.Equal(new(0, 0, 0, 1, strength), package.Tuning.Mapping);
        // Brightness 3 comes back as 2 and hue -10 as 0, since both are clamped.
        Assert.Equal(adjusts ? new(true, 2, 0, 0, 0) : new ColorAdjust(), package.ColorAdjust);
        Assert.Equal(new(effects, 0.3f), package.Tuning.Effects);
    }

    [Fact]
    public void ThePartitionsEdgeBorrowsItsGeometryUnlessItHasItsOwn()
    {
        const string partition =
            "'render_partition':{'enabled':true,'axis':'X','split':2,'adjust':{'alphaGamma':9},'edge':";
        // The split of 2 is clamped to 0.98 and the gamma of 9 to 4.
        var borrowed = Load(Pack(partition + "{'quality':'HIGH'}}"))!.Tuning;
        Assert.Equal(
            (new(true, true, 0.98f), new(true, 0, 0, 0, 0), 4),
            (borrowed.EdgePartition, borrowed.PartitionEdge, borrowed.PartitionMapping.Gamma)
        );
        // Once the edge names a split of its own, neither the enabled flag nor the axis is taken
        // from the partition.
        Assert.Equal(new(false, false, 0.5f), Load(Pack(partition + "{'split':0.5}}"))!.Tuning.EdgePartition);
    }
}
