namespace Pellwick.Ui.Popups.Backgrounds;

/// <summary>Takes the blurred picture that lies behind a popup.</summary>
public sealed class PopupBackgroundCapture : IService
{
    const int DefaultDownsample = 4;

    // Spread this far, the words of what lies behind a popup, a popup kept in sight under it among them, blur into
    // smudges that keep its shapes and colours but cannot be read: a lighter blur leaves a paragraph beneath to be read
    // through a reward's rays, jumbled with the reward's own words and prizes.
    const float DefaultRadius = 16;

    readonly List<Node> excluded = [];
    (int Downsample, float Radius) blur = (DefaultDownsample, DefaultRadius);

    static PopupBackgroundCapture Instance => Services.Get<PopupBackgroundCapture>();

    /// <summary>Leaves a subtree out of every capture, until it is unregistered as often as it was registered.</summary>
    public static void RegisterExcludedRoot(Node root) => Instance.excluded.Add(root);

    public static void UnregisterExcludedRoot(Node root) =>
        Services.Existing<PopupBackgroundCapture>()?.excluded.Remove(root);

    [DebugOperation("popup.blur")]
    internal static void DebugSetBlur(int downsample, float radius) =>
        Instance.blur = (Math.Clamp(downsample, 1, 4), Math.Clamp(radius, 0, 32));

    [DebugOperation("popup.blur-reset")]
    internal static void DebugResetBlurSettings() => DebugSetBlur(DefaultDownsample, DefaultRadius);

    /// <summary>Null, after a logged error, when the picture cannot be taken.</summary>
    internal static PopupBackgroundSnapshot? Take(params Node[] without)
    {
        try
        {
            return new(
                Renderer.Capture(without.Concat(Instance.excluded), Instance.blur.Downsample, Instance.blur.Radius),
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
