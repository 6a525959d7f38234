using Pellwick.Game.Home.Level;
using Pellwick.Game.Home.Rewards.Flying;
using Pellwick.Game.Home.TopBar;

namespace Pellwick.Game.Story.Flow;

/// <summary>The star that a build sends to the player's level, carrying the progress that the build earned.</summary>
internal static class ExperienceFlight
{
    const string Star = "star";
    const float StarSeconds = 0.6f;

    /// <param name="immediate">The star arrives at once, with no flight: the page is focused and has no bars.</param>
    public static Task FlyAsync(Vector2 startWorld, int exp, int coinCost, bool immediate)
    {
        var value = Services.Find<ILevelService>()?.GetBuildProgressValue(exp, coinCost) ?? exp;
        var topBar = Services.Find<IHomeTopBarService>();
        topBar?.SetNextBuildStepExp(value);
        if (immediate)
        {
            topBar?.OnAssetArrived(Star, immediate: true);
            return Task.CompletedTask;
        }
        return Services
                .Find<IAssetFlyingController>()
                ?.PlayAssetFlyingAnim(startWorld, Star, 1, new FlightOptions { ChessFlyDuration = StarSeconds })
            ?? Task.CompletedTask;
    }
}
