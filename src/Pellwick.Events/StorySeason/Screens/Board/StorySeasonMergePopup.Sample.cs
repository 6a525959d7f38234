/*
 * Builds the season's board screen with made-up progress, for two samples: the plain board, and
 * the board behind its door with the start dialogue over it. Both go through Board, which prepares
 * the saved board and the story first, then creates the popup, adopts it and gives it a model that
 * refers to both. Board returns the popup before it is shown, so each sample calls Show itself.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Dialogue;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    [Sample("story-season-board-screen", Seconds = 2.5f)]
    static Task Sample() => Board(door: false).Show();

    /// <summary>
    /// A first visit, as the player meets the season's door: shut over the board, the start dialogue told over it, the
    /// board shown behind it once the dialogue is up, and the leaves to slide open when the dialogue ends.
    /// </summary>
    [Sample("story-season-board-door", Seconds = 3f)]
    static async Task DoorSample()
    {
        var popup = Board(door: true);
        // Awaited first, so that the popup is up before the dialogue starts over it.
        await popup.Show(keepVisible: true);
        // Not awaited, so the sample method returns while the dialogue is still running. The
        // popup's DestroyToken is passed along to tie the dialogue to the popup's life.
        StorySeasonMergeDialogueUiService
            .ShowStartAsync(
                StorySeasonMergeScreenSamples.CalendarId,
                popup.DestroyToken,
                () =>
                {
                    // The dialogue service calls this back; the work is done on the spot, so a
                    // completed task is enough.
                    popup.ShowOpeningBoard();
                    return Task.CompletedTask;
                },
                null
            )
            .Forget();
    }

    /// <summary>
    /// The door flag sets both PlayDoorOpenAnimation and WaitForOpeningDialogue, so a sample has
    /// the door and the wait together or neither.
    /// </summary>
    static StorySeasonMergePopup Board(bool door)
    {
        // The storage has sample names of its own, and each module's key is deleted before that
        // module is initialized from it, so what an earlier run saved under the key does not carry
        // over.
        var storage = new Records.StorySeasonMergeStorage();
        storage.Initialize("Sample.StorySeasonMerge", "Sample.StorySeasonMerge.PersistData");
        storage.Delete(StorySeason.Board.StorySeasonMergeBoardModule.ModuleKey);
        var session = new StorySeason.Board.StorySeasonMergeBoardModule();
        session.Initialize(
            storage,
            StorySeasonMergeScreenSamples.CalendarId,
            null,
            null,
            null,
            StorySeason.Board.StoryBoardLayout.Capture(enableAreas: false)
        );
        session.AddChess("MainChess01", 3);
        // The chain's fourth level found, as the story below has it.
        session.RecordDiscovered("MainChess04");
        // The harbour with its lantern post mended, and the stall next.
        storage.Delete(StorySeason.Story.StorySeasonMergeStoryModule.ModuleKey);
        var story = new StorySeason.Story.StorySeasonMergeStoryModule();
        var config = new Configuration.StorySeasonMergeConfig();
        // The config is initialized before the story module, which takes it as an argument.
        config.Initialize(StorySeasonMergeScreenSamples.CalendarId);
        story.Initialize(config, storage, StorySeasonMergeScreenSamples.CalendarId);
        // The 4 goes with MainChess04, recorded as discovered on the board above, so that board
        // and story tell of the same progress.
        story.RecordMainChessUnlock(4);
        if (story.GetPendingNode() is { } start)
            story.CompleteNode(start.ActivityBuildId);
        // Asked anew after the first node is completed, because the pending node moves on. When
        // none is pending, the step is skipped.
        if (story.GetPendingNode() is { } first)
            story.CompleteNode(first.ActivityBuildId);
        var popup = new StorySeasonMergePopup();
        // The order is create, adopt, Init; the caller's Show comes last.
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                Session = session,
                StoryModule = story,
                // As the round does once the scene is bound: the next point shows the item that unlocks it.
                BindProgressUi = ui =>
                {
                    // The callback accepts a null ui, and a sprite that is not found leaves the
                    // point's icon as it is. It reads the popup when called, so the popup has to
                    // exist before this model is built.
                    if (ui is not null && popup.GetChessSprite("MainChess06") is { } next)
                        story.SetPointIcon(2, next);
                },
                CalendarId = StorySeasonMergeScreenSamples.CalendarId,
                ThemeName = StorySeasonMergeScreenLocations.Halloween,
                EndUtc = StorySeasonMergeScreenSamples.End,
                Level = 4,
                EarnedExp = 45,
                RequiredExp = 120,
                MaxLevel = 8,
                HasLevelReward = true,
                BattlePass = new()
                {
                    CalendarId = StorySeasonMergeScreenSamples.CalendarId,
                    EndUtc = StorySeasonMergeScreenSamples.End,
                    Stages =
                    [
                        new()
                        {
                            // The first stage is unlocked with a basic reward to claim, while the
                            // second sets only its number, so the pass entry has something to
                            // claim beside a stage not yet reached.
                            Stage = 1,
                            IsUnlocked = true,
                            CanClaimBasic = true,
                        },
                        new() { Stage = 2 },
                    ],
                },
                EndlessOffer = new()
                {
                    CalendarId = StorySeasonMergeScreenSamples.CalendarId,
                    EndUtc = StorySeasonMergeScreenSamples.End,
                    CanOpen = true,
                    Items =
                    [
                        new()
                        {
                            // A single free item, current and ready to activate, is the whole
                            // offer, so this sample needs no purchase.
                            ItemKey = "0",
                            TaskId = 1,
                            IsCurrent = true,
                            IsFree = true,
                            CanActivate = true,
                            ProductReady = true,
                        },
                    ],
                },
                Trophy = Trophies.StorySeasonMergeTrophySamples.Gold(StorySeasonMergeTrophyDisplayState.Unlocking, 2),
                PlayDoorOpenAnimation = door,
                WaitForOpeningDialogue = door,
            }
        );
        return popup;
    }
}
