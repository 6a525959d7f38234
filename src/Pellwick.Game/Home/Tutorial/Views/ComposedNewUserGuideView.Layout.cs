namespace Pellwick.Game.Home.Tutorial.Views;

partial class ComposedNewUserGuideView
{
    readonly Box fullOverlay = new Box(Color.Clear, 0) { Name = "FullOverlay", HitTarget = true }.Filling();
    readonly GuideOverlay holeOverlay = new();
    readonly Node targetContainer = new("TargetContainer");
    readonly GuideTextElement textElement = new();
    readonly Node indicatorAnchor = new("IndicatorAnchor");
    readonly GuideHand hand = new();
    readonly Picture arrow = new Picture("ui/arrow", 150) { Name = "guide_arrow_prefab" }.Float(18);

    public ComposedNewUserGuideView()
    {
        Add(fullOverlay);
        Add(holeOverlay);
        Add(targetContainer);
        Add(textElement);
        Add(indicatorAnchor);
        indicatorAnchor.Add(hand);
        indicatorAnchor.Add(arrow);
    }
}
