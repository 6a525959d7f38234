using Pellwick.Game.Story.Scene.Files;
using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>
/// The film that a new player sees once: morning on the quay, the old bakery boarded up, and then, for a moment,
/// the bakery as it could be.
/// </summary>
internal static class FirstLaunchClips
{
    const float Seconds = 7;
    const float DreamStart = 3.8f;
    const float DreamSeconds = 1.6f;

    // The scene is drawn at 1600×2000, and the camera rises a little as it closes in on the bakery.
    const float StartScale = 1.12f;
    const float EndScale = 1.3f;
    const float StartRise = 260;
    const float EndRise = 180;

    // The bakery's own pieces, mended in the dream.
    static readonly string[] Mendings = ["door", "window", "chimney", "sign", "awning", "flowerbox", "roof", "bunting"];

    // What stands on the quay before the bakery, shabby throughout.
    static readonly string[] Quayside = ["step", "bench", "lamp", "cart", "crates", "boat", "table"];

    static readonly Vector2[] Glints = [new(-40, -180), new(260, -60), new(120, 120), new(-150, -20), new(330, 260)];

    [VideoClip]
    static VideoRecipe Quay() =>
        new("launch/first_launch_quay", (int)Stage.Width, (int)Stage.Height, Seconds, Scene)
        {
            Alpha = PlayAlphaType.None,
        };

    static Node Scene() =>
        new Node
        {
            new Box("#9fd7f7").Sized(Stage.Width, Stage.Height / 2).At(0, Stage.Height / 4),
            StoryClips.LowerWater(),
            new Node
            {
                new Picture("story/chapter1/harbour-far").Posed((far, t) => far.Y = 40 * Progress(t)),
                new Picture("story/chapter1/harbour-middle"),
                Mendings.Select(name => Point(name, "shabby")),
                Mendings.Select(name => Point(name, "mended").Posed((mended, t) => mended.Alpha = Dream(t))),
                Glints.Select(
                    (place, i) =>
                        new Picture("particle-sparkle", 70)
                            .At(place.X, place.Y)
                            .Posed(
                                (glint, t) =>
                                    glint.UniformScale = Dream(t) * Math.Max(0, Posing.Wave(t + i * 0.37f, 1.2f))
                            )
                ),
                new Node
                {
                    new Picture("story/chapter1/harbour-near"),
                    Quayside.Select(name => Point(name, "shabby")),
                }.Posed((near, t) => near.Y = -50 * Progress(t)),
                new Picture("particle-glow", 900) { Color = "#fff3c4" }
                    .At(380, 760)
                    .Posed((sun, t) => sun.Alpha = 0.35f + 0.15f * Posing.Wave(t, Seconds)),
            }.Posed(
                (scene, t) =>
                    (scene.UniformScale, scene.Y) = (
                        StartScale + (EndScale - StartScale) * Progress(t),
                        StartRise + (EndRise - StartRise) * Progress(t)
                    )
            ),
        };

    // Where the chapter's place stands the piece, and at its size, so that the first page shows the quay of the film.
    static Picture Point(string name, string look)
    {
        var sprite = $"story/chapter1/{name}-{look}";
        var spot = Quay1.Nodes[0].Children.First(node => node.Sprite == sprite);
        return new Picture(sprite, spot.Width!.Value, spot.Height!.Value).At(spot.X, spot.Y);
    }

    static StorySceneFile Quay1 =>
        Packages.Load<StorySceneFile>("1001_S_1")
        ?? throw new InvalidOperationException("The first chapter's place could not be loaded.");

    // Eased, so that the camera neither starts nor stops with a jolt.
    static float Progress(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(t / Seconds, 0, 1));

    // The mended bakery comes in, holds, and fades back to the boarded-up one.
    static float Dream(float t)
    {
        var s = t - DreamStart;
        if (s <= 0 || s >= 2 * DreamSeconds)
            return 0;
        return Math.Clamp(MathF.Min(s, 2 * DreamSeconds - s) / (DreamSeconds * 0.5f), 0, 1);
    }
}
