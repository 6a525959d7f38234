namespace Pellwick.Ui.Toasts;

/// <summary>Shows toasts, each above the last. An opening ends with the entrance, and gives null after a logged error.</summary>
public sealed class ToastController : IService
{
    public const int FirstSortingOrder = 30006;
    const float RunGapSeconds = 3;
    const float TransitionSeconds = 0.25f;
    const float HiddenScale = 0.8f;

    readonly Node root = Stage.Keep(new Node("ToastRoot"));
    double lastShowTime;
    int addOrder;
    int holding;

    public static ToastController Instance => Services.Get<ToastController>();

    public IReadOnlyList<Node> OpenToasts => root.Children;

    /// <summary>
    /// Raised for each toast as it is laid out, before it is told its words, before its entrance moves its parts and
    /// before it is first drawn: one that keeps to a place of its own can take it from its first frame.
    /// </summary>
    public event Action<IToast>? LaidOut;

    public void OnDestroy() => root.Destroy();

    public Task<INormalToast?> OpenToast(string toast) => OpenToast<INormalToast>(toast);

    public Task<IColorFulToast?> OpenColorfulToast(string toast, int colorfulType) =>
        OpenToast<IColorFulToast>(toast, view => view.SetColorfulType(colorfulType));

    public Task<IWeeklyItemFinishToast?> OpenWeeklyItemFinishToast(string taskName, string? variantKey = null) =>
        OpenToast<IWeeklyItemFinishToast>(taskName, variantKey: variantKey);

    /// <summary>
    /// For a sample's picture of a toast that never stands still, as an item's flight to its counter: the toasts
    /// opened until this is disposed are pictured on their way, as they stand, and stay rather than go by themselves.
    /// </summary>
    public IDisposable HoldForPicture()
    {
        holding++;
        return new Release(() => holding--);
    }

    sealed class Release(Action release) : IDisposable
    {
        public void Dispose() => release();
    }

    /// <summary>By its class, or by an interface that it implements.</summary>
    public Task<T?> OpenToast<T>(string toast, Action<T>? configure = null, string? variantKey = null)
        where T : class, IToast => Open(() => UIPrefabLocator.Create<T>(variantKey), toast, configure);

    public Task<T?> OpenToastPrefab<T>(string prefabPath, string toast, Action<T>? configure = null)
        where T : class, IToast => Open(() => Templates.Get(prefabPath).Instantiate<T>(), toast, configure);

    static async Task Dismiss(Node view, float seconds)
    {
        await Wait.Seconds(seconds);
        if (!view.IsDestroyed && MainOf(view, "隐藏") is { } main)
            await main.Sequence()
                .Append(main.ScaleTo(HiddenScale, TransitionSeconds, Ease.InBack))
                .Join(main.FadeTo(0, TransitionSeconds, Ease.InQuad));
        view.Destroy();
    }

    static Node? MainOf(Node view, string animation)
    {
        var main = view.Find("Main") ?? view.Find("main");
        if (main is null)
            LogHelper.LogError($"Toast {view.Name} 缺少 Main 节点，无法播放{animation}动画");
        return main;
    }

    async Task<T?> Open<T>(Func<T?> create, string text, Action<T>? configure)
        where T : class, IToast
    {
        Node? view = null;
        var stays = holding > 0;
        try
        {
            if (create() is not { } toast)
                return null;
            view = root.Add(toast as Node ?? ((Component)(object)toast).Node);
            (view.SortingOrder, view.BlocksHits, view.Interactable) = (NextSortingOrder(), false, false);
            if (!stays)
                view.Add(new Passing());
            toast.Configure(configure);
            LaidOut?.Invoke(toast);
            toast.ShowTips(text);

            if (toast is not IItemFlyEffect && MainOf(view, "显示") is { } main)
                await main.ScaleTo(1, TransitionSeconds, Ease.OutBack);
            if (!stays)
                Dismiss(view, toast.GetDurationSeconds()).Forget();
            return toast;
        }
        catch (Exception e)
        {
            view?.Destroy();
            LogHelper.LogError($"打开预制体失败: {e}");
            return null;
        }
    }

    // A toast goes by itself: all the while it shows, it passes over the screen. Come in and counting down, it stands
    // at rest; while its frame slides in or out or glides aside, it is on its way, as it is through its swells and fades.
    sealed class Passing : Component
    {
        readonly List<Vector2> places = [];

        protected override void OnLateUpdate()
        {
            Node.MarkPassing();
            var main = Node.Find("Main") ?? Node.Find("main");
            Node[] parts = main is null ? [] : [main, .. main.Children];
            var moved = parts.Length != places.Count;
            for (var i = 0; i < parts.Length; i++)
            {
                var at = parts[i].WorldPosition;
                if (i < places.Count)
                    (moved, places[i]) = (moved || places[i] != at, at);
                else
                    places.Add(at);
            }
            if (moved)
                Node.MarkSettling();
        }
    }

    int NextSortingOrder()
    {
        if (Time.Now - lastShowTime > RunGapSeconds)
            addOrder = 0;
        lastShowTime = Time.Now;
        return FirstSortingOrder + addOrder++;
    }
}
