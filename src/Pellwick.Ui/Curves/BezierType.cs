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
    WarehouseFragmentCollectBezier,
}
