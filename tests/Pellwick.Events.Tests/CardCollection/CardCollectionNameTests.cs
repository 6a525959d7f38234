using Pellwick.Core.Device;
using Pellwick.Events.CardCollection.Screens;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>The album's names as its plaques set them, in every language the game speaks.</summary>
public sealed class CardCollectionNameTests : CardCollectionTest
{
    [Fact]
    public void Every_card_and_group_name_breaks_only_between_its_words_within_its_plaque()
    {
        var broken = new List<string>();
        using var lines = new RowLanguage();
        foreach (var (id, language, text) in Names())
        {
            lines.Use(language);
            var name = Kit.Numeral(text, 32);
            var group = id.Contains("_group_");
            var plaque = group
                ? new CardCollectionNamePlaque(name, CardCollectionPopupItem.TitleSize)
                : new CardCollectionNamePlaque(name);
            plaque.ForceLayout();
            if (plaque.Width > (group ? CardCollectionPopupItem.TitleSize.X : CardCollectionNamePlaque.CardMostWidth))
                broken.Add($"{id} ({language}) \"{text}\" widens its plaque to {plaque.Width:0}");
            var layout = name.TextLayout;
            for (var i = 1; i < layout.Lines.Count; i++)
            {
                var start = layout.Glyphs[layout.Lines[i].First].Index;
                var before = start > 0 ? text[start - 1] : ' ';
                if (!(before == '-' || before == ' ' && text[start] != '\u2060'))
                    broken.Add($"{id} ({language}) \"{text}\" breaks before \"{text[start..]}\"");
            }
        }
        Assert.True(broken.Count == 0, string.Join('\n', broken));
    }

    /// <summary>Each card's and group's name of the album's texts, in each language.</summary>
    static IEnumerable<(string Id, string Language, string Text)> Names() =>
        Rows("card-collection-album.csv", "FluffyCollection_card_")
            .Concat(Rows("card-collection-album.csv", "FluffyCollection_group_"));

    /// <summary>The texts of a file's rows whose key starts so, in each language.</summary>
    internal static IEnumerable<(string Id, string Language, string Text)> Rows(string file, string key)
    {
        var lines = File.ReadAllLines(Path.Combine(Content(), "text", file));
        var languages = lines[0].Split(',');
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split(',');
            if (cells[0].StartsWith(key))
                for (var column = 1; column < cells.Length; column++)
                    yield return (cells[0], languages[column], cells[column]);
        }
    }

    /// <summary>
    /// Sets lines as a row's language does, for one test reads the rows of every language in turn: a Spanish name laid
    /// out under French rules keeps "de" with the word after it and takes a line more. The setting found is put back
    /// when the scope ends.
    /// </summary>
    internal sealed class RowLanguage : IDisposable
    {
        readonly string[] keptWithNext = [.. Typesetting.KeptWithNext];
        readonly bool keepsShortest = Typesetting.KeepsShortestWords;
        readonly string[] figureNames = [.. Typesetting.FigureNames];

        public void Use(string column) =>
            Typesetting.UseLanguage(LanguageCodes.ShortCode(LanguageCodes.FromCode(column)!.Value));

        public void Dispose() =>
            (Typesetting.KeptWithNext, Typesetting.KeepsShortestWords, Typesetting.FigureNames) = (
                keptWithNext,
                keepsShortest,
                figureNames
            );
    }

    static string Content()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "text", "card-collection-album.csv")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The game's content folder is not above the tests.");
    }
}
