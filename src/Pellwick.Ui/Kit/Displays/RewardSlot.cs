namespace Pellwick.Ui;

/// <summary>A picture in a hollow, with its amount on the lower edge under it.</summary>
public class RewardSlot : Stack
{
    // However small the slot, its amount is drawn no smaller than the kit's small words, to be read at a glance.
    const float LeastAmount = 36;

    readonly Picture tick;

    public RewardSlot(Sprite? sprite = null, string count = "", float size = 200)
    {
        Back = Add(Kit.Slot().Filling());
        Icon = Add(new Picture(sprite));
        Count = Add(Kit.Numeral(count));
        // The amount sits astride the hollow's lower edge.
        Count.Overhang = Overhang.Bottom;
        tick = Add(new Picture("ui/check").OnCorner().Hidden());
        Side = size;
    }

    /// <summary>
    /// How wide and tall the slot is. Set it, rather than scaling the slot, to fit several in a small place: the
    /// amount keeps a size that can be read.
    /// </summary>
    public float Side
    {
        get => Size.X;
        set
        {
            Size = new(value);
            Back.Radius = value * 0.2f;
            Count.Anchor = Anchor.Bottom;
            (Count.FontSize, Count.Position) = (Math.Max(LeastAmount, value * 0.26f), new(0, -value * 0.07f));
            Count.OutlinedOn(null);
            // The picture stands clear over the amount's letters, which reach about their size over the amount's
            // foot, and keeps a narrow margin under the hollow's top.
            var foot = Count.Position.Y + Count.FontSize * 1.06f + value * 0.02f;
            var side = value * 0.94f - foot;
            Icon.Size = new(side);
            Icon.Position = new(0, foot + (side - value) / 2);
            tick.Size = new(value * 0.36f);
            tick.Position = new(-value * 0.1f);
        }
    }

    public Box Back { get; }
    public Picture Icon { get; }
    public Label Count { get; }

    public bool IsClaimed
    {
        get => tick.Active;
        set
        {
            // Claimed before the eyes of the player, the tick pops in.
            if (value && !tick.Active && IsLive)
                tick.PopIn();
            (tick.Active, Icon.Alpha) = (value, value ? 0.55f : 1);
        }
    }

    public void Show(Sprite? sprite, string count = "") => (Icon.Sprite, Count.Text) = (sprite, count);

    public RewardSlot OnTap(Action<RewardSlot> action)
    {
        Add(new PointerListener { Click = _ => action(this) });
        return this;
    }
}
