using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Pellwick.Engine.Drawing;

/// <summary>Makes a sprite from the head of an SVG or PNG file, leaving the picture itself until it is drawn.</summary>
public static partial class SpriteFile
{
    const int HeadLength = 2048;

    static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G'];

    /// <exception cref="FormatException">The file gives no size, or a malformed border or pivot.</exception>
    /// <param name="location">Where the file was found, which names it in the raster profile; the name when none.</param>
    public static Sprite Read(string name, Func<byte[]> read, string? location = null)
    {
        var bytes = read();
        if (bytes.Length >= 24 && bytes.AsSpan().StartsWith(PngSignature))
        {
            var area = new Rect(
                0,
                0,
                BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)),
                BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))
            );
            return new TextureSprite(name, area, () => Texture.Decode(read()));
        }

        var attributes = RootAttributes(bytes);
        float[] Numbers(string key) => NumbersOf(attributes, key);
        return new VectorSprite(name, SizeOf(attributes), read, bytes, location)
        {
            Border = Numbers("data-slice") switch
            {
                [] => default(Insets),
                [var all] => all,
                [var horizontal, var vertical] => new Insets(horizontal, vertical),
                [var left, var top, var right, var bottom] => new Insets(left, top, right, bottom),
                _ => throw new FormatException("data-slice takes one, two or four numbers"),
            },
            Pivot = Numbers("data-pivot") switch
            {
                [] => new(0.5f),
                [var x, var y] => new(x, y),
                _ => throw new FormatException("data-pivot takes two numbers"),
            },
        };
    }

    /// <summary>The size that an SVG's root element gives it. Any thread may ask.</summary>
    /// <exception cref="FormatException">The root element gives no size.</exception>
    internal static Vector2 VectorSize(byte[] svg) => SizeOf(RootAttributes(svg));

    static ILookup<string, string> RootAttributes(byte[] bytes)
    {
        var root = Root().Match(Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, HeadLength))).Value;
        return Attribute().Matches(root).ToLookup(m => m.Groups[1].Value, m => m.Groups[2].Value);
    }

    static float[] NumbersOf(ILookup<string, string> attributes, string key) =>
        [
            .. attributes[key]
                .SelectMany(v => v.Replace("px", "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries))
                .Select(n => float.Parse(n, CultureInfo.InvariantCulture)),
        ];

    static Vector2 SizeOf(ILookup<string, string> attributes) =>
        (NumbersOf(attributes, "width"), NumbersOf(attributes, "height"), NumbersOf(attributes, "viewBox")) switch
        {
            ([> 0 and var width], [> 0 and var height], _) => new(width, height),
            (_, _, [_, _, > 0 and var width, > 0 and var height]) => new(width, height),
            _ => throw new FormatException("the root element gives no size"),
        };

    [GeneratedRegex("<svg[^>]*>")]
    private static partial Regex Root();

    [GeneratedRegex("""([\w:-]+)\s*=\s*["']([^"']*)["']""")]
    private static partial Regex Attribute();
}
