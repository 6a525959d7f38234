namespace Pellwick.Ui;

/// <summary>Fits what it holds, and points from one of its sides.</summary>
public class SpeechBubble : Box
{
    const float TailReach = 12;

    /// <param name="offset">Of the tail, along its side from the middle.</param>
    public SpeechBubble(Align side = Align.Bottom, float offset = 0)
        : base(Palette.Cream, 40)
    {
        (Outline, Padding) = (Kit.InkLine, new(40, 28));
        Tail = Add(new Picture("ui/bubble-tail", 64, 44) { IgnoreLayout = true });
        PointFrom(side, offset);
    }

    public Picture Tail { get; }

    /// <summary>How far the tail's tip stands out from the side it comes from.</summary>
    public float TailLength => Tail.Height / 2 + TailReach;

    /// <summary>
    /// Points from a side at a spot along it, from the middle, as near to it as the rounded corners let the tail go.
    /// Gives the offset the tail took. The bubble must have its size.
    /// </summary>
    public float PointTowards(Align side, float along)
    {
        var length = side is Align.Left or Align.Right ? Height : Width;
        var reach = Math.Max(0, length / 2 - Tail.Width / 2 - Radius);
        var offset = Math.Clamp(along, -reach, reach);
        PointFrom(side, offset);
        return offset;
    }

    public void PointFrom(Align side, float offset = 0)
    {
        Tail.AnchorMin = Tail.AnchorMax = side.Point();
        // The tail points out over the side it comes from.
        Tail.Overhang = side switch
        {
            Align.Top => Overhang.Top,
            Align.Left => Overhang.Left,
            Align.Right => Overhang.Right,
            _ => Overhang.Bottom,
        };
        (Tail.Rotation, Tail.Position) = side switch
        {
            Align.Top => (180, new Vector2(offset, TailReach)),
            Align.Left => (-90, new(-TailReach, offset)),
            Align.Right => (90, new(TailReach, offset)),
            _ => (0, new(offset, -TailReach)),
        };
    }
}
