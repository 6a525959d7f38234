namespace Pellwick.Events.RewardTrail;

/// <summary>The trail's pictures and colours: a path of lanterns up the hill above the harbour.</summary>
internal static class RewardTrailArt
{
    public const string Emblem = "events/reward-trail/rewardtrail-emblem";
    public const string Stop = "events/reward-trail/rewardtrail-stop";
    public const string StopClaimed = "events/reward-trail/rewardtrail-stop-claimed";
    public const string Gem = "currency/gem";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#7fd348", Ribbon = "#f06bb4" };
}
