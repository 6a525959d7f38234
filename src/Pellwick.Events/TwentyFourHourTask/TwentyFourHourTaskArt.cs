namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>The disco party's pictures and colours: a mirror ball over the harbour's dance floor, in plum and gold.</summary>
internal static class TwentyFourHourTaskArt
{
    public const string Emblem = "events/24h-task/mirror-ball";
    public const string BigReward = "events/24h-task/party-chest";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#a67bec", Ribbon = "#f06bb4" };
}
