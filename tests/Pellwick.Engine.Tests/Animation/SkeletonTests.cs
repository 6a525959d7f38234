/*
 * Checks how a Skeleton settles what each slot shows and where it stands when skins, tracks, mixes
 * and sampled poses compete. One small figure serves each test: a body that the clips turn or
 * raise, and a hat hung 10 to its right. Tests set an animation, advance time by hand and read
 * sprites or positions back. The body's turn is measured through Turn.
 */
namespace Pellwick.Engine.Tests.Animation;

public sealed class SkeletonTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// The clips are built for easy sums: halfway through, "old_loop" has turned the body 20
    /// degrees and "change" has raised it 15, while "new_reaction" holds it at -20 throughout.
    /// </summary>
    readonly Skeleton figure = Stage.Add(
        new Skeleton(
            new SkeletonData(
                [new("body", "old/body"), new("hat", "old/hat", "body") { At = new(10, 0) }],
                new Clip("old_loop", 1).Looping().Rotate("body", (0, 0), (1, 40, Ease.Linear)),
                new Clip("new_reaction", 1).Rotate("body", (0, -20), (1, -20)).Sprite("hat", (0, "bow")),
                new Clip("change", 1).MoveY("body", (0, 0), (1, 30, Ease.Linear))
            )
            {
                Skins = new()
                {
                    ["Old_A"] = new() { ["body"] = "old/body" },
                    ["new"] = new() { ["body"] = "new/body", ["hat"] = "new/hat" },
                },
            }
        )
    );

    public void Dispose() => host.Dispose();

    [Fact]
    public void ASkinDressesItsPartsAndTheSetupPoseDropsKeyedSprites()
    {
        Assert.Equal(["Old_A", "new"], figure.Data!.SkinNames);
        // A skin is found by its full name: "old" does not match "Old_A", and the call reports
        // false.
        Assert.False(figure.SetSkin("old"));
        Assert.True(figure.SetSkin("new"));
        figure.SetAnimation(0, "new_reaction", false);
        figure.Advance(0.1f);
        // The clip's key for the hat wins over the skin's "new/hat"; the body has no sprite key
        // and shows the skin's.
        Assert.Equal(("new/body", "bow"), (figure.SlotSprite("body"), figure.SlotSprite("hat")));

        figure.SetSlotsToSetupPose();
        // The setup pose drops the keyed bow but keeps the skin. Only a null skin brings back the
        // slot's own "old/hat".
        Assert.Equal("new/hat", figure.SlotSprite("hat"));
        Assert.True(figure.SetSkin(null));
        Assert.Equal("old/hat", figure.SlotSprite("hat"));
    }

    [Fact]
    public void AMixOfZeroCutsWhereTheUsualMixBlends()
    {
        figure.SetAnimation(0, "old_loop", true);
        figure.Advance(0.5f);
        figure.SetAnimation(0, "new_reaction", false);
        figure.Advance(0.05f);
        var blended = Turn();
        // The cut would give -20 at once. After 0.05 s the usual mix must still lie strictly
        // between the old turn of 20 and the new one.
        Assert.InRange(blended, -19, 19);

        // The mix belongs to this pair in this direction, and is set before the animation that
        // will use it.
        figure.SetMix("old_loop", "new_reaction", 0);
        figure.SetAnimation(0, "old_loop", true);
        figure.Advance(0.5f);
        figure.SetAnimation(0, "new_reaction", false);
        figure.Advance(0.05f);
        Assert.Equal(-20, Turn(), 0.01);
    }

    [Fact]
    public void MovingTheTrackTimeToTheEndShowsTheLastFrameWithoutTellingOfIt()
    {
        var entry = figure.SetAnimation(0, "change", false)!;
        var completed = 0;
        entry.Completed += () => completed++;
        entry.TrackTime = entry.Animation.Length;
        // Advancing by zero poses the figure at the moved time without any time passing, so the
        // body stands at 30 and Completed stays silent, though IsComplete is true.
        figure.Advance(0);
        Assert.Equal((30, 0), (figure.SlotWorldPosition("body")!.Value.Y, completed));
        Assert.True(entry.IsComplete);
    }

    [Fact]
    public void SampledPartsHoldOverWhatPlaysAfterEachPoseAndTheOthersFollowTheTrack()
    {
        figure.SetAnimation(0, "change", false);
        // The hook runs after the track has posed the figure, so its turn of 20 holds. "old_loop"
        // has no move keys, which leaves the track's height of 15 in place.
        figure.Posed += held => held.Sample("old_loop", 0.5f, ["body"]);
        figure.Advance(0.5f);
        Assert.Equal(20, Turn(), 0.01);
        Assert.Equal(15, figure.SlotWorldPosition("body")!.Value.Y, 0.01);

        Assert.False(figure.Sample("missing", 0));
        Assert.True(figure.Sample("new_reaction", 0));
        Assert.Equal("bow", figure.SlotSprite("hat"));
        // Sampling directly does not go through the hook, which would have turned the body back to
        // 20.
        Assert.Equal(-20, Turn(), 0.01);
    }

    [Fact]
    public void APartOfASlotsSpriteStandsWhereThePoseCarriesIt()
    {
        // The body turns 20 degrees, and the hat 10 right of its joint turns with it.
        figure.Sample("old_loop", 0.5f);
        var (part, turn) = (new Rect(0, 0, 4, 2), float.DegreesToRadians(20));
        var hat = figure.SlotWorldPosition("hat")!.Value - figure.SlotWorldPosition("body")!.Value;
        // The area is the upright box around the turned 4 by 2 part. Measured from the hat's
        // joint, its corners reach from about -0.68 to 3.76 across and from 0 to 3.25 up.
        var carried = figure.SlotArea("hat", part)!.Value;
        Assert.Equal(hat.X - 2 * MathF.Sin(turn), carried.Left, 0.01);
        Assert.Equal(hat.Y, carried.Bottom, 0.01);
        Assert.Equal(hat.X + 4 * MathF.Cos(turn), carried.Right, 0.01);
        Assert.Equal(hat.Y + 4 * MathF.Sin(turn) + 2 * MathF.Cos(turn), carried.Top, 0.01);
        Assert.Null(figure.SlotArea("cape", part));
    }

    // The body's turn, read off where the hat's joint stands.
    float Turn()
    {
        // Taking the body's position away cancels any raise. The hat rests at (10, 0) from the
        // body, so a turn of 20 degrees reads as about (9.40, 3.42).
        var hat = figure.SlotWorldPosition("hat")!.Value - figure.SlotWorldPosition("body")!.Value;
        return float.RadiansToDegrees(MathF.Atan2(hat.Y, hat.X));
    }
}
