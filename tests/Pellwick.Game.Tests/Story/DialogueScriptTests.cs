using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Tests.Story;

public sealed class DialogueScriptTests : GameTest
{
    static StoryContentDialogueSentenceResMeta Row(string id, string type, string content, string emoji = "") =>
        new()
        {
            DialogueSentenceId = id,
            DialogueRes = "7_D_1",
            DialogueType = type,
            DialogueContentId = content,
            CharacterEmojiId = emoji,
        };

    void Supply(bool pictures, bool films = false)
    {
        Config.Supply(
            new StoryInteractionMainMeta { DialogueIllustrationSwitch = pictures, StoryDialogueRoleVideoSwitch = films }
        );
        Config.Supply(
            Row("t", "Title", "title_key"),
            Row("a", "Dialogue", "line_a", "7_nana_happy"),
            Row("p", "Illustration", "story/7/picture"),
            Row("x", "Shout", "line_x", "7_nana_happy"),
            Row("b", "Thinking", "line_b", "7_ghost_sad"),
            Row("c", "Dialogue", "line_c", "7_nana_gone")
        );
        Config.Supply(
            new StoryCharacterContentCharacterEmojiResMeta
            {
                CharacterEmojiId = "7_nana_happy",
                CharacterEmojiRes = "7_nana_happy",
                VideoParams = "(0,255,0,255)_0.3_0.2_3",
            }
        );
        Config.Supply(new StoryCharacterContentCharacterMeta { CharacterId = "7_nana", CharacterColorType = "Orange" });
    }

    [Theory]
    [InlineData(true, "a p b c")]
    [InlineData(false, "a b c")]
    public void TheTablesRowsBecomeSentencesInOrderAndOnlyKnownKindsCount(bool pictures, string ids)
    {
        Supply(pictures);

        var script = DialogueScript.Of("7_D_1");

        Assert.Equal("title_key", script.Title);
        Assert.Equal(ids, string.Join(' ', script.Sentences.Select(s => s.Id)));
        Assert.Equal(Enumerable.Range(1, script.Sentences.Count), script.Sentences.Select(s => s.Index));
        var first = script.Sentences[0];
        Assert.Equal(("7_nana_happy", "7_nana"), (first.PortraitRes, first.Character?.CharacterId));
        Assert.Equal("(0,255,0,255)_0.3_0.2_3", first.VideoParams);
        // A face with no row keeps its speaker; a speaker with no row keeps nothing.
        Assert.Equal(("", "7_nana"), (script.Sentences[^1].PortraitRes, script.Sentences[^1].Character?.CharacterId));
        Assert.Null(script.Sentences[^2].Character);
        Assert.Contains(Errors, e => e.Contains("Unknown DialogueType: Shout"));
        Assert.Contains(Errors, e => e.Contains("Cannot find emojiMeta CharacterEmojiId: 7_nana_gone"));
        Assert.Contains(Errors, e => e.Contains("Cannot find CharacterMeta charId: 7_ghost"));
    }

    [Theory]
    [InlineData(false, "7_nana_happy_old")]
    [InlineData(true, "7_nana_happy_old_video")]
    public void AChapterAsksForItsFilmsWithTheirSoundAndForTheFacesAndPicturesItsSentencesShow(bool films, string face)
    {
        Supply(pictures: false, films);
        Assert.All(DialogueScript.Of("7_D_1").Sentences, s => Assert.Equal(films, s.IsDynamicAvatar));
        Config.Supply(
            new StoryContentDialogueResMeta
            {
                StoryId = 7,
                DialogueRes = "7_V_2|7_D_1",
                DialogueOpportunity = "StoryEnd",
            },
            new StoryContentDialogueResMeta
            {
                StoryId = 8,
                DialogueRes = "8_V_1",
                DialogueOpportunity = "StoryEnd",
            }
        );

        var wanted = new DialogueController(new MemoryDialogueStorage()).GetChapterDialogueResLocations(7);

        Assert.Equal(["7_V_2", "7_V_2_audio", face, "story/7/picture"], wanted);
    }

