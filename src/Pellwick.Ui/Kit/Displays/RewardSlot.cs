namespace Pellwick.Ui;

/// <summary>A picture in a hollow, with its amount on the lower edge under it.</summary>
public class RewardSlot : Stack
{
    // How high an amount's letters, their outline counted, reach over its label's foot, for each point of its size.
    const float Reach = 1.06f;

    readonly Picture tick;

    public RewardSlot(Sprite? sprite = null, string count = "", float size = 200)
    {
        Back = Add(Kit.Slot().Filling());
        Icon = Add(new Picture(sprite));
        Count = Add(new SlotAmount(count, AmountRoom).OutlinedOn(null));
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
            Back.Radius = CornerRadius(value);
            // The picture keeps one share of the slot near the hollow's top; the amount stands clear under it and
            // across the hollow's lower edge, its letters at the least size of words on a small slot, where it
            // hangs lower, but never by more than two fifths of its size, and the picture stands smaller over it.
            Count.Anchor = Anchor.Bottom;
            var size = sharedSize ?? AmountSize(value);
            (Count.Wrap, Count.FontSize, Count.Position) = (false, size, new(0, -Hang(size, value)));
            Count.OutlinedOn(null);
            // A long amount of the slot's own size shrinks to its room, down to the least size; one set alike with
            // others keeps the size they share.
            Count.MinFontSize = sharedSize ?? Math.Min(size, Kit.LeastText);
            StandIconOver(AmountReach(value));
            tick.Size = new(value * 0.36f);
            tick.Position = new(-value * 0.1f);
            Resized(value);
        }
    }

    /// <summary>
    /// The size of the amount, where it is set alike with the amounts of slots of other sides on the screen: null for
    /// the size that the slot's own side gives it.
    /// </summary>
    public float? SharedAmountSize
    {
        get => sharedSize;
        set
        {
            sharedSize = value;
            Side = Side;
        }
    }

    float? sharedSize;

    /// <summary>The size that a slot of this side sets its amount at on its own.</summary>
    public static float AmountSizeFor(float side) => AmountSize(side);

    /// <summary>Fits what a kind of slot adds to it, as a mark on its corner, to the side it is given.</summary>
    protected virtual void Resized(float side) { }

    /// <summary>How high over the slot's lower edge what stands on it reaches: the amount's letters, or its plate.</summary>
    protected virtual float AmountReach(float side) => Count.FontSize * Reach - AmountHang(side);

    /// <summary>
    /// Stands the picture clear over what rides the lower edge, reaching so high over it, and as large as the room
    /// left over it lets it be.
    /// </summary>
    protected void StandIconOver(float reach)
    {
        var foot = reach + Side * 0.02f;
        var side = Math.Min(Side * 0.72f, Side * 0.95f - foot);
        Icon.Size = new(side);
        Icon.Position = new(0, foot + (side - Side) / 2);
    }

    /// <summary>
    /// How far a slot of this side's amount reaches below its lower edge, for a layout that stands slots one over
    /// another to leave room for it.
    /// </summary>
    public static float AmountHang(float side) => Hang(AmountSize(side), side);

    /// <summary>How far an amount set at this size, as one shared with other slots, hangs below a slot of this side.</summary>
    public static float AmountHang(float side, float amountSize) => Hang(amountSize, side);

    static float Hang(float size, float side) => Math.Min(size * Reach - side * 0.21f, MostHang(size));

    /// <summary>The most that an amount of this size hangs below its slot, whatever the slot's side.</summary>
    public static float MostHang(float amountSize) => amountSize * 0.4f;

    /// <summary>
    /// Where the middle of a slot of this side stands over a frame whose top is at <paramref name="top"/>, as a claim
    /// button under it, so that its amount, astride its lower edge, keeps the room between frames from that frame.
    /// </summary>
    public static float MiddleOver(float top, float side) => top + Kit.FrameGap + AmountHang(side) + side / 2;

    /// <summary>The round of a slot's corners at this side, for a frame laid round slots to round its own alike.</summary>
    public static float CornerRadius(float side) => side * CornerShare;

    const float CornerShare = 0.2f;

    /// <summary>
    /// The least side at which the slot's amount, set at this size, stays within the straight of the hollow's foot
    /// that it rides, its ends no further out than the middle of the corners' round and a slot's padding in from its
    /// sides: an amount wider than that reads as wider than its tile ("+150" across a small hollow, "500" edge to
    /// edge). 0 for a slot that shows no amount. A layout that cannot give its slots this side widens, wraps its rows,
    /// or sets the amounts smaller, never below the least size.
    /// </summary>
    public float LeastSideAt(float amountSize)
    {
        var held = HeldWidth(amountSize);
        return held == 0 ? 0 : Math.Max(held / (1 - CornerShare), held + 2 * Kit.SlotPadding);
    }

    /// <summary>
    /// The least side at which the slot's amount, set at this size, keeps to the straight of the hollow's foot, its
    /// ends no further out than the middle of the corners' round, but keeps no padding from its sides: for a hollow
    /// that the art round it is cut to, which cannot grow to <see cref="LeastSideAt"/>.
    /// </summary>
    public float StraightSideAt(float amountSize) => HeldWidth(amountSize) / (1 - CornerShare);

    // How wide the amount at this size stands on the hollow's foot, its outline and the hollow's line counted.
    float HeldWidth(float amountSize)
    {
        if (!Count.Active || Count.Text.Length == 0 || Count.FontSize <= 0)
            return 0;
        var ink = Count.OneLineWidth * amountSize / Count.FontSize + 2 * Kit.NumeralLine(amountSize);
        return ink + 2 * Back.Outline.Width;
    }

    // How wide the amount may be laid: the straight of the hollow's foot, its ends no further out than the middle of
    // the corners' round and a slot's padding in from its sides.
    float AmountRoom() =>
        Math.Min(Side * (1 - CornerShare), Side - 2 * Kit.SlotPadding)
        - 2 * Back.Outline.Width
        - 2 * Kit.NumeralLine(Count.FontSize);

    /// <summary>
    /// The largest size, from <paramref name="most"/> down to <paramref name="least"/> a whole step at a time, at which
    /// each shown slot's amount stays within the straight of its hollow's foot at the side it stands at (see
    /// <see cref="LeastSideAt"/>): what a card of rewards that shares one size for its amounts sets them at.
    /// </summary>
    public static float HeldAmountSize(IEnumerable<RewardSlot> slots, float most, float least)
    {
        var shown = slots.Where(slot => slot.Active).ToList();
        var size = most;
        while (size > least && shown.Exists(slot => slot.Side < slot.LeastSideAt(size)))
            size = Math.Max(least, size - 1);
        return size;
    }

    /// <summary>
    /// Widens the slot, no wider than <paramref name="most"/>, to the least side that holds its amount at the least size
    /// of words within the straight of its hollow's foot, its room kept from the hollow's sides: a layout whose row has
    /// room for it gives a slot too small for its amount that room. A slot wide enough keeps its side.
    /// </summary>
    public RewardSlot WidenForAmount(float most)
    {
        var wanted = Math.Min(LeastSideAt(Kit.LeastText), most);
        if (wanted > Side)
            Side = wanted;
        return this;
    }

    /// <summary>The least side that holds the amount at the size it is set at; see <see cref="LeastSideAt"/>.</summary>
    public float LeastSide => LeastSideAt(Count.FontSize);

    static float AmountSize(float side) => Math.Max(Kit.LeastText, side * 0.26f);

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

    /// <summary>
    /// An amount set as this slot's own is, astride the hollow's lower edge, for a second picture laid in the hollow
    /// beside the first: each stands over its own amount.
    /// </summary>
    public Label AddAmount(float x)
    {
        var amount = Add(Kit.Numeral("", Count.FontSize));
        (amount.Anchor, amount.Overhang, amount.Wrap, amount.Position) = (
            Anchor.Bottom,
            Overhang.Bottom,
            false,
            Count.Position with
            {
                X = x,
            }
        );
        return amount;
    }

    public void Show(Sprite? sprite, string count = "") => (Icon.Sprite, Count.Text) = (sprite, count);

    /// <summary>
    /// What a tap on the slot does, in place of what it did before: a screen that lays its slots out again gives each
    /// its new tap, and one tap acts once. None leaves the slot deaf to taps.
    /// </summary>
    public RewardSlot OnTap(Action<RewardSlot>? action)
    {
        if (action is null)
            Get<PointerListener>()?.Destroy();
        else
            GetOrAdd<PointerListener>().Click = _ => action(this);
        return this;
    }
}
