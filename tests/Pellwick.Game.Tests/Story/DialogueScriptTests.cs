/*
 * Checks how table rows become a DialogueScript, which assets a chapter asks for, and how
 * DialogueController shows dialogues and marks them seen. Supply fills the config tables that
 * DialogueScript.Of and the controller read, so it runs first in each test. MemoryDialogueStorage
 * counts the marks, and Film is a one-second video session. The last three tests start a show
 * without awaiting it, then step the host and tap until its task completes; two of them also watch
 * the stage through Host.Stepped.
 */
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Tests.Story;

public sealed class DialogueScriptTests : GameTest
{
    /// <summary>
    /// Every row belongs to the resource 7_D_1, so a step naming any other, such as 7_D_5, finds no
    /// sentences.
    /// </summary>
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
        // The rows hold one case each: a title, a known face, a picture, an unknown kind, a face
        // whose speaker has no row, and a face missing from a known speaker. Only 7_nana and
        // 7_nana_happy get rows of their own below, and the checks on missing data depend on that.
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

    /// <summary>
    /// With pictures on, the six rows give four sentences; off, the picture drops out too. The
    /// title row feeds Title, and the "Shout" row is dropped with an error.
    /// </summary>
    [Theory]
    [InlineData(true, "a p b c")]
    [InlineData(false, "a b c")]
    public void TheTablesRowsBecomeSentencesInOrderAndOnlyKnownKindsCount(bool pictures, string ids)
    {
        Supply(pictures);

        var script = DialogueScript.Of("7_D_1");

        Assert.Equal("title_key", script.Title);
        Assert.Equal(ids, string.Join(' ', script.Sentences.Select(s => s.Id)));
        // Indexes are counted after rows are dropped, without gaps: "a b c" is 1, 2, 3.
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

        // The film step and its "_audio" track come first, then the face and picture from the
        // sentence step. The picture is listed even though pictures are switched off here, and
        // chapter 8's film is left out.
        Assert.Equal(["7_V_2", "7_V_2_audio", face, "story/7/picture"], wanted);
    }

