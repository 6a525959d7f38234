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
        Tail = Add(new Picture("ui/bubble-tail", TailArt.X, TailArt.Y) { IgnoreLayout = true });
        PointFrom(side, offset);
    }

    static readonly Vector2 TailArt = new(64, 44);

    public Picture Tail { get; }

    /// <summary>How far the tail's tip stands out from the side it comes from.</summary>
    public float TailLength => Tail.Height / 2 + TailReach + stretch / 2;

    // How much longer than its art the tail is drawn, and the side and offset it points from.
    float stretch;
    (Align Side, float Offset) pointing;

    /// <summary>
    /// Draws the tail so much longer than its art, its base where it was under the side it comes from, so that its tip
    /// reaches out further; none draws it at its own length.
    /// </summary>
    public void LengthenTail(float by)
    {
        if (Math.Max(0, by) == stretch)
            return;
        stretch = Math.Max(0, by);
        Tail.Size = TailArt + new Vector2(0, stretch);
        Tail.Mode = stretch > 0 ? PictureMode.Stretch : PictureMode.Auto;
        PointFrom(pointing.Side, pointing.Offset);
    }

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
        pointing = (side, offset);
        // A longer tail stands out by half of what it grew, so that its base stays where it was.
        var reach = TailReach + stretch / 2;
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
            Align.Top => (180, new Vector2(offset, reach)),
            Align.Left => (-90, new(-reach, offset)),
            Align.Right => (90, new(reach, offset)),
            _ => (0, new(offset, -reach)),
        };
    }
}
