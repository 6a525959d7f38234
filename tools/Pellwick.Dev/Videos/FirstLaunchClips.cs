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

    // Where the chapter's scene puts them; the bakery's own are mended in the dream.
    static readonly (string Name, float X, float Y, float Width, float Height)[] Mendings =
    [
        ("door", 0, -335, 220, 290),
        ("window", 250, -200, 260, 240),
        ("chimney", 300, 350, 150, 300),
        ("sign", 0, 10, 460, 150),
        ("awning", 250, -70, 320, 120),
        ("flowerbox", -250, -240, 240, 150),
        ("roof", 0, 300, 860, 220),
        ("bunting", 0, 100, 1020, 150),
    ];

    static readonly (string Name, float X, float Y, float Width, float Height)[] Quayside =
    [
        ("step", 0, -500, 340, 90),
        ("bench", -410, -620, 320, 180),
        ("lamp", 530, -440, 140, 440),
        ("cart", -230, -660, 300, 260),
        ("crates", 440, -700, 280, 220),
        ("boat", 500, -890, 380, 170),
        ("table", 210, -640, 240, 230),
    ];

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
            new Box("#6fbede").Sized(Stage.Width, Stage.Height / 2).At(0, -Stage.Height / 4),
            new Node
            {
                new Picture("story/chapter1/harbour-far").Posed((far, t) => far.Y = 40 * Progress(t)),
                new Picture("story/chapter1/harbour-middle"),
                Mendings.Select(m => Point(m.Name, "shabby", m.X, m.Y, m.Width, m.Height)),
                Mendings.Select(m =>
                    Point(m.Name, "mended", m.X, m.Y, m.Width, m.Height).Posed((mended, t) => mended.Alpha = Dream(t))
                ),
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
                    Quayside.Select(q => Point(q.Name, "shabby", q.X, q.Y, q.Width, q.Height)),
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

    static Picture Point(string name, string look, float x, float y, float width, float height) =>
        new Picture($"story/chapter1/{name}-{look}", width, height).At(x, y);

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
