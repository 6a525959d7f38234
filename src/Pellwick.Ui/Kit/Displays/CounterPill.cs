namespace Pellwick.Ui;

/// <summary>An icon and a number that rolls to each new value; with an action, also a plus button.</summary>
public class CounterPill : Box
{
    const float PlusSide = 68,
        PlusInset = 6,
        IconSide = 104;

    long shown;

    public CounterPill(Sprite? icon, long value = 0, Action? onPlus = null, float width = 270)
        : base(Palette.Cream, Round)
    {
        // The plus stands inside the pill's round end, and the count keeps clear of it.
        var plusRoom = onPlus is null ? 16 : PlusSide + 2 * PlusInset;
        (Size, Outline, Edge) = (new(width, 84), Kit.InkLine, new("#e6c897", 11));
        // The icon stands on the pill's left end, larger than the pill, as a coin on its purse, and the count keeps a
        // space of its font from it.
        Label = Kit.Text().With(label => label.Wrap = false);
        var (from, to) = (28 - width / 2 + IconSide / 2 + Label.SpaceWidth, width / 2 - plusRoom);
        Label = Add(Label.Sized(to - from, 64).At((from + to) / 2, 3));
        Icon = Add(new Picture(icon, IconSide) { Overhang = Overhang.Left }.At(28 - width / 2, 2));
        if (onPlus is not null)
            Add(Kit.Tappable(new Picture("ui/plus", PlusSide), onPlus).At(Anchor.Right, -PlusInset, 1).Named("Plus"));
        Set(value, animated: false);
    }

    public Picture Icon { get; }
    public Label Label { get; }
    public long Value { get; private set; }

    public void Set(long value, bool animated = true)
    {
        if (animated && value > Value)
            Icon.Pop();
        Value = value;
        var roll = Label.Roll(shown, value, format: step => Formats.Number(shown = step));
        if (!animated)
            roll.Complete();
    }
}
