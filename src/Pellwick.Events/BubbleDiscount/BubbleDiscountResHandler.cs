namespace Pellwick.Events.BubbleDiscount;

/// <summary>The discount has no icons: only the popup named for its theme.</summary>
internal sealed class BubbleDiscountResHandler : ActivityResHandlerBase
{
    public override string ActivityName => BubbleDiscountInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => BubbleDiscountConfig.GetTheme(baseData);

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [GetWrapperName(baseData) + "Popup"];
}
