/*
 * Declares one looping clip under the recipe's default green key and half scale; Hamster builds
 * its scene, taking the sparkles from Twinkles, and each pose depends on the clip time alone.
 */
namespace Pellwick.Dev.Videos;

/// <summary>The hamster of the three-choice popup, bobbing on its toes while coins twinkle around it.</summary>
internal static class ThreeChoiceOrderClips
{
    /// <summary>
    /// Wave periods are this or half of it, so the end meets the start; one that does not divide it
    /// would make the loop jump.
    /// </summary>
    const float Seconds = 2;
    /// <summary>
    /// The glow swells to about 303 (260 * 1.1 * 1.06), which still fits the frame's 320.
    /// </summary>
    const float Size = 260;

    [VideoClip]
    static IEnumerable<VideoRecipe> All() =>
        [new VideoRecipe("three-choice-order/hamster_loop", 320, 320, Seconds, Hamster)];

    /// <summary>
    /// Taking the wave's absolute value gives two hops a loop, one to each side of the tilt.
    /// </summary>
    static Node Hamster() =>
        new Node
        {
            new Picture("ui/glow", Size * 1.1f) { Color = Palette.Gold.WithAlpha(0.35f) }.Posed(
                (glow, t) => glow.UniformScale = 1 + 0.06f * Posing.Wave(t, Seconds / 2)
            ),
            new Picture("events/three-choice-order/hamster", Size).Posed(
                (hamster, t) =>
                    (hamster.Y, hamster.Rotation, hamster.UniformScale) = (
                        8 * MathF.Abs(Posing.Wave(t, Seconds)),
                        3 * Posing.Wave(t, Seconds),
                        1 + 0.02f * Posing.Wave(t, Seconds / 2)
                    )
            ),
            Twinkles(),
        };

    static Node Twinkles() =>
        new Node
        {
            Enumerable
                .Range(0, 5)
                .Select(i =>
                {
                    var angle = i * MathF.Tau / 5 + 0.4f;
                    // Steps of 0.4 s in a 1 s wave give phases 0, 0.4, 0.8, 0.2 and 0.6, so the
                    // five peak at even intervals.
                    return new Picture("particle-sparkle", 30) { Color = i % 2 == 0 ? Palette.Gold : "#ffffff" }
                        .At(Size * 0.48f * MathF.Cos(angle), Size * 0.42f * MathF.Sin(angle))
                        .Posed((spark, t) => spark.Alpha = 0.5f + 0.5f * Posing.Wave(t + i * 0.4f, Seconds / 2));
                }),
        };
}
