/*
 * Checks how skeletal effects written in a scene file become live scene objects. One JSON scene
 * gives points 90 and 91 effects with the same Shared key, and point 3 a furniture effect. The
 * first test parses and builds it, compares the effects, then initialises the player and looks at
 * the figure made under the Character node. The second edits the same text so that two types use
 * one key, and expects the build to fail with the field's path.
 */
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Skeletal;
using Pellwick.Game.Story.Scene.Skeletal.Characters;
using static Pellwick.Game.Story.Scene.Points.BuildState;

namespace Pellwick.Game.Tests.Story.Scene.Skeletal;

public sealed class SkeletalSceneFileTests : GameTest
{
    /// <summary>
    /// Point 91's entry repeats the key and the phases but names no node or skeleton, so it depends
    /// on point 90's entry for them.
    /// </summary>
    const string Scene = """
        { "Nodes": [ { "Name": "Character", "X": 100, "Y": -50 } ],
          "Points": [
            { "Id": 90, "Effects": { "common": [ { "Type": "TherapyMakeoverBoneEffect", "Node": "Character", "Shared": "nana",
                "Phases": ["BeforeBuild", "Building", "AfterBuild"], "Skeleton": "sample-posy", "Scale": 0.5,
                "Sounds": [ { "Anim": "change_suit", "Type": "Tool", "Clip": "merge-1" } ],
                "EventParticles": [ { "Event": "open", "Particles": "story-hearts", "Y": 120 } ] } ] } },
            { "Id": 91, "Effects": { "common": [ { "Type": "TherapyMakeoverBoneEffect", "Shared": "nana",
                "Phases": ["BeforeBuild", "Building", "AfterBuild"] } ] } },
            { "Id": 3, "Effects": { "common": [ { "Type": "FurnitureBoneEffect", "Skeleton": "sample-posy",
                "Anims": ["new_loop"], "CrossFade": 0.5, "Phases": ["Building", "AfterBuild"] } ] } } ] }
        """;

    [Fact]
    public void TheCharacterPointsShareOneEffectThatMakesItsFigureOnce()
    {
        var player = StorySceneBuilder.Build(AssetJson.Parse<StorySceneFile>(Scene), "1001_S_1");
        Stage.Add(player.Node);
        var character = player.Node.Find("Character")!;
        var effects = player.storyPoints.Select(point => point!.GetCurrentEffectEntries().Single().effect).ToList();

        // The indexes follow the file's order, not the ids: 0 and 1 are points 90 and 91, and 2 is
        // point 3.
        Assert.Same(effects[0], effects[1]);
        Assert.Single(character.Components.ToArray().OfType<TherapyMakeoverBoneEffect>());
        var furniture = Assert.IsType<FurnitureBoneEffect>(effects[2]);
        Assert.Equal(("new_loop", 0.5f), (Assert.Single(furniture.anims!), furniture.boneCrossFadeDuration));

        // Two points share the effect, so a figure made per point would leave two skeletons here
        // and fail the Single.
        player.Initialize(new(false, 0), null, false);
        var figure = Assert.Single(character.Children.OfType<Skeleton>());
        Assert.Equal((0.5f, "open_particles"), (figure.UniformScale, figure.Children.Single().Name));
        Assert.Equal(
            "merge-1",
            ((TherapyMakeoverBoneEffect)effects[0]!).boneAudioGroup!.boneAudioItems[0].audioClip!.Name
        );
    }

    [Fact]
    public void AKeySharedByTwoKindsOfEffectIsAFault()
    {
        // The replaced text occurs once, in point 3, which is why the expected path says
        // Points[2].
        var file = AssetJson.Parse<StorySceneFile>(
            Scene.Replace(
                "\"Type\": \"FurnitureBoneEffect\"",
                "\"Type\": \"FurnitureBoneEffect\", \"Shared\": \"nana\""
            )
        );
        var error = Assert.Throws<StorySceneFileException>(() => StorySceneBuilder.Build(file, "1001_S_1"));
        Assert.StartsWith("1001_S_1.json Points[2].Effects.common[0].Shared", error.Message);
    }
}