    [Fact]
    public void AChaptersFirstFaceAndPictureComeFromItsSentenceStepsOnly()
    {
        Supply(pictures: true);
        Config.Supply(
            new StoryContentDialogueResMeta { StoryId = 7, DialogueRes = "none" },
            new StoryContentDialogueResMeta { StoryId = 7, DialogueRes = "7_V_2|7_D_1" }
        );
        var dialogues = new DialogueController(new MemoryDialogueStorage());

        Assert.Equal(
            ("7_nana_happy_old", "7_nana_happy_old_video", "story/7/picture"),
            dialogues.ResolveFirstDialogueAssets(7)
        );
        Assert.Equal((null, null, null), dialogues.ResolveFirstDialogueAssets(8));
    }

    [Fact]
    public async Task ADialogueWithNothingToShowIsNotMarkedSeenAndIsTriedAgain()
    {
        Supply(pictures: false);
        Config.Supply(new StoryInteractionMainMeta { DialogueSwitch = true });
        Config.Supply(
            new StoryContentDialogueResMeta
            {
                StoryId = 7,
                DialogueRes = "7_D_5",
                DialogueOpportunity = "StoryStart",
            }
        );
        var storage = new MemoryDialogueStorage();
        var dialogues = new DialogueController(storage);

        await dialogues.TryShowDialog(
            7,
            Pellwick.Game.Story.Chapters.ChapterChance.ChapterStart,
            0,
            false,
            0,
            null,
            null,
            default
        );

        Assert.Equal(0, storage.Marked);
        Assert.True(dialogues.HasDialogToShow(7, Pellwick.Game.Story.Chapters.ChapterChance.ChapterStart, 0));
        Assert.Contains(Errors, e => e.Contains("[DialogueController] No sentences for 7_D_5"));
    }

    [Fact]
    public void ABuildsDialogueIsSeenOnceItEndsAndComesAgainWhenThePlayerLeftIt()
    {
        Supply(pictures: false);
        Config.Supply(new StoryInteractionMainMeta { DialogueSwitch = true });
        Config.Supply(
            new StoryContentDialogueResMeta
            {
                StoryId = 7,
                DialogueRes = "none",
                DialogueOpportunity = "StoryBuildStart",
                BuildProgress = "3",
            },
            new StoryContentDialogueResMeta
            {
                StoryId = 7,
                DialogueRes = "7_D_1",
                DialogueOpportunity = "StoryBuildStart",
                BuildProgress = "03",
            }
        );
        var storage = new MemoryDialogueStorage();
        var dialogues = new DialogueController(storage);
        const Pellwick.Game.Story.Chapters.ChapterChance start = Pellwick.Game.Story.Chapters.ChapterChance.BuildStart;
        Task Show(CancellationToken token) => dialogues.TryShowDialog(7, start, 3, false, 0, null, null, token);

        // The "none" row is passed over, and a progress written "03" is build 3's; no other build has one.
        Assert.True(dialogues.HasDialogToShow(7, start, 3));
        Assert.False(dialogues.HasDialogToShow(7, start, 2));

        using var leave = new CancellationTokenSource();
        var left = Show(leave.Token);
        Host.Run(2);
        Assert.NotNull(Stage.Root.FindDescendant("DialogueTap"));
        leave.Cancel();
        Host.Run(2);
        Assert.True(left.IsCanceled);
        // The popup goes with the player.
        Assert.Empty(Stage.Root.Subtree().OfType<DialoguePopup>());
        Assert.Equal(0, storage.Marked);

        var played = Show(default);
        for (var i = 0; i < 10 && !played.IsCompleted; i++)
        {
            var popup = Stage.Root.Subtree().OfType<DialoguePopup>().Single();
            if (popup.FindDescendant("btn_dialogue_continue") is Button { ActiveInHierarchy: true } next)
                next.Click();
            else
                popup.OnScreenClick();
            Host.Run(1);
        }
        Assert.True(played.IsCompletedSuccessfully);
        Assert.Equal(1, storage.Marked);
    }

    sealed class MemoryDialogueStorage : Pellwick.Game.Story.Chapters.IDialogueStorage
    {
        public int Marked { get; private set; }

        public void SetDialogueShown(Pellwick.Game.Story.Chapters.ChapterChance chance, int completedCount) => Marked++;

        public bool IsDialogueShown(Pellwick.Game.Story.Chapters.ChapterChance chance, int completedCount) => false;

        public void ClearDialogueData() { }
    }
}
