namespace Pellwick.Ui;

/// <summary>Says which of several pages is shown.</summary>
public sealed class StepperDots : Row
{
    public StepperDots(int count, int current = 0)
        : base(18)
    {
        Add(Enumerable.Range(0, count).Select(_ => new Box(Palette.Slot, Box.Round) { Outline = new(Palette.Ink, 4) }));
        Current = current;
    }

    public int Current
    {
        get;
        set
        {
            field = value;
            foreach (var (index, dot) in Children.OfType<Box>().Index())
                (dot.Color, dot.Size) = index == value ? (Palette.Coral, new Vector2(64, 32)) : (Palette.Slot, new(32));
        }
    }
}
