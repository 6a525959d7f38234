using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Story.Flow;

/// <summary>
/// The hands that show a new player what to tap in the story: the first builds of the first chapter, and after the
/// first visit to the board, the next build and the way back there. They come from the tutorial, when there is one.
/// </summary>
internal sealed class StoryGuides(
    StoryChapterConfigModel chapter,
    BuildPointsProvider points,
    IFirstChapterFlowStorage flow,
    IChapterPointStorage progress,
    IStoryAssetService assets
)
{
    const string NextBuildGuide = "story_build_click_04";
    const float IconsSettleSeconds = 0.6f;
    const string BoardButtonGuide = "first_story_coreplay_button_click";

    enum Phase
    {
        None,
        Medicine,
        Door,
        Window,
        Bread,
    }

    string activeFlowGuide = "";
    Phase phase;

    /// <summary>Taps on icons so far, so that a guide that waited for the icons knows it came too late.</summary>
    int clicks;

    /// <summary>The one point that the page offers while it is focused on the puzzle builds, else null.</summary>
    public Func<BuildIconModel?> FocusedPoint { get; set; } = () => null;

    static INewUserGuideService? Tutorial => Services.Find<INewUserGuideService>();

    /// <summary>Shows the guide that the player's progress calls for, once the icons have come in.</summary>
    public async Task TryShowAsync(StoryPageView view, CancellationToken token)
    {
        if (Tutorial?.IsStrongGuideSwitchOn() != true)
            return;
        // A hand must point at where an icon stands, not at where it is still growing from.
        var clicksBefore = clicks;
        await Wait.Seconds(IconsSettleSeconds, token);
        // A quick player has tapped an icon meanwhile: its build is under way, and a hand would cover what it shows.
        if (clicks != clicksBefore)
            return;
        view.ForceLayout();
        TryShow(view, token);
    }

    bool TryShow(StoryPageView view, CancellationToken token)
    {
        if (Tutorial is not { } tutorial || !tutorial.IsStrongGuideSwitchOn() || token.IsCancellationRequested)
            return false;
        if (FocusedPoint() is { } focused)
        {
            var name = $"build_bottom_minigame_click_0{progress.GetCompletedCount() + 1}";
            ShowFlowGuide(name, view.IconOf(focused.PointId), token);
            return true;
        }
        if (TryShowAfterFirstBoardVisit(view, token))
            return true;

        var affordable = Affordable().ToList();
        if (affordable.Count == 0)
        {
            if (
                tutorial.CanShowOnce(OnceGuide.BuildStory1001Medicine)
                || !tutorial.CanShowOnce(OnceGuide.BuildStory1001Bread)
            )
                return false;
            return Point(view, canBuild: false, Phase.Bread, OnceGuide.BuildStory1001Bread, "Cannot found point3Go");
        }
        // Each build guide shows once per player: one cut short by a restart is not shown again, and the icons
        // stay there to be tapped without it.
        return Progress switch
        {
            0 when tutorial.CanShowOnce(OnceGuide.BuildStory1001Medicine) => Point(
                view,
                true,
                Phase.Medicine,
                OnceGuide.BuildStory1001Medicine,
                "Cannot found first can build Point"
            ),
            1 when tutorial.CanShowOnce(OnceGuide.BuildStory1001Door) => Point(
                view,
                true,
                Phase.Door,
                OnceGuide.BuildStory1001Door,
                "Cannot found can build icon fail"
            ),
            2 when tutorial.CanShowOnce(OnceGuide.BuildStory1001Window) => Point(
                view,
                true,
                Phase.Window,
                OnceGuide.BuildStory1001Window,
                "Cannot found can build icon for window guide"
            ),
            _ => false,
        };
    }

    /// <summary>A tap on an icon ends the guide that pointed at it.</summary>
    public void CloseForClick()
    {
        clicks++;
        ForceCloseFlowGuide();
        if (Tutorial is not { } tutorial)
            return;
        var closing = phase switch
        {
            Phase.Medicine => tutorial.CloseOnce(OnceGuide.BuildStory1001Medicine),
            Phase.Door => tutorial.CloseOnce(OnceGuide.BuildStory1001Door),
            Phase.Window => tutorial.CloseOnce(OnceGuide.BuildStory1001Window),
            Phase.Bread => tutorial.CloseOnce(OnceGuide.BuildStory1001Bread),
            _ => Task.CompletedTask,
        };
        closing.Forget();
        phase = Phase.None;
    }

    /// <summary>Leaving the page takes its guide away at once.</summary>
    public void ForceCloseFlowGuide()
    {
        if (activeFlowGuide == "")
            return;
        Tutorial?.ForceCloseStoryFlowGuide(activeFlowGuide);
        activeFlowGuide = "";
    }

    /// <summary>Builds of the first chapter: a later chapter counts as having them all.</summary>
    int Progress => chapter.ChapterIndex > 1 ? int.MaxValue : progress.GetCompletedCount();

    IEnumerable<BuildIconModel> Affordable() =>
        points.AllAvailable().Where(icon => assets.GetAssetCount(icon.StoryAssetType) >= icon.Cost);

    bool TryShowAfterFirstBoardVisit(StoryPageView view, CancellationToken token)
    {
        if (chapter.ChapterIndex != 1 || !flow.HasEnteredFirstCoreplay())
            return false;
        var count = progress.GetCompletedCount();
        if (count == ChapterStorage.OpeningBuilds && view.Icons.FirstOrDefault() is { } icon)
        {
            ShowFlowGuideAsync(NextBuildGuide, icon, token).Forget();
            return true;
        }
        if (count == ChapterStorage.OpeningBuilds + 1)
        {
            ShowFlowGuideAsync(BoardButtonGuide, view.PlayButton, token).Forget();
            return true;
        }
        return false;
    }

    bool Point(StoryPageView view, bool canBuild, Phase guidePhase, OnceGuide guide, string missing)
    {
        var balance = assets.GetAssetCount(AssetsDefineConst.CoinID);
        if (view.Icons.FirstOrDefault(icon => balance >= icon.Model.Cost == canBuild) is not { } target)
        {
            LogHelper.LogError(missing);
            return false;
        }
        phase = guidePhase;
        Tutorial?.ShowOnce(guide, target, target.WorldPosition, target.WorldPosition).Forget();
        return true;
    }

    /// <summary>Closes the story guide that is open, if one is, as its target's tap does.</summary>
    public async Task CloseFlowGuideAsync()
    {
        if (activeFlowGuide == "" || Tutorial is not { } tutorial)
            return;
        var closing = activeFlowGuide;
        activeFlowGuide = "";
        await tutorial.CloseStoryFlowGuide(closing);
    }

    /// <summary>The hand on the how-to-play dialogue's button, which leads to the board, once.</summary>
    public static (Action<Node>? Shown, Func<Task>? Clicked) HowToPlayButtonGuide() =>
        Tutorial is { } tutorial && tutorial.CanShowOnce(OnceGuide.FirstStoryHTPClick)
            ? (
                button =>
                    tutorial
                        .ShowOnce(OnceGuide.FirstStoryHTPClick, button, button.WorldPosition, button.WorldPosition)
                        .Forget(),
                () => tutorial.CloseOnce(OnceGuide.FirstStoryHTPClick)
            )
            : (null, null);

    /// <summary>Points a story guide at a target, if it is there.</summary>
    public void ShowFlowGuide(string name, Node? target, CancellationToken token)
    {
        if (name != "" && target is not null && !token.IsCancellationRequested)
            ShowFlowGuideAsync(name, target, token).Forget();
    }

    async Task ShowFlowGuideAsync(string name, Node target, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (activeFlowGuide != "" && Tutorial is { } tutorial)
        {
            var closing = activeFlowGuide;
            activeFlowGuide = "";
            await tutorial.CloseStoryFlowGuide(closing);
        }
        token.ThrowIfCancellationRequested();
        if (Tutorial is not { } guides)
            return;
        activeFlowGuide = name;
        var shown = await guides.TryShowStoryFlowGuide(
            name,
            NewUserGuideType.General1,
            target,
            target.WorldPosition,
            target.WorldPosition,
            repeatable: name.StartsWith("build_bottom_minigame_", StringComparison.Ordinal)
        );
        if (token.IsCancellationRequested && activeFlowGuide == name)
        {
            ForceCloseFlowGuide();
            token.ThrowIfCancellationRequested();
        }
        if (!shown && activeFlowGuide == name)
            activeFlowGuide = "";
    }
}
