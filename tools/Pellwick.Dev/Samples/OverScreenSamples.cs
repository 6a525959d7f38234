using Pellwick.Events.FlamingFrenzy;
using Pellwick.Events.SnowstormRush;
using Pellwick.Events.TeamDuel.Screens;
using Pellwick.Game.Home.HomePage;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Dev.Samples;

/// <summary>
/// Popups that set words on a dim, opened over the screen that the game opens them over, whose words lie under the dim.
/// </summary>
internal static class OverScreenSamples
{
    /// <summary>A won duel, told over the board on which the match was played out.</summary>
    [Sample("board-team-duel-result", Seconds = 3)]
    static Task TeamDuelResultOverBoard()
    {
        BoardSamples.Furnish(BoardSamples.Enter());
        return TeamDuelResultPopup.Sample(0);
    }

    /// <summary>A stage of the frenzy reached by an order served on the board.</summary>
    [Sample("board-flaming-frenzy-stage")]
    static Task FlamingFrenzyStageOverBoard()
    {
        BoardSamples.Furnish(BoardSamples.Enter());
        return FlamingFrenzyStagePlayPopup.Sample();
    }

    /// <summary>A won duel, told at home, the duel's icon in its column.</summary>
    [Sample("home-team-duel-result", Seconds = 3)]
    static Task TeamDuelResultAtHome()
    {
        var home = Stage.Add(Home());
        var icon = new TeamDuelEntryIcon();
        home.FindDescendant("left_slot_0")!.Add(icon);
        icon.Show();
        return TeamDuelResultPopup.Sample(0);
    }

    /// <summary>The snowstorm's talk, begun at home once its opening popup has gone.</summary>
    [Sample("home-snowstorm-rush-dialogue", Seconds = 3)]
    static Task SnowstormDialogueAtHome()
    {
        Stage.Add(Home());
        return SnowstormDialogue();
    }

    /// <summary>The snowstorm's talk, begun on the story page after the build point that brought the storm.</summary>
    [Sample("story-page-snowstorm-rush-dialogue", Seconds = 3)]
    static Task SnowstormDialogueOnStory()
    {
        Stage.Add(StoryPage());
        return SnowstormDialogue();
    }

    /// <summary>The story's talk over its page, behind the frosted backdrop the story gives it.</summary>
    [Sample("story-page-dialogue")]
    static Task StoryDialogueOnPage()
    {
        Stage.Add(StoryPage());
        return DialoguePopup.ShownUpTo(
            "1001_D_1",
            3,
            Config.GetMainMeta<StoryInteractionMainMeta>().DialogueBackgroundAlpha / 100f
        );
    }

    static HomePageView Home() => new(new(() => { }, () => { }, () => { }, () => { }));

    // As the game shows it: its buttons make way for popups, and its build icons fade.
    static StoryPageView StoryPage() =>
        StoryPageSamples.Page(mended: 2).With(page => page.SetPopupPresentationEnabled(true));

    static Task SnowstormDialogue()
    {
        var popup = new SnowstormRushDialoguePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(new() { OnFinish = popup.Close });
        return popup.Show(0);
    }
}
