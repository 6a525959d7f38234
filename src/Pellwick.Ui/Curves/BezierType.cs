namespace Pellwick.Ui.Curves;

public enum BezierType
{
    Test,
    GenerateTopBezier,
    GenerateBottomBezier,
    ActivityItemFlyLeftBezier,
    ActivityItemFlyRightBezier,
    CardPackFlyLeftBezier,
    CardPackFlyRightBezier,
    GeneratorHighlightBezier,
    CardPackFlyStage1Bezier,

    /// <summary>In the pixels of a canvas; the others are in world units.</summary>
    WarehouseFragmentCollectBezier,
}
