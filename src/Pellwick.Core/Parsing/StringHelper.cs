/*
 * Turns a cell's text into values: Scan reads the numbers and flags, and plain texts are cut here.
 * Convert chooses among these readers by the type asked for. The readers take null as an empty
 * text, which gives 0, false or an empty array.
 */
namespace Pellwick.Core.Parsing;

/// <summary>Reads values from cell texts. Bad content never fails: it gives 0, false or no element.</summary>
public static class StringHelper
{
    /// <summary>
    /// Scan and BytesHelper cut byte cells at it too, so it must stay an ASCII character to fit one
    /// byte.
    /// </summary>
    public const char ArrayDelimiter = '|';

    public static int ToInt(string? text) => Scan<char>.Int(text);

    public static float ToFloat(string? text) => Scan<char>.Float(text);

    public static bool ToBool(string? text) => Scan<char>.Bool(text);

    /// <summary>
    /// Empty pieces are kept: "a||b" gives three texts.
    /// </summary>
    public static string[] ToStringArray(string? text) => string.IsNullOrEmpty(text) ? [] : text.Split(ArrayDelimiter);

    /// <summary>A piece with no digit counts as 0.</summary>
    public static int[] ToIntArray(string? text) =>
        string.IsNullOrEmpty(text) ? [] : Scan<char>.Numbers(text, number => number.Int, blankIsZero: true);

    /// <summary>
    /// Blank pieces are left out, so "1||2" gives two values here but three from ToIntArray.
    /// </summary>
    public static float[] ToFloatArray(string? text) => Scan<char>.Numbers(text, number => number.Float);

    public static bool[] ToBoolArray(string? text) => Scan<char>.Bools(text);

    /// <summary>
    /// The type must match exactly; string, long or an enum throws. The first arm's cast to object
    /// gives all the arms one type, which is then cast to T.
    /// </summary>
    public static T Convert<T>(string? text) =>
        (T)(
            typeof(T) switch
            {
                var type when type == typeof(int) => (object)ToInt(text),
                var type when type == typeof(float) => ToFloat(text),
                var type when type == typeof(bool) => ToBool(text),
                var type when type == typeof(string[]) => ToStringArray(text),
                var type when type == typeof(int[]) => ToIntArray(text),
                var type when type == typeof(float[]) => ToFloatArray(text),
                var type when type == typeof(bool[]) => ToBoolArray(text),
                var type => throw new ArgumentException($"Unsupported type: {type.Name}"),
            }
        );

    /// <summary>
    /// Two nulls are equal here, while StartsWith and EndsWith give false for a null on either
    /// side.
    /// </summary>
    public static bool Equals(string? text, string? pattern) => text == pattern;

    public static bool StartsWith(string? text, string? pattern) =>
        pattern is not null && text?.StartsWith(pattern, StringComparison.Ordinal) == true;

    public static bool EndsWith(string? text, string? pattern) =>
        pattern is not null && text?.EndsWith(pattern, StringComparison.Ordinal) == true;
}
