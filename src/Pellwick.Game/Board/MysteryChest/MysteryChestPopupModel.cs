namespace Pellwick.Game.Board.MysteryChest;

public sealed class MysteryChestPopupModel
{
    public int BaseEnergy { get; init; }
    public float RewardMultiplier { get; init; }
    public bool ShowRewardedOption { get; init; } = true;
    public Action? OnShown { get; init; }

    /// <summary>Given the popup, to hold the top bar's energy counter while it is up.</summary>
    public Action<Node>? OnHighlightEnergy { get; init; }
    public Action? OnReleaseEnergy { get; init; }

    /// <summary>True for the rewarded advert's claim.</summary>
    public Action<bool>? OnChoose { get; init; }

    /// <summary>What the samples show: ten energy, and with the advert's option one and a half times that.</summary>
    public static MysteryChestPopupModel Sample(bool rewarded) =>
        new()
        {
            BaseEnergy = 10,
            RewardMultiplier = 1.5f,
            ShowRewardedOption = rewarded,
        };
}

public interface IMysteryChestPopup : IPrefabHandle
{
    void Init(MysteryChestPopupModel model);

    /// <summary>Where the energy's flight starts.</summary>
    Vector2 RewardWorldPosition { get; }
}
