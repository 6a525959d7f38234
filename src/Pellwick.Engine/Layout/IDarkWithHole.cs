namespace Pellwick.Engine.Layout;

/// <summary>
/// A graphic that darkens the whole stage but for a hole, as a guide's spotlight does. What lies wholly outside the
/// hole is dimmed, not hidden: the layout check holds it to its own place and to what is drawn with it, and lets only
/// what is drawn over the dark, such as the guide's words and hand, lie on it.
/// </summary>
public interface IDarkWithHole
{
    /// <summary>How dark it is now, from 0 (not at all, as at the start of its fade) to 1.</summary>
    float Darkness { get; }

    /// <summary>The hole, in the graphic's own space.</summary>
    Rect Hole { get; }

    /// <summary>How far the hole's corners round, in the graphic's own space: none for a square hole.</summary>
    float HoleRadius => 0;

    /// <summary>
    /// How bright a light drawn along the hole's edge stands, as a spotlight's ring, from 0 (none) to 1: it marks the
    /// hole however light the dark about it is.
    /// </summary>
    float EdgeLight => 0;

    /// <summary>
    /// How far that light reaches from the hole's edge, in and out alike, in the graphic's own space: the layout check
    /// holds the words beside the hole clear of it.
    /// </summary>
    float EdgeLightReach => 0;
}
