namespace Pellwick.Core.Tests.Localisation;

public sealed class LocalisationTests : GameTest
{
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
        Assert.Equal(2, Errors.Count());
    }
}
