using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Platform.Shop;

namespace Pellwick.Game.Home.TopBar;

/// <summary>The top bar's shop button, and the guide that first leads to it.</summary>
internal sealed class HomeTopShopPrefab : Node
{
    const string GuideName = "shop_tutorial_1";

    readonly Node redDot = Kit.RedDot().Named("redpoint_small").OnCorner();
    Action? onGuideFinished;

    // Small enough to sit under the version watermark, which keeps the screen's top right corner.
    public const float Side = 100;

    public HomeTopShopPrefab()
        : base("home_top_shop_prefab")
    {
        Size = new(Side);
        Add(Kit.Tappable(new Picture("ui/shop", Side), () => OpenAsync().Forget()).Named("Btn_mainplay_icon_shop"));
        Add(redDot);
    }

    public static bool IsShopEnabled => Services.Find<IShopService>()?.IsShopEnable() == true;
    public Func<Task>? OpenShop { get; set; }

    static INewUserGuideService? Tutorial => Services.Find<INewUserGuideService>();

    public void Refresh() =>
        (Active, redDot.Active) = (IsShopEnabled, Services.Find<IShopService>()?.HasFreeSlot() == true);

    public async Task TryShowGuideAsync(Action? onFinished)
    {
        if (Tutorial is not { } tutorial || !tutorial.CanShowOnce(OnceGuide.ShopTutorial1))
        {
            onFinished?.Invoke();
            return;
        }

        onGuideFinished = onFinished;
        try
        {
            await tutorial.ShowOnce(OnceGuide.ShopTutorial1, this, WorldPosition, WorldPosition);
        }
        finally
        {
            // A guide that is still up is finished by the tap on the button.
            if (!tutorial.IsShowingGuide(GuideName) && onGuideFinished == onFinished)
                TakeGuideCallback()?.Invoke();
        }
    }

    async Task OpenAsync()
    {
        var onFinished = TakeGuideCallback();
        try
        {
            if (Tutorial is { } tutorial && tutorial.IsShowingGuide(GuideName))
                await tutorial.CloseOnce(OnceGuide.ShopTutorial1);
            await (OpenShop?.Invoke() ?? Task.CompletedTask);
        }
        finally
        {
            onFinished?.Invoke();
        }
    }

    Action? TakeGuideCallback() => Interlocked.Exchange(ref onGuideFinished, null);
}
