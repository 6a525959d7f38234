namespace Pellwick.Ui;

/// <summary>A picture in a hollow, with its amount on the lower edge.</summary>
public class RewardSlot : Stack
{
    readonly Picture tick;

    public RewardSlot(Sprite? sprite = null, string count = "", float size = 200)
    {
        Size = new(size);
        Back = Add(Kit.Slot(radius: size * 0.2f).Filling());
        Icon = Add(new Picture(sprite, size * 0.76f).At(0, size * 0.03f));
        Count = Add(Kit.Numeral(count, Math.Max(32, size * 0.24f)).At(Anchor.Bottom, 0, -size * 0.07f));
        tick = Add(new Picture("ui/check", size * 0.36f).OnCorner(size * 0.1f).Hidden());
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
