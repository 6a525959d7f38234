namespace Pellwick.Events.EnergyEndless;

/// <summary>The offer's pictures and colours: a charged harbour lantern, sparking gold.</summary>
internal static class EnergyEndlessArt
{
    public const string DefaultTheme = "HarbourSpark";
    public const string Battery = "events/energy-endless/ee-spark-lantern";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = Palette.Gold, Ribbon = Palette.Sky };
}
