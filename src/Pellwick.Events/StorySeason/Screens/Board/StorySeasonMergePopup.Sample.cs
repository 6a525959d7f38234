using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    [Sample("story-season-board-screen", Seconds = 2.5f)]
    static Task Sample()
    {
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
        var popup = new StorySeasonMergePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                Session = session,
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
                            ItemKey = "0",
                            TaskId = 1,
                            IsCurrent = true,
                            IsFree = true,
                            CanActivate = true,
                            ProductReady = true,
                        },
                    ],
                },
                Trophy = new() { HammerCount = 1 },
            }
        );
        return popup.Show();
    }
}
