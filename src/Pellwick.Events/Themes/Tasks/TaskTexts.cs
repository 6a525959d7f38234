namespace Pellwick.Events.Themes.Tasks;

/// <summary>
/// The line that says what a task asks, its count filled in. A count of one reads in the singular where the text has
/// a "_one" twin ("Watch 1 video", not "Watch 1 videos").
/// </summary>
public static class TaskTexts
{
    public const string SingularSuffix = "_one";

    public static string Describe(string key, int count)
    {
        if (count == 1 && LanguageService.Instance.Has(key + SingularSuffix))
            return Texts.Get(key + SingularSuffix, Formats.Number(count));
        return Texts.Get(key, Formats.Number(count));
    }
}
