namespace Pellwick.Events.EndlessTreasure;

/// <summary>The chain's icon at home and its popup, named for the round's theme.</summary>
internal sealed class EndlessTreasureResHandler : ActivityResHandlerBase
{
    string? themeName;
    string[] locations = [];

    public override string ActivityName => EndlessTreasureInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) =>
        EndlessTreasureConfig.ResolveThemeName(baseData?.GetLoopId());

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) =>
        GetLocations(baseData ?? Services.Find<EndlessTreasureInstance>()?.GetBaseData())[0];

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) => GetLocations(baseData);

    public string[] GetLocations(IActivityBaseData? baseData)
    {
        var theme = GetWrapperName(baseData);
        if (locations.Length == 0 || theme != themeName)
            (themeName, locations) = (theme, [theme + "HomeIcon", theme + "MainPopup"]);
        return locations;
    }
}
