namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>The energy rush's pictures and colours: a battery that fills with every order served.</summary>
internal static class EnergyRushArt
{
    public const string Emblem = "events/order-interstitial-ad/energyrush-emblem";
    public const string Hero = "events/order-interstitial-ad/energyrush-hero";

    /// <summary>The popup's clips, one a reward round in turn.</summary>
    public static readonly string[] VideoClips = ["energy-rush/battery_loop", "energy-rush/bolt_loop"];

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#3a8fcc", Ribbon = "#ffc93c" };

    public static string ClipFor(long rewardRound) => VideoClips[(int)(rewardRound % VideoClips.Length)];
}
