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
        Tail.Sprite = stretch > 0 ? GrownTail(Tail.Size.Y) : "ui/bubble-tail";
        Tail.Mode = stretch > 0 ? PictureMode.Stretch : PictureMode.Auto;
        PointFrom(pointing.Side, pointing.Offset);
    }

    static readonly Dictionary<int, Sprite> grownTails = [];

    /// <summary>
    /// The tail drawn at a length longer than its art, at its own scale: its root is the art's, the line along the
    /// bubble's edge curving off into its sides just outside it, so it joins the bubble as the short tail does, and
    /// only its sides run on to the tip. The longer it is, the wider its sides leave the root, within the art's width,
    /// so that a long tail still reads as a tail and not as a needle.
    /// </summary>
    static Sprite GrownTail(float length)
    {
        var height = (int)MathF.Ceiling(length);
        if (grownTails.TryGetValue(height, out var made))
            return made;
        var (mid, width) = (TailArt.X / 2, TailArt.X);
        // Where the sides leave the shoulders, from the art's edge; the art's own is 12.
        var root = Math.Max(6, 12 - (height - TailArt.Y) / 16);
        var drop = height - 20f;
        var tip = 4 * (mid - root) / (drop + 4);
        var shoulder = Math.Max(3, root - 5.5f * (mid - tip - root) / drop);
        var (r, s, t) = (F(root), F(shoulder), F(tip));
        string Right(float x) => F(width - x);
        var outline =
            $"M2 7.5Q{s} 7.5 {r} 13L{F(mid - tip)} {height - 7}Q{F(mid)} {height - 3} {F(mid + tip)} {height - 7}"
            + $"L{Right(root)} 13Q{Right(shoulder)} 7.5 62 7.5";
        var svg =
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">"
            + $"<path d=\"{outline}L60 2H4Z\" fill=\"#fff6e3\"/>"
            + $"<path d=\"{outline}\" fill=\"none\" stroke=\"#5b3524\" stroke-width=\"5\" stroke-linecap=\"round\"/></svg>";
        return grownTails[height] = Sprites.FromSvg($"ui/bubble-tail-{height}", svg);

        static string F(float value) => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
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
