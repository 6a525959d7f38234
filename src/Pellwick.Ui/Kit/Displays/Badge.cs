namespace Pellwick.Ui;

/// <summary>A red count on the top right corner of whatever it is added to; hidden at zero.</summary>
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
            if (value > field && Parent is { IsLive: true })
                this.Pop();
            (field, Active, label.Text) = (value, value > 0, value > Most ? $"{Most}+" : $"{value}");
        }
    }
}
