namespace Pellwick.Game.Tests.Activity;

/// <summary>The shared countdown, as each language the game ships writes it.</summary>
public sealed class CountdownUnitsTests : GameTest
{
    public static TheoryData<SystemLanguage> Languages => new(LanguageCodes.Languages);

    // A countdown passes from days and hours down to seconds as the player watches: its units are of one form all the
    // way, each abbreviated with a point or none, never "59 Min. 24 s", and abbreviated or written whole, never
    // "35 phút 36 s": a unit of more than three letters is a whole word, and beside it none is a bare letter.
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
    }
}
