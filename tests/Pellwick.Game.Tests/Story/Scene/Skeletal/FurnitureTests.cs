/*
 * Covers furniture that changes in one of three ways: the old piece fades out, the new piece fades
 * in, or a change animation plays. The mode follows from the animation list together with the
 * phases, and the first test checks that choice alone. The others call Init and then
 * ResetWhenVisible, as a scene needs before playing, and read the alpha and track 0 as host time
 * advances.
 */
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal;
using static Pellwick.Game.Story.Scene.Points.BuildState;
using static Pellwick.Game.Story.Scene.Skeletal.FurnitureBoneEffect.Mode;

namespace Pellwick.Game.Tests.Story.Scene.Skeletal;

public sealed class FurnitureTests : GameTest
{
    readonly Node root;

    public FurnitureTests() => root = Stage.Add(new Node("scene"));

    FurnitureBoneEffect Furniture(string[]? anims, BuildState[] phases, params string[] animations) =>
        SkeletalFixture.On(
            root,
            new FurnitureBoneEffect { anims = anims, phases = phases },
            SkeletalFixture.Figure(animations)
        );

    /// <summary>
    /// Neither input decides alone: "old_loop" means a fade out with Building among the phases, but
    /// a change with AfterBuild instead. Two listed animations, or a null list, also give Change.
    /// </summary>
    public static TheoryData<string[]?, BuildState[], FurnitureBoneEffect.Mode> Modes =>
        new()
        {
            { ["old_loop"], [BeforeBuild, Building], FadeOutOld },
            { ["old_loop"], [BeforeBuild, AfterBuild], Change },
            { ["new_loop"], [Building, AfterBuild], CrossFadeNew },
            { ["change", "new_loop"], [BeforeBuild], Change },
            { null, [BeforeBuild], Change },
        };

    [Theory]
    [MemberData(nameof(Modes))]
    public void TheAnimationListAndPhasesChooseTheMode(
        string[]? anims,
        BuildState[] phases,
        FurnitureBoneEffect.Mode mode
    ) => Assert.Equal(mode, Furniture(anims, phases).CurrentMode);

    [Fact]
    public void TheNewPieceIsInvisibleUntilBuiltThenFadesInBeforeItsLoop()
    {
        var piece = Furniture(["new_loop"], [Building, AfterBuild], "new_loop");
        piece.Init(BeforeBuild);
        piece.ResetWhenVisible(BeforeBuild, 3);
        Assert.Equal(0, piece.GetBoneAlpha());

        // The duration of 5 does not stretch the fade: it is partly done at 0.15 s and complete by
        // 0.35 s. The track stays empty until then, since the loop starts only after the fade.
        var play = piece.Play(0, 5);
        Host.Run(0.15);
        Assert.InRange(piece.GetBoneAlpha(), 0.5, 0.9);
        Assert.Null(piece.skeletonAnim!.GetCurrent(0));
        Host.Run(0.2);
        Assert.True(play.IsCompletedSuccessfully);
        Assert.Equal((1, "new_loop"), (piece.GetBoneAlpha(), piece.skeletonAnim.GetCurrent(0)!.Animation.Name));
    }

    [Fact]
    public void TheOldPieceFadesAwayQuickly()
    {
        var piece = Furniture(["old_loop"], [BeforeBuild, Building], "old_loop");
        piece.Init(BeforeBuild);
        piece.ResetWhenVisible(BeforeBuild, 3);
        Assert.Equal((1, "old_loop"), (piece.GetBoneAlpha(), piece.skeletonAnim!.GetCurrent(0)!.Animation.Name));

        // Here too the 5 is not used as the fade time; the play is over within 0.25 s.
        var play = piece.Play(0, 5);
        Host.Run(0.25);
        Assert.True(play.IsCompletedSuccessfully);
        Assert.Equal(0, piece.GetBoneAlpha());
    }

    [Fact]
    public void ABuiltPieceWithoutANewLoopShowsTheLastFrameOfItsChange()
    {
        // The figure has no "new_loop", so a piece that is already built has to rest on the end of
        // "change".
        var piece = Furniture(null, [BeforeBuild, AfterBuild], "old_loop", "change");
        piece.Init(AfterBuild);
        piece.ResetWhenVisible(AfterBuild, 3);

        var shown = piece.skeletonAnim!.GetCurrent(0)!;
        Assert.Equal(("change", true), (shown.Animation.Name, shown.IsComplete));
        // "change" turns the body from 0 to -10 degrees, so this angle is reached only on its last
        // frame.
        Assert.Equal(-10, piece.skeletonAnim.Data!.Parts[0].Rotation + Turn(piece.skeletonAnim), 0.01);
    }

    /// <summary>
    /// Measures the body's turn through the hat, which hangs from it at (10, 0). Unturned the angle
    /// is 0; at -10 degrees the offset is about (9.85, -1.74), and Atan2 gives -10 back.
    /// </summary>
    static float Turn(Skeleton figure)
    {
        var hat = figure.SlotWorldPosition("hat")!.Value - figure.SlotWorldPosition("body")!.Value;
        return float.RadiansToDegrees(MathF.Atan2(hat.Y, hat.X));
    }
}
