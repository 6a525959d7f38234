namespace Pellwick.Ui.Toasts;

/// <summary>The popup manager's toasts. The texts are shown as given.</summary>
public static class ToastExtensions
{
    extension(IUIMgr ui)
    {
        /// <summary>Null while the game quits.</summary>
        public ToastController? GetToastController() => ui is NullUIMgr ? null : ToastController.Instance;

        public void ShowToast(string tips) => ui.GetToastController()?.OpenToast(tips).Forget();

        public void ShowColorFulToast(string tips, int colorType) =>
            ui.GetToastController()?.OpenColorfulToast(tips, colorType).Forget();

        /// <summary>A reward's icon and count rise from a world position. One with no sprite shows nothing.</summary>
        public void ShowItemFlyEffect(
            Vector2 position,
            RewardItem? rewardItem,
            float durationSeconds = 0,
            float riseDistance = -1,
            float iconMaxSize = 0
        )
        {
            if (rewardItem is { Sprite: not null })
                ui.GetToastController()
                    ?.OpenToast<IItemFlyEffect>(
                        "",
                        effect => effect.SetData(rewardItem, position, durationSeconds, riseDistance, iconMaxSize)
                    )
                    .Forget();
        }
    }

    /// <summary>A toast or tip that its caller failed to fill is shown all the same.</summary>
    internal static void Configure<T>(this T view, Action<T>? configure)
        where T : IPrefabHandle
    {
        try
        {
            configure?.Invoke(view);
        }
        catch (Exception e)
        {
            Log.Warning($"配置 {typeof(T).Name} 时发生异常：{e.Message}");
        }
    }
}
