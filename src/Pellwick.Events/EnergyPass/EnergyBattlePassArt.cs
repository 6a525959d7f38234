namespace Pellwick.Events.EnergyPass;

/// <summary>The Energy Storm's pictures and colours: a thundercloud in sky blue, and gold for the energy it pays.</summary>
internal static class EnergyBattlePassArt
{
    public const string Emblem = "events/energy-pass/ep-energy-storm";
    public const string CoinBolt = "events/energy-pass/ep-coin-bolt";
    public const string Energy = "EnergyChessIcon";
    public const string Lock = "ui/lock";

    /// <summary>The thundercloud drifting behind the popup's header, looping.</summary>
    public const string StormLoop = "energy-pass/storm_loop";

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#3d8fd1",
        Ribbon = "#ffc93c",
        Paper = "#f2faff",
        Fill = Palette.Gold,
    };
}
