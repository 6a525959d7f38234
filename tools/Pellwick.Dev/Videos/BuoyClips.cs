using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>One small loop in every alpha layout, for the video sample and the player's tests.</summary>
internal static class BuoyClips
{
    const float Seconds = 2;
    const int Width = 360,
        Height = 440;
    static readonly Outline Ink = new("#5b3524", 8);

    /// <summary>The water behind the opaque clip, which has no transparency to show what lies behind it.</summary>
    public static readonly Color Water = "#bfe8e4";

    [VideoClip]
    static IEnumerable<VideoRecipe> All() =>
        Enum.GetValues<PlayAlphaType>()
            .Select(alpha => new VideoRecipe(
                $"samples/buoy_{alpha}".ToLowerInvariant(),
                Width,
                Height,
                Seconds,
                alpha == PlayAlphaType.None ? AtSea : Buoy
            )
            {
                Alpha = alpha,
            });

    // An opaque picture is a whole scene: the buoy on its water, edge to edge.
    static Node AtSea() => new Node { new Box(Water).Sized(Width + 4, Height + 4), Buoy() };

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
