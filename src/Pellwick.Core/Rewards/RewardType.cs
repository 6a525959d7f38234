namespace Pellwick.Core.Rewards;

/// <summary>What a reward token names.</summary>
public enum RewardType
{
    Asset,
    AssetGacha,
    Chess,
    MixedGacha,
    CardPack,
    UserProfileAsset,
}

/// <summary>How a <c>RewardItem</c> is granted.</summary>
public enum RewardGrant
{
    Asset,
    Chess,
    Gacha,
    UserProfileAsset,
}
