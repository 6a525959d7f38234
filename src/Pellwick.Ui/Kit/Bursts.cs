namespace Pellwick.Ui;

/// <summary>
/// One-off celebrations, from the middle of a node on a canvas. They clear up after themselves, and fly behind words:
/// sparks behind those of the node they burst from, confetti behind all those of the panel it bursts in.
/// </summary>
public static class Bursts
{
    const float GoldenAngle = 2.39996f;

    static readonly Color[] Party =
    [
        Palette.Coral,
        Palette.Gold,
        Palette.Teal,
        Palette.Berry,
        Palette.Green,
        Palette.Sky,
        Palette.Plum,
    ];

    public static void Sparkle(this Node at, float radius = 180, int count = 12) =>
        Scatter(
            at,
            at,
            count,
            radius,
            seconds: 0.7f,
            i => new Picture("ui/sparkle", radius * (0.2f + i % 3 * 0.08f)),
            (spark, end, t) =>
                (spark.Position, spark.UniformScale, spark.Rotation) = (
                    end * Ease.OutCubic.At(t),
                    float.SinPi(MathF.Sqrt(t)),
                    90 * t
                )
        );

    public static void Confetti(this Node at, float radius = 620, int count = 60) =>
        Scatter(
            at,
            Page(at),
            count,
            radius,
            seconds: 2.2f,
            i => new Box(Party[i % Party.Length], i % 4 == 0 ? Box.Round : 4).Sized(26, i % 4 == 0 ? 26 : 42),
            (scrap, end, t) =>
            {
                scrap.Position =
                    end * Ease.OutCubic.At(t * 3)
                    + new Vector2(24 * MathF.Sin(9 * t + end.Y), radius * t * (0.7f - 1.9f * t));
                (scrap.Rotation, scrap.Scale, scrap.Alpha) = (
                    end.X * (1 + t),
                    new(1, MathF.Cos(16 * t + end.X)),
                    Math.Min(1, 4 * (1 - t))
                );
            }
        );

    // The panel that a node is shown in, whose words a shower of confetti keeps behind; or else the node itself. A
    // screen without a panel places its confetti where it wants it under its words.
    static Node Page(Node at)
    {
        for (var node = (Node?)at; node is not null; node = node.Parent)
            if (node is Panel)
                return node;
        return at;
    }

    /// <summary>
    /// Where a burst goes in to be drawn before any words of <paramref name="page"/>: just before the first of its
    /// parts that holds words, and inside that part when it only lays others out, as a panel or a column does; a part
    /// that draws itself, as a card or a button, is passed behind whole. A page with no words takes it last, over what it holds.
    /// </summary>
    static (Node Parent, int Index) BeforeWords(Node page)
    {
        var holder = page;
        while (true)
        {
            var first = holder
                .Children.Select((part, at) => (Part: part, At: at))
                .FirstOrDefault(x => HoldsWords(x.Part));
            if (first.Part is null)
                return (holder, holder.Children.Count);
            if (first.Part is Figure or Picture or Label or Button || first.Part.FrameKind != FrameKind.None)
                return (holder, first.At);
            holder = first.Part;
        }
    }

    static bool HoldsWords(Node node) => node is Label || node.Children.Any(HoldsWords);

    // A sunflower spiral spreads the pieces evenly, and leaves the game's random numbers alone.
    static void Scatter(
        Node at,
        Node page,
        int count,
        float radius,
        float seconds,
        Func<int, Node> make,
        Action<Node, Vector2, float> pose
    )
    {
        var burst = new Node("Burst") { IgnoreLayout = true, BlocksHits = false };
        var (parent, index) = BeforeWords(page);
        burst.SetParent(parent);
        // It stays on the node it bursts from, wherever that is laid out or moved to.
        (burst.SiblingIndex, burst.WorldPosition) = (index, at.WorldPosition);
        burst.TweenValue(0, 1, seconds, _ => burst.WorldPosition = at.WorldPosition, Ease.Linear);
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(i * GoldenAngle);
            var (piece, end) = (
                burst.Add(make(i)),
                new Vector2(cos, sin) * radius * MathF.Sqrt((i + 2f) / (count + 1))
            );
            // Sparks and scraps fly over whatever is there, out of any frame, for a moment.
            if (piece is Graphic flying)
                flying.IsLight = true;
            pose(piece, end, 0);
            piece.TweenValue(0, 1, seconds, t => pose(piece, end, t), Ease.Linear);
        }
        burst.After(seconds, burst.Destroy);
    }
}
