using System.Globalization;
using System.Text.RegularExpressions;

namespace Pellwick.Events.Tests;

/// <summary>
/// The duels' end and the lantern trail's end share one heading; the line the player reads right under it does not
/// say the same word again: "Done! The duel is done." reads as a stammer.
/// </summary>
public sealed class EndHeadingWordsTests : SampleTest
{
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_line_under_the_end_heading_does_not_repeat_its_words(string sample, SystemLanguage language)
    {
        OpenSample(sample, language);
        var shown = Stage
            .Root.Subtree()
            .OfType<Label>()
            .Where(label => label.ActiveInHierarchy && label.PlainText.Trim().Length > 0)
            .ToList();
        var heading = shown.Single(label => label.PlainText == Texts.Get("activity_popup_status_end"));
        var under = shown
            .Where(label => label.ScreenRect.Top <= heading.ScreenRect.Bottom)
            .MaxBy(label => label.ScreenRect.Top);
        if (under is null)
            return;

        var again = Words(heading.PlainText).Where(word => Words(under.PlainText).Any(other => Same(word, other)));
        Assert.False(again.Any(), $"\"{heading.PlainText}\" stands over \"{under.PlainText}\"");
    }

    public static TheoryData<string, SystemLanguage> Cases()
    {
        var cases = new TheoryData<string, SystemLanguage>();
        foreach (var sample in new[] { "round-duel-end", "team-duel-end", "reward-trail-end" })
        foreach (var language in ContentLanguage.Shipped)
            cases.Add(sample, language);
        return cases;
    }

    // The words that carry the sense: an article or a helper verb ("Das", "è") may well stand in both.
    static IEnumerable<string> Words(string text) =>
        Regex
            .Matches(text, @"[\p{L}\p{M}']+")
            .Select(match => match.Value.ToLower(CultureInfo.InvariantCulture))
            .Where(word => word.Length >= 4);

    // One word in two of its forms ("finita", "finito") is still the word said twice.
    static bool Same(string one, string other) =>
        one == other || (one.Length >= 5 && other.Length >= 5 && one[..^1] == other[..^1]);
}
