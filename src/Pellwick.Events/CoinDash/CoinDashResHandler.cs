/*
 * Builds the dash's prefab names by putting the current theme in front of fixed part names, and
 * answers with the full list when asked what must be loaded. The list is made on the first request
 * and kept together with the theme it was made for.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

/// <summary>The dash's six screens are named for its theme; it has a board icon and no home icon.</summary>
internal sealed class CoinDashResHandler : ActivityResHandlerBase
{
    /// <summary>The theme that the shipped screens are made for.</summary>
    public const string ThemeOf = CoinDashConfig.DefaultTheme;

    IReadOnlyList<string>? locations;
    string? builtFor;

    public override string ActivityName => CoinDashInstance.Name;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) =>
        CoinDashConfig.Theme + "CorePlayIcon";

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => "";

    public override string GetWrapperName(IActivityBaseData? baseData) => CoinDashConfig.Theme;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData)
    {
        var theme = CoinDashConfig.Theme;
        // The theme is read anew on each call, so the kept list is reused only while its theme
        // still matches; without the second test, a change of theme would go on returning the old
        // names.
        if (locations is null || builtFor != theme)
            (locations, builtFor) = (
                [
                    .. new[]
                    {
                        "CorePlayIcon",
                        "StartPopup",
                        "Popup",
                        "ResultPopup",
                        "StageMapPopup",
                        "EndPopup",
                    }.Select(part => theme + part),
                ],
                theme
            );
        return locations;
    }
}
