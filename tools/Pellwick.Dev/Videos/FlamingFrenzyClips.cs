/*
 * Lists seven looping clips of an oven: four popups for stages 0 to 3, and three celebrations for
 * stages 1 to 3. A recipe holds a lambda, so its scene is put together only when that lambda is
 * called. Celebration builds its ring of flames and adds Oven at a smaller size; Oven adds a glow,
 * the oven's picture and what Rising sends up. The stage number sets counts, brightness and swing
 * throughout, and poses are worked out from the clip's time alone, with nothing carried from frame
 * to frame.
 */
namespace Pellwick.Dev.Videos;

/// <summary>The oven of the frenzy's popups: cold and smoking, then burning at each of the three stages.</summary>
internal static class FlamingFrenzyClips
{
    /// <summary>
    /// The Wave periods below are this length whole, halved or quartered, so the waves end a loop
    /// where they began it; a period that does not divide it would make a jump.
    /// </summary>
    const float Seconds = 2;

    /// <summary>
    /// Indexed by stage, so the order matters and there must be an entry for each stage that All
    /// asks for, 0 to 3.
    /// </summary>
    static readonly string[] Ovens =
    [
        "events/flaming-frenzy/oven-cold",
        "events/flaming-frenzy/oven-warm",
        "events/flaming-frenzy/oven-roaring",
        "events/flaming-frenzy/oven-blazing",
    ];

    [VideoClip]
    static IEnumerable<VideoRecipe> All() =>
        [
            .. Enumerable
                .Range(0, 4)
                .Select(stage => new VideoRecipe(
                    $"flaming-frenzy/popup_stage{stage}_loop",
                    600,
                    360,
                    Seconds,
                    () => Oven(stage, 300)
                )),
            .. Enumerable
                .Range(1, 3)
                .Select(stage => new VideoRecipe(
                    $"flaming-frenzy/stage{stage}_loop",
                    560,
                    360,
                    Seconds,
                    () => Celebration(stage)
                )),
        ];

    /// <summary>The oven flickers with its fire and sparks rise from it, more at each stage; the cold one only smokes.</summary>
    static Node Oven(int stage, float size) =>
        new Node
        {
            new Picture("ui/glow", size * (1.1f + 0.15f * stage))
            {
                // Runs from 0.25 at stage 0 to 0.7 at stage 3, while the glow's size grows from
                // 1.1 to 1.55 times the oven's.
                Color = Palette.Gold.WithAlpha(0.25f + 0.15f * stage),
            }
                .At(0, 10)
                .Posed((glow, t) => glow.UniformScale = 1 + 0.05f * Posing.Wave(t, Seconds / 2)),
            new Picture(Ovens[stage], size).Posed(
                (oven, t) =>
                    (oven.Rotation, oven.UniformScale) = (
                        stage * 0.8f * Posing.Wave(t, Seconds / 4),
                        1 + (0.01f + 0.012f * stage) * Posing.Wave(t, stage == 0 ? Seconds : Seconds / 4)
                    )
            ),
            Rising(stage, size),
        };

    /// <summary>The oven of the stage just reached, with a ring of flames that turns about it.</summary>
    static Node Celebration(int stage) =>
        new Node
        {
            new Node
            {
                Enumerable
                    .Range(0, 6 + 2 * stage)
                    .Select(i =>
                    {
                        // Must divide by the same count as the range above, or the ring would have
                        // a gap or an overlap: stage 1 has 8 flames, 45 degrees apart.
                        var angle = i * MathF.Tau / (6 + 2 * stage);
                        return new Picture("events/flaming-frenzy/flame-sprite", 54).At(
                            150 * MathF.Cos(angle),
                            130 * MathF.Sin(angle)
                        );
                    }),
            }.Posed((ring, t) => ring.Rotation = -360 * t / Seconds / 2),
            Oven(stage, 260),
        };

    static Node Rising(int stage, float size) =>
        new Node
        {
            Enumerable
                .Range(0, stage == 0 ? 3 : 4 + 3 * stage)
                .Select(i =>
                {
                    // Spreads the starts evenly over one loop; the divisor repeats the range's
                    // count, which is 3 for the cold oven and 7, 10 or 13 for the others.
                    var phase = (float)i / (stage == 0 ? 3 : 4 + 3 * stage);
                    // The factor 1.7 with the remainder scatters the columns, so that they do not
                    // run left to right in order of phase. At size 300 the three puffs of stage 0
                    // stand at -90, 12 and -66.
                    var x = (phase * 1.7f % 1 - 0.5f) * size * 0.6f;
                    return new Picture(stage == 0 ? "ui/glow" : "particle-sparkle", stage == 0 ? 60 : 26)
                    {
                        Color = stage == 0 ? "#e9d2ad" : (i % 2 == 0 ? Palette.Gold : "#ff7f66"),
                    }.Posed(
                        (spark, t) =>
                        {
                            // Goes from 0 to 1 once a loop, starting at the phase. The drop from 1
                            // back to 0 is not seen, because alpha has reached 0 by then.
                            var life = (t / Seconds + phase) % 1;
                            (spark.X, spark.Y, spark.Alpha) = (
                                x + 10 * Posing.Wave(t + i, Seconds / 2),
                                -size * 0.1f + life * size * 0.6f,
                                1 - life
                            );
                        }
                    );
                }),
        };
}
