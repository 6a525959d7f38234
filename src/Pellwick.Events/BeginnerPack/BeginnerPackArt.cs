namespace Pellwick.Events.BeginnerPack;

/// <summary>The pack's two looks: a frost-blue starter chest, or a basket by the hearth.</summary>
internal static class BeginnerPackArt
{
    public const string Chest = "events/beginner-pack/bp-starter-chest";
    public const string Hearth = "events/beginner-pack/bp-hearth-basket";

    public static readonly PanelTheme IcebreakTheme = PanelTheme.Default with
    {
        Frame = Palette.Sky,
        Ribbon = Palette.Coral,
    };
    public static readonly PanelTheme CozyTheme = PanelTheme.Default with
    {
        Frame = Palette.Wood,
        Ribbon = Palette.Coral,
    };
}
