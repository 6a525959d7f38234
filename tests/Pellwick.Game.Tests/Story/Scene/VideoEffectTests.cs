/*
 * Checks the effects that show characters and objects as films: which film is up before, during
 * and after a build, and which sounds go with it. Small helpers write the JSON of clips, effects
 * and points; Scene parses it, builds the player and gives it the stored progress. The tests then
 * build points, run the host for set times and read the names of the active films. Times are
 * chosen against the films' two seconds, so changing a clip's length means changing the waits. The
 * sound tests turn hearing on first, then give the effect its sounds and resume the scene's audio.
 */
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal.Audio;
using Pellwick.Game.Story.Scene.Video;
using Pellwick.Game.Tests.Story.Scene.Skeletal;
using static Pellwick.Game.Story.Scene.Skeletal.Audio.BoneAudioItemType;

namespace Pellwick.Game.Tests.Story.Scene;

public sealed class VideoEffectTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the sound setting is supplied before each one.
    /// </summary>
    public VideoEffectTests() => Config.Supply(new StoryInteractionMainMeta { StorySoundSwitch = true });

    // Two seconds each: a reaction lasts as long as its film.
    const string Clip = """[ { "Clip": "samples/buoy_chromakey", "Width": 180, "Height": 220 } ]""";

    static readonly string ThreeStages = Lists(
        "RescueLoop",
        "RescueReaction",
        "OldLoop",
        "OldReaction",
        "NewLoop",
        "NewReaction"
    );

    /// <summary>
    /// Gives the same film to each field named, so tests tell films apart by the names on screen
    /// and not by content. There is no comma at the end: a caller adding more fields writes its
    /// own.
    /// </summary>
    static string Lists(params string[] names) => string.Join(", ", names.Select(name => $"\"{name}\": {Clip}"));

    /// <summary>
    /// The shared name "dog" makes the points of a scene use one effect object. An extra must bring
    /// its own leading comma, while the one before the stages is fixed: empty stages leave a
    /// trailing comma, which the parser has to accept.
    /// </summary>
    static string Character(string type, string stages, string extra = "") =>
        $$"""{ "Type": "{{type}}", "Shared": "dog", "Phases": ["BeforeBuild", "Building", "AfterBuild"], {{stages}} {{extra}} }""";

    /// <summary>
    /// The group is called "common" because Scene names that group in the stored options.
    /// </summary>
    static string Point(int id, string effects) => $$"""{ "Id": {{id}}, "Effects": { "common": [ {{effects}} ] } }""";

    static string Furniture(string clips, params BuildState[] phases) =>
        $$"""{ "Type": "FurnitureVideoEffect", "Phases": [{{string.Join(
            ",",
            phases.Select(phase => $"\"{phase}\"")
        )}}], "Duration": 0, {{clips}} }""";

    /// <summary>
    /// A point mapped to false is known but unbuilt. The scene's name given here is what file
    /// errors begin with.
    /// </summary>
    StoryScenePlayer Scene(IReadOnlyDictionary<int, bool> built, params string[] points)
    {
        var file = AssetJson.Parse<StorySceneFile>($$"""{ "Points": [ {{string.Join(",", points)}} ] }""");
        var player = StorySceneBuilder.Build(file, "1004_S_1");
        Stage.Add(player.Node);
        player.Initialize(
            new(false, 0),
            built.ToDictionary(pair => pair.Key, pair => new StoryPointOptions(pair.Value, "common", "common")),
            isEditorMode: false
        );
        return player;
    }

    static StoryPoint PointOf(StoryScenePlayer scene, int id) =>
        scene.storyPoints.First(point => point!.pointId == id)!;

    /// <summary>
    /// Looks in the effects of the point's current group and throws if none is of the wanted type.
    /// </summary>
    static T EffectOf<T>(StoryScenePlayer scene, int id) =>
        PointOf(scene, id).GetCurrentEffectEntries().Select(entry => entry.effect).OfType<T>().First();

    // The films on screen, by the names the effect gives them.
    static string Showing(StoryEffectBase effect) =>
        string.Join(
            "+",
            effect.Node.Children.OfType<RawPicture>().Where(film => film.ActiveInHierarchy).Select(film => film.Name)
        );

    /// <summary>
    /// The build is started and not awaited, so the host can stop in the middle of it. The watched
    /// effect may belong to another point than the one built, as when the dog reacts to furniture.
    /// </summary>
    string BuildAndWatch(StoryScenePlayer scene, int id, StoryEffectBase watched, double after)
    {
        scene.BuildPoint(id).Forget();
        Host.Run(after);
        return Showing(watched);
    }

    [Fact]
    public void TheThreeStageCharacterIsRescuedChangedAndReactsToEveryOtherBuild()
    {
        Dictionary<int, bool> nothing = new()
        {
            [90] = false,
            [91] = false,
            [5] = false,
        };
        var scene = Scene(
            nothing,
            Point(90, Character("CharacterVideoEffect", ThreeStages, """, "HasRescueState": true""")),
            Point(91, Character("CharacterVideoEffect", ThreeStages)),
            Point(5, Furniture($"\"NewLoop\": {Clip}", BuildState.Building, BuildState.AfterBuild))
        );
        var dog = EffectOf<CharacterVideoEffect>(scene, 90);
        // Points 90 and 91 share the one character, so its stage carries over from one build to
        // the next.
        Assert.Same(dog, EffectOf<CharacterVideoEffect>(scene, 91));

        List<string> seen = [Showing(dog)];
        // Half a second falls inside the two-second reaction; the two seconds run after it pass
        // its end, so the second look finds the loop.
        seen.Add(BuildAndWatch(scene, 90, dog, 0.5));
        Host.Run(2);
        seen.Add(Showing(dog));
        // Point 5 is not the dog's: the dog plays its old reaction and goes back to the loop of
        // the stage it was in.
        seen.Add(BuildAndWatch(scene, 5, dog, 0.5));
        Host.Run(2);
        seen.Add(Showing(dog));
        seen.Add(BuildAndWatch(scene, 91, dog, 0.5));
        Host.Run(2);
        seen.Add(Showing(dog));

        // The first entry is the start, then come a reaction and a loop for each of the builds 90,
        // 5 and 91.
        Assert.Equal(
            ["rescue_loop", "old_reaction", "old_loop", "old_reaction", "old_loop", "new_reaction", "new_loop"],
            seen
        );
        Assert.Equal(BuildState.AfterBuild, PointOf(scene, 91).currentState);
    }

    /// <summary>
    /// The stage follows from the built points: none gives the rescue, 90 the old look, and 90 with
    /// 91 the new one.
    /// </summary>
    [Theory]
    [InlineData(false, false, "rescue_loop"), InlineData(true, false, "old_loop"), InlineData(true, true, "new_loop")]
    public void ARestartFindsTheCharacterInTheStageOfItsBuiltPoints(bool rescued, bool changed, string expected)
    {
        var scene = Scene(
            new Dictionary<int, bool> { [90] = rescued, [91] = changed },
            Point(90, Character("CharacterVideoEffect", ThreeStages, """, "HasRescueState": true""")),
            Point(91, Character("CharacterVideoEffect", ThreeStages))
        );
        Host.Run(0.2);
        Assert.Equal(expected, Showing(EffectOf<CharacterVideoEffect>(scene, 90)));
    }

    StoryScenePlayer UnbuiltFourStages(string stages) =>
        Scene(
            new Dictionary<int, bool>
            {
                [90] = false,
                [92] = false,
                [91] = false,
            },
            [.. new[] { 90, 92, 91 }.Select(id => Point(id, Character("SpecialCharacterVideoEffect", stages)))]
        );

    [Fact]
    public void TheFourStageCharacterTakesItsPointsOnlyInTheOrderNinetyNinetyTwoNinetyOne()
    {
        var stages = Lists("RescueLoop", "OldLoop", "SpecialLoop", "NewLoop", "OldReaction");
        var scene = UnbuiltFourStages(stages);
        var dog = EffectOf<SpecialCharacterVideoEffect>(scene, 92);
        List<string> seen = [dog.CurrentStage];
        // Traced: 92 is refused in rescue, 90 leads to old, 91 is refused in old, 92 leads to
        // special and 91 to new.
        foreach (var id in new[] { 92, 90, 91, 92, 91 })
        {
            scene.BuildPoint(id).Forget();
            // Three seconds outlast a two-second reaction, so the character has settled before the
            // next build.
            Host.Run(3);
            seen.Add(dog.CurrentStage);
        }

        Assert.Equal(["rescue", "rescue", "old", "old", "special", "new"], seen);
        // One error for each build out of turn, the first 92 and the first 91.
        Assert.Equal(2, Errors.Count(e => e.Contains("四状态人物视频必须按 90 → 92 → 91 建造")));
        Assert.Equal("new_loop", Showing(dog));
    }

    [Fact]
    public void ResettingNinetyTwoAfterNinetyOneUndoesTheChange()
    {
        // Just point 90 lists films. The character is shared, so 92 and 91 add their places in the
        // order without repeating them.
        var scene = Scene(
            new Dictionary<int, bool>
            {
                [90] = true,
                [92] = true,
                [91] = true,
            },
            Point(90, Character("SpecialCharacterVideoEffect", Lists("SpecialLoop", "NewLoop"))),
            Point(92, Character("SpecialCharacterVideoEffect", "")),
            Point(91, Character("SpecialCharacterVideoEffect", ""))
        );
        var dog = EffectOf<SpecialCharacterVideoEffect>(scene, 90);
        // With the change already made, point 91 cannot be built again.
        Assert.Equal(("new", false), (dog.CurrentStage, dog.CanBuildPoint(91)));

        // Puts 92 in its state after building, which is the special stage; the later change by 91
        // is undone and 91 can be built anew.
        PointOf(scene, 92).ResetBindEffects(BuildState.AfterBuild);
        Host.Run(0.2);
        Assert.Equal(("special", true, "special_loop"), (dog.CurrentStage, dog.CanBuildPoint(91), Showing(dog)));
    }

    /// <summary>
    /// A row holds the films, the phases, what shows 0.1 seconds into the build and what shows four
    /// seconds later. With a change film, that film plays between the loops; with an old and a new
    /// loop and no change film, the two overlap in a cross-fade.
    /// </summary>
    public static TheoryData<string, BuildState[], string, string> FurnitureCases =>
        new()
        {
            {
                $"\"Change\": {Clip}, \"NewLoop\": {Clip}",
                [BuildState.Building, BuildState.AfterBuild],
                "change",
                "new_loop"
            },
            {
                $"\"OldLoop\": {Clip}, \"NewLoop\": {Clip}",
                [BuildState.BeforeBuild, BuildState.Building, BuildState.AfterBuild],
                "old_loop+new_loop",
                "new_loop"
            },
            // Alone it does not hold the build, which hides it at once; a picture's cross-fade gives it time.
            { $"\"OldLoop\": {Clip}", [BuildState.BeforeBuild, BuildState.Building], "", "" },
            { $"\"NewLoop\": {Clip}", [BuildState.Building, BuildState.AfterBuild], "new_loop", "new_loop" },
        };

    [Theory, MemberData(nameof(FurnitureCases))]
    public void AFilmedObjectBuildsInTheWayItsFilmsAndPhasesChoose(
        string clips,
        BuildState[] phases,
        string during,
        string after
    )
    {
        var scene = Scene(new Dictionary<int, bool> { [5] = false }, Point(5, Furniture(clips, phases)));
        var thing = EffectOf<FurnitureVideoEffect>(scene, 5);
        var building = BuildAndWatch(scene, 5, thing, 0.1);
        // Long enough for the two-second change film to end and the build to finish.
        Host.Run(4);

        Assert.Equal((during, after), (building, Showing(thing)));
        Assert.Empty(Errors);
        // A film left up must be fully opaque, so a fade cut short would fail here. Where no film
        // is left, this passes with nothing to check.
        Assert.All(
            thing.Node.Children.OfType<RawPicture>().Where(film => film.ActiveInHierarchy),
            film => Assert.Equal(1, film.Color.A)
        );
        Assert.Equal(BuildState.AfterBuild, PointOf(scene, 5).currentState);
    }

    // A film that wraps every two seconds.
    const string LoopClip = """[ { "Clip": "three-choice-order/hamster_loop", "Width": 180, "Height": 220 } ]""";

    // Its own sounds, beside the films' soundtracks.
    static string[] Heard() =>
        [.. Mixer.Played.Recent.Where(name => !name.EndsWith("_audio", StringComparison.Ordinal))];

    [Fact]
    public void TheCharactersSoundsFollowItsFilmsAndItsNewLookHasItsCue()
    {
        SkeletalFixture.HearSounds();
        // The loops use the film that wraps, since their sounds are timed by the wrap, and the
        // reactions use the one that sets a build's length.
        var stages = $"\"OldLoop\": {LoopClip}, \"NewLoop\": {LoopClip}, " + Lists("OldReaction", "NewReaction");
        var scene = Scene(
            new Dictionary<int, bool> { [90] = false, [91] = false },
            Point(90, Character("CharacterVideoEffect", stages, """, "HasRescueState": true""")),
            Point(91, Character("CharacterVideoEffect", stages, """, "HasRescueState": true"""))
        );
        var dog = EffectOf<CharacterVideoEffect>(scene, 90);
        // Sounds are listed under the name of the film they go with; "change_suit" is no film here
        // but the cue for the change of look.
        dog.boneAudioGroup = SkeletalFixture.Sounds(
            ("old_reaction", Tool, "woof"),
            ("old_loop", AtmosphereAlways, "purr"),
            ("change_suit", BoneAudioItemType.Character, "swish"),
            ("new_reaction", None, "ta-da")
        );
        scene.ResumeAudio();

        Host.Await(scene.BuildPoint(90));
        // Carries on into the old loop, whose purr has then begun once.
        Host.Run(2.1);
        Assert.Equal(["woof", "purr"], Heard());
        Assert.Equal(["purr"], SkeletalFixture.LongSounds());
        Host.Run(2);
        // Two more seconds take the loop past one wrap, and the purr is played again, while the
        // reaction's woof is not.
        Assert.Equal(["woof", "purr", "purr"], Heard());

        // Held, the purr stops; let go, it waits for the film to wrap.
        dog.PauseAudio();
        dog.ResumeAudio();
        Host.Run(0.5);
        Assert.Empty(SkeletalFixture.LongSounds());

        // Forgets the first build's sounds, so that the next check sees those of the change alone.
        Mixer.Played.Clear();
        Host.Await(scene.BuildPoint(91));
        Assert.Equal(["swish", "ta-da"], Heard());
        // No sound is listed for the new loop, so the old loop's purr has to be gone and nothing
        // takes its place.
        Assert.Empty(SkeletalFixture.LongSounds());
    }

    [Fact]
    public void TheFourStageCharactersSoundsStayHeldWhileItIsHiddenAndItsNewLookHasItsCue()
    {
        SkeletalFixture.HearSounds();
        var stages =
            $"\"RescueLoop\": {LoopClip}, \"OldLoop\": {LoopClip}, \"SpecialLoop\": {LoopClip}, \"NewLoop\": {LoopClip}, "
            + Lists("OldReaction", "NewReaction");
        var scene = UnbuiltFourStages(stages);
        var gull = EffectOf<SpecialCharacterVideoEffect>(scene, 90);
        gull.boneAudioGroup = SkeletalFixture.Sounds(
            ("old_reaction", Tool, "squawk"),
            ("old_loop", AtmosphereAlways, "waves"),
            ("change_suit", BoneAudioItemType.Character, "swish")
        );
        scene.ResumeAudio();

        Host.Await(scene.BuildPoint(90));
        Host.Run(2.1);
        Assert.Equal(["squawk", "waves"], Heard());
        Assert.Equal(["waves"], SkeletalFixture.LongSounds());

        // Hidden, it falls silent and a resume is not for it; shown again, it waits for the page's sound.
        gull.Node.Active = false;
        // Asked while hidden, so it must have no effect, even after the node is active again.
        gull.ResumeAudio();
        gull.Node.Active = true;
        Mixer.Played.Clear();
        // Longer than one wrap of the film: a purely film-timed return of the sound would be heard
        // by now.
        Host.Run(2.1);
        Assert.Empty(Heard());
        gull.ResumeAudio();
        Host.Run(2.1);
        Assert.Equal(["waves"], SkeletalFixture.LongSounds());

        // The order 90, 92, 91 holds here too, so 92 is built first and its sounds are cleared
        // before the change.
        Host.Await(scene.BuildPoint(92));
        Mixer.Played.Clear();
        Host.Await(scene.BuildPoint(91));
        // Other sounds may be played during this build, so just the cue's presence is checked.
        Assert.Contains("swish", Heard());
        Assert.Empty(SkeletalFixture.LongSounds());
    }

    [Fact]
    public void AFilmedObjectsChangeSoundsOnceAndAResumeBringsBackOnlyTheLongSounds()
    {
        SkeletalFixture.HearSounds();
        var scene = Scene(
            new Dictionary<int, bool> { [5] = false },
            Point(
                5,
                Furniture(
                    $"\"OldLoop\": {LoopClip}, \"Change\": {Clip}, \"NewLoop\": {LoopClip}",
                    BuildState.BeforeBuild,
                    BuildState.Building,
                    BuildState.AfterBuild
                )
            )
        );
        var thing = EffectOf<FurnitureVideoEffect>(scene, 5);
        // The new loop has a long sound and a short one, so that a resume can be seen to treat
        // them differently.
        thing.boneAudioGroup = SkeletalFixture.Sounds(
            ("change", BoneAudioItemType.Character, "saw"),
            ("new_loop", AtmosphereAlways, "hum"),
            ("new_loop", Tool, "ding")
        );
        scene.ResumeAudio();

        Host.Await(scene.BuildPoint(5));
        Host.Run(0.2);
        // The change's sound comes first, and both sounds of the new loop follow it.
        Assert.Equal(["saw", "hum", "ding"], Heard());
        Assert.Equal(["hum"], SkeletalFixture.LongSounds());

        thing.PauseAudio();
        Assert.Empty(SkeletalFixture.LongSounds());
        Mixer.Played.Clear();
        thing.ResumeAudio();
        // The ding belongs to the same film but is over and done with, so the resume must not play
        // it again.
        Assert.Equal(["hum"], Heard());
        Assert.Equal(["hum"], SkeletalFixture.LongSounds());
    }

    [Fact]
    public void AClipThatIsNotThereNamesItsField()
    {
        var file = AssetJson.Parse<StorySceneFile>(
            $$"""{ "Points": [ {{Point(5, Furniture("\"OldLoop\": [ { \"Clip\": \"no_such_film\" } ]", BuildState.BeforeBuild))}} ] }"""
        );
        // The text parses without trouble; the missing film is found when the scene is built. The
        // path counts places in the lists from zero, so point 5 appears as Points[0].
        var error = Assert.Throws<StorySceneFileException>(() => StorySceneBuilder.Build(file, "1004_S_1"));
        Assert.Equal(
            "1004_S_1.json Points[0].Effects.common[0].OldLoop[0]: there is no video \"no_such_film\"",
            error.Message
        );
    }
}
