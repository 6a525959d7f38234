namespace Pellwick.Ui;

/// <summary>A red count on the top right corner of whatever it is added to; it pops in, swells as it rises, and goes at zero.</summary>
public sealed class Badge : Box
{
    const int Most = 99;

    readonly Label label = new("", 36);

    public Badge(int count = 0)
        : base(Palette.Red, Round)
    {
        (Outline, Padding) = (new(Palette.Ink, 4), new(14, 0));
        this.OnCorner().Holding(new Spacer(32), label).Height = 60;
        Count = count;
    }

    public int Count
    {
        get;
        set
        {
            var (was, isShown) = (field, Parent is { IsLive: true });
            field = value;
            if (value > 0)
                label.Text = value > Most ? $"{Most}+" : $"{value}";
            // On screen it never comes or goes in one frame.
            if (!isShown)
                Active = value > 0;
            else if (value > 0 && was <= 0)
                this.PopIn();
            else if (value <= 0 && was > 0)
                this.PopOut();
            else if (value > was)
                this.Pop();
        }
    }
}
