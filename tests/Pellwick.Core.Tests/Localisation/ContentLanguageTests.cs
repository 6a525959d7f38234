/*
 * Checks that ContentLanguage narrows a device language to one the game ships and that it tidies
 * text. The Resolve cases pass the language in directly, while the build case goes through
 * Settings, so there the order in which the settings are written matters.
 */
namespace Pellwick.Core.Tests.Localisation;

public sealed class ContentLanguageTests : GameTest
{
    [Theory]
    [InlineData(SystemLanguage.Japanese, SystemLanguage.English)]
    [InlineData(SystemLanguage.Korean, SystemLanguage.English)]
    [InlineData(SystemLanguage.Chinese, SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified, SystemLanguage.English)]
    [InlineData(SystemLanguage.Dutch, SystemLanguage.English)]
    [InlineData(SystemLanguage.Unknown, SystemLanguage.English)]
    [InlineData(SystemLanguage.Portuguese, SystemLanguage.Portuguese)]
    [InlineData(SystemLanguage.Vietnamese, SystemLanguage.Vietnamese)]
    public void Only_the_shipped_languages_are_content_languages(SystemLanguage device, SystemLanguage content) =>
        Assert.Equal(content, ContentLanguage.Resolve(device));

    [Fact]
    public void The_vietnam_build_speaks_vietnamese_whatever_the_device()
    {
        Settings.Set("device.language", "German");
        Assert.Equal(SystemLanguage.German, ContentLanguage.GetCurrentContentLanguage());
        // The device setting stays German, so the build flag alone must account for the change.
        Settings.Set("build.vietnam", true);
        Assert.Equal(
            (SystemLanguage.Vietnamese, SystemLanguage.Vietnamese),
            (ContentLanguage.GetEffectiveLanguage(), ContentLanguage.GetCurrentContentLanguage())
        );
    }

    /// <summary>
    /// The literal "Two\\nlines" holds a backslash and an n, which become one line feed; a lone
    /// trailing backslash and a \t pair stay. Special spaces turn plain and zero-width characters
    /// vanish.
    /// </summary>
    [Theory]
    [InlineData("Two\\nlines", "Two\nlines")]
    [InlineData("ends in \\", "ends in \\")]
    [InlineData("a \\t b", "a \\t b")]
    [InlineData("no\u00A0break\u2007figure\u202Fnarrow", "no break figure narrow")]
    [InlineData("zero\u200Bwidth\uFEFF", "zerowidth")]
    public void Cleaning_a_text(string text, string cleaned) => Assert.Equal(cleaned, ContentLanguage.Normalize(text));

    [Fact]
    public void A_clean_text_is_not_copied()
    {
        // Built at run time, so the instance is not the interned literal.
        var text = new string("Nothing to clean".AsSpan());
        Assert.Same(text, ContentLanguage.Normalize(text));
    }
}
