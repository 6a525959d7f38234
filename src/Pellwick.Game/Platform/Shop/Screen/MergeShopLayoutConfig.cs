namespace Pellwick.Game.Platform.Shop;

/// <summary>How the shop lays out its sections: the columns of offers and every spacing, in stage pixels.</summary>
public sealed record MergeShopLayoutConfig
{
    public int SlotsPerRow { get; init; } = 3;
    public float BackgroundExtraHeight { get; init; }
    public float ElementSpacing { get; init; }
    public float SlotSpacingX { get; init; }
    public float SlotSpacingY { get; init; }
    public float SectionSpacing { get; init; }
    public float ContentTopSpacing { get; init; }
    public float ContentBottomSpacing { get; init; }
    public float SectionPaddingTop { get; init; }
    public float SectionPaddingBottom { get; init; }
    public float SectionPaddingLeft { get; init; }
    public float SectionPaddingRight { get; init; }

    /// <summary>Fewer than two slots a row lays one a row.</summary>
    public int Columns => SlotsPerRow < 2 ? 1 : SlotsPerRow;

    /// <summary>The same settings with no spacing below zero, which is how they are used.</summary>
    public MergeShopLayoutConfig Clamped() =>
        this with
        {
            BackgroundExtraHeight = Math.Max(BackgroundExtraHeight, 0),
            ElementSpacing = Math.Max(ElementSpacing, 0),
            SlotSpacingX = Math.Max(SlotSpacingX, 0),
            SlotSpacingY = Math.Max(SlotSpacingY, 0),
            SectionSpacing = Math.Max(SectionSpacing, 0),
            ContentTopSpacing = Math.Max(ContentTopSpacing, 0),
            ContentBottomSpacing = Math.Max(ContentBottomSpacing, 0),
            SectionPaddingTop = Math.Max(SectionPaddingTop, 0),
            SectionPaddingBottom = Math.Max(SectionPaddingBottom, 0),
            SectionPaddingLeft = Math.Max(SectionPaddingLeft, 0),
            SectionPaddingRight = Math.Max(SectionPaddingRight, 0),
        };
}
