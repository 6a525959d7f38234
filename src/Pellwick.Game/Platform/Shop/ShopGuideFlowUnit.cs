using Pellwick.Game.Home.Pages;
using Pellwick.Game.Home.TopBar;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Platform.Shop;

/// <summary>
/// Leads a new player to the shop once: the tutorial's first step points at the top bar's shop button, and the shop
/// carries on with its second. On the board it is the last thing its entry queue shows.
/// </summary>
public static class ShopGuideFlowUnit
{
    public const string Name = "ShopGuideFlow";

    static IShopService? Shop => Services.Find<IShopService>();
    static INewUserGuideService? Tutorial => Services.Find<INewUserGuideService>();

    public static bool CanSchedule() =>
        Shop is { HasOpenedShop: false } && Tutorial is { } tutorial && tutorial.CanShowOnce(OnceGuide.ShopTutorial1);

    public static bool CanScheduleForMerge() => Shop is { } shop && shop.IsShopEnable() && CanSchedule();

    public static FlowUnit CreateForHome() =>
        new(
            Name,
            0,
            true,
            CanSchedule,
            complete =>
            {
                if (
                    !CanSchedule()
                    || Shop?.IsShopEnable() != true
                    || IPageService.Current != PageType.Home
                    || IUIMgr.Instance.GetPopupCount() > 0
                )
                {
                    complete();
                    return;
                }
                ShowGuide(() => CompleteAfterShopAsync(complete).Forget(), complete);
            }
        );

    public static FlowUnit CreateForMerge(string flowScene) =>
        new(
            Name,
            0,
            true,
            CanScheduleForMerge,
            complete =>
            {
                var executor = FlowMgr.Instance.GetExecutor(flowScene);
                void StopQueue()
                {
                    executor?.Stop();
                    complete();
                }
                ShowGuide(StopQueue, StopQueue);
            }
        );

    public static void ShowGuide(Action onShopOpenFinished, Action onFailed)
    {
        try
        {
            Services.Get<IHomeTopBarService>().TryShowShopStep1Guide(onShopOpenFinished);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "");
            onFailed();
        }
    }

    /// <summary>Done once the player has left the home page or closed every popup, the shop among them.</summary>
    public static async Task CompleteAfterShopAsync(Action complete)
    {
        try
        {
            await Wait.Until(() => IPageService.Current != PageType.Home || IUIMgr.Instance.GetPopupCount() == 0);
        }
        finally
        {
            complete();
        }
    }
}
