/*
 * Checks three parts of the comic dialogue: turning sentence rows into models, choosing an item
 * template for a sentence kind, and recognising the spacing value that keeps the usual layout. The
 * tests call static methods directly with small in-memory lists. They share no state and can run
 * in any order.
 */
using Pellwick.Game.Activity.DialogueComic;
using Kind = Pellwick.Game.Activity.DialogueComic.DialogueComicSentenceKind;
using Style = Pellwick.Game.Activity.DialogueComic.DialogueComicStyle;

namespace Pellwick.Game.Tests.Activity.DialogueComic;

public sealed class DialogueComicTests
{
    [Fact]
    public void SentencesKeepTheirPlaceInTheRequestAndAStrangeKindIsChat()
    {
        // The null row yields no model yet still counts as a place, so two models come back
        // numbered 2 and 3.
        var models = DialogueComicService.Models([
            null,
            new(Kind.Phone, "line_2"),
            new((Kind)7, "line_3", CharacterNameId: "name_pip"),
        ]);
        Assert.Equal([(2, Kind.Phone), (3, Kind.Chat)], models.Select(m => (m.SentenceIndex, m.Type)));
        Assert.Null(models[0].CharacterMeta);
        // A name alone makes a speaker, with the other three empty.
        Assert.Equal(new DialogueComicCharacterInfo("", "name_pip", "", ""), models[1].CharacterMeta);
        Assert.Equal(Packages.ActivityName, models[1].Package);
    }

    [Fact]
    public void AModernDialogueBorrowsTheDefaultItemsItLacks()
    {
        ComicItemTemplate modern = _ => new Node("modern");
        ComicItemTemplate plain = _ => new Node("plain");
        // Chat has two modern rows and the first wins; Thinking has none and takes the default
        // row; Phone has neither, so its key is absent.
        var map = ComicSentenceTemplates.For(
            Style.Modern,
            [
                (Style.Default, Kind.Chat, plain),
                (Style.Default, Kind.Thinking, plain),
                (Style.Modern, Kind.Chat, modern),
                (Style.Modern, Kind.Chat, plain),
                (Style.Modern, Kind.Surprise, modern),
            ]
        );
        Assert.Same(modern, map[Kind.Chat]);
        Assert.Same(modern, map[Kind.Surprise]);
        Assert.Same(plain, map[Kind.Thinking]);
        Assert.False(map.ContainsKey(Kind.Phone));
        Assert.Same(plain, ComicSentenceTemplates.For(Style.Default, [(Style.Default, Kind.Chat, plain)])[Kind.Chat]);
    }

    /// <summary>
    /// The second value differs from -1 by about one float step, so an exact comparison would fail
    /// it.
    /// </summary>
    [Theory]
    [InlineData(-1f, true)]
    [InlineData(-1.0000001f, true)]
    [InlineData(0f, false)]
    [InlineData(24f, false)]
    public void OnlyMinusOneKeepsTheUsualSpacing(float spacing, bool keeps) =>
        Assert.Equal(keeps, DialogueComicPopup.IsAbout(spacing, -1));
}
