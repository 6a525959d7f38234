/*
 * Makes a single two-second recipe of a glow, a cloud and twinkles, whose movements all take their
 * period from Seconds or half of it, so each completes whole cycles and the loop closes. The glow
 * keeps only the upper half of its wave: its alpha rests at 0.3, then swells towards 1, twice in
 * each loop.
 */
namespace Pellwick.Dev.Videos;

/// <summary>The Energy Storm's loop behind its popup's header: the thundercloud drifting, its bolt flashing.</summary>
internal static class EnergyPassClips
{
    const float Seconds = 2;

    [VideoClip]
    static VideoRecipe Storm() =>
        new(
            "energy-pass/storm_loop",
            300,
            280,
            Seconds,
            () =>
                new Node
                {
                    new Picture("ui/glow", 260) { Color = Palette.Gold.WithAlpha(0.45f) }.Posed(
                        (glow, t) => glow.Alpha = 0.3f + 0.7f * MathF.Max(0, Posing.Wave(t, Seconds / 2))
                    ),
                    new Picture("events/energy-pass/ep-energy-storm", 240).Posed(
                        (cloud, t) =>
                            (cloud.X, cloud.Y, cloud.UniformScale) = (
                                6 * Posing.Wave(t, Seconds),
                                5 * Posing.Wave(t, Seconds / 2),
                                1 + 0.02f * Posing.Wave(t, Seconds)
                            )
                    ),
                    Posing.Twinkles(Seconds, 120, Palette.Gold, 26),
                }
        );
}
