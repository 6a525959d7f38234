/*
 * Carries colours between hex text, packed integers, vectors and Skia's 8-bit form. Text enters
 * through the implicit conversion or Hex, which rest on TryParse and throw when it answers false.
 * Arithmetic works on the floats unclamped, so a channel may leave the range 0 to 1 until ToSkia
 * or ToString brings it back through Byte.
 */
using System.Globalization;
using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>Channels from 0 to 1, not premultiplied. A text such as "#ff7f66" converts to one.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color Bytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// The masks drop all above the low 24 bits, which TryParse relies on: eight digits from
    /// 80000000 up parse as a negative number, whose shift brings in sign bits.
    /// </summary>
    public static Color Hex(int rgb) => Bytes(rgb >> 16 & 255, rgb >> 8 & 255, rgb & 255);

    public static Color Hex(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour.");

    /// <summary>Reads #rgb, #rrggbb or #rrggbbaa; the # is optional.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        text = text.TrimStart('#');
        color = default;
        if (text.Length is not (3 or 6 or 8) || !int.TryParse(text, NumberStyles.AllowHexSpecifier, null, out var n))
            return false;
        // A single digit is doubled by 17: "f80" gives 15 * 17 = 255, 8 * 17 = 136 and 0.
        color = text.Length switch
        {
            3 => Bytes((n >> 8) * 17, (n >> 4 & 15) * 17, (n & 15) * 17),
            6 => Hex(n),
            _ => Hex(n >> 8).WithAlpha((n & 255) / 255f),
        };
        return true;
    }

    public static Color Lerp(Color from, Color to, float t) => From(Vector4.Lerp(from.ToVector(), to.ToVector(), t));

    public static Color From(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// The target takes this colour's alpha, so only the other channels move.
    /// </summary>
    public Color Darken(float share) => Lerp(this, Black.WithAlpha(A), share);

    public Color Lighten(float share) => Lerp(this, White.WithAlpha(A), share);

    public Vector4 ToVector() => new(R, G, B, A);

    public SKColor ToSkia() => new(Byte(R), Byte(G), Byte(B), Byte(A));

    /// <summary>The form that a rich-text colour tag takes.</summary>
    public override string ToString() => $"#{Byte(R):x2}{Byte(G):x2}{Byte(B):x2}{(A < 1 ? $"{Byte(A):x2}" : "")}";

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static implicit operator Color(string hex) => Hex(hex);

    /// <summary>
    /// Adding a half rounds to nearest, since the cast truncates: 0.5 gives 128.
    /// </summary>
    static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
