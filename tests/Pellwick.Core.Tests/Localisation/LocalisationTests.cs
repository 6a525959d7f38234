/*
 * Checks how localised text reaches a label and when the label's font may shrink to fit. Each test
 * first loads a table of texts and a language into the shared LanguageService, because both the
 * lookup and the sizing rule depend on it.
 */
namespace Pellwick.Core.Tests.Localisation;

public sealed class LocalisationTests : GameTest
{
    /// <summary>
    /// At font size 100 the word does not fit into 300 by 120, so an overflow shows that the size
    /// was kept.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, false, true)]
    [InlineData(SystemLanguage.English, true, false)]
    [InlineData(SystemLanguage.French, false, false)]
    public void Only_English_keeps_its_size(SystemLanguage language, bool alwaysAutoSize, bool overflows)
    {
        LanguageService.Instance.Initialize(new Dictionary<string, string> { ["claim"] = "Récupérer" }, language);
        var label = Stage.Add(
            new Label(fontSize: 100).Sized(300, 120).Holding(new LocalizedText("claim", alwaysAutoSize))
        );
        Assert.Equal(("Récupérer", overflows), (label.Text, label.IsOverflowing));
    }

    /// <summary>
    /// A width of 0 wins even over alwaysAutoSize, as the English case shows, and neverAutoSize
    /// wins over it at a width of 300.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, 300, false, true)]
    [InlineData(SystemLanguage.French, 0, false, false)]
    [InlineData(SystemLanguage.English, 0, true, false)]
    [InlineData(SystemLanguage.German, 300, true, true)]
    public void A_label_pinned_to_no_width_or_told_never_keeps_its_size(
        SystemLanguage language,
        float width,
        bool alwaysAutoSize,
        bool neverAutoSize
    )
    {
        LanguageService.Instance.Initialize(new Dictionary<string, string>(), language);
        var label = Stage.Add(new Label(fontSize: 100).Sized(width, 120));
        label.SetLocalizedText("Récupérer", alwaysAutoSize, neverAutoSize);
        Assert.Equal((false, 100f), (label.AutoSize, label.FontSize));
    }

    [Fact]
    public void A_missing_or_broken_text_is_logged_and_shown_as_it_is()
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string> { ["level"] = "Level {0}", ["broken"] = "{1}" },
            SystemLanguage.English
        );
        Assert.Equal(
            ("Level 4", "absent", "{1}"),
            (Texts.Get("level", 4), Texts.Get("absent"), Texts.Get("broken", 4))
        );
        // One error is for the absent key, the other for "{1}", which asks for a second argument
        // when one is passed.
        Assert.Equal(2, Errors.Count());
    }
}
