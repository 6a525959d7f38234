/*
 * Follows makeover characters through their stages, where the stage decides the loop, the skin and
 * the reaction. One character effect is shared by several story points, and building a point
 * either moves it to the next stage or, for the unrelated chair, makes it react in the stage it is
 * in. Scene wires this up and can start with points already stored as built. The tests then build
 * points and compare the animation on track 0 and the skin, letting host time run between steps
 * because reactions take half a second.
 */
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal.Characters;
using static Pellwick.Game.Story.Scene.Points.BuildState;
using static Pellwick.Game.Story.Scene.Skeletal.Audio.BoneAudioItemType;

namespace Pellwick.Game.Tests.Story.Scene.Skeletal;

public sealed class CharacterTests : GameTest
{
    /// <summary>
    /// This id must differ from the character points 90 to 92, so that building it counts as
    /// someone else's build.
    /// </summary>
    const int Chair = 5;
    readonly Node root;

    public CharacterTests()
    {
        root = Stage.Add(new Node("scene"));
        SkeletalFixture.HearSounds();
    }

    Skeleton Figure(MakeoverBoneEffect character) => character.skeletonAnim!;

    string Playing(MakeoverBoneEffect character) => Figure(character).GetCurrent(0)!.Animation.Name;

    /// <summary>A scene whose character points share the one effect, and a chair; the built points are stored as built.</summary>
    StoryScenePlayer Scene(MakeoverBoneEffect character, SkeletonData figure, int[] points, params int[] built)
    {
        var node = root.Add(new Node("character"));
        character.skeletonAnim = node.Add(new Skeleton(figure));
        character.phases = [BeforeBuild, Building, AfterBuild];
        node.Add(character);
        var player = root.Add(new StoryScenePlayer());
        // The chair's journal is a throwaway list, since only the character's answer to the build
        // matters.
        var chair = SceneFixture.Point(root, Chair, new JournalEffect("chair", [], Building, AfterBuild));
        player.storyPoints.Add(chair);
        foreach (var id in points)
        {
            var point = root.Add(new Node($"point{id}")).Add(new StoryPoint { pointId = id });
            // The same effect object goes into each point, so progress made through one point is
            // seen by the others.
            point.effectGroups.Add(new() { effectName = "common", effects = [new() { effect = character }] });
            player.storyPoints.Add(point);
        }
        // Points must be in the player before this call, which applies the stored state to them.
        // The ids in built must be distinct, because ToDictionary throws on a duplicate key.
        player.Initialize(
            new(false, 0),
            built.ToDictionary(id => id, _ => new StoryPointOptions(true, "common", "common")),
            false
        );
        player.ResumeAudio();
        return player;
    }

