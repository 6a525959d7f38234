using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.GenConfig;
using Pellwick.Game.Story.Scene.VideoChapter;

namespace Pellwick.Game.Story;

/// <summary>The story's commands for the developer's panel and for scripts.</summary>
partial class StoryLauncher
{
    static StoryLauncher? Running => Services.Existing<IStoryService>() as StoryLauncher;

    /// <summary>
    /// Sets how many of the chapter's points stand built, and shows the chapter again. Past the opening, the player
    /// counts as having seen the board.
    /// </summary>
    [DebugOperation("story.complete")]
    static void CompleteNPoints(int count) => Running?.storyMainView.HandleCompleteNPoints(count);

    /// <summary>Plays a dialogue by its steps, such as "1002_D_6|1002_V_1|1002_D_7", wherever the player is.</summary>
    [DebugOperation("story.dialogue")]
    static void ShowDialogue(string dialogueRes) => Running?.storyMainView.ShowDialogueInDebug(dialogueRes).Forget();

    /// <summary>The value-test positions of the chapter order and the scene that each gives this player.</summary>
    public IReadOnlyList<StoryChapterConfigModel> GetTestSlotsInDebug() => catalog?.GetTestSlotsInDebug() ?? [];

    [DebugOperation("story.test-slots")]
    static string TestSlots() =>
        string.Join(
            "\n",
            Running
                ?.GetTestSlotsInDebug()
                .Select(slot =>
                    $"{slot.ChapterIndex} {slot.ResourceId}{(slot.IsTest ? $" test round {slot.TestRound}" : "")}"
                )
                ?? []
        );

    /// <summary>Plays the build of the unbuilt point with the smallest id on the page shown, unpaid and unstored.</summary>
    [DebugOperation("story.test-build")]
    static void TestBuild() => Running?.storyMainView.ShownScene?.TestBuild();

    /// <summary>Makes a point of the page shown blink, to find it in the picture.</summary>
    [DebugOperation("story.emphasize")]
    static void EmphasizePoint(int pointId) => Running?.storyMainView.ShownScene?.EmphasizePoint(pointId);

    /// <summary>A chapter told as film shows the picture with its first steps built; the save is left as it is.</summary>
    [DebugOperation("story.film-state")]
    static void PreviewFilmState(int count)
    {
        if (Running?.storyMainView.ShownScene?.Player is VideoStoryScenePlayer film)
            film.PreviewVideoState(count);
    }

    /// <summary>
    /// What the scene tools keep for a chapter's scene (the current chapter's when none is named), as JSON: where its
    /// points, bubbles and landings stand, its particles, fades, walls, sorting, pulses, sounds and films.
    /// </summary>
    [DebugOperation("story.scene-records")]
    static string SceneRecords(string resourceId = "")
    {
        var scene = resourceId is { Length: > 0 } ? resourceId : Running?.catalog.Current()?.ResourceId ?? "";
        if (Packages.Story.GetAssetInfo(scene, ".json") is not { IsValid: true, NeedsDownload: false })
            return $"The scene \"{scene}\" is not on this device.";
        return Packages.Load<StorySceneFile>(scene) is { } file
            ? StorySceneToolRecords.Read(file, scene).ToJson()
            : $"The scene \"{scene}\" could not be read.";
    }

    [DebugOperation("story.coins")]
    static void AddCoin() => Running?.storyMainView.AddCoin();

    /// <summary>The chapter begins again: nothing built, prices and dialogues anew.</summary>
    [DebugOperation("story.reset")]
    static void ResetChapter() => Running?.storyMainView.HandleResetChapter();

    /// <summary>The whole story begins again, the way to the board included.</summary>
    [DebugOperation("story.reset-all")]
    static void ResetAllChapters() => Running?.storyMainView.HandleResetAll();
}
