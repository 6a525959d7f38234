namespace Pellwick.Ui;

/// <summary>A clock and the time that is left, which it asks for by itself.</summary>
public class TimerPill : Box
{
    long? shownSeconds;

    public TimerPill(Func<TimeSpan>? remaining = null)
        : base(Palette.Cream, Round)
    {
        (Outline, Remaining) = (new(Palette.Ink, 4), remaining);
        Add(new Row(10) { Padding = new(6, 4, 28, 4) }.Holding(new Picture("ui/clock", 62), Label));
    }

    /// <summary>Raised when the time shown reaches zero.</summary>
    public event Action? Ended;

    public Label Label { get; } = Kit.Text(size: 40);
    public Func<TimeSpan>? Remaining { get; set; }

    protected override void OnUpdate()
    {
        if (Remaining is null)
            return;
        var seconds = Math.Max(0, (long)Math.Ceiling(Remaining().TotalSeconds));
        if (seconds == shownSeconds)
            return;
        (shownSeconds, Label.Text) = (seconds, Formats.Duration(TimeSpan.FromSeconds(seconds)));
        if (seconds == 0)
            Ended?.Invoke();
    }
}
