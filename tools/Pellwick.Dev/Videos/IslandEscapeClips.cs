using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>
/// The island race's loops: the bay's water under the chain of islands, its waves drifting and glinting, and the
/// signup's view of the bay, with the sun's glow breathing and the sea sparkling.
/// </summary>
internal static class IslandEscapeClips
{
    const float Seconds = 3;
    const string Art = "events/island-escape/";

    // Where the waves ride: each drifts one full step in a loop, so the last frame meets the first.
    static readonly (float X, float Y, float Drift)[] Waves =
    [
        (-300, 520, 120),
        (220, 430, -120),
        (-60, 260, 120),
        (300, 110, -120),
        (-280, -40, 120),
        (120, -200, -120),
        (-200, -380, 120),
        (260, -520, -120),
    ];

    [VideoClip]
    static IEnumerable<VideoRecipe> All() =>
        [
            new("island-escape/escape_water_loop", 960, 1360, Seconds, Water) { Alpha = PlayAlphaType.None },
            new("island-escape/escape_signup_loop", 860, 480, Seconds, Signup) { Alpha = PlayAlphaType.None },
        ];

    // The film is opaque: its rounded corners show the panel's paper, as the picture's would.
    static Box Paper(float width, float height) => new Box(Color.Hex("#fff4dc")).Sized(width, height);

    static Node Water()
    {
        var scene = new Node { Paper(960, 1360), new Picture(Art + "escape-sea", 960, 1360) };
        foreach (var (x, y, drift) in Waves)
            scene.Add(
                new Picture(Art + "escape-wave", 150, 46)
                    .At(x, y)
                    .Posed(
                        (wave, t) =>
                            (wave.X, wave.Alpha) = (x + drift * t / Seconds, 0.6f + 0.4f * Posing.Wave(t, Seconds))
                    )
            );
        scene.Add(Posing.Twinkles(Seconds, 420, "#ffffff", 26));
        return scene;
    }

    static Node Signup() =>
        new Node
        {
            Paper(860, 480),
            new Picture(Art + "escape-header", 860, 480),
            new Picture("ui/glow", 260) { Color = Palette.Gold.WithAlpha(0.5f) }
                .At(210, 90)
                .Posed((glow, t) => glow.UniformScale = 1 + 0.12f * Posing.Wave(t, Seconds)),
            new Picture(Art + "escape-wave", 130, 40)
                .At(-260, -110)
                .Posed((wave, t) => wave.X = -260 + 60 * t / Seconds),
            new Picture(Art + "escape-wave", 130, 40).At(120, -170).Posed((wave, t) => wave.X = 120 - 60 * t / Seconds),
            Posing.Twinkles(Seconds, 300, "#ffffff", 24),
        };
}
