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

    /// <summary>
    /// Swaps the hollow for a glow, to stand on a dark background, and sets the amount on a tag of its own: the dim may
    /// lie over another popup, whose words would show through under a bare amount.
    /// </summary>
    public RewardItemView Glowing()
    {
        Back.Active = false;
        Add(Kit.Glow(Width * 1.5f, Palette.Gold.WithAlpha(0.7f)).Pulse()).SetAsFirst();
        if (Count.Text != "")
            SetCountOnTag();
        return this;
    }

    // The tag takes the amount's place astride the foot, and keeps a tag's room around its words.
    void SetCountOnTag()
    {
        var (outline, drop) = (Count.Outline.Width, -Count.Shadow.Offset.Y);
        var (sides, above) = (
            Kit.ThinLine + Kit.TagPadding.Left + outline,
            Kit.ThinLine + Kit.TagPadding.Top + outline
        );
        var tag = new Box(Palette.Ink, Box.Round)
        {
            Name = "CountTag",
            Outline = new(Palette.Cream, Kit.ThinLine),
            Padding = new(sides, above, sides, above + drop),
            FrameKind = FrameKind.Tag,
            Anchor = Count.Anchor,
            Position = Count.Position,
            Overhang = Count.Overhang,
        };
        Add(tag).SiblingIndex = Count.SiblingIndex;
        (Count.Anchor, Count.Position, Count.Overhang) = (Anchor.Center, Vector2.Zero, default);
        tag.Add(Count);
    }

    static string CountOf(RewardItem item, string? numberPrefix) =>
        item.RewardType == RewardGrant.UserProfileAsset || item.Num < 1 ? ""
        : numberPrefix is null ? Formats.Amount(item.Num)
        : numberPrefix + Formats.Number(item.Num);
}
