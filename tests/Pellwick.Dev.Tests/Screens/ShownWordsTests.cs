/*
 * Builds a vocabulary from a few Russian templates and checks which words of a shown text
 * ShownWords.Strange reports as foreign to it.
 */
using Pellwick.Dev.Screens;

namespace Pellwick.Dev.Tests.Screens;

public sealed class ShownWordsTests
{
    static readonly HashSet<string> Russian = ShownWords.Vocabulary([
        "Забрать ×{0}",
        "<color=#fff>{0}</color> осталось",
        "Гусиная дуэль · Раунд {0}",
        "Первые {count} у жилы",
        "Henrietta",
    ]);

    /// <summary>
    /// A cut word passes only with its dots: "Henriet..." begins Henrietta, but a bare "Henriet" is
    /// strange. The word "color" is strange too, though it stands in a template's tag, so markup
    /// adds nothing to the vocabulary.
    /// </summary>
    [Theory]
    [InlineData("Забрать ×2", "")]
    [InlineData("ЗАБРАТЬ", "")]
    [InlineData("5 осталось", "")]
    [InlineData("Гусиная дуэль · Раунд VII", "")]
    [InlineData("12th · Player8887743 · 1.17.0-e-4e69cab4", "")]
    [InlineData("US$ 4.99 · 4,99 €", "")]
    [InlineData("Henriet...", "")]
    [InlineData("Henriet…", "")]
    [InlineData("Energy boost ×2", "Energy boost")]
    [InlineData("Забрать ×2 · Claim", "Claim")]
    [InlineData("FoodA", "FoodA")]
    [InlineData("Henriet", "Henriet")]
    [InlineData("Hen... color", "color")]
    public void A_shown_text_is_made_of_the_languages_words(string shown, string strange) =>
        Assert.Equal(strange, string.Join(" ", ShownWords.Strange(shown, Russian)));
}