    [Fact]
    public void AChaptersFirstFaceAndPictureComeFromItsSentenceStepsOnly()
    {
        Supply(pictures: true);
        // The "none" row has to be passed over and the film step skipped before the sentences of
        // 7_D_1 are reached.
        Config.Supply(
            new StoryContentDialogueResMeta { StoryId = 7, DialogueRes = "none" },
            new StoryContentDialogueResMeta { StoryId = 7, DialogueRes = "7_V_2|7_D_1" }
        );
        var dialogues = new DialogueController(new MemoryDialogueStorage());

        // Both variants of the first face come back, although the film switch is off.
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
        // The row matches the chapter and the chance, but 7_D_5 has no sentences, so the show ends
        // with an error logged and must not be recorded.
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
        // The popup has to be on the stage as soon as Show returns, since the first pass looks for
        // it before a frame has run. The limit of ten passes keeps a stuck dialogue from looping
        // forever.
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

    [Fact]
    public void WhereTalkAndAFilmMeetTheSceneBehindNeverShows()
    {
        Supply(pictures: false);
        // The talk dims the scene behind it on a backdrop of its own.
        Config.Supply(new StoryInteractionMainMeta { DialogueBackgroundAlpha = 60 });
        var dialogues = new DialogueController(new MemoryDialogueStorage(), () => new Film());
        var scene = Stage.Add(new Box(Palette.Cream) { Name = "Scene" }.Filling());
        Node? Named(string name) => Stage.Root.FindDescendant(name);
        bool IsBackdropIn() => Named(UIConstants.PopupBgPrefabPath) is { Active: true, Alpha: >= 0.99f };
        // Any one of three covers is enough: the film itself, the film ground, or the talk's
        // backdrop.
        bool IsHidden() =>
            Named(Film.Name) is { ActiveInHierarchy: true }
            || Named("DialogueFilmGround") is { Alpha: >= 0.99f }
            || IsBackdropIn();
        var (watching, shownFrames, films, talks) = (false, new List<bool>(), 0, new List<DialoguePopup>());
        Host.Stepped += () =>
        {
            // Except adds a popup only the first time it is seen, and the list keeps it after it
            // leaves the stage, so positions stay in order of appearance.
            talks.AddRange(Stage.Root.Subtree().OfType<DialoguePopup>().Except(talks));
            // Counts frames in which the film is on the stage, not films.
            films += Named(Film.Name) is null ? 0 : 1;
            // From the first talk being in, to the second talk being over.
            watching = watching ? talks is not [_, { EndStatics: not null }] : IsBackdropIn();
            // Once on, watching holds until exactly two talks are known and the second has its
            // EndStatics; until then every frame counts, the handovers to and from the film
            // included.
            if (watching)
                shownFrames.Add(IsHidden());
        };

        var played = ReadThrough(dialogues.ShowDialogByRes("7_D_1|7_V_1|7_D_1", false, null, null, null, default));

        Assert.True(played.IsCompletedSuccessfully);
        Assert.Equal(2, talks.Count);
        // Guards the next check, which an empty list would pass: the film must have appeared and
        // more than 60 frames been watched.
        Assert.True(films > 0 && shownFrames.Count > 60);
        Assert.DoesNotContain(false, shownFrames);
        // The scene must be hidden by covers, not by having been removed.
        Assert.False(scene.IsDestroyed);
    }

    [Fact]
    public void TalkWaitingForAFilmThatCannotBeMadeGoesAndTheTalkAfterItComes()
    {
        Supply(pictures: false);
        Config.Supply(new StoryInteractionMainMeta { DialogueBackgroundAlpha = 60 });
        // A factory that returns null makes the film step unavailable, so the first talk waits for
        // a film that never comes.
        var dialogues = new DialogueController(new MemoryDialogueStorage(), () => null!);
        var (talks, isFirstGoneWhileSecondRuns) = (new List<DialoguePopup>(), false);
        Host.Stepped += () =>
        {
            talks.AddRange(Stage.Root.Subtree().OfType<DialoguePopup>().Except(talks));
            // Overwritten on each frame the second talk runs, so the last such frame decides: by
            // then the first popup must be destroyed.
            if (talks is [var first, { EndStatics: null }])
                isFirstGoneWhileSecondRuns = first.IsDestroyed;
        };

        var played = ReadThrough(dialogues.ShowDialogByRes("7_D_1|7_V_1|7_D_1", false, null, null, null, default));

        Assert.True(played.IsCompletedSuccessfully);
        Assert.True(isFirstGoneWhileSecondRuns);
        Assert.Empty(Stage.Root.Subtree().OfType<DialoguePopup>());
        Assert.Contains(Errors, e => e.Contains("Video session unavailable: 7_V_1"));
    }

    /// <summary>Taps through every sentence and presses "Continue", for at most twenty seconds.</summary>
    Task<bool> ReadThrough(Task<bool> played)
    {
        for (var i = 0; i < 40 && !played.IsCompleted; i++)
        {
            // Ended popups may still be on the stage, so the running one is picked by its missing
            // EndStatics; while a film plays there is none and only time passes. The else belongs
            // to the inner if.
            if (Stage.Root.Subtree().OfType<DialoguePopup>().LastOrDefault(p => p.EndStatics is null) is { } popup)
                if (popup.FindDescendant("btn_dialogue_continue") is Button { ActiveInHierarchy: true } next)
                    next.Click();
                else
                    popup.OnScreenClick();
            Host.Run(0.5);
        }
        // May be unfinished when the rounds run out, so callers assert completion themselves.
        return played;
    }

    // A film that covers the screen for a second from its start, and goes when released.
    sealed class Film : Pellwick.Game.Story.Videos.IStoryVideoSession
    {
        public const string Name = "TheFilm";
        Node? picture;

        public Task<bool> PrepareAsync(string videoRes, CancellationToken token = default, string package = "") =>
            Task.FromResult(true);

        public async Task<Pellwick.Game.Story.Videos.StoryVideoResult> PlayAsync(
            Pellwick.Game.Story.Videos.StoryVideoOptions options,
            CancellationToken token = default
        )
        {
            // As the real one does, the film waits a frame to be set up.
            await Wait.NextFrame(token);
            picture = Stage.Add(
                new Canvas(Pellwick.Game.Story.Videos.StoryVideoPlayer.OverlayOrder) { Name = Name }.Holding(
                    new Box(Palette.Teal).Filling()
                )
            );
            // The picture is on the stage before playback is announced, so a listener that drops
            // its own cover at this point leaves no bare frame.
            options.OnPlaybackWillStart?.Invoke();
            await Wait.Seconds(1, token);
            return new(true, false, 1);
        }

        /// <summary>
        /// Does nothing when play never got as far as making the picture.
        /// </summary>
        public void Release() => picture?.Destroy();
    }

    sealed class MemoryDialogueStorage : Pellwick.Game.Story.Chapters.IDialogueStorage
    {
        public int Marked { get; private set; }

        public void SetDialogueShown(Pellwick.Game.Story.Chapters.ChapterChance chance, int completedCount) => Marked++;

        /// <summary>
        /// Always unseen, so a repeat show is never held back by the storage, and tests read Marked
        /// to learn what was recorded.
        /// </summary>
        public bool IsDialogueShown(Pellwick.Game.Story.Chapters.ChapterChance chance, int completedCount) => false;

        public void ClearDialogueData() { }
    }
}
