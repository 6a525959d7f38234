using Pellwick.Game.Activity.DialogueComic;
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Tests.Activity.DialogueComic;

public sealed class DialogueComicServiceTests : GameTest
{
    static readonly DialogueComicShowRequest TwoLines = new()
    {
        TitleLocId = "title",
        Sentences =
        [
            new(DialogueComicSentenceKind.Chat, "line_1", CharacterNameId: "who", CharacterColorType: "Blue"),
            new(DialogueComicSentenceKind.Surprise, "line_2", CharacterNameId: "who", CharacterDirection: "Right"),
        ],
    };

    readonly List<DialogueEndStatics> ends = [];

    public DialogueComicServiceTests()
    {
        Config.Supply(new StoryInteractionMainMeta { DialogueBackgroundAlpha = 70 });
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["title"] = "The Fair",
                ["line_1"] = "Bunting!",
                ["line_2"] = "A prize!",
                ["who"] = "Pip",
                ["story_reward_popup_continue"] = "Tap to continue",
                ["story_unlock_popup_button"] = "Continue",
                ["chess_bottom_info_skip"] = "Skip",
            },
            default
        );
    }

    Task Show(CancellationToken token = default) =>
        new DialogueComicService().ShowDialogueAsync(TwoLines, token, onEnd: ends.Add);

    static void Tap(string name) => ((Button)Stage.Root.FindDescendant(name)!).Click();

    [Fact]
    public void TheDialogueEndsOnceThroughItsButtonAndThePopupCloses()
    {
        var shown = Show();
        Host.Run(10);
        Tap("DialogueBackground");
        Host.Run(10);
        // The tap after the last line brings the button.
        Assert.False(Stage.Root.FindDescendant("btn_comic_continue")!.ActiveInHierarchy);
        Tap("DialogueBackground");
        Host.Run(10);
        Assert.True(Stage.Root.FindDescendant("btn_comic_continue")!.ActiveInHierarchy);
        Tap("btn_comic_continue");
        // A skip pressed while the popup is closing is not reported again.
        Tap("btn_comic_skip_confirm");
        Host.Run(60);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Equal([("end", 2)], ends.Select(e => (e.Status, e.FinishedSentenceCount)));
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
    }

    [Fact]
    public void ACancelledDialogueClosesItsPopupAndReportsNothing()
    {
        using var leave = new CancellationTokenSource();
        var shown = Show(leave.Token);
        Host.Run(10);
        leave.Cancel();
        Host.Run(60);

        Assert.True(shown.IsCanceled);
        Assert.Empty(ends);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
    }

    [Fact]
    public void ADialogueThatFailsEndsItsCallersWaitAndClosesItsPopup()
    {
        // An event that hands over a sentence with no text at all must not leave the player under a popup for ever.
        var broken = TwoLines with
        {
            Sentences = [new(DialogueComicSentenceKind.Chat, null!)],
        };
        var shown = new DialogueComicService().ShowDialogueAsync(broken, onEnd: ends.Add);
        Host.Run(10);

        Assert.True(shown.IsFaulted);
        Assert.Empty(ends);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
    }

    [Fact]
    public void AnEmptyRequestShowsNothing()
    {
        var shown = new DialogueComicService().ShowDialogueAsync(new() { Sentences = [null] });
        Host.Run(2);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
        Assert.Contains(Errors, e => e.Contains("[DialogueComicService] ShowDialogueAsync no valid sentences"));
    }
}
