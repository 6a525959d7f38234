/*
 * Tests the goose helpers on a small skeleton whose clips have round numbers, so a pose can be
 * worked out by hand. The neck clip lifts the neck top from 0 to 100 and turns the head to 90
 * degrees over one second, while the loop holds the head at 20 and pulls the neck to -50. NeckTop
 * and Turn read the resulting pose, which shows which clip won each part.
 */
using Pellwick.Events.RoundDuel.Screens;

namespace Pellwick.Events.Tests.RoundDuel;

/// <summary>A goose of four parts whose neck top rises 100 and whose head turns in its loop.</summary>
public sealed class RoundDuelGooseTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host is there before the goose is added to
    /// the stage.
    /// </summary>
    readonly HeadlessHost host = new();
    /// <summary>
    /// The head hangs from the neck top and the beak from the head, so raising the neck carries
    /// both and turning the head swings the beak.
    /// </summary>
    readonly Skeleton goose = Stage.Add(
        new Skeleton(
            new SkeletonData(
                [
                    new("happy_neckscale", "neck"),
                    new("happy_clothes7", "scarf"),
                    new("head", "head", "happy_clothes7") { At = new(10, 0) },
                    new("beak", "beak", "head") { At = new(10, 0) },
                ],
                new Clip(RoundDuelGooseUtil.NeckAnimationName, 1)
                    .MoveY("happy_clothes7", (0, 0), (1, 100, Ease.Linear))
                    .Rotate("head", (0, 0), (1, 90, Ease.Linear)),
                new Clip("happy_loop", 1)
                    .Looping()
                    .Rotate("head", (0, 20), (1, 20))
                    .MoveY("happy_clothes7", (0, -50), (1, -50))
            )
            {
                Skins = new()
                {
                    ["1happy"] = new() { ["head"] = "head-white" },
                    ["2happy"] = new() { ["head"] = "head-pink" },
                },
            }
        )
    );

    public void Dispose() => host.Dispose();

    float NeckTop => goose.SlotWorldPosition("happy_clothes7")!.Value.Y;

    /// <summary>
    /// Progress is held between 0 and 1: -0.2 gives a height of 0, 0.5 gives 50 and 3 gives 100.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 0)]
    [InlineData(0.5f, 50)]
    [InlineData(3f, 100)]
    public void A_bound_neck_holds_its_clamped_length_through_an_expression_that_would_move_it(
        float progress,
        float top
    )
    {
        RoundDuelGooseUtil.PlayLoop(goose, "happy_loop", progress, RoundDuelGooseUtil.PlayerSkinName);
        Assert.Equal(top, NeckTop, 2);

        goose.Advance(0.4f);

        // The loop has now played for 0.4 seconds and would put the neck at -50, but the bound
        // length wins. The head still follows the loop, at 20 degrees.
        Assert.Equal(top, NeckTop, 2);
        Assert.Equal(20, Turn(), 1);
    }

    [Fact]
    public void The_growth_pose_takes_the_whole_neck_animation_and_a_missing_one_is_passed_over()
    {
        // Binding drives the neck's length alone. Growth then plays the full clip, so at half way
        // the head turns too: 50 up and 45 degrees.
        RoundDuelGooseUtil.BindNeckProgress(goose, 0);
        RoundDuelGooseUtil.BeginNeckGrowth(goose);
        RoundDuelGooseUtil.SetNeckGrowthProgress(goose, 0.5f);
        Assert.Equal((50, 45), (NeckTop, Turn()), new Near());

        // A clip the skeleton lacks gives null, and a null goose is accepted without an exception.
        Assert.Null(RoundDuelGooseUtil.PlayExpressionOnce(goose, "no_such_clip"));
        RoundDuelGooseUtil.PlayLoop(null, "happy_loop", 1, "");
    }

    [Fact]
    public void Only_a_new_skin_clears_what_plays()
    {
        RoundDuelGooseUtil.ApplySkin(goose, RoundDuelGooseUtil.RivalSkinName);
        goose.SetAnimation(0, "happy_loop", true);
        RoundDuelGooseUtil.ApplySkin(goose, RoundDuelGooseUtil.RivalSkinName);
        // Applying the skin already worn leaves track 0 playing, so a repeated call does not
        // restart the animation.
        Assert.NotNull(goose.GetCurrent(0));

        RoundDuelGooseUtil.ApplySkin(goose, RoundDuelGooseUtil.PlayerSkinName);

        // Changing the skin empties the track, so a caller must start its animation after the skin
        // is applied, not before.
        Assert.Null(goose.GetCurrent(0));
        Assert.Equal("head-white", goose.SlotSprite("head"));
    }

    float Turn()
    {
        // The beak sits 10 along the head's x axis, so the line from head to beak points at 0
        // degrees at rest and its angle is the head's turn.
        var head = goose.SlotWorldPosition("beak")!.Value - goose.SlotWorldPosition("head")!.Value;
        return float.RadiansToDegrees(MathF.Atan2(head.Y, head.X));
    }

    sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 0.01 && Math.Abs(a.Item2 - b.Item2) < 0.01;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
