namespace Pellwick.Engine.Layout;

/// <summary>
/// A graphic that darkens the whole stage but for a hole, as a guide's spotlight does. The layout check treats it as
/// it treats anything that covers the stage: what lies wholly outside the hole is not read, only what shows through
/// the hole and what is drawn in front.
/// </summary>
public interface IDarkWithHole
{
    /// <summary>How dark it is now, from 0 (not at all, as at the start of its fade) to 1.</summary>
    float Darkness { get; }

    /// <summary>The hole, in the graphic's own space.</summary>
    Rect Hole { get; }
}
