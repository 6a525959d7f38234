namespace Pellwick.Events.Themes.Tasks;

/// <summary>
/// The line that says what a task asks, its count filled in. A count of one reads in the singular where the text has
/// a "_one" twin ("Watch 1 video", not "Watch 1 videos").
/// </summary>
public static class TaskTexts
{
    public static string Describe(string key, int count) =>
        Texts.Get(Texts.CountedKey(key, count), Formats.Number(count));
}
