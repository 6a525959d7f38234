namespace Pellwick.Events.Themes.Offers;

/// <summary>
/// An offer dressed for its round's theme: its icon at home and its main popup are the theme's name with "HomeIcon"
/// and "MainPopup". A family names its event and reads the theme from the round.
/// </summary>
internal abstract class ThemedOfferResHandler<TInstance> : ActivityResHandlerBase
    where TInstance : ActivityInstanceBase
{
    string? themeName;
    string[] locations = [];

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) =>
        GetLocations(baseData ?? Services.Find<TInstance>()?.GetBaseData())[0];

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) => GetLocations(baseData);

    public string[] GetLocations(IActivityBaseData? baseData)
    {
        var theme = GetWrapperName(baseData);
        if (locations.Length == 0 || theme != themeName)
            (themeName, locations) = (theme, [theme + "HomeIcon", theme + "MainPopup"]);
        return locations;
    }
}
