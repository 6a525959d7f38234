/*
 * Reads the music, toasts and current tip for the state through Services.Existing, so that an
 * absent service gives null, or an empty list for the toasts, instead of an error.
 */
namespace Pellwick.Dev.Driving;

/// <summary>The music, and what floats above the screens.</summary>
internal static class NoticeFields
{
    [StateField("music")]
    static object? Music() =>
        Services.Existing<AudioMgr>()?.Music is { } music
            ? new
            {
                name = music.ActionName,
                level = Math.Round(music.Level, 2),
                seconds = Math.Round(music.Seconds, 2),
            }
            : null;

    [StateField("toasts")]
    static string[] Toasts() => [.. Services.Existing<ToastController>()?.OpenToasts.Select(TextOf) ?? []];

    [StateField("tip")]
    static object? Tip() =>
        Services.Existing<TipsMgr>()?.Current is InteractionTipsBase tip
            ? new
            {
                name = tip.Name,
                source = tip.Source,
                text = TextOf(tip),
            }
            : null;

    /// <summary>
    /// Joins the subtree's labels with blanks: "Level" and "5" read as "Level 5".
    /// </summary>
    static string TextOf(Node view) => string.Join(' ', view.GetAllInSubtree<Label>().Select(label => label.PlainText));
}
