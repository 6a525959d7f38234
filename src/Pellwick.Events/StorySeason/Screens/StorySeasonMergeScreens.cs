using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Pass;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.ChessSprites;

namespace Pellwick.Events.StorySeason.Screens;

/// <summary>The season's screens as the rounds find them: a UI service a round, and the one cache of ticket pictures.</summary>
public sealed class StorySeasonMergeScreens : IStorySeasonMergeScreens, IService
{
    public IStorySeasonMergeChessSprites ChessSprites { get; } = new StorySeasonMergeChessSprites();

    /// <summary>Makes the screens known for the player's data about to be taken up.</summary>
    public static void Register()
    {
        var screens = new StorySeasonMergeScreens();
        Services.RegisterInstance(screens);
        Services.RegisterAs<IStorySeasonMergeScreens>(screens);
    }

    public void OnCreate() { }

    public void OnDestroy() => ChessSprites.Release();

    public IStorySeasonMergeUiService CreateUiService(
        StorySeasonMergeConfig config,
        StorySeasonMergeBattlePassConfig passConfig,
        IActivityBaseData baseData,
        string themeName
    )
    {
        var service = new StorySeasonMergeUiService();
        service.Initialize(config, passConfig, baseData, themeName);
        return service;
    }

    public string GetPopupLocation(Type handle, string theme) => PopupLocations.Find(handle, theme);

    /// <summary>The trophy pages draw their pictures from the shared store, so nothing is held ahead for them.</summary>
    public IReadOnlyList<string> GetTrophySpriteLocations(string calendarId, string theme) => [];

    public Task PreloadTrophySpritesAsync(string calendarId, string theme) => Task.CompletedTask;

    public void ReleaseTrophySprites() { }
}
