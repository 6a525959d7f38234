namespace Pellwick.Game.Home.Popups.Warehouse;

/// <summary>One storage slot: an item to take out, an empty hollow, a lock, or the offer of the next slot.</summary>
internal sealed class WareHouseSlotView : Stack
{
    const float Side = 200,
        PlusSide = 44,
        GemSide = 40;

    readonly Box hollow = Kit.Slot(radius: 40).Filling();
    readonly Picture item = new(null, Side * 0.8f);
    readonly VeskCoreButton take;
    readonly Picture padlock = new("ui/lock", 90);
    readonly Node offer;
    readonly Label price = Kit.Numeral("", 40);
    readonly Picture plus = new("ui/plus", PlusSide);
    readonly Picture gem = new("currency/gem", GemSide);
    readonly IconRow cost;

    public WareHouseSlotView(int index, Action<int> onTake, Action onBuy)
    {
        Name = $"Slot{index + 1}";
        this.Sized(Side);
        cost = new IconRow(price, 6) { plus, gem, price };
        take = Kit.Tappable(item, () => onTake(index)).Named("Take");
        offer = Kit.Tappable(
                // The words may take two lines: the plus goes beside the price, so that all stays in the hollow.
                new Column(6)
                {
                    // Ink, for the hollow of a slot still to buy is darker than the paper.
                    Kit.Small("inventory_new_slot_button")
                        .With(label => (label.MaxWidth, label.Color) = (Side - 2 * Kit.SlotInset, Palette.Ink)),
                    cost,
                },
                onBuy
            )
            .Named("NewSlot");
        Add(hollow);
        Add(take);
        Add(padlock);
        Add(offer);
    }

    public void Show(Sprite? sprite, bool isStored, bool isUsable, int? price)
    {
        Active = true;
        item.Sprite = sprite;
        item.Active = sprite is not null;
        take.Active = isStored;
        hollow.Color = isUsable ? Palette.Slot : Palette.Slot.Shade();
        padlock.Active = !isUsable && price is null;
        offer.Active = price is not null;
        if (price is { } gems)
            ShowPrice(gems);
    }

    // The plus and the gem give way to a long price, so that the line keeps the hollow's room, the price's outline
    // counted.
    void ShowPrice(int gems)
    {
        price.Text = $"{gems}";
        var room =
            Side
            - 2 * (Kit.SlotInset + price.Outline.Width)
            - price.TextLayout.Size.X
            - 2 * Math.Max(cost.Spacing, price.SpaceWidth);
        var share = Math.Clamp(room / (PlusSide + GemSide), 0, 1);
        (plus.Size, gem.Size) = (new(PlusSide * share), new(GemSide * share));
    }
}
