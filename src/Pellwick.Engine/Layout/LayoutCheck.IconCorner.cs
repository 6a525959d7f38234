namespace Pellwick.Engine.Layout;

// A badge on an icon, as a red dot with its count, belongs to the icon's picture: the eye reads it as that picture's
// only where it stands on the corner of what the picture draws. Laid by the icon's box, it floats in the air beside
// art drawn smaller than the box, or whose shape fills only part of its sprite, as a fish hung from a string, whose
// top right is the air over its tail. The corner of the drawn shape is its ink nearest the top right of its bounds,
// as a ball's rim there: the badge's middle keeps within half its radius of it, so that the corner reaches well
// under the badge. One a whole radius off only touches the art with its rim, and reads as standing beside it.
public static partial class LayoutCheck
{
    /// <summary>How far a badge's middle may stand from the drawn corner of the art it marks, as a share of its radius.</summary>
    public const float CornerReach = 0.5f;

    static void FindAdrift(List<DrawItem> front, List<LayoutFault> faults)
    {
        var read = new HashSet<Node>();
        foreach (var item in front)
        {
            if (!item.IsVisible || CornerMark(item.Graphic) is not { } mark || !read.Add(mark))
                continue;
            if (MarkedArt(mark) is not { Sprite: not null } art || !art.ActiveInHierarchy || !Draws(art))
                continue;
            var seen = mark.ScreenRect;
            var reach = CornerReach * Math.Min(seen.Width, seen.Height) / 2;
            var off = Vector2.Distance(seen.Center, art.ToScreen(art.ArtCorner));
            if (off > reach + Slack)
                faults.Add(
                    new(
                        mark,
                        "adrift",
                        $"stands its middle {off:0} px off the drawn corner of {art.Path}, beyond {reach:0}"
                    )
                );
        }
    }

    /// <summary>
    /// The picture a corner mark marks, where one is named: by the mark itself (<see cref="IMarksArt"/>), or by the
    /// nearest icon round it that names its art (<see cref="IIconArt.Art"/>).
    /// </summary>
    static Picture? MarkedArt(Node mark)
    {
        foreach (var part in mark.Components)
            if (part is IMarksArt marks)
                return marks.Art;
        for (var at = mark.Parent; at is not null; at = at.Parent)
            if (at is IIconArt { Art: { } art })
                return art;
        return null;
    }
}
