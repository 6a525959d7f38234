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
    /// When given, every count is written alike, this before its plain digits ("x25", "x3"), in place of the kit's
    /// "x3" for a few and "25" for an amount.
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

    // An amount on a tag is set smaller than a bare one, for the tag's room round it: at the bare amount's size the
    // plate would stand as tall as a third of the slot, over the foot of the picture.
    const float TagAmountShare = 0.2f;

    Box? countTag;

    protected override float AmountReach(float side) =>
        countTag is null
            ? base.AmountReach(side)
            : countTag.Position.Y + Count.TextLayout.Size.Y + countTag.Padding.Top + countTag.Padding.Bottom;

    // The tag takes the amount's place astride the foot, and keeps a tag's room around its words; the picture stands
    // clear over the tag, as it does over a bare amount.
    void SetCountOnTag()
    {
        Count.FontSize = Math.Max(Kit.LeastText, Side * TagAmountShare);
        Count.OutlinedOn(null);
        var tag = new Box(Palette.Ink, Box.Round)
        {
            Name = "CountTag",
            Outline = new(Palette.Cream, Kit.ThinLine),
            Padding = Kit.TagRoom(Count),
            FrameKind = FrameKind.Tag,
            Anchor = Count.Anchor,
            Position = Count.Position,
            Overhang = Count.Overhang,
        };
        Add(tag).SiblingIndex = Count.SiblingIndex;
        (Count.Anchor, Count.Position, Count.Overhang) = (Anchor.Center, Vector2.Zero, default);
        tag.Add(Count);
        countTag = tag;
        StandIconOver(AmountReach(Side));
    }

    static string CountOf(RewardItem item, string? numberPrefix) =>
        item.RewardType == RewardGrant.UserProfileAsset || item.Num < 1 ? ""
        : numberPrefix is null ? Formats.Amount(item.Num)
        : numberPrefix + Formats.Number(item.Num);
}
