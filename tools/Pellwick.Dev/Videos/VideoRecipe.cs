using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>Marks a static method that returns a <see cref="VideoRecipe"/>, or a sequence of them, for <c>./dev videos</c>.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class VideoClipAttribute : Attribute;

/// <summary>The recipe of content/video/<paramref name="Name"/>.webm. Its size is in stage pixels.</summary>
/// <param name="Build">Makes the scene, centred in the frame, and starts whatever moves in it.</param>
internal sealed record VideoRecipe(string Name, int Width, int Height, double Seconds, Func<Node> Build)
{
    public PlayAlphaType Alpha { get; init; } = PlayAlphaType.ChromaKey;

    /// <summary>The background of a keyed clip, and of one with an alpha package.</summary>
    public Color KeyColor { get; init; } = new(0, 1, 0);

    /// <summary>Video pixels to a stage pixel.</summary>
    public float Scale { get; init; } = 0.5f;
    public int FramesPerSecond { get; init; } = 25;

    /// <summary>The encoder's rate factor: lower is finer and larger.</summary>
    public int Quality { get; init; } = 30;

    /// <summary>Seconds at which the game holds or loops. A seek can only land on a keyframe.</summary>
    public double[] Keyframes { get; init; } = [];

    public int FrameCount => (int)Math.Round(Seconds * FramesPerSecond);

    // Even, since colour is stored at half the resolution.
    public (int Width, int Height) Pixels =>
        (2 * (int)Math.Round(Width * Scale / 2), 2 * (int)Math.Round(Height * Scale / 2));
}
