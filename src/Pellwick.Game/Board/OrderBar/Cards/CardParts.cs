namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>One item that an order asks for, ticked once the player has it.</summary>
public sealed class CorePlayTopOrderItemPrefab : VeskCoreButton
{
    static readonly Color matched = "#cdefaa";

    readonly Box hollow;

    /// <summary>How tall the hollow that holds the item stands, whatever its width.</summary>
    public const float HollowHeight = 124;

    public CorePlayTopOrderItemPrefab(float size, Sprite? checkmark, Action onClick)
        : base(onClick)
    {
        (Name, Icon) = ("OrderItem", new(null, size));
        // The tick sits in the hollow's corner, over the item's foot, and never past the hollow's rim.
        Check = new Picture(checkmark, 48) { IgnoreLayout = true }
            .At(Anchor.BottomRight, -4, 4)
            .Hidden();
        Squashed = hollow = Add(new Box(Palette.Slot, 26).Sized(size, HollowHeight).Holding(Icon, Check));
    }

    public Picture Icon { get; }
    public Picture Check { get; }

    public void UpdateChessInfo(Sprite? sprite, bool isMatch)
    {
        if (isMatch && !Check.Active)
            Check.ScaleTo(1, 0.25f, Ease.OutBack).From(0);
        (Icon.Sprite, Check.Active, hollow.Color) = (sprite, isMatch, isMatch ? matched : Palette.Slot);
    }
}

/// <summary>One of the rewards beside the customer. An event's mark that can be tapped makes it a button.</summary>
public sealed class CorePlayOrderTopRewardPrefab : VeskCoreButton
{
    // The pill's art is drawn this far in from its edge, its curve with it; the amount keeps clear of that curve.
    const float ArtLine = 1;

    /// <summary>
    /// How far in from the pill's right end the amount ends: the corners of its figures' ink, at the amount's own size,
    /// keep the kit's room from the art's curve, as the kit's own pills keep what they hold from theirs.
    /// </summary>
    float EndRoom
    {
        get
        {
            var ink = Text.Outline.Width;
            if (Text.InkBeyondLines() is not var (rise, fall))
                return Pill.EndRoom(0, new(0, Height / 2, 0, Height / 2), ArtLine, ink);
            var (lines, shrink) = (Text.TextLayout.Lines, Text.TextLayout.Shrink);
            // The figures stand about the label's middle, so at their own size they reach out from it by as much more.
            var top = Text.Y + (lines[0].Extents.Top + rise - ink) / shrink;
            var bottom = Text.Y + (lines[^1].Extents.Y - fall + ink) / shrink;
            return Pill.EndRoom(top - bottom, new(0, Height / 2 - top, 0, bottom + Height / 2), ArtLine, ink);
        }
    }

    public CorePlayOrderTopRewardPrefab()
    {
        (Name, Size, Active, BlocksHits) = ("OrderReward", new(160, Tall), false, false);
        Add([Background.Filling(), Icon, Text.Sized(108, TallWords)]);
        Fit(Width);
        Clicked += () => Mark?.OnTap?.Invoke(Icon.WorldPosition);
    }

    /// <summary>How far the icon's middle stands from the pill's left end.</summary>
    public float IconInset { get; set; } = 24;

    // The pill as a card's column shows it, and as it shows it where more rewards must stand in less room: its amount
    // at the kit's least size, its icon and its height as much smaller.
    const float Tall = 50,
        TallIcon = 54,
        TallAmount = 34,
        TallWords = 44,
        Short = 42,
        ShortIcon = 46,
        ShortWords = 40;

    /// <summary>Whether the pill stands short, for a crowded column.</summary>
    public bool IsShort { get; private set; }

    /// <summary>Stands the pill short, or as tall as it stands by itself, keeping its width.</summary>
    public void StandShort(bool value)
    {
        if (value == IsShort)
            return;
        IsShort = value;
        Height = value ? Short : Tall;
        Icon.Size = new(value ? ShortIcon : TallIcon);
        (Text.FontSize, Text.Height) = value ? (Kit.LeastText, ShortWords) : (TallAmount, TallWords);
        Fit(Width);
    }

    /// <summary>The event's mark shown here, if any.</summary>
    public OrderMark? Mark { get; private set; }

    public Picture Background { get; } = new();
    public Picture Icon { get; } = new(null, TallIcon);
    public Label Text { get; } =
        Kit.Text(size: TallAmount).With(label => (label.Wrap, label.MinFontSize) = (false, 26));

    /// <summary>
    /// The narrowest pill that holds the icon at its end and the whole amount at its own size beside it, a space of the
    /// amount's font apart, as the kit keeps an icon from its words.
    /// </summary>
    public float WholeWidth => IconRight(0) + Text.SpaceWidth + Text.OneLineWidth + EndRoom;

    /// <summary>Makes the pill this wide: the icon at its left end, the amount in the middle of the room right of it.</summary>
    public void Fit(float width)
    {
        Width = width;
        Icon.X = IconInset - width / 2;
        var (from, to) = (IconRight(-width / 2) + Text.SpaceWidth, width / 2 - EndRoom);
        (Text.Width, Text.X) = (to - from, (from + to) / 2);
    }

    /// <summary>How far the icon reaches out past the pill's left end.</summary>
    public float LeftReach => Math.Max(0, Icon.Width * Icon.UniformScale / 2 - IconInset);

    float IconRight(float leftEnd) => leftEnd + IconInset + Icon.Width * Icon.UniformScale / 2;

    public void Show(Sprite? icon, int count) =>
        (Active, Icon.Sprite, Icon.UniformScale, Text.Text, Mark, BlocksHits) = (
            true,
            icon,
            1,
            $"+{count}",
            null,
            false
        );

    public void Show(OrderMark mark)
    {
        Show(mark.Icon, mark.Count);
        (Mark, BlocksHits, Icon.UniformScale) = (mark, mark.OnTap is not null, mark.IconScale);
    }
}

/// <summary>What an order pays to an event: a small icon and a count.</summary>
public sealed class CorePlayTopOrderPrefabBottomItemInfo : VeskCoreButton
{
    /// <summary>The least room between the icon and its count.</summary>
    public const float Spacing = 2;

    OrderMark? mark;

    public CorePlayTopOrderPrefabBottomItemInfo(float iconSize = 46)
    {
        (Active, Icon) = (false, new(null, iconSize));
        Add(new IconRow(Count, Spacing) { Icon, Count });
        Clicked += () => mark?.OnTap?.Invoke(Icon.WorldPosition);
    }

    public Picture Icon { get; }
    public Label Count { get; } = Kit.Numeral("", 32);

    /// <summary>What the cell shows, while it shows something.</summary>
    public OrderMark? Mark => mark;

    /// <summary>Null hides it.</summary>
    public void Show(OrderMark? shown) =>
        (mark, Active, BlocksHits, Icon.Sprite, Count.Text) = (
            shown,
            shown is not null,
            shown?.OnTap is not null,
            shown?.Icon,
            shown?.Count > 0 ? $"{shown.Count}" : ""
        );
}
