using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Pass;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.ChessSprites;
using Pellwick.Events.StorySeason.Screens.Trophies;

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

    public IReadOnlyList<string> GetTrophySpriteLocations(string calendarId, string theme) =>
        StorySeasonMergeTrophySprites.GetLocations();

    public async Task PreloadTrophySpritesAsync(string calendarId, string theme)
    {
        try
        {
            await StorySeasonMergeTrophySprites.PreloadAsync();
        }
        // Let go while loading: the round that asked has gone.
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogError("Failed to preload StorySeasonMerge trophy sprites: " + error.Message);
        }
    }

    public void ReleaseTrophySprites() => StorySeasonMergeTrophySprites.Release();
}
