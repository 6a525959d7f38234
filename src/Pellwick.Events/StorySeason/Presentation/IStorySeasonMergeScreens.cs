using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Pass;
using Pellwick.Game.Activity.Rounds;

namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>
/// The season's screens, registered in <see cref="Services"/> when the player's data is taken up. Without them a
/// round still runs and scores its tickets, but opens no screen (<see cref="StorySeasonMergeNoScreens"/>).
/// </summary>
public interface IStorySeasonMergeScreens
{
    /// <summary>A new UI service for one round, initialised with the round's configuration and record.</summary>
    IStorySeasonMergeUiService CreateUiService(
        StorySeasonMergeConfig config,
        StorySeasonMergeBattlePassConfig passConfig,
        IActivityBaseData baseData,
        string themeName
    );

    /// <summary>The process-wide cache of the ticket items' pictures.</summary>
    IStorySeasonMergeChessSprites ChessSprites { get; }

    /// <summary>Where the template of a popup handle lives for a theme, or "" when none is registered.</summary>
    string GetPopupLocation(Type handle, string theme);

    /// <summary>The trophy pictures that a calendar's pages show.</summary>
    IReadOnlyList<string> GetTrophySpriteLocations(string calendarId, string theme);

    /// <summary>Loads the trophy pictures ahead; never fails to its caller.</summary>
    Task PreloadTrophySpritesAsync(string calendarId, string theme);
    void ReleaseTrophySprites();
}
