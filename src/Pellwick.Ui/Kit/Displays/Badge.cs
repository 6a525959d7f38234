namespace Pellwick.Ui;

/// <summary>A red count on the top right corner of whatever it is added to; it pops in, swells as it rises, and goes at zero.</summary>
public sealed class Badge : Box
{
    const int Most = 99;

    const float Tall = 60;

    // One figure stands in a disc so tall, which has no ends, this far in from its sides.
    const float DiscRoom = 14;

    // More figures stretch the disc into a pill, whose count keeps off its round ends the room that the kit's round
    // frames keep there, by the badge's height.
    static readonly float EndRoom = Kit.RoundEndRoom(Tall);

    readonly Label label = new("", 36);

    public Badge(int count = 0)
        : base(Palette.Red, Round)
    {
        (Outline, Padding) = (new(Palette.Ink, Kit.ThinLine), new(DiscRoom, 0));
        this.OnCorner().Holding(new Spacer(Tall - 2 * DiscRoom), label).Height = Tall;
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
            {
                label.Text = value > Most ? $"{Most}+" : $"{value}";
                Padding = new(label.Text.Length > 1 ? EndRoom : DiscRoom, 0);
            }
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
