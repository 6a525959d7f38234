/*
 * Checks which nicknames UserProfileNameValidator accepts, what form it hands back for storing,
 * and how UserProfileData shortens a name for display. The validator gets its word list from a
 * delegate, so the tests supply a small list or none at all. Refusals share one toast id, whatever
 * rule was broken.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Tests.Platform.Profile;

public sealed class NicknameRuleTests : GameTest
{
    /// <summary>
    /// One entry per line; the line starting with # and the blank line are not entries.
    /// </summary>
    readonly UserProfileNameValidator validator = new(() => "# words\nbad word\n猫\n\nabc\n");

    [Theory]
    [InlineData("  Anna  ", "Anna")]
    [InlineData("Ёлка", "Ёлка")]
    [InlineData("ＡＢＸ１", "ABX1")] // Full-width letters are ASCII after NFKC.
    [InlineData("Tom & \"Jo\" 42", "Tom & \"Jo\" 42")]
    [InlineData("Zoë Fähre", "Zoë Fähre")]
    [InlineData("abcdefghijklmno", "abcdefghijklmno")]
    [InlineData("xabc", "xabc")] // A boundary word inside a word is no hit.
    [InlineData("# words", "# words")] // A comment of the list is no word.
    public void NamesThatPassAreStoredNormalised(string name, string stored)
    {
        Assert.True(validator.TryValidate(name, out var normalized, out var error));
        Assert.Equal((stored, ""), (normalized, error));
    }

    /// <summary>
    /// "1abc2" is a hit because digits do not shield a listed word as the letter in "xabc" does.
    /// "a.b.c" and "Bad-Word" are hits despite their punctuation and capitals.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnop")] // 16 text elements
    [InlineData("a<b")]
    [InlineData("a>b")]
    [InlineData("Αθηνά")] // Greek
    [InlineData("Hi 🙂")]
    [InlineData("   ")]
    [InlineData("1abc2")]
    [InlineData("x abc!")]
    [InlineData("a.b.c")]
    [InlineData("Bad-Word")]
    [InlineData("黑猫")] // Found anywhere, as its script has no spaces; and refused as CJK anyway.
    public void NamesThatFailAllGiveTheOneToast(string name)
    {
        Assert.False(validator.TryValidate(name, out _, out var error));
        Assert.Equal("profile_name_change_fail_toast", error);
    }

    [Fact]
    public void ALoneSurrogateFailsWithNothingNormalisedAndAMissingListIsLoggedOnce()
    {
        // A surrogate without its partner is invalid UTF-16, which Unicode normalisation rejects.
        Assert.False(validator.TryValidate("ab\ud800", out var normalized, out _));
        Assert.Equal("", normalized);

        // With no list, names still pass; two validations leave a single log line.
        var unlisted = new UserProfileNameValidator(() => null);
        Assert.True(unlisted.TryValidate("idiot", out _, out _));
        Assert.True(unlisted.TryValidate("abc", out _, out _));
        Assert.Single(Errors, error => error.Contains("Sensitive words asset missing:UserProfile/sensitive_words"));
    }

    [Fact]
    public void LongNamesAreShortenedByTextElements()
    {
        // Thirteen text elements become the first seven plus three dots, while a name of exactly
        // seven stays whole.
        var profile = new UserProfileData("Ёлка-Палка-12", "", "", "");
        Assert.Equal(("Ёлка-Па...", "Ёлка-Палка-12"), (profile.GetPlayerName(true), profile.GetPlayerName(false)));
        Assert.Equal("Seven77", new UserProfileData("Seven77", "", "", "").GetPlayerName(true));
    }
}
