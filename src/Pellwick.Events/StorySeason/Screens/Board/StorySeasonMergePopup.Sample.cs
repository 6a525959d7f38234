using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    [Sample("story-season-board")]
    static Task Sample()
    {
        var popup = new StorySeasonMergePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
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
