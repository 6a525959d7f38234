using Pellwick.Game.Story;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Scene.VideoChapter;

namespace Pellwick.Dev.Driving;

internal static class ChapterSteps
{
    /// <summary>What is stored of the story, and which icons its page offers now.</summary>
    [StateField("chapter")]
    static object? Chapter() =>
        Storage.Load<ChapterStorageModel?>(ChapterStorage.KeyChapterStorage, null) is { } stored
            ? new
            {
                index = stored.Index,
                story = stored.OngoingStoryId,
                scene = stored.OngoingResourceId ?? "",
                isTest = stored.IsTest,
                testRound = stored.TestRound,
                finished = stored.CompletedStoryIds ?? [],
                built = stored.CompletedPointCount,
                lifetime = stored.LtCompletedPointCount,
                points = stored.CompletedPointIds ?? [],
                icons = Targets.Find("BuildIcons").SelectMany(icons => icons.Children).Select(icon => icon.Name),
            }
            : null;

    /// <summary>
    /// Who the story's page waits on: "away" when it is not shown, "show" while a build, a chapter's end, a film or a
    /// cover holds it with nothing to answer, "dialogue" or "popup" when one is up to be answered, and "player" when
    /// it is the player's again. A script waits for this instead of guessing how long a build's show takes.
    /// </summary>
    [StateField("storyTurn")]
    static string StoryTurn()
    {
        if (IPageService.Current != PageType.Story || Services.Existing<IStoryService>() is not StoryLauncher story)
            return "away";
        if (Services.Existing<ScreenCover>()?.IsCovering == true)
            return "show";
        if (Services.Existing<UIMgr>()?.OpenPopups.LastOrDefault() is { } top)
            return top is DialoguePopup ? "dialogue" : "popup";
        return story.IsPageThePlayers ? "player" : "show";
    }

    /// <summary>
    /// The cut-out figures that show on the story page, by the node they stand on (such as "nana"): their skin and
    /// the clip they play.
    /// </summary>
    [StateField("figures")]
    static Dictionary<string, object> Figures() =>
        Targets
            .Find("StoryPage")
            .SelectMany(page => page.Subtree())
            .OfType<Skeleton>()
            .Where(figure => figure.ActiveInHierarchy && figure.Parent is not null)
            .DistinctBy(figure => figure.Parent!.Name)
            .ToDictionary(
                figure => figure.Parent!.Name,
                figure => (object)new { skin = figure.Skin, clip = figure.GetCurrent(0)?.Animation.Name }
            );

    /// <summary>A chapter told as video: how many steps its picture shows built, and the clip on screen.</summary>
    [StateField("videoChapter")]
    static object? VideoChapter() =>
        Targets
            .Find("VideoStage")
            .Select(node => node.Get<ChapterVideoStage>())
            .FirstOrDefault(stage => stage is not null)
            is { } stage
            ? new
            {
                steps = stage.CompletedStepCount,
                clip = stage.CurrentClip?.VideoName,
                ready = stage.IsReady,
                error = stage.LastError,
            }
            : null;

    /// <summary>
    /// Stores the current chapter's first points as built, in the order they open, paid for and past the first visit
    /// to the board. The page shows them after a <c>restart</c>.
    /// </summary>
    [DebugOperation("chapter.built")]
    static void Built(int count)
    {
        var storage = new ChapterStorage();
        var built = BuildOrder.FirstBuilt(
            Config.GetMetas<StoryContentBuildInfoMeta>().Where(info => info.StoryId == storage.GetOngoingStoryId()),
            count
        );
        var costs = storage.GetChapterPointCostMap();
        foreach (var id in built)
            costs.Remove(id);
        storage.SaveChapterPointCostMap(costs);
        storage.SaveLtCompletedCount(storage.GetLtCompletedCount() - storage.GetCompletedCount() + built.Count);
        storage.SaveCompletedPointIds(built);
        storage.SaveCompletedCount(built.Count);
        storage.MarkFirstCoreplayEntered();
    }
}
