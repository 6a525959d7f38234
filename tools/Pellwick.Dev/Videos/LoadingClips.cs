/*
 * Describes one opaque clip the size of the stage, whose Scene lays a pulsing lamp glow and eight
 * sparkles over a still picture, all posed from the clip's time.
 */
using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>The evening loading picture, with its lamp breathing and its stars and water glinting.</summary>
internal static class LoadingClips
{
    const float Seconds = 3;

    /// <summary>
    /// The index matters as well as the place: each glint runs 0.83 seconds ahead of the one
    /// before. Negative halves of its wave are cut to scale 0, so it shows for half of each 1.5
    /// second period.
    /// </summary>
    static readonly Vector2[] Glints =
    [
        new(-470, 1180),
        new(330, 1130),
        new(-120, 1210),
        new(480, 500),
        new(-130, -330),
        new(90, -420),
        new(-60, -560),
        new(140, -640),
    ];

    [VideoClip]
    static VideoRecipe Sunset() =>
        new("launch/loading_sunset", (int)Stage.Width, (int)Stage.Height, Seconds, Scene)
        {
            Alpha = PlayAlphaType.None,
        };

    static Node Scene() =>
        new Node
        {
            new Picture("loading-sunset"),
            new Picture("particle-glow", 520) { Color = "#fff0b0" }
                .At(340, 164)
                .Posed((lamp, t) => lamp.Alpha = 0.45f + 0.4f * Posing.Wave(t, Seconds)),
            Glints.Select(
                (place, i) =>
                    new Picture("particle-sparkle", 64)
                        .At(place.X, place.Y)
                        .Posed((glint, t) => glint.UniformScale = Math.Max(0, Posing.Wave(t + i * 0.83f, Seconds / 2)))
            ),
        };
}
