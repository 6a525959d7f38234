namespace Pellwick.Events.CoinLadder;

/// <summary>The coin ladder's pictures and colours: a parade of gold along the quay.</summary>
internal static class CoinPveArt
{
    public const string Emblem = "events/coin-ladder/parade-coins";
    public const string CoinToken = "Coin_1";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#e8a93a", Ribbon = "#ff7f66" };
}
