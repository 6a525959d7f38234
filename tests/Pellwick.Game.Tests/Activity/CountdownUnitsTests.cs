using System.Text.RegularExpressions;
using Pellwick.Game.Board.Views.Bottom;
using Pellwick.Game.Home.Scene;
using Pellwick.Game.Platform.Inbox.Screens;

namespace Pellwick.Game.Tests.Activity;

/// <summary>The shared countdown, as each language the game ships writes it.</summary>
public sealed partial class CountdownUnitsTests : GameTest
{
    public static TheoryData<SystemLanguage> Languages => new(LanguageCodes.Languages);

    // A countdown passes from days and hours down to seconds as the player watches: its units are of one form all the
    // way, each abbreviated with a point or none, never "59 Min. 24 s", and abbreviated or written whole, never
    // "35 phút 36 s": a unit of more than three letters is a whole word, and beside it none is a bare letter; nor does a
    // unit of two letters stand beside bare letters, as "4hr 4j", where the two-letter day reads as another hour.
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_countdowns_units_are_of_one_form(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var shown = new[] { 2 * 86400 + 3 * 3600, 3 * 3600 + 4 * 60, 5 * 60 + 6, 7 }
            .Select(seconds => ActivityHelper.GetCountDownStr(DateTimeHelper.UtcNow.AddSeconds(seconds + 0.5)))
            .ToList();
        var units = shown
            .SelectMany(text => text.Split([' ', '\u00A0', '\u2060'], StringSplitOptions.RemoveEmptyEntries))
            .Select(part => part.TrimStart("0123456789".ToCharArray()))
            .Where(unit => unit != "")
            .ToList();

        Assert.True(
            units.All(unit => unit.EndsWith('.')) || units.All(unit => !unit.EndsWith('.')),
            $"{language}: {string.Join(" / ", shown)}"
        );
        Assert.False(
            units.Any(unit => unit.Length > 3) && units.Any(unit => unit.Length == 1),
            $"{language}: {string.Join(" / ", shown)}"
        );
        Assert.False(
            units.Any(unit => unit.Length == 2) && units.Any(unit => unit.Length == 1),
            $"{language}: {string.Join(" / ", shown)}"
        );
    }

    // The layout check reads every countdown, in whatever language is in play, as numbers each with its unit: a figure
    // like a bar's count, not words that stand between two titles.
    [Fact]
    public void The_layout_check_knows_every_countdowns_units()
    {
        Config.UseBuiltIn();
        var units = LayoutCheck.Units();
        foreach (var language in LanguageCodes.Languages)
        {
            ContentLanguage.ApplyLanguage(language);
            foreach (var seconds in (int[])[2 * 86400 + 3 * 3600, 3 * 3600 + 4 * 60, 5 * 60 + 6, 7])
            {
                var shown = ActivityHelper.GetCountDownStr(DateTimeHelper.UtcNow.AddSeconds(seconds + 0.5));
                var left = NumberAndUnit()
                    .Matches(shown)
                    .Where(match => !units.Contains(match.Groups[2].Value))
                    .Select(match => match.Value);
                Assert.True(!left.Any(), $"{language}: \"{shown}\" leaves {string.Join(", ", left)}");
            }
        }
    }

    // Each number below stands for one unit, so that the word after it says how that place writes the unit.
    const int Days = 2,
        Hours = 3,
        Minutes = 4,
        Seconds = 5;
    static readonly string[] UnitNames = ["", "", "day", "hour", "minute", "second"];

    static TimeSpan Span(int days = 0, int hours = 0, int minutes = 0, int seconds = 0) =>
        new(days, hours, minutes, seconds);

    static long Total(TimeSpan span) => (long)span.TotalSeconds;

