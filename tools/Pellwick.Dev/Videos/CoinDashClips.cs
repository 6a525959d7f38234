namespace Pellwick.Dev.Videos;

/// <summary>
/// The harbour run's loops: the quay's start with the lighthouse's beam turning, the harbour master waving racers
/// off, a boat bobbing on the stage map's water, and the closed sign swinging on its gate.
/// </summary>
internal static class CoinDashClips
{
    const float Seconds = 2;
    const string Art = "events/coin-dash/";

    [VideoClip]
    static IEnumerable<VideoRecipe> All() =>
        [
            new("coin-dash/open_loop", 520, 520, Seconds, Open),
            new("coin-dash/character_loop", 320, 320, Seconds, Character),
            new("coin-dash/map_loop", 260, 220, Seconds, Map),
            new("coin-dash/over_loop", 440, 440, Seconds, Over),
        ];

    static Node Open() =>
        new Node
        {
            new Picture(Art + "intro", 500).Posed(
                (intro, t) => intro.UniformScale = 1 + 0.015f * Posing.Wave(t, Seconds)
            ),
            new Picture("ui/glow", 180) { Color = Palette.Gold.WithAlpha(0.5f) }
                .At(96, 110)
                .Posed((beam, t) => beam.Alpha = 0.55f + 0.45f * Posing.Wave(t, Seconds / 2)),
            Posing.Twinkles(Seconds, 210, Palette.Gold, 30),
        };

    static Node Character() =>
        new Node
        {
            new Picture(Art + "harbour-master", 300).Posed(
                (host, t) =>
                    (host.Y, host.Rotation) = (6 * MathF.Abs(Posing.Wave(t, Seconds)), 4 * Posing.Wave(t, Seconds))
            ),
        };

    static Node Map() =>
        new Node
        {
            new Picture(Art + "buoy", 150).Posed(
                (buoy, t) => (buoy.Y, buoy.Rotation) = (8 * Posing.Wave(t, Seconds), 6 * Posing.Wave(t, Seconds))
            ),
            Posing.Twinkles(Seconds, 100, "#ffffff", 24),
        };

    static Node Over() =>
        new Node
        {
            new Picture(Art + "closed-sign", 420).Posed((sign, t) => sign.Rotation = 3 * Posing.Wave(t, Seconds)),
        };
}
