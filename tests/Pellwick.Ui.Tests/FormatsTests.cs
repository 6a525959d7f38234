namespace Pellwick.Ui.Tests;

public sealed class FormatsTests
{
    // Amounts are plain digits in every language: "1,100" reads as one and a bit where the comma is the decimal mark.
    [Theory]
    [InlineData(1100, "1100", "x1100", "1100")]
    [InlineData(1234567, "1234567", "x1234567", "1234567")]
    [InlineData(9, "9", "x9", "x9")]
    [InlineData(10, "10", "x10", "10")]
    public void AmountsAreWrittenInPlainDigits(long value, string number, string count, string amount) =>
        Assert.Equal((number, count, amount), (Formats.Number(value), Formats.Count(value), Formats.Amount(value)));

    // A reward cell counts from two up, as the sign before a few and the digits of an amount; one thing shows alone.
    [Theory]
    [InlineData(50L, "50")]
    [InlineData(3L, "x3")]
    [InlineData(1L, "")]
    [InlineData(null, "")]
    public void ARewardCellCountsFromTwoUp(long? value, string text) => Assert.Equal(text, Formats.AmountOfMany(value));

    [Theory]
    [InlineData(1028, 1800, "1028/1800")]
    [InlineData(38, 25, "38/25")]
    [InlineData(0, 1000, "0/1000")]
    public void ProgressIsItsCountOverItsGoalAndMayRunPastIt(long current, long total, string text) =>
        Assert.Equal(text, Formats.Fraction(current, total));
}
