namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>Makes the item that shows one sentence.</summary>
public delegate Node ComicItemTemplate(DialogueComicSentence sentence);

/// <summary>
/// The items of each style. A Modern dialogue wears Modern items where there are some and Default ones for the
/// other kinds.
/// </summary>
public static class ComicSentenceTemplates
{
    static readonly (DialogueComicStyle Style, DialogueComicSentenceKind Kind, ComicItemTemplate Make)[] All =
    [
        (DialogueComicStyle.Default, DialogueComicSentenceKind.Chat, ComicItems.Speech),
        (DialogueComicStyle.Default, DialogueComicSentenceKind.Thinking, ComicItems.Thought),
        (DialogueComicStyle.Default, DialogueComicSentenceKind.Illustration, ComicItems.Illustration),
        (DialogueComicStyle.Default, DialogueComicSentenceKind.Surprise, ComicItems.Surprise),
        (DialogueComicStyle.Default, DialogueComicSentenceKind.Phone, ComicItems.Phone),
        (DialogueComicStyle.Modern, DialogueComicSentenceKind.Chat, ComicItems.ModernSpeech),
        (DialogueComicStyle.Modern, DialogueComicSentenceKind.Surprise, ComicItems.ModernSurprise),
    ];

    public static IReadOnlyDictionary<DialogueComicSentenceKind, ComicItemTemplate> For(DialogueComicStyle style) =>
        For(style, All);

    /// <summary>The first template of a kind wins, the style's own before Default's.</summary>
    public static IReadOnlyDictionary<DialogueComicSentenceKind, ComicItemTemplate> For(
        DialogueComicStyle style,
        IEnumerable<(DialogueComicStyle Style, DialogueComicSentenceKind Kind, ComicItemTemplate Make)> templates
    )
    {
        var list = templates.ToList();
        var map = new Dictionary<DialogueComicSentenceKind, ComicItemTemplate>();
        foreach (
            var wanted in style == DialogueComicStyle.Default ? [style] : new[] { style, DialogueComicStyle.Default }
        )
        foreach (var (_, kind, make) in list.Where(t => t.Style == wanted))
            map.TryAdd(kind, make);
        return map;
    }
}
