namespace Pellwick.Game.Home.Tutorial.Views;

partial class TemplateGuideView
{
    readonly Box shade = new Box(Color.Black.WithAlpha(0.7f), 0)
    {
        Name = "GuideOverlay_NoHole",
        HitTarget = true,
    }.Filling();
    readonly GuideOverlay overlay = new();
    readonly Node main = new("main");
    readonly Node handStartNode = new("hand_start");
    readonly Node handEndNode = new("hand_end");
    readonly Node pointer = new("pointer");
    readonly GuideHand hand = new();
    readonly Node arrow = ComposedNewUserGuideView.GuideArrow();
    readonly GuideInstructionBox instruction = new();
    readonly HitArea clickReceiver = new HitArea { Name = "ClickReceiver" }.Filling();

    void Build()
    {
        overlay.SetOverlayColor(Color.Black.WithAlpha(0.7f));
        if (HasShade)
            Add(shade);
        if (HasHole)
            Add(overlay);
        Add(instruction);
        // The receiver only counts a click when the template asks for one; it never blocks the game.
        clickReceiver.HitTarget = false;
        Add(clickReceiver);
        // Last, so that a lifted target, which goes just before the last child, stays under the pointer.
        Add(main);
        main.Add(handStartNode);
        main.Add(handEndNode.At(0, 0));
        main.Add(pointer);
        pointer.Add(PointsWithArrow ? arrow : hand);
    }
}
