namespace Pellwick.Game.Home.Tutorial.Views;

partial class ComposedNewUserGuideView
{
    readonly Box fullOverlay = new Box(Color.Clear, 0) { Name = "FullOverlay", HitTarget = true }.Filling();
    readonly GuideOverlay holeOverlay = new();
    readonly Node targetContainer = new("TargetContainer");
    readonly GuideTextElement textElement = new();
    readonly Node indicatorAnchor = new("IndicatorAnchor");
    readonly GuideHand hand = new();
    readonly Node arrow = GuideArrow();

    // How far the arrow bobs towards what it points at and back.
    internal const float ArrowBob = 18;

    /// <summary>Stands above what it points at, its tip on the anchor, and bobs towards it.</summary>
    public static Node GuideArrow() =>
        new Node("guide_arrow_prefab")
        {
            new Picture("ui/arrow", 150) { Name = "arrow", Rotation = -90 }
                .At(0, 95)
                .Float(ArrowBob),
        };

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
