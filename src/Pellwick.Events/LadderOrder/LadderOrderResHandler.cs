namespace Pellwick.Events.LadderOrder;

/// <summary>Each ladder theme brings its card for the order bar and its popup; there is nothing at home.</summary>
internal sealed class LadderOrderResHandler : ActivityResHandlerBase
{
    public const string PopupSuffix = "Popup";
    public const string CardSuffix = "CorePlayIcon";
    public const string RoundCardSuffix = "CorePlayIconType3";

    /// <summary>The order bar's cards of this type are round, and the ladder's card matches them.</summary>
    const int RoundOrderCards = 3;

    public override string ActivityName => LadderOrderInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) =>
        LadderOrderConfig.GetThemeName(baseData?.GetLoopId());

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) =>
        CardLocation(GetWrapperName(baseData));

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => "";

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData)
    {
        var theme = GetWrapperName(baseData);
        return
        [
            .. new[] { GetHomeIconPrefabPath(baseData), CardLocation(theme), theme + PopupSuffix }.Where(l => l != ""),
        ];
    }

    public static string CardLocation(string theme) =>
        theme + (MergeInteractiveConfig.Main.OrderPrefabType == RoundOrderCards ? RoundCardSuffix : CardSuffix);
}
