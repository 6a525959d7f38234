namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>The order count and the rewards claimed. It outlives the event's rounds: a new round goes on counting.</summary>
[MessagePackObject]
public sealed class OrderInterstitialADUserData
{
    [Key(0)]
    public int OrderCount { get; set; }

    /// <summary>Rewards claimed so far, which is also the number of the reward round under way, from 0.</summary>
    [Key(1)]
    public long RewardRound { get; set; }

    /// <summary>Start of the round whose opening popup was last shown, in UTC ticks; 0 when never.</summary>
    [Key(2)]
    public long MainPopupShownStartTicks { get; set; }
}
