namespace Pellwick.Events.ThemeGiftPack;

/// <summary>The gift pack's pictures and colours: a carousel at the harbour fair.</summary>
internal static class ThemeGiftPackArt
{
    public const string Carousel = "events/theme-gift-pack/tgp-carousel";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = Palette.Plum, Ribbon = Palette.Berry };
}
