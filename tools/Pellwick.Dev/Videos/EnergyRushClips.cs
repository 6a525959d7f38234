/*
 * Makes two looping recipes from one hero picture, each layering a tinted glow, the moving hero
 * and a ring from Sparks. The poses are functions of the clip time, and the waves run at Seconds
 * or half of it, so they end a loop where they began.
 */
namespace Pellwick.Dev.Videos;

/// <summary>The energy rush's battery: charging up bolt by bolt, and a bolt that bounces with sparks around it.</summary>
internal static class EnergyRushClips
{
    const float Seconds = 2;
    /// <summary>
    /// Ten short of the 420 frame on either side, which leaves room for the hero's swelling: at
    /// 1.04 it is 416 across before any tilt.
    /// </summary>
    const float Size = 400;
    const string Hero = "events/order-interstitial-ad/energyrush-hero";

    [VideoClip]
    static IEnumerable<VideoRecipe> All() =>
        [
            new VideoRecipe("energy-rush/battery_loop", 420, 420, Seconds, Battery),
            new VideoRecipe("energy-rush/bolt_loop", 420, 420, Seconds, Bolt),
        ];

    /// <summary>
    /// The absolute value turns one wave into two hops a loop and keeps the hero from sinking below
    /// its resting height.
    /// </summary>
    static Node Battery() =>
        new Node
        {
            new Picture("ui/glow", Size * 1.05f) { Color = Palette.Sky.WithAlpha(0.4f) }.Posed(
                (glow, t) => glow.UniformScale = 1 + 0.08f * Posing.Wave(t, Seconds / 2)
            ),
            new Picture(Hero, Size).Posed(
                (hero, t) =>
                    (hero.Y, hero.UniformScale) = (
                        6 * MathF.Abs(Posing.Wave(t, Seconds)),
                        1 + 0.02f * Posing.Wave(t, Seconds / 2)
                    )
            ),
            Sparks(Palette.Gold),
        };

    static Node Bolt() =>
        new Node
        {
            new Picture("ui/glow", Size * 1.1f) { Color = Palette.Gold.WithAlpha(0.35f) }.Posed(
                (glow, t) => glow.Rotation = 30 * t
            ),
            new Picture(Hero, Size).Posed(
                (hero, t) =>
                    (hero.Rotation, hero.UniformScale) = (
                        4 * Posing.Wave(t, Seconds),
                        1 + 0.04f * Posing.Wave(t, Seconds / 2)
                    )
            ),
            Sparks("#ffffff"),
        };

    static Node Sparks(Color colour) =>
        new Node
        {
            Enumerable
                .Range(0, 6)
                .Select(i =>
                {
                    // Six sparks stand 60 degrees apart, turned by 0.3 radians so that none sits
                    // exactly level with the centre. The first lands at about (176, 52).
                    var angle = i * MathF.Tau / 6 + 0.3f;
                    // Even sparks take the caller's colour and odd ones the sky colour. Each runs
                    // 0.33 s ahead of the one before in a one-second wave, so the fourth nearly
                    // matches the first.
                    return new Picture("particle-sparkle", 34) { Color = i % 2 == 0 ? colour : Palette.Sky }
                        .At(Size * 0.46f * MathF.Cos(angle), Size * 0.44f * MathF.Sin(angle))
                        .Posed((spark, t) => spark.Alpha = 0.5f + 0.5f * Posing.Wave(t + i * 0.33f, Seconds / 2));
                }),
        };
}
