namespace Pellwick.Ui.Popups.Backgrounds;

/// <summary>Takes the blurred picture that lies behind a popup.</summary>
public sealed class PopupBackgroundCapture : IService
{
    const int DefaultDownsample = 4;

    const float DefaultRadius = 7;

    readonly List<Node> excluded = [];
    readonly List<Node> underOverlays = [];
    (int Downsample, float Radius) blur = (DefaultDownsample, DefaultRadius);

    static PopupBackgroundCapture Instance => Services.Get<PopupBackgroundCapture>();

    /// <summary>Leaves a subtree out of every capture, until it is unregistered as often as it was registered.</summary>
    public static void RegisterExcludedRoot(Node root) => Instance.excluded.Add(root);

    public static void UnregisterExcludedRoot(Node root) =>
        Services.Existing<PopupBackgroundCapture>()?.excluded.Remove(root);

    /// <summary>
    /// Leaves a page's centrepiece out of the picture that a layer drawn over everything lays under itself, as a
    /// loading page's sign under a question put over it, until it is unregistered as often as it was registered. The
    /// layer's panel lies over most of it, and what the panel leaves of it would peek out round the panel through the
    /// blur, a rope and a nail over the question's title: the question hides it whole instead.
    /// </summary>
    public static void RegisterUnderOverlays(Node part) => Instance.underOverlays.Add(part);

    public static void UnregisterUnderOverlays(Node part) =>
        Services.Existing<PopupBackgroundCapture>()?.underOverlays.Remove(part);

    [DebugOperation("popup.blur")]
    internal static void DebugSetBlur(int downsample, float radius) =>
        Instance.blur = (Math.Clamp(downsample, 1, 4), Math.Clamp(radius, 0, 32));

    [DebugOperation("popup.blur-reset")]
    internal static void DebugResetBlurSettings() => DebugSetBlur(DefaultDownsample, DefaultRadius);

    /// <summary>Null, after a logged error, when the picture cannot be taken.</summary>
    internal static PopupBackgroundSnapshot? Take(params Node[] without) => Take(without, [.. Instance.excluded]);

    /// <summary>
    /// The picture for a layer drawn over everything else, as a question put over a loading page: what every other
    /// picture leaves out, as standing over the popups, lies under this layer and is in its picture.
    /// </summary>
    internal static PopupBackgroundSnapshot? TakeOverAll(params Node[] without) =>
        Take([.. without, .. Instance.underOverlays], leftOut: []);

    static PopupBackgroundSnapshot? Take(Node[] without, Node[] leftOut)
    {
        try
        {
            return new(
                Renderer.Capture(without.Concat(leftOut), Instance.blur.Downsample, Instance.blur.Radius),
                without,
                Instance.blur.Radius
            );
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "The screen behind a popup could not be captured");
            return null;
        }
    }
}
