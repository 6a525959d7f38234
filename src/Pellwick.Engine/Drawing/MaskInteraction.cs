namespace Pellwick.Engine.Drawing;

/// <summary>How a graphic meets the sprite masks of the tree it is drawn in.</summary>
public enum MaskInteraction
{
    /// <summary>Sprite masks do not touch it.</summary>
    None,

    /// <summary>Shown only where some sprite mask covers it; with no mask, not at all.</summary>
    VisibleInsideMask,

    /// <summary>Shown only where no sprite mask covers it.</summary>
    VisibleOutsideMask,
}
