namespace Pellwick.Events.LadderOrder;

/// <summary>The cake tower's pictures and colours: a bakery's showpiece built layer by layer for the quay's fair.</summary>
internal static class LadderOrderArt
{
    public const string Theme_ = "CakeTower";
    public const string Emblem = "events/ladder-order/tower";
    public const string Plate = "events/ladder-order/plate";
    public const string Backdrop = "events/ladder-order/backdrop";
    public const string LockedLayer = "events/ladder-order/layer-locked";

    /// <summary>Height over width of a layer's picture.</summary>
    public const float LayerAspect = 96f / 256;

    /// <summary>The layers from the bottom up, each its own cake.</summary>
    public static readonly IReadOnlyList<string> Layers =
    [
        "events/ladder-order/layer-sponge",
        "events/ladder-order/layer-berry",
        "events/ladder-order/layer-cream",
        "events/ladder-order/layer-cocoa",
        "events/ladder-order/layer-lemon",
    ];

    public static readonly IReadOnlyList<string> Ribbons =
    [
        "events/ladder-order/ribbon-coral",
        "events/ladder-order/ribbon-teal",
        "events/ladder-order/ribbon-gold",
        "events/ladder-order/ribbon-berry",
    ];

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#c98d52", Ribbon = "#f06bb4" };
}
