using Pellwick.Game.Home.Rewards.Tips;

namespace Pellwick.Game.Home.Rewards;

/// <summary>A reward in a kit slot.</summary>
public sealed class RewardItemView : RewardSlot
{
    /// <summary>A token as it will be won. A tap tells more about it.</summary>
    public RewardItemView(string token, float size = 200)
        : this(ICommonRewardService.Instance.BuildRewardItem(token) ?? new(), size) =>
        OnTap(_ => RewardTips.Explain(token, this));

    /// <param name="numberPrefix">
    /// When given, every count is written alike, this before its plain digits ("×25", "×3"), in place of the kit's
    /// "×3" for a few and "25" for an amount.
    /// </param>
    public RewardItemView(RewardItem item, float size = 200, string? numberPrefix = null)
        : base(item.Sprite, CountOf(item, numberPrefix), size) => (Item, Name) = (item, item.RewardName);

    public RewardItem Item { get; }

    /// <summary>Swaps the hollow for a glow, to stand on a dark background.</summary>
    public RewardItemView Glowing()
    {
        Back.Active = false;
        Add(Kit.Glow(Width * 1.5f, Palette.Gold.WithAlpha(0.7f)).Pulse()).SetAsFirst();
        return this;
    }

    static string CountOf(RewardItem item, string? numberPrefix) =>
        item.RewardType == RewardGrant.UserProfileAsset || item.Num < 1 ? ""
        : numberPrefix is null ? Formats.Amount(item.Num)
        : numberPrefix + Formats.Number(item.Num);
}
