namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>What the main popup shows, and the player's three ways out of it.</summary>
public sealed class EnergyRushPopupModel
{
    public int OrderCount { get; init; }
    public long RewardRound { get; init; }
    public int OrderRequirement { get; init; } = 3;
    public string BaseReward { get; init; } = "Energy_10";
    public int RewardRatio { get; init; } = 3;
    public bool CanClaim { get; init; }
    public Action? OnClose { get; init; }
    public Action? OnClaim { get; init; }
    public Action? OnGiveUp { get; init; }
}

/// <summary>The second chance, after the player turned the rewarded advert down.</summary>
public sealed class EnergyRushConfirmPopupModel
{
    public string BaseReward { get; init; } = "Energy_10";
    public int RewardRatio { get; init; } = 3;
    public Action? OnClose { get; init; }
    public Action? OnClaim { get; init; }
    public Action? OnGiveUp { get; init; }
}

public interface IEnergyRushPopup : IPrefabHandle
{
    void Init(EnergyRushPopupModel model);
}

public interface IEnergyRushConfirmPopup : IPrefabHandle
{
    void Init(EnergyRushConfirmPopupModel model);
}
