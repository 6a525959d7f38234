using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Story.Flow;

/// <summary>
/// The hand that leads a new player through the first chapter's first builds: medicine, then door, then window, on
/// the first icon the coins reach; bread on a greyed icon when none is in reach. Each shows once.
/// </summary>
internal sealed class FirstChapterBuildGuides
{
    enum Phase
    {
        None,
        Medicine,
        Door,
        Window,
        Bread,
    }

    Phase open;

    static INewUserGuideService? Tutorial => Services.Find<INewUserGuideService>();

    /// <summary>True when a guide was asked for.</summary>
    /// <param name="completed">Points built in this chapter so far.</param>
    public bool TryShow(
        int chapterIndex,
        int completed,
        IReadOnlyList<BuildIcon> icons,
        Func<BuildIconModel, bool> canPay
    )
    {
        if (Tutorial is not { } tutorial || !tutorial.IsStrongGuideSwitchOn())
            return false;

        // Past the first chapter, every build counts as beyond the guided three.
        var progress = chapterIndex > 1 ? int.MaxValue : completed;
        var payable = icons.FirstOrDefault(icon => canPay(icon.Model));
        if (payable is null)
        {
            var greyed = icons.FirstOrDefault();
            if (greyed is null || tutorial.CanGuideBuildStory1001Medicine() || !tutorial.CanGuideBuildStory1001Bread())
                return false;
            return Open(Phase.Bread, greyed, tutorial.ShowGuideBuildStory1001Bread);
        }
        return progress switch
        {
            < 1 => Open(Phase.Medicine, payable, tutorial.ShowGuideBuildStory1001Medicine),
            1 => Open(Phase.Door, payable, tutorial.ShowGuideBuildStory1001Door),
            2 => Open(Phase.Window, payable, tutorial.ShowGuideBuildStory1001Window),
            _ => false,
        };
    }

    /// <summary>A tap on an icon closes the build guide that is open.</summary>
    public void CloseForClick()
    {
        if (Tutorial is not { } tutorial)
            return;
        var closing = open switch
        {
            Phase.Medicine => tutorial.CloseGuideBuildStory1001Medicine(),
            Phase.Door => tutorial.CloseGuideBuildStory1001Door(),
            Phase.Window => tutorial.CloseGuideBuildStory1001Window(),
            Phase.Bread => tutorial.CloseGuideBuildStory1001Bread(),
            _ => null,
        };
        open = Phase.None;
        closing?.Forget();
    }

    bool Open(Phase phase, BuildIcon target, Func<Node?, Vector2, Vector2, Task> show)
    {
        open = phase;
        var at = target.WorldPosition;
        show(target, at, at).Forget();
        return true;
    }
}
