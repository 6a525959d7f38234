/*
 * Ties the activity's name to its two templates: the popup and the home icon name these same
 * location constants in their Template attributes, and the overrides return them whatever base
 * data they are given.
 */
namespace Pellwick.Events.LevelUpPackage;

/// <summary>The packages show an icon at home and their popup; nothing on the board.</summary>
internal sealed class LevelUpPackageResHandler : ActivityResHandlerBase
{
    public const string HomeIconLocation = "LevelUpPackageHomeIcon";
    public const string MainPopupLocation = "LevelUpPackagePopup";
    public const string WrapperName = LevelUpPackageInstance.Name;

    public override string ActivityName => LevelUpPackageInstance.Name;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIconLocation;

    public override string GetWrapperName(IActivityBaseData? baseData) => WrapperName;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [HomeIconLocation, MainPopupLocation];
}
