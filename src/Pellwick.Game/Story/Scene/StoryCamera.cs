namespace Pellwick.Game.Story.Scene;

/// <summary>
/// How the story looks at its scenes on the fixed portrait stage, worked out once: nearly the whole width of a scene
/// shows (its outer edges are only a frame), lifted a little to leave room for the page's buttons over the water.
/// </summary>
public static class StoryCamera
{
    /// <summary>The share of a scene's width on screen.</summary>
    const float ShownShare = 0.88f;

    /// <summary>Stage pixels that a scene is lifted by.</summary>
    public const float Lift = -150;

    /// <summary>The scale of a scene of the reference width, 16 units.</summary>
    public static readonly float Fit =
        Stage.Width / (StoryConst.SceneReferenceWidth * Stage.PixelsPerUnit * ShownShare);

    /// <summary>Where a place in a scene is on the page, in stage pixels from the centre.</summary>
    public static Vector2 ToPage(Vector2 inScene) => inScene * Fit + new Vector2(0, Lift);
}
