/*
 * Checks the lenient parsers that read numbers, arrays and enums from text and from UTF-8 bytes,
 * and the helper that wraps text in a colour tag.
 */
using System.Text;
using Pellwick.Core.Parsing;

namespace Pellwick.Core.Tests.Parsing;

public sealed class ParsingTests
{
    /// <summary>
    /// To ToInt the point is a stranger: before any digit it is skipped, so ".5" gives 5, and after
    /// one it ends the number, so "-1.5.7" gives -1.
    /// </summary>
    [Theory]
    [InlineData(" -12x3", -12, -12)]
    [InlineData("a-b5", -5, -5)]
    [InlineData("7-3", 7, 7)]
    [InlineData(".5", 5, 0.5)]
    [InlineData("-1.5.7", -1, -1.5)]
    [InlineData("1e5", 1, 1)]
    [InlineData("", 0, 0)]
    public void A_number_ends_at_the_first_stranger(string text, int whole, float real)
    {
        var cell = Encoding.UTF8.GetBytes(text);
        Assert.Equal((whole, real), (StringHelper.ToInt(text), StringHelper.ToFloat(text)));
        Assert.Equal((whole, real), (BytesHelper.ToInt(cell), BytesHelper.ToFloat(cell)));
    }

    [Fact]
    public void Cells_and_texts_differ_on_blank_pieces()
    {
        // The piece "-" yields no element, but its minus carries over to the 5.
        Assert.Equal([12, -5], BytesHelper.ToIntArray("1a2|-|5"u8));
        Assert.Equal([12, 0, 5, 0], StringHelper.Convert<int[]>("1a2|-|5|"));
        // The lone point carries over in the same way, making 0.2 of the 2.
        Assert.Equal([1.5f, 0.2f], BytesHelper.ToFloatArray("|1.50|.|2"u8));
        Assert.Equal([true, false, false], StringHelper.ToBoolArray("yes|no|x|0"));
        Assert.Equal([""], BytesHelper.ToStringArray([]));
        Assert.Empty(StringHelper.ToStringArray(""));
    }

    [Theory]
    [InlineData(" 2 ", DayOfWeek.Tuesday)]
    [InlineData("friday", DayOfWeek.Friday)]
    [InlineData("zzz", DayOfWeek.Sunday)]
    public void An_enum_is_read_by_number_or_name(string text, DayOfWeek day) =>
        Assert.Equal(day, BytesHelper.ToEnum<DayOfWeek>(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Channels are clamped to 0..1 first: 2 becomes FF, -1 becomes 00, and 0.5 rounds to 80.
    /// </summary>
    [Fact]
    public void Colours_become_tags() =>
        Assert.Equal("<color=#FF0080FF>Hi</color>", "Hi".AppendColor(new(2, -1, 0.5f)));
}
