namespace Pellwick.Dev.Screens;

/// <summary>What a sample may count on before it runs: tables, English texts, storage, and something to lie over.</summary>
internal static class SampleSetUp
{
    public static void Prepare(HeadlessHost host)
    {
        Storage.Initialize();
        Config.UseBuiltIn();
        LanguageService.Instance.Initialize(
            Config
                .GetAllDerivedMetas<LanguageConfigMeta>()
                .DistinctBy(text => text.ID)
                .ToDictionary(text => text.ID, text => text.English.Replace("\\n", "\n")),
            SystemLanguage.English
        );
        ScreenCover.Instance.Init();
        FeedbackSetUp.Initialize();
        Stage.Add(new Canvas(-1000) { new Box(new Gradient(Palette.Sky, Palette.Teal)).Filling() });
    }
}
