using SkiaSharp;

namespace Pellwick.Dev.Tests.Driving;

internal static class Pictures
{
    /// <summary>The share of pixels that differ plainly between two pictures of one size, in the rows given or all.</summary>
    public static double ShareUnlike(string one, string other, int top = 0, int? rows = null)
    {
        using var a = SKBitmap.Decode(one);
        using var b = SKBitmap.Decode(other);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (unlike, end) = (0, Math.Min(a.Height, top + (rows ?? a.Height)));
        for (var y = top; y < end; y++)
        for (var x = 0; x < a.Width; x++)
        {
            var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
            if (
                Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))) > 40
            )
                unlike++;
        }
        return (double)unlike / (a.Width * (end - top));
    }
}
