namespace Pellwick.Events.ThemeGiftPack;

/// <summary>The gift pack's icon at home and its popup, named for the round's theme.</summary>
internal sealed class ThemeGiftPackResHandler : ActivityResHandlerBase
{
    string? themeName;
    string[] locations = [];

    public override string ActivityName => ThemeGiftPackInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) =>
        ThemeGiftPackInstance.ParseThemeName(baseData?.GetLoopId()) is [_, ..] theme
            ? theme
            : ThemeGiftPackConfig.DefaultThemeName;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) =>
        GetLocations(baseData ?? Services.Find<ThemeGiftPackInstance>()?.GetBaseData())[0];

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) => GetLocations(baseData);

    public string[] GetLocations(IActivityBaseData? baseData)
    {
        var theme = GetWrapperName(baseData);
        if (locations.Length == 0 || theme != themeName)
            (themeName, locations) = (theme, [theme + "HomeIcon", theme + "MainPopup"]);
        return locations;
    }
}
