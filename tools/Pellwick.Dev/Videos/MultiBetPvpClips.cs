/*
 * Describes two short loops that share one scene, Drill, and differ only in the drill's picture.
 */
namespace Pellwick.Dev.Videos;

/// <summary>The bet race's drills boring down: the bit judders as it turns, and grit spits from its tip.</summary>
internal static class MultiBetPvpClips
{
    /// <summary>
    /// The drill's swings take a third and a sixth of this, so they come round 3 and 6 times a
    /// loop.
    /// </summary>
    const float Seconds = 0.6f;

    [VideoClip]
    static IEnumerable<VideoRecipe> All() =>
        [
            new("multibet-pvp/drill_self_loop", 160, 200, Seconds, () => Drill("events/multibet-pvp/mbp-drill-self")),
            new("multibet-pvp/drill_rival_loop", 160, 200, Seconds, () => Drill("events/multibet-pvp/mbp-drill-rival")),
        ];

    static Node Drill(string sprite) =>
        new Node
        {
            Enumerable
                .Range(0, 4)
                .Select(i =>
                    new Picture("events/multibet-pvp/mbp-stones", 46).Posed(
                        (grit, t) =>
                        {
                            // Four bits of grit start a quarter of a loop apart; each restarts
                            // unseen, as its alpha has fallen to 0.
                            var share = (t / Seconds + i * 0.25f) % 1;
                            var side = i % 2 == 0 ? -1 : 1;
                            // Moves outward from 16 to 62 while the height follows a parabola: -52
                            // at first, about -45 at a third of the way, -72 at the end.
                            grit.Position = new(side * (16 + 46 * share), -52 + 40 * share - 60 * share * share);
                            grit.Alpha = 1 - share;
                            grit.Rotation = 180 * share * side;
                        }
                    )
                ),
            new Picture(sprite, 140).Posed(
                (drill, t) =>
                    (drill.Rotation, drill.Y) = (3 * Posing.Wave(t, Seconds / 3), 2 * Posing.Wave(t, Seconds / 6))
            ),
        };
}
