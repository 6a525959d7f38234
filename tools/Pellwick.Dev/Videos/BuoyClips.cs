using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>One small loop in every alpha layout, for the video sample and the player's tests.</summary>
internal static class BuoyClips
{
    const float Seconds = 2;
    static readonly Outline Ink = new("#5b3524", 8);

    [VideoClip]
    static IEnumerable<VideoRecipe> All() =>
        Enum.GetValues<PlayAlphaType>()
            .Select(alpha => new VideoRecipe($"samples/buoy_{alpha}".ToLowerInvariant(), 360, 440, Seconds, Buoy)
            {
                Alpha = alpha,
            });

    static Node Buoy() =>
        new Node
        {
            new Box("#c98d52", 8) { Outline = Ink }
                .Sized(32, 170)
                .At(0, 40),
            new Box(new Gradient("#fff6e3", "#ffc93c", Radial: true), Box.Round) { Outline = Ink }
                .Sized(90)
                .At(0, 130),
            new Shape("M40 0H140L180 140H0Z", "#ff7f66") { Outline = Ink }.At(0, -50),
            new Shape("M10 0H136L146 36H0Z", "#fff6e3").At(0, -44),
            new Box("#43c3bd", Box.Round) { Outline = Ink }
                .Sized(250, 64)
                .At(0, -135),
        }.Posed((buoy, t) => (buoy.Rotation, buoy.Y) = (10 * Posing.Wave(t, Seconds), 8 * Posing.Wave(t, Seconds / 2)));
}
