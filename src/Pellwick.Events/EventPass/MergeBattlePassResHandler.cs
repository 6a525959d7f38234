using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EventPass;

/// <summary>The pass's own templates: its home icon, its popup and the entry icon of the board events' screens.</summary>
public sealed class MergeBattlePassResHandler : ActivityResHandlerBase
{
    public const string HomeIconLocation = "MergeBattlePassHomeIcon";
    public const string MainPopupLocation = "MergeBattlePassPopup";
    public const string PopupIconLocation = "MergeBattlePassPopupIcon";
    public static readonly IReadOnlyList<string> RequiredLocations =
    [
        HomeIconLocation,
        MainPopupLocation,
        PopupIconLocation,
    ];

    public override string ActivityName => MergeBattlePassInstance.Name;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIconLocation;

    public override string GetWrapperName(IActivityBaseData? baseData) => MergeBattlePassWrapperName.MergeSingleBoard;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) => RequiredLocations;
}

/// <summary>The entry icon's own handler, for a screen that loads it alone.</summary>
public sealed class MergeBattlePassPopupIconResHandler : ActivityResHandlerBase
{
    public override string ActivityName => MergeBattlePassResHandler.PopupIconLocation;

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [MergeBattlePassResHandler.PopupIconLocation];
}
