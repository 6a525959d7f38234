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
}

public interface IMysteryChestPopup : IPrefabHandle
{
    void Init(MysteryChestPopupModel model);

    /// <summary>Where the energy's flight starts.</summary>
    Vector2 RewardWorldPosition { get; }
}
