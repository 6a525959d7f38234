namespace Pellwick.Events.DailyRewards;

partial class DailySignDayItem
{
    public const float CellWidth = 240;
    public const float CellHeight = 336;
    public const float WeekEndWidth = CellWidth * 2 + 24;

    /// <summary>How deep the card's darker lower edge is, under its face.</summary>
    const float CardEdge = 12;

    /// <summary>How far the day's ribbon reaches down from the card's top.</summary>
    const float RibbonFoot = RibbonDrop + RibbonHeight;

    const float RibbonDrop = 8,
        RibbonHeight = 58;

    // The claim tag stands on the card's face, a frame's room over its lower edge, not on that edge.
    const float TagRise = CardEdge + Kit.FrameGap;

    // The count stands at the card's foot, or a frame's room over the claim tag while the day can be claimed, and the
    // reward stands in the middle of the room left over the count, under the day's ribbon: the tag keeps a tag's room
    // round its word, so the picture, its count and the tag each stand clear of the next in every language. Every day
    // draws its reward at the size that the claimable look leaves it, so the days' rewards read as one make and a
    // day's does not shrink as it comes to be claimed.
    const float CountRise = 30,
        LargestPicture = 124;

    float countRiseOverTag,
        pictureSide;

    /// <summary>
    /// Lays out the claimable look from the claim tag's height: the count a frame's room over the tag, and the picture
    /// as large as what is left between the count's top and the ribbon's foot.
    /// </summary>
    void PlaceOverTag(Label claim)
    {
        var room = Kit.TagRoom(claim);
        var oneLine = room.Top + claim.LineHeight + room.Bottom;
        // A long word, as the Spanish one, shrinks as far as the kit lets words shrink to keep the tag on the day's
        // card, its round ends' room kept; the tag then stands as tall as its words come to be.
        (claim.MaxWidth, claim.OneLineLeast) = (
            CellWidth - 2 * (Kit.FrameGap + Kit.RoundEndRoom(oneLine) + claim.Outline.Width),
            Kit.LeastText / Kit.TagSize
        );
        var tall = room.Top + Math.Max(claim.LineHeight, claim.TextLayout.Size.Y) + room.Bottom;
        countRiseOverTag = TagRise + tall + Kit.FrameGap;
        pictureSide = Math.Min(LargestPicture, CellHeight - RibbonFoot - CountTop(countRiseOverTag));
    }

    float CountTop(float countRise) => countRise + rewardCount.LineHeight;

    // The picture's middle, from the card's, halfway between the count's top and the ribbon's foot.
    float PictureRise(float countRise) => (CountTop(countRise) + CellHeight - RibbonFoot) / 2 - CellHeight / 2;

    // The week's last day stands its picture and count as every other day does, its card's width given to the light
    // round its reward: a count on its chest's corner, beside six days whose counts stand under theirs, reads as a
    // stray label.

    Picture rewardPicture = null!;
    readonly Label rewardCount = Kit.Numeral("", 40).Named("Count");
    readonly Picture tick = new("ui/check", 84);
    Box card = null!;
    Box veil = null!;
    Node glow = null!;
    Node claimTag = null!;
    VeskCoreButton button = null!;

    void Build()
    {
        var width = IsWeekEnd ? WeekEndWidth : CellWidth;
        Size = new(width, CellHeight);
        var claim = Kit.Numeral(Texts.Get("activity_dailyrewards_claim"), Kit.TagSize, Palette.Green);
        PlaceOverTag(claim);
        rewardPicture = new Picture(null, pictureSide).Named("Reward");
        glow = Kit.Glow(IsWeekEnd ? width * 1.15f : width * 1.9f, Palette.Gold).Pulse(0.08f).Hidden();
        card = new Box(IsWeekEnd ? DailyRewardsPalette.WeekEnd : DailyRewardsPalette.Paper, 34)
        {
            Outline = new(Palette.Ink, 5),
            Edge = new((IsWeekEnd ? DailyRewardsPalette.WeekEnd : DailyRewardsPalette.Paper).Shade(), CardEdge),
        }.Sized(width, CellHeight);
        veil = new Box(Palette.Slot.WithAlpha(0.35f), 34).Sized(width, CellHeight).Hidden();
        claimTag = new Pill(Palette.Green, new(22, 4)) { Outline = new(Palette.Ink, Kit.ThinLine) }
            .Holding(claim)
            .At(Anchor.Bottom, 0, TagRise)
            .Named("ClaimTag")
            .Hidden();
        var ribbonColour = IsWeekEnd ? Palette.Coral : DailyRewardsPalette.Ribbon;
        var ribbon = new Box(ribbonColour, 26)
            .Sized(width - 16, RibbonHeight)
            .Holding(Kit.Numeral(Texts.Get("activity_dailyrewards_day", day), 36, ribbonColour))
            .At(Anchor.Top, 0, -RibbonDrop);
        var face = new Stack
        {
            card,
            veil,
            IsWeekEnd ? Kit.Sunburst(300, Palette.Gold.WithAlpha(0.5f)).At(0, -6) : new Node(),
            ribbon,
            rewardPicture.At(0, PictureRise(CountRise)),
            rewardCount.At(Anchor.Bottom, 0, CountRise),
            tick.At(0, -6).Hidden(),
            claimTag,
        }.Sized(width, CellHeight);
        // A taken day is told by its veil and tick; the button's grey for what cannot be tapped would turn the whole
        // card, its day's name and all, to a dull box.
        button = Kit.Tappable(face, Tapped);
        button.Colors = ColorBlock.Default with { Disabled = ColorBlock.Default.Normal };
        Add(glow);
        Add(button);
    }
}
