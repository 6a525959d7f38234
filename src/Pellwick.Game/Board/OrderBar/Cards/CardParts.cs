namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>One item that an order asks for, ticked once the player has it.</summary>
public sealed class CorePlayTopOrderItemPrefab : VeskCoreButton
{
    static readonly Color matched = "#cdefaa";

    readonly Box hollow;

    public CorePlayTopOrderItemPrefab(float size, Sprite? checkmark, Action onClick)
        : base(onClick)
    {
        (Name, Icon) = ("OrderItem", new(null, size));
        // The tick sits in the hollow's corner, over the item's foot, and never past the hollow's rim.
        Check = new Picture(checkmark, 48) { IgnoreLayout = true }
            .At(Anchor.BottomRight, -4, 4)
            .Hidden();
        Squashed = hollow = Add(new Box(Palette.Slot, 26).Sized(size, 124).Holding(Icon, Check));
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
    public CorePlayOrderTopRewardPrefab()
    {
        (Name, Size, Active, BlocksHits) = ("OrderReward", new(160, 50), false, false);
        Add([Background.Filling(), Icon.At(-56, 0), Text.Sized(108, 44).At(22, 0)]);
        Clicked += () => Mark?.OnTap?.Invoke(Icon.WorldPosition);
    }

    /// <summary>The event's mark shown here, if any.</summary>
    public OrderMark? Mark { get; private set; }

    public Picture Background { get; } = new();
    public Picture Icon { get; } = new(null, 54);
    public Label Text { get; } = Kit.Text(size: 34).With(label => (label.Wrap, label.MinFontSize) = (false, 26));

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
    OrderMark? mark;

    public CorePlayTopOrderPrefabBottomItemInfo(float iconSize = 46)
    {
        (Active, Icon) = (false, new(null, iconSize));
        Add(new IconRow(Count, 2) { Icon, Count });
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
