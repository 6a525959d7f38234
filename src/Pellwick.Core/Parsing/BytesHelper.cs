using System.Text;

namespace Pellwick.Core.Parsing;

/// <summary>Reads values from a cell's UTF-8 bytes. Bad content never fails: it gives 0, false or no element.</summary>
public static class BytesHelper
{
    public static string ToString(ReadOnlySpan<byte> cell) => Encoding.UTF8.GetString(cell);

    public static int ToInt(ReadOnlySpan<byte> cell) => Scan<byte>.Int(cell);

    public static float ToFloat(ReadOnlySpan<byte> cell) => Scan<byte>.Float(cell);

    public static bool ToBool(ReadOnlySpan<byte> cell) => Scan<byte>.Bool(cell);

    /// <summary>An empty cell gives one empty text.</summary>
    public static string[] ToStringArray(ReadOnlySpan<byte> cell) => ToString(cell).Split(StringHelper.ArrayDelimiter);

    /// <summary>A piece with no digit is left out.</summary>
    public static int[] ToIntArray(ReadOnlySpan<byte> cell) => Scan<byte>.Numbers(cell, number => number.Int);

    public static float[] ToFloatArray(ReadOnlySpan<byte> cell) =>
        Scan<byte>.Numbers(cell, number => number.DividedFloat);

    public static bool[] ToBoolArray(ReadOnlySpan<byte> cell) => Scan<byte>.Bools(cell);

    /// <summary>By number, or by name in any case; otherwise the zero value.</summary>
    public static T ToEnum<T>(ReadOnlySpan<byte> cell)
        where T : struct, Enum => (T)ToEnum(typeof(T), cell);

    public static object ToEnum(Type type, ReadOnlySpan<byte> cell) =>
        Enum.TryParse(type, ToString(cell), ignoreCase: true, out var member) ? member : Enum.ToObject(type, 0);
}
