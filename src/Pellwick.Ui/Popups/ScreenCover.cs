namespace Pellwick.Ui.Popups;

/// <summary>Swallows all input while any request for it is open.</summary>
public sealed class ScreenCover : IScreenCover
{
    Canvas? canvas;
    int count;
    readonly List<string> holders = [];

    public static ScreenCover Instance => Services.Get<ScreenCover>();

    public bool IsCovering => count > 0;

    /// <summary>The sources whose requests are open, oldest first, for a report of a cover that never lifts.</summary>
    public IReadOnlyList<string> Holders => holders;

    public void OnCreate() => Services.RegisterInstance<IScreenCover>(this);

    public void OnDestroy() => canvas?.Destroy();

    public void Init()
    {
        canvas ??= Stage.Keep(
            new Canvas(UIConstants.TopmostSortingOrder) { new HitArea().Filling().Named("ScreenCoverButton") }.Named(
                "ScreenCoverCanvas"
            )
        );
        canvas.Active = IsCovering;
    }

    public void ShowCover(string source)
    {
        count++;
        holders.Add(source);
        Init();
    }

    public void HideCover(string source)
    {
        if (count == 0)
            LogHelper.LogError($"'{source}' hid the screen cover more often than it was shown.");
        count = Math.Max(0, count - 1);
        holders.Remove(source);
        Init();
    }

    /// <summary>A request that ends by itself, or earlier through the action returned; either way only once.</summary>
    public Action ShowAutoHideCover(string source, int milliseconds)
    {
        ShowCover(source);
        var timer = Tween.Timer(milliseconds / 1000f).BoundTo(canvas!).OnKill(() => HideCover(source));
        return () => timer.Kill();
    }
}