    // Every place that writes a time left in the language's own units, with the times it is asked to write. The board's
    // recharge and the home energy timer write "1h2m" and "7s" with the same letters in every language, and so stand
    // outside this. A bare time is one that stands on its own, on a pill or a chest; in a sentence, as "Noch 2 T.", a
    // time is set as the sentence's words are.
    static IEnumerable<(string Place, string Text, bool Bare)> EveryPlace()
    {
        TimeSpan[] all =
        [
            Span(Days, Hours),
            Span(hours: Hours, minutes: Minutes),
            Span(minutes: Minutes, seconds: Seconds),
            Span(seconds: Seconds),
        ];
        foreach (var span in all)
        {
            yield return (
                "event timers",
                ActivityHelper.GetCountDownStr(DateTimeHelper.UtcNow + span + TimeSpan.FromSeconds(0.5)),
                true
            );
            yield return ("chest's running unlock", InfoBarTimes.FormatChestUnlockTimeUnlocking(Total(span)), true);
        }
        foreach (
            var span in (TimeSpan[])[Span(Days), Span(hours: Hours), Span(minutes: Minutes), Span(seconds: Seconds)]
        )
            yield return ("chest's wait", InfoBarTimes.FormatChestUnlockTimeLocked(Total(span)), true);
        foreach (var span in (TimeSpan[])[Span(Days, Hours), Span(hours: Hours, minutes: Minutes)])
            yield return ("kit's timer pill", Formats.Duration(span), true);
        yield return ("inbox letter", Texts.Get(InboxMailItemView.ExpireCountdownLanguageKey, Days), false);
        yield return ("advert's wait", Texts.Get("sdk_advert_reward_in", Seconds), false);
        yield return ("advert's end", Texts.Get("sdk_advert_ends_in", Seconds), false);
    }

    // A player who learns how a countdown writes an hour meets the same word for it wherever a time is left.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_place_writes_each_unit_as_the_event_timers_do(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var written = EveryPlace()
            .SelectMany(shown =>
                NumberAndUnit()
                    .Matches(shown.Text.Replace(InfoBarTimes.ClockTag, ""))
                    .Select(match =>
                        (shown.Place, Number: int.Parse(match.Groups[1].Value), Unit: match.Groups[2].Value)
                    )
            )
            .Where(found => found.Number is >= Days and <= Seconds)
            .ToList();
        var differing = written
            .GroupBy(found => found.Number)
            .Where(unit => unit.Select(found => found.Unit).Distinct().Count() > 1)
            .Select(unit =>
                $"{UnitNames[unit.Key]}: "
                + string.Join(
                    ", ",
                    unit.GroupBy(found => found.Unit)
                        .Select(form =>
                            $"\"{form.Key}\" in {string.Join(", ", form.Select(found => found.Place).Distinct())}"
                        )
                )
            )
            .ToList();

        Assert.True(differing.Count == 0, $"{language}: {string.Join("; ", differing)}");
    }

    // A bare time sets its unit against its figure one way wherever it stands: "3g 23h" on an event's icon beside
    // "3 g 23 h" on a timer pill reads as two forms.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_bare_time_sets_its_units_against_their_figures_as_the_event_timers_do(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var ways = EveryPlace()
            .Where(shown => shown.Bare)
            .SelectMany(shown =>
                NumberAndUnit()
                    .Matches(shown.Text.Replace(InfoBarTimes.ClockTag, ""))
                    .Select(match =>
                        (
                            shown.Place,
                            Number: int.Parse(match.Groups[1].Value),
                            Set: match.Groups[2].Index > match.Groups[1].Index + match.Groups[1].Length
                                ? "apart"
                                : "against"
                        )
                    )
            )
            .Where(found => found.Number is >= Days and <= Seconds)
            .GroupBy(found => found.Set)
            .Select(set => $"{set.Key} in {string.Join(", ", set.Select(found => found.Place).Distinct())}")
            .ToList();

        Assert.True(ways.Count == 1, $"{language}: {string.Join("; ", ways)}");
    }

    // The board's recharge and the energy timer keep their own letters whatever the language.
    [Theory]
    [InlineData(90000, "1h0m", "1d1h0m")]
    [InlineData(3725, "1h2m", "1h2m")]
    [InlineData(125, "2m5s", "02:05")]
    [InlineData(7, "7s", "00:07")]
    public void The_bars_and_the_energys_times_keep_their_letters_in_every_language(
        int seconds,
        string recharge,
        string energy
    )
    {
        Config.UseBuiltIn();
        foreach (var language in LanguageCodes.Languages)
        {
            ContentLanguage.ApplyLanguage(language);
            Assert.Equal(InfoBarTimes.ClockTag + recharge, InfoBarTimes.FormatTime(seconds));
            Assert.Equal(energy, CurrencyCounters.FormatTime(seconds));
        }
    }

    [GeneratedRegex(@"(\d+)[\s\u2060]*([^\d\s\u2060]+)")]
    private static partial Regex NumberAndUnit();
}
