/*
 * Lays out a sheet of skeleton figures over a harbour picture, each held at one instant of one
 * animation. The Cast table drives it: every inner array is a row, and every Pose in it names the
 * figure, skin, clip and seconds to run. Figures walks the table, builds a Skeleton for each Pose
 * under one root node and returns that root.
 */
namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>The story's cut-out figures in each of their stages, and their props mid-way through their trick.</summary>
static class StoryFigureSamples
{
    /// <summary>
    /// Multiplied by 0.72 where it is used, so neighbours in a row stand 194.4 apart.
    /// </summary>
    const float Gap = 270;

    /// <summary>A figure, its skin, and the animation it is caught in, so far in.</summary>
    sealed record Pose(string Figure, string? Skin, string Animation, float Seconds);

    static readonly Pose[][] Cast =
    [
        [
            new("figure-nana", "old", "rescue_loop", 1),
            new("figure-nana", "old", "old_reaction", 0.45f),
            new("figure-nana", "old", "old_loop", 1),
            new("figure-nana", "new", "new_reaction", 0.45f),
            new("figure-nana", "new", "new_loop", 0.8f),
        ],
        [
            new("figure-ada", "old", "rescue_loop", 1),
            new("figure-ada", "old", "old_loop", 1),
            new("figure-ada", "old", "special_reaction", 0.5f),
            new("figure-ada", "old", "special_loop", 1),
            new("figure-ada", "new", "new_reaction", 0.45f),
            new("figure-ada", "new", "new_loop", 0.8f),
        ],
        [
            new("prop-wall-brush", null, "change", 0.5f),
            new("prop-first-aid", null, "change", 1.2f),
            new("prop-broom", null, "change", 1.1f),
            new("prop-fire-basket", null, "change", 0.6f),
            new("prop-fire-basket", null, "change", 1.8f),
            new("prop-spark", null, "change", 0.7f),
        ],
        [
            new("prop-telescope", null, "change", 1.2f),
            new("prop-gull", null, "change", 0.15f),
            new("furniture-armchair-old", null, "old_loop", 0),
            new("furniture-armchair-new", null, "new_loop", 0),
            new("furniture-bell", null, "old_loop", 0),
            new("furniture-bell", null, "change", 0.9f),
        ],
        [
            new("figure-tobin", "old", "old_loop", 1),
            new("figure-tobin", "old", "old_reaction", 0.45f),
            new("figure-tobin", "new", "new_reaction", 0.45f),
            new("figure-tobin", "new", "new_loop", 0.8f),
        ],
    ];

    [Sample("story-figures", Seconds = 0.1f)]
    static Node Figures()
    {
        var root = new Node("Figures") { new Picture("story/chapter1/harbour-near") { Size = new(1179, 2556) } };
        for (var row = 0; row < Cast.Length; row++)
        for (var column = 0; column < Cast[row].Length; column++)
        {
            var pose = Cast[row][column];
            // Centres the row on x = 0: five poses give offsets from -2 to 2, so x runs from
            // -388.8 to 388.8, while six start at -2.5, or -486. Each row lowers y by 420, from
            // 700 for the first to -980 for the fifth.
            var figure = root.Add(
                new Skeleton(pose.Figure)
                {
                    Position = new((column - (Cast[row].Length - 1) / 2f) * Gap * 0.72f, 700 - row * 420),
                }
            );
            figure.SetSkin(pose.Skin);
            figure.SetAnimation(0, pose.Animation, true);
            // Needs the animation set just above, as it runs that clip on to the pose's moment;
            // the zero time scale after it then keeps the figure there.
            figure.Advance(pose.Seconds);
            figure.TimeScale = 0;
        }
        return root;
    }
}
