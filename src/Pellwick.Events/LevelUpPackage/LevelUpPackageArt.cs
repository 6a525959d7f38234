namespace Pellwick.Events.LevelUpPackage;

/// <summary>The packages' pictures and colours: a berry gift under a plum star.</summary>
internal static class LevelUpPackageArt
{
    public const string Gift = "events/level-up-package/lup-gift";
    public const string Burst = "events/level-up-package/lup-burst";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = Palette.Berry, Ribbon = Palette.Plum };
}
