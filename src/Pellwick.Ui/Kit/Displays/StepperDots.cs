namespace Pellwick.Ui;

/// <summary>Says which of several pages is shown; the current one is in its theme's ribbon colour.</summary>
public sealed class StepperDots : Row
{
    Color current = PanelTheme.Default.Ribbon;

    public StepperDots(int count, int current = 0)
        : base(18)
    {
        Add(Enumerable.Range(0, count).Select(_ => new Box(Palette.Slot, Box.Round) { Outline = new(Palette.Ink, 4) }));
        Current = current;
        this.FollowTheme(theme => (this.current, Current) = (theme.Ribbon, Current));
    }

    public int Current
    {
        get;
        set
        {
            field = value;
            foreach (var (index, dot) in Children.OfType<Box>().Index())
                (dot.Color, dot.Size) = index == value ? (current, new Vector2(64, 32)) : (Palette.Slot, new(32));
        }
    }
}
