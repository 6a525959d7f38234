/*
 * Builds the board popup's model from the config, the base data and the level module, and answers
 * how much experience each level needs.
 */
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Levels;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens;

public sealed partial class StorySeasonMergeUiService
{
    /// <summary>
    /// Set by CreateBoard and read by GetRequiredExp; until then levels from the maximum on need 0.
    /// </summary>
    StorySeasonMergeLevelModule? _levelModule;

    /// <summary>
    /// The level figures are copied once, while GetRequiredExp goes in as a delegate and reads the
    /// module at each call, so it notices the endless level being entered later. A level's
    /// requirement sits in the next level's row: leaving level 3 reads row 4.
    /// </summary>
    public StorySeasonMergePopupModel CreateBoard(
        StorySeasonMergeBoardModule board,
        StorySeasonMergeLevelModule level,
        bool playDoorOpenAnimation
    )
    {
        _levelModule = level;
        return new()
        {
            Session = board,
            TicketShortageInteractionType = _config.TicketShortageInteractionType,
            BottomIAPEntryPosition = _config.BottomIAPEntryPosition == 2 ? 2 : 1,
            PlayDoorOpenAnimation = playDoorOpenAnimation,
            Level = level.CurrentLevel,
            EarnedExp = level.EarnedExp,
            RequiredExp = level.RequiredExp,
            IsMaxLevel = level.IsMaxLevel,
            IsInfinite = level.IsInfinite,
            HasLevelReward = level.HasPendingReward,
            MaxLevel = _config.MaxLevel,
            GetRequiredExp = GetRequiredExp,
            CalendarId = CalendarId,
            ThemeName = ThemeName,
            EndUtc = _baseData.GetEndUtc(),
        };
    }

    /// <summary>The experience needed to leave a level; past the last row, the endless level's once it is entered.</summary>
    public int GetRequiredExp(int level) =>
        level < _config.MaxLevel ? _config.GetLevel(level + 1).ExpRequirement
        : _levelModule?.IsInfinite == true ? _config.InfiniteLevelExp
        : 0;
}
