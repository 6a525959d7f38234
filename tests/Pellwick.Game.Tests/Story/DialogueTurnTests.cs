using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Tests.Story;

/// <summary>A chapter's dialogue asked for while another popup is up: it waits its turn, and is neither refused nor lost.</summary>
public sealed class DialogueTurnTests : GameTest
{
    readonly ChapterStorage storage = new();

    public DialogueTurnTests()
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["line"] = "Hm.",
                ["story_unlock_popup_button"] = "Continue",
                ["story_reward_popup_continue"] = "Tap to continue",
                ["chess_bottom_info_skip"] = "Skip",
            },
            default
        );
        // A backdrop of its own, as the shipped settings give it.
        Config.Supply(new StoryInteractionMainMeta { DialogueSwitch = true, DialogueBackgroundAlpha = 80 });
        Config.Supply(
            new StoryContentDialogueResMeta
            {
                DialogueId = "7_start",
                StoryId = 7,
                DialogueOpportunity = "StoryStart",
                DialogueRes = "7_D_1",
            }
        );
        Config.Supply(
            new StoryContentDialogueSentenceResMeta
            {
                DialogueSentenceId = "s1",
                DialogueRes = "7_D_1",
                DialogueType = "Dialogue",
                DialogueContentId = "line",
            }
        );
    }

    /// <summary>A popup of the game's own kind, such as a level's reward that the start brings.</summary>
    sealed class Gift : Popup
    {
        protected override Node Layout() => new Panel { new Node("Inside").Sized(200, 200) };
    }

    static string[] Open() => [.. Services.Get<UIMgr>().OpenPopups.Select(popup => popup.GetType().Name)];

    static void Tap(string name) => ((Button)Stage.Root.FindDescendant(name)!).Click();

    Task AskForTheChapterStart(CancellationToken token = default) =>
        new DialogueController(storage).TryShowDialog(7, ChapterChance.ChapterStart, 0, false, 0, null, null, token);

    [Fact]
    public void ItWaitsUnderTheOpenPopupAndPlaysOnceThatHasClosed()
    {
        var gift = new Gift();
        Host.Await(gift.Show());

        var dialogue = AskForTheChapterStart();
        Host.Run(30);
        Assert.DoesNotContain(Errors, e => e.Contains("background alpha"));
        Assert.Equal(["Gift"], Open());
        Assert.False(dialogue.IsCompleted);

        Host.Await(gift.CloseAsync());
        Host.Run(10);
        Assert.Equal(["DialoguePopup"], Open());
        Tap("DialogueTap");
        Host.Run(10);
        Tap("btn_dialogue_continue");
        Host.Run(30);

        Assert.True(dialogue.IsCompletedSuccessfully);
        Assert.Empty(Open());
        Assert.True(storage.IsDialogueShown(ChapterChance.ChapterStart, 0));
        Assert.Empty(Errors);
    }

    [Fact]
    public void OneLeftWhileItWaitsNeverOpensAndComesAgainNextTime()
    {
        var gift = new Gift();
        Host.Await(gift.Show());
        using var page = new CancellationTokenSource();

        var dialogue = AskForTheChapterStart(page.Token);
        Host.Run(10);
        page.Cancel();
        Host.Run(2);
        Assert.True(dialogue.IsCanceled);

        Host.Await(gift.CloseAsync());
        Host.Run(10);
        Assert.Empty(Open());
        Assert.False(storage.IsDialogueShown(ChapterChance.ChapterStart, 0));
        Assert.Empty(Errors);
    }
}
