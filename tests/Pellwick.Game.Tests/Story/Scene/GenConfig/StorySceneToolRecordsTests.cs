/*
 * Checks the records drawn from a story scene: where its points, bubbles and landings stand, and
 * its particles, fades, sorting, sounds, walls and films. The first test runs the debug operation
 * on scene 1001_S_1 and reads the JSON text it returns, comparing part of it with the loaded scene
 * file and part with fixed values, so a change to that scene's content can call for new numbers
 * here. The second parses a small scene written out in the class and hands it straight to
 * StorySceneToolRecords.Read, so it depends on no shipped scene.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.GenConfig;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Video;
using Pellwick.Video.Rendering;

namespace Pellwick.Game.Tests.Story.Scene.GenConfig;

public sealed class StorySceneToolRecordsTests : GameTest
{
    [Fact]
    public void TheFirstChaptersRecordsSayWhereItsPointsStandAndWhatTheyShowAndSound()
    {
        var file = Packages.Load<StorySceneFile>("1001_S_1")!;
        var json = (string)DebugOperations.Run("story.scene-records", ["1001_S_1"])!;
        var records = JObject.Parse(json);
        // Only one scene was asked for, so each of these lists has to hold one entry.
        // Assert.Single checks that and returns the entry for the caller to read on.
        JToken Scene(string asset, string list) => Assert.Single((JArray)records[asset]![list]!);

        var points = Scene("PointPositions", "pointPosConfigs");
        Assert.Equal("1001_S_1", points["rootGameObjectName"]);
        // Both sides are sequences of tuples, so the points have to match the file in order as
        // well as in id and position.
        Assert.Equal(
            file.Points.Select(point => (point.Id.ToString(), point.X, point.Y)),
            points["points"]!.Select(entry => ((string)entry["nodeName"]!, (float)entry["x"]!, (float)entry["y"]!))
        );
        Assert.Equal(
            ["o_90", "o_91", "n_91"],
            Scene("Bubbles", "bubblePosConfigs")["points"]!.Select(entry => (string)entry["nodeName"]!)
        );
        var landings = Scene("Landings", "landPosConfigs")["points"]!;
        // Every point of the file has a landing, while only some have a bubble, as the shorter
        // list above shows.
        Assert.Equal(file.Points.Count, landings.Count());
        Assert.Contains(landings, entry => (string)entry["nodeName"]! == "90" && (float)entry["x"]! == -181);

        // Ambient particles follow the layers; those of a finished build burst where they stand.
        var ambient = Scene("Environment", "environmentParticleConfigs")["followLayerParticleNames"]!.Values<string>();
        Assert.Contains("amb_3", ambient);
        Assert.DoesNotContain("fx_1", ambient);
        var burst = Scene("FinishParticles", "finishParticleGroupGenConfig")["pointsFinishParticleGenConfig"]!.First(
            entry => (int)entry["pointId"]! == 1
        );
        // The position's keys are capital X and Y here but lower-case x and y in the lists of
        // points. Lookup by key is case-sensitive and gives null for a wrong case.
        Assert.Equal(
            ("story/effects/mend-sparkle", 0f, -335f),
            ((string)burst["type"]!, (float)burst["pos"]!["X"]!, (float)burst["pos"]!["Y"]!)
        );

        var fades = Scene("LayerFades", "newLayerFadeConfigs")["fadeInLayerNames"]!.Values<string>().ToList();
        // Assert.All would pass on an empty list; finding n_1 first rules that out.
        Assert.Contains("n_1", fades);
        Assert.All(fades, layer => Assert.StartsWith("n_", layer));

        // The general settings are one object and not a list of scenes, so they are read without
        // the Scene helper.
        var general = records["General"]!;
        Assert.Equal(1.5f, (float)general["firstAidKitDuration"]!);
        Assert.Equal(
            (1.5f, 0.2f, "OutQuad"),
            (
                (float)general["brightnessGenConfig"]!["maxBrightness"]!,
                (float)general["brightnessGenConfig"]!["brightenDuration"]!,
                (string)general["brightnessGenConfig"]!["dimEase"]!
            )
        );
        var sorting = Assert.Single((JArray)general["dynamicSortingGroupGenConfig"]!)[
            "chapterDynamicSortingGroupGenConfig"
        ]!;
        // The group ties point 12 to its renderers: n_12 and fx_12 are the sources and plane2 the
        // target. The names are compared in order.
        Assert.Equal(12, (int)sorting["pointId"]!);
        Assert.Equal("plane2", sorting["dynamicSortingGroup"]!["targetRendererName"]);
        Assert.Equal(["n_12", "fx_12"], sorting["dynamicSortingGroup"]!["sourceRendererNames"]!.Values<string>());
        Assert.Equal(
            ("OutBack", 0.75f),
            ((string)general["scaleAnimationCurve"]!, (float)general["scaleAnimationDuration"]!)
        );

        var audio = records["Audio"]!;
        var nana = Scene("Audio", "boneAudioConfig")["pointAudios"]!.First(entry => (int)entry["pointId"]! == 90);
        // The three conditions have to hold for one and the same item; separate checks could each
        // be met by a different sound.
        Assert.Contains(
            nana["items"]!,
            item =>
                (string)item["animName"]! == "rescue_loop"
                && (string)item["itemType"]! == "AtmosphereAlways"
                && (string)item["audioClip"]! == "figure-cold-wind"
        );
        var hum = Assert.Single(Scene("Audio", "stateAudioConfig")["pointAudios"]!);
        // Build states and item types are written by name, while the character type below is
        // written as a number, which is why the enum is cast to int there.
        Assert.Equal((82, "Building"), ((int)hum["pointId"]!, (string)hum["items"]![0]!["buildState"]!));
        var chapter = Assert.Single((JArray)audio["chapterPropertyConfig"]!);
        Assert.Equal(
            ("1001", (int)StoryCharacterKind.TherapyMakeoverBone),
            ((string)chapter["chapterId"]!, (int)chapter["characterType"]!)
        );

        // This scene repaints no wall and shows no film. Its lists still have to be present and
        // empty, and the video record keeps its entry for the scene, with no points in it.
        Assert.Empty((JArray)records["Walls"]!["renovateWallPrefabOverrides"]!);
        Assert.Empty(Scene("Videos", "videoPosConfigs")["points"]!);
    }

    /// <summary>
    /// Gives only a clip and a size, so whatever the test reads beyond those is what a film gets
    /// when its scene says nothing. In the $$ literal below, double braces splice this text in and
    /// single braces stay as JSON.
    /// </summary>
    const string Film = """{ "Clip": "samples/buoy_chromakey", "Width": 180, "Height": 220 }""";
    /// <summary>
    /// The three hearts have different delays, 0.5 here and 0.3 and 0.4 below, so a mix-up between
    /// them would show.
    /// </summary>
    const string Heart = """{ "System": "story/effects/mend-sparkle", "Delay": 0.5 }""";

    // A filmed character whose new loop is keyed on magenta through a mask, and a wall that a brush repaints.
    static readonly string FilmAndWall = $$"""
        {
          "Nodes": [ { "Name": "1009_output", "Children": [
            { "Name": "v_dog" }, { "Name": "paint_81" },
            { "Name": "wall_old", "Sprite": "story/chapter1/sign-mended", "Width": 100 },
            { "Name": "wall_new", "Sprite": "story/chapter1/sign-mended", "Width": 100 } ] } ],
          "Points": [
            { "Id": 90, "Effects": { "common": [ {
              "Type": "CharacterVideoEffect", "Node": "1009_output/v_dog", "Shared": "dog",
              "Phases": ["BeforeBuild", "Building", "AfterBuild"], "HasRescueState": true,
              "RescueLoop": [{{Film}}], "RescueReaction": [{{Film}}], "OldLoop": [{{Film}}], "OldReaction": [{{Film}}],
              "NewLoop": [ { "Clip": "samples/buoy_chromakey", "X": 12, "KeyColor": "#ff00ff",
                "Mask": "story/chapter1/sign-mended", "MaskChannel": "Alpha" } ],
              "NewReaction": [{{Film}}],
              "RescueHeart": {{Heart}}, "OldHeart": { "System": "story/effects/mend-sparkle", "Delay": 0.3 },
              "NewHeart": { "System": "story/effects/mend-sparkle", "Delay": 0.4 } } ] } },
            { "Id": 81, "Effects": { "common": [ {
              "Type": "RenovateWallEffect", "Node": "1009_output/paint_81", "Phases": ["Building"],
              "Clips": "wall-strokes", "Skeleton": "prop-wall-brush",
              "OldWall": ["1009_output/wall_old"], "NewWall": ["1009_output/wall_new"] } ] } }
          ]
        }
        """;

    [Fact]
    public void AFilmedPointKeepsEachFilmsKeyingAndItsHeartsAndAPaintedWallNamesItsBrush()
    {
        var records = StorySceneToolRecords.Read(AssetJson.Parse<StorySceneFile>(FilmAndWall), "1009_S_1");

        var point = Assert.Single(Assert.Single(records.Videos.videoPosConfigs).points);
        Assert.Equal(
            ("90", 0.5f, 0.3f, 0.4f),
            (point.pointNodeName, point.rescueHeartDelay, point.oldHeartDelay, point.newHeartDelay)
        );
        // Rescue, old and new each have a loop and a reaction of one film, which makes six.
        Assert.Equal(6, point.points.Count);
        var plain = point.points[0];
        // The film names no key colour, mask, speed or scale, so these are the values used in
        // their absence: keyed on green, at normal speed and size.
        Assert.Equal(
            (PlayAlphaType.ChromaKey, new Color(0, 1, 0), 0.33f, 1f, 0.5f, 1f, new Vector3(1, 1, 1)),
            (
                plain.alphaType,
                plain.keyColor,
                plain.colorFeathering,
                plain.maskFeathering,
                plain.sharpening,
                plain.playSpeed,
                plain.localScale
            )
        );
        // Only the new loop sets X, so 12 singles out the masked film and at the same time shows
        // that its offset was carried over.
        var masked = point.points.Single(entry => entry.posX == 12);
        Assert.Equal(
            ("new_loop", Color.Hex("#ff00ff"), MaskChannelMode.Alpha),
            (masked.videoNodeName, masked.keyColor, masked.maskChannel)
        );
        // Each film is drawn by settings of its own.
        Assert.Equal(6, point.points.Select(entry => entry.renderSettings).Distinct().Count());

        var wall = Assert.Single(records.Walls.renovateWallPrefabOverrides);
        // The brush is the effect's Skeleton, not its Clips, which name the strokes.
        Assert.Equal(new RenovateWallPrefabOverride("1009", "prop-wall-brush"), wall);
        // The character kind is not stated in the scene's JSON; with a filmed character in it, the
        // record has to come out as CharacterVideo.
        Assert.Equal(
            (int)StoryCharacterKind.CharacterVideo,
            Assert.Single(records.Audio.chapterPropertyConfig).characterType
        );
        Assert.Empty(Assert.Single(records.Bubbles.bubblePosConfigs).points);
    }
}
