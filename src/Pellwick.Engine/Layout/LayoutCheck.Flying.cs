namespace Pellwick.Engine.Layout;

// A burst of confetti or sparks flies over what is there for a moment, and lights it rather than hides it while it
// does; but a piece still in the air when the screen is looked at, opaque and drawn over words, hides their letters as
// a sticker would.
public static partial class LayoutCheck
{
    // A node throws a burst when it holds at least this many flying pieces.
    const int LeastBurst = 6;

    // A flying piece is small beside the screen: larger light is a glow or rays.
    const float LargestPiece = Stage.Width / 6;

    /// <summary>Words with an opaque piece of a burst drawn over their letters.</summary>
    static void CheckFlying(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        var bursts = Bursts(front);
        if (bursts.Count == 0)
            return;
        for (var i = 0; i < front.Count; i++)
        {
            if (front[i].Graphic is not Label below)
                continue;
            for (var j = i + 1; j < front.Count && j < dimmedFrom[i]; j++)
            {
                var above = front[j];
                if (above.Graphic.Parent is not { } burst || !bursts.Contains(burst) || !Opaque(above))
                    continue;
                if (!LiesOnLetters(above, below, front[i].Mask))
                    continue;
                faults.Add(new(below, "covered", $"lies under a piece of the burst {burst.Path}"));
                break;
            }
        }
    }

    static HashSet<Node> Bursts(List<DrawItem> front)
    {
        var pieces = new Dictionary<Node, int>();
        foreach (var item in front)
            if (IsPiece(item.Graphic) && item.Graphic.Parent is { } holder)
                pieces[holder] = pieces.GetValueOrDefault(holder) + 1;
        return [.. pieces.Where(burst => burst.Value >= LeastBurst).Select(burst => burst.Key)];
    }

    static bool IsPiece(Graphic graphic) =>
        graphic is Figure or Picture
        && graphic.IsLight
        && graphic.ScreenRect is { Width: < LargestPiece, Height: < LargestPiece };

    static bool Opaque(DrawItem item) =>
        item.Shading.Tint.A * item.Faded >= 0.7f
        && item.Graphic switch
        {
            Figure figure => figure.Color.A >= 0.7f,
            Picture picture => picture.Color.A >= 0.7f,
            _ => false,
        };

    static bool LiesOnLetters(DrawItem above, Label below, Mask? belowMask) =>
        Outline(above.Graphic) is { } outline
        && Letters(below, belowMask)
            .Exists(line =>
                Clip(line, above.Mask) is { Width: > 0, Height: > 0 } seen && Overlap(outline, seen) > Touch
            );
}
