using Pellwick.Video;

namespace Pellwick.Dev.Videos.Making;

/// <summary>Premultiplied, as it is drawn.</summary>
internal readonly record struct Pixel(byte R, byte G, byte B, byte A)
{
    public Pixel Straight =>
        A is 0 or 255 ? this : new((byte)(R * 255 / A), (byte)(G * 255 / A), (byte)(B * 255 / A), A);

    public static Pixel Of(Color color) => color.ToSkia() is var c ? new(c.Red, c.Green, c.Blue, c.Alpha) : default;

    public Pixel Over(Pixel back) => new(Mix(R, back.R), Mix(G, back.G), Mix(B, back.B), 255);

    byte Mix(byte front, byte back) => (byte)(front + back * (255 - A) / 255);
}

/// <summary>Turns a drawn frame into an opaque one that carries its transparency in the clip's layout.</summary>
internal sealed class AlphaPacker(VideoRecipe clip)
{
    // Where nothing is drawn. Filtering mixes it into every outline, and outlines are this colour.
    static readonly Pixel Ink = Pixel.Of("#5b3524");
    readonly Pixel key = Pixel.Of(clip.KeyColor);
    Pixel[]? packed;

    public int Width { get; } = clip.Pixels.Width * (clip.Alpha == PlayAlphaType.RightSide ? 2 : 1);
    public int Height { get; } = clip.Pixels.Height * (clip.Alpha == PlayAlphaType.BottomSide ? 2 : 1);

    public ReadOnlySpan<Pixel> Pack(ReadOnlySpan<Pixel> drawn)
    {
        packed ??= new Pixel[Width * Height];
        var (width, height) = clip.Pixels;
        var alphaOffset =
            Width > width ? width
            : Height > height ? drawn.Length
            : 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var pixel = drawn[y * width + x];
                packed[y * Width + x] = ColorOf(pixel);
                if (alphaOffset > 0)
                    packed[y * Width + x + alphaOffset] = new(pixel.A, pixel.A, pixel.A, 255);
            }
        }
        return packed;
    }

    Pixel ColorOf(Pixel pixel) =>
        clip.Alpha switch
        {
            PlayAlphaType.None => pixel,
            PlayAlphaType.AlphaPro => pixel.Over(key),
            // A key cannot tell half-clear from green-tinged, so the cut is hard; the player softens it again.
            PlayAlphaType.ChromaKey => pixel.A < 128 ? key : pixel.Straight,
            _ => pixel.A < 8 ? Ink : pixel.Straight,
        };
}
