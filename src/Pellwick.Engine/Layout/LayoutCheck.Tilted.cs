using System.Numerics;

namespace Pellwick.Engine.Layout;

// A pointer tilted part of the way round lies on what its art's ink reaches, not on all the box round it takes: the
// clear corners of a hand leaning in between two faces lie on neither.
public static partial class LayoutCheck
{
    /// <summary>
    /// Whether a picture's art draws over an area on the screen as the check reads a picture over a face: where its
    /// art's box and the area share more than a sliver each way, by the ink of its art there.
    /// </summary>
    public static bool InkOn(Picture picture, Rect area)
    {
        if (ArtOnScreen(picture) is not { } art)
            return false;
        var (min, max) = (Vector2.Max(art.Min, area.Min), Vector2.Min(art.Max, area.Max));
        return max.X - min.X > Slack && max.Y - min.Y > Slack && InkWithin(picture, min, max);
    }
}
