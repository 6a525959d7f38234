/*
 * Keeps the loading screen's look in Preferences, so that it can be read before the configuration
 * and language tables exist. Load reads what an earlier run stored, and SaveForNextLaunch, which
 * needs those tables, stores finished texts and not just ids. Both sides meet only through the key
 * names, each with the same prefix, so a renamed key must change in the save, the load and the
 * debug clearing together.
 */
namespace Pellwick.Launch.Loading;

/// <summary>What one launch's loading screen shows.</summary>
internal sealed record LaunchLoadingStartupConfig
{
    public string ImageName { get; init; } = "";
    public string VideoName { get; init; } = "";
    public bool EnableVideo { get; init; }

    /// <summary>1 is the plain layout, and 2 the one with a saying.</summary>
    public int ViewType { get; init; } = 1;
    public string BottomTip { get; init; } = "";
    public string MainText { get; init; } = "Play for 30 minutes every day, and you'll sleep better and more soundly.";
    public string Author { get; init; } = "Pellwick";
}

/// <summary>The loading screen comes before the tables, so each launch chooses the look of the next.</summary>
internal static class LaunchLoadingConfigCache
{
    const string Prefix = "StartUpLoading";

    static string Today => $"{DateTimeHelper.Today:yyyyMMdd}";

    /// <summary>The chosen saying lasts for its day; after that it is the default one.</summary>
    public static LaunchLoadingStartupConfig Load()
    {
        // A fresh record supplies the fallbacks, so the defaults for a first launch are kept in
        // one place, the record itself.
        var shipped = new LaunchLoadingStartupConfig();
        // The empty kind reads "MainText" and "Author"; on another day, or with nothing saved,
        // "DefaultMainText" and "DefaultAuthor" are read.
        var saying = Get("TextDay", "") == Today ? "" : "Default";
        return new()
        {
            ImageName = Get("ResName", shipped.ImageName),
            VideoName = Get("VideoName", shipped.VideoName),
            EnableVideo = Get("VideoSwitch", 0) != 0,
            ViewType = Get("ViewType", shipped.ViewType),
            BottomTip = Get("BottomTip", shipped.BottomTip),
            MainText = Get($"{saying}MainText", shipped.MainText),
            Author = Get($"{saying}Author", shipped.Author),
        };
    }

    public static void SaveForNextLaunch(MergeInteractiveConfigMainMeta meta)
    {
        Set("ResName", meta.LoadingPageImg);
        Set("VideoName", meta.LoadingPageVideo);
        Set("VideoSwitch", meta.LoadingVideoSwitch ? 1 : 0);
        Set("ViewType", meta.LoadingUIType);
        // With no ids to pick from, the id is 0, which TextOf turns into an empty tip.
        Set("BottomTip", TextOf("loading_bpttom_tips_", Pick(meta.LoadingBottomTipsShowID, 0)));
        Set("TextDay", Today);
        // Both sayings are stored now, because Load cannot know beforehand whether the next launch
        // falls on the same day.
        SetSaying("", Pick(meta.LoadingTextShowID, meta.LoadingTextDefaultID));
        SetSaying("Default", meta.LoadingTextDefaultID);
    }

    [DebugOperation("loading.forget")]
    static void DebugClearPersistedConfig()
    {
        // These parts stand for two keys each, such as "MainText" and "DefaultMainText", matching
        // what SetSaying writes.
        string[] saying = ["TextId", "MainText", "Author"];
        foreach (
            var name in (string[])
                [
                    "ResName",
                    "VideoName",
                    "VideoSwitch",
                    "ViewType",
                    "BottomTip",
                    "TextDay",
                    .. saying,
                    .. saying.Select(part => $"Default{part}"),
                ]
        )
            Preferences.Delete(Prefix + name);
    }

    static void SetSaying(string kind, int id)
    {
        Set($"{kind}TextId", id);
        Set($"{kind}MainText", TextOf("loading_maintext_", id));
        Set($"{kind}Author", TextOf("loading_mainauther_", id));
    }

    static int Pick(int[] ids, int otherwise) => ids is [] ? otherwise : ids[Rng.Cosmetic.Next(ids.Length)];

    /// <summary>
    /// Ids start at 1; a lower one gives an empty text without asking the language service.
    /// </summary>
    static string TextOf(string keyPrefix, int id) =>
        id < 1 ? "" : LanguageService.Instance.Get($"{keyPrefix}{id}", "");

    static T Get<T>(string name, T fallback) => Preferences.Get(Prefix + name, fallback);

    static void Set(string name, object value) => Preferences.Set(Prefix + name, value);
}
