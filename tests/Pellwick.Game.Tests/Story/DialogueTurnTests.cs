using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Videos;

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
        protected override Node Layout() =>
            new Panel
            {
                new Button(Close) { new Box(Palette.Teal) { HitTarget = true }.Filling() }
                    .Named("GiftClose")
                    .Sized(200, 200),
            };
    }

    /// <summary>A film that covers the screen for a second, as the story's films do.</summary>
    sealed class Film : IStoryVideoSession
    {
        Node? picture;

        public Task<bool> PrepareAsync(string videoRes, CancellationToken token = default, string package = "") =>
            Task.FromResult(true);

        public async Task<StoryVideoResult> PlayAsync(StoryVideoOptions options, CancellationToken token = default)
        {
            await Wait.NextFrame(token);
            picture = Stage.Add(
                new Canvas(StoryVideoPlayer.OverlayOrder) { Name = "TheFilm" }.Holding(
                    new Box(Palette.Teal) { HitTarget = true }.Filling()
                )
            );
            options.OnPlaybackWillStart?.Invoke();
            await Wait.Seconds(1, token);
            return new(true, false, 1);
        }

        public void Release() => picture?.Destroy();
    }

    static string[] Open() => [.. Services.Get<UIMgr>().OpenPopups.Select(popup => popup.GetType().Name)];

    static void Tap(string name) => ((Button)Stage.Root.FindDescendant(name)!).Click();

    /// <summary>The talk is the one popup up; the player reads its line and goes on, and nothing is left open.</summary>
    void ReadTheTalkThrough()
    {
        Assert.Equal(["DialoguePopup"], Open());
        Tap("DialogueTap");
        Host.Run(10);
        Tap("btn_dialogue_continue");
        Host.Run(30);
        Assert.Empty(Open());
    }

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
        ReadTheTalkThrough();

        Assert.True(dialogue.IsCompletedSuccessfully);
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

    [Theory]
    // Up before the film begins, or brought by something while it plays.
    [InlineData(false)]
    [InlineData(true)]
    public void TalkAfterAFilmLeavesTheOpenPopupWithinTheTapsReach(bool opensDuringTheFilm)
    {
        var gift = new Gift();
        if (!opensDuringTheFilm)
            Host.Await(gift.Show());
        var played = new DialogueController(storage, () => new Film()).ShowDialogByRes(
            "7_V_1|7_D_1",
            false,
            null,
            null,
            null,
            default
        );
        Host.Run(0.5);
        if (opensDuringTheFilm)
            Host.Await(gift.Show());
        Host.Run(2);
        Assert.Equal(["Gift"], Open());

        // The player taps the popup's own button: it is theirs to reach, not covered by the film's ground.
        Pointer.Tap(Stage.Root.FindDescendant("GiftClose")!.ScreenRect.Center);
        Host.Run(2);
        ReadTheTalkThrough();

        Assert.True(played.IsCompletedSuccessfully);
        Assert.Null(Stage.Root.FindDescendant("DialogueFilmGround"));
        Assert.Empty(Errors);
    }

    [Theory]
    // No backdrop, or one that is not its own (the manager's default): nothing forbids it over another popup.
    [InlineData(0)]
    [InlineData(150)]
    [InlineData(-20)]
    public void WithoutABackdropOfItsOwnItOpensOverTheOpenPopupAtOnce(int backgroundAlpha)
    {
        Config.Supply(
            new StoryInteractionMainMeta { DialogueSwitch = true, DialogueBackgroundAlpha = backgroundAlpha }
        );
        var gift = new Gift();
        Host.Await(gift.Show());

        var dialogue = AskForTheChapterStart();
        Host.Run(10);
        Assert.Equal(["Gift", "DialoguePopup"], Open());
        Tap("DialogueTap");
        Host.Run(1);
        Tap("btn_dialogue_continue");
        Host.Run(2);

        Assert.True(dialogue.IsCompletedSuccessfully);
        Assert.Equal(["Gift"], Open());
        Assert.Empty(Errors);
    }
}
