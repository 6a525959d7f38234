namespace Pellwick.Ui;

/// <summary>A clock and the time that is left, which it asks for by itself.</summary>
public class TimerPill : Box, IControl
{
    long? shownSeconds;

    public TimerPill(Func<TimeSpan>? remaining = null)
        : base(Palette.Cream, Round)
    {
        (Outline, Remaining) = (new(Palette.Ink, 4), remaining);
        Add(new IconRow(Label, 10) { Padding = new(6, 4, 28, 4) }.Holding(new Picture("ui/clock", 62), Label));
    }

    /// <summary>Raised when the time shown reaches zero.</summary>
    public event Action? Ended;

    public Label Label { get; } = Kit.Text(size: 40);
    public Func<TimeSpan>? Remaining { get; set; }

    protected override void OnUpdate()
    {
        if (Remaining is null)
            return;
        var left = Remaining();
        var seconds = Math.Max(0, (long)Math.Ceiling(left.TotalSeconds));
        if (seconds == shownSeconds)
            return;
        (shownSeconds, Label.Text) = (seconds, Describe(left));
        if (seconds == 0)
            Ended?.Invoke();
    }

    /// <summary>The words for the time left, asked for once a second.</summary>
    protected virtual string Describe(TimeSpan left) =>
        Formats.Duration(TimeSpan.FromSeconds(Math.Max(0, Math.Ceiling(left.TotalSeconds))));
}