    [Fact]
    public void TheThreeStageCharacterIsRescuedThenMadeOverAndReactsInEachStage()
    {
        var character = new TherapyMakeoverBoneEffect
        {
            boneAudioGroup = SkeletalFixture.Sounds(
                ("change_suit", AtmosphereAlways, ""),
                ("change_suit", Character, "swish"),
                ("change_suit", Tool, "twirl")
            ),
        };
        var scene = Scene(character, SkeletalFixture.Character(), [90, 91]);
        Assert.Equal(("rescue_loop", "old"), (Playing(character), Figure(character).Skin));

        // Point 90 is the rescue. The reaction already belongs to the stage being entered, hence
        // "old_reaction" and not "rescue_reaction", and the build state stays BeforeBuild because
        // the makeover is still to come.
        var medicine = scene.BuildPoint(90);
        Host.Run(0.1);
        Assert.Equal("old_reaction", Playing(character));
        Host.Await(medicine);
        Assert.Equal(
            (true, BeforeBuild, "old_loop"),
            (character.IsRescued, character.CurrentBuildState, Playing(character))
        );

        // The chair's build completes while the character is still reacting, so another lap has to
        // pass before the loop is back.
        Host.Await(scene.BuildPoint(Chair));
        Assert.Equal("old_reaction", Playing(character));
        Host.Run(SkeletalFixture.Lap);
        Assert.Equal("old_loop", Playing(character));

        Host.Await(scene.BuildPoint(91));
        Assert.Equal(
            ("new_loop", "new", AfterBuild),
            (Playing(character), Figure(character).Skin, character.CurrentBuildState)
        );
        // Of the three "change_suit" items only the Character one is heard: the first has no clip,
        // and the Tool sound is not played in this makeover.
        Assert.Equal(["swish"], Mixer.Played.Recent);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AMakeoverStoredBeforeTheRescueIsACallOrderError()
    {
        var character = new TherapyMakeoverBoneEffect();
        // Points 90 and 91 exist but only 91 is stored as built, which skips the rescue. The error
        // is reported and the character remains in its first stage.
        Scene(character, SkeletalFixture.Character(), [90, 91], 91);

        Assert.Contains(
            "[TherapyMakeoverBoneEffect] Call order error: you should rescue then change skin on character",
            Errors
        );
        Assert.Equal(("rescue_loop", "old"), (Playing(character), Figure(character).Skin));
    }

    /// <summary>
    /// Each row extends the stored points by one step, in the order 90, 92, 91. For example, 90 and
    /// 92 together give the special loop and reaction but still the old skin; only 91 brings the
    /// new one.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "rescue_loop", "old", "rescue_reaction")]
    [InlineData(new[] { 90 }, "old_loop", "old", "old_reaction")]
    [InlineData(new[] { 90, 92 }, "special_loop", "old", "special_reaction")]
    [InlineData(new[] { 90, 92, 91 }, "new_loop", "new", "new_reaction")]
    public void TheFourStageCharacterShowsTheStageOfItsStoredPoints(
        int[] built,
        string loop,
        string skin,
        string reaction
    )
    {
        var character = new SpecialTherapyMakeoverBoneEffect();
        var scene = Scene(character, SkeletalFixture.Character(), [90, 91, 92], built);
        Assert.Equal((loop, skin), (Playing(character), Figure(character).Skin));

        Host.Await(scene.BuildPoint(Chair));
        Assert.Equal(reaction, Playing(character));
    }

    [Fact]
    public void TheFourStageCharacterMovesOnAStageWithEachOfItsBuilds()
    {
        var character = new SpecialTherapyMakeoverBoneEffect();
        var scene = Scene(character, SkeletalFixture.Character(), [90, 91, 92]);
        // The order matters, since each build starts from the stage left by the one before:
        // rescue, special, then makeover.
        foreach (
            var (point, reaction, loop) in new[]
            {
                (90, "old_reaction", "old_loop"),
                (92, "special_reaction", "special_loop"),
                (91, "new_reaction", "new_loop"),
            }
        )
        {
            var build = scene.BuildPoint(point);
            Host.Run(0.1);
            Assert.Equal(reaction, Playing(character));
            Host.Await(build);
            // The awaited build may end before the half-second reaction does, so a further lap is
            // allowed before the loop is checked.
            Host.Run(SkeletalFixture.Lap);
            Assert.Equal(loop, Playing(character));
        }
        Assert.Equal(
            ("new", AfterBuild, true),
            (Figure(character).Skin, character.CurrentBuildState, character.IsSpecialDone)
        );
    }

    [Fact]
    public void TheTwoStageCharacterFindsItsSkinsByTheirWordButItsBuildWantsTheExactName()
    {
        var figure = SkeletalFixture.Character();
        // Renames "old" to "Old_A" and the other skin to "New_A", so neither exact name exists
        // while both words can still be found if case is ignored.
        var skins = figure.Skins.ToDictionary(skin => skin.Key == "old" ? "Old_A" : "New_A", skin => skin.Value);
        var character = new OnlyMakeoverBoneEffect();
        var scene = Scene(character, new SkeletonData(figure.Parts, figure.Animations) { Skins = skins }, [91]);
        Assert.Equal(("Old_A", "old_loop"), (Figure(character).Skin, Playing(character)));
        Assert.Contains(Host.Entries, entry => entry.Message == "[BaseBoneEffect] Skin 'old' not found on character");

        var makeover = scene.BuildPoint(91);
        Host.Run(0.1);
        // The makeover asks for the exact name "new", which this figure lacks, so the skin stays
        // while the reaction plays as usual.
        Assert.Equal(("Old_A", "new_reaction"), (Figure(character).Skin, Playing(character)));
        Host.Await(makeover);
    }
}
