namespace Pellwick.Events.BubbleDiscount;

/// <summary>The discount's pictures and colours: soap bubbles with a sale tag, at the wash house on the quay.</summary>
internal static class BubbleDiscountArt
{
    public const string DefaultTheme = "BubbleBargain";
    public const string Bubble = "events/bubble-discount/bd-bubble";
    public const string SaleTag = "events/bubble-discount/bd-sale-tag";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = Palette.Sky, Ribbon = Palette.Berry };
}
