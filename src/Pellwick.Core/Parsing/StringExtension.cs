namespace Pellwick.Core.Parsing;

/// <summary>Wraps a text in a label's colour tag. An empty text stays empty.</summary>
public static class StringExtension
{
    public static string AppendColor(this string text, Color color) =>
        Wrap(text, Convert.ToHexString([Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A)]));

    public static string AppendRedColor(this string text) => Wrap(text, "E24356");

    static byte Channel(float value) => byte.CreateSaturating(MathF.Round(value * byte.MaxValue));

    static string Wrap(string text, string hex) => string.IsNullOrEmpty(text) ? text : $"<color=#{hex}>{text}</color>";
}
