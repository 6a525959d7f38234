namespace Pellwick.Video;

/// <summary>How a video carries its transparency.</summary>
public enum PlayAlphaType
{
    None,

    /// <summary>Colour in the left half, alpha in the right.</summary>
    RightSide,

    /// <summary>Colour in the top half, alpha in the bottom.</summary>
    BottomSide,

    /// <summary>A key colour is transparent.</summary>
    ChromaKey,

    /// <summary>An alpha package tells each colour's alpha.</summary>
    AlphaPro,
}
