using System.Globalization;

namespace Pellwick.Ui;

public static class Formats
{
    /// <summary>
    /// An amount in plain digits, "1100", in every language: a mark between the thousands reads as a decimal point or
    /// comma to half the players, so that "1,100" gems look like one.
    /// </summary>
    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// How many alike, "x3", whatever the count: the letter x before the digits, as the daily gifts, the beginner pack and
    /// the season's opening write every count of theirs.
    /// </summary>
    public static string Count(long value) => CountSign + Number(value);

    /// <summary>The sign a count sets before its digits.</summary>
    public const string CountSign = "x";

    /// <summary>
    /// How many of a reward as a reward cell writes it: "x3" for a few things, up to nine, and "10" or "1200" bare, as
    /// the passes' slots and the island race's rewards do.
    /// </summary>
    public static string Amount(long value) => value > LargestMultiple ? Number(value) : Count(value);

    /// <summary>A reward's count on its cell, as <see cref="Amount"/>; nothing for a single thing or no count.</summary>
    public static string AmountOfMany(long? value) => value is > 1 and long many ? Amount(many) : "";

    const int LargestMultiple = 9;

    /// <summary>
    /// A place in a race as the sentence that says it takes it: "2nd" in English, whose ordinals end in letters of
    /// their own; the bare figure elsewhere, where the text sets its own mark round it ("{0}º posto", "{0}-м месте").
    /// </summary>
    public static string Place(long rank) =>
        LanguageService.CurrentLanguage == SystemLanguage.English ? Number(rank) + OrdinalSuffix(rank) : Number(rank);

    /// <summary>The English ordinal ending of a place: 1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st.</summary>
    public static string OrdinalSuffix(long rank) =>
        (rank % 100) is 11 or 12 or 13
            ? "th"
            : (rank % 10) switch
            {
                1 => "st",
                2 => "nd",
                3 => "rd",
                _ => "th",
            };

    /// <summary>Progress towards a goal, "1028/1800"; a count past its goal stands as it is, "38/25".</summary>
    public static string Fraction(long current, long total) => $"{Number(current)}/{Number(total)}";

    /// <summary>"2d 5h", "5h 12m" or "12:07".</summary>
    public static string Duration(TimeSpan span) =>
        span.Days > 0 ? Texts.Get("common_days_hours", span.Days, span.Hours)
        : span.Hours > 0 ? Texts.Get("common_hours_minutes", span.Hours, span.Minutes)
        : $"{Math.Max(0, span.Minutes):00}:{Math.Max(0, span.Seconds):00}";
}
