namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>The hamster's pictures and colours: the quay's grocer, who lets the player pick the prize for a small errand.</summary>
internal static class ThreeChoiceOrderArt
{
    public const string Hamster = "events/three-choice-order/hamster";

    /// <summary>The hamster cut out in body, head and paws, with its clips on an order's card.</summary>
    public const string HamsterPresentation = "events/three-choice-order/hamster-presentation";
    public const string HamsterLoop = "three-choice-order/hamster_loop";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#c98d52", Ribbon = "#f2a33d" };
}
