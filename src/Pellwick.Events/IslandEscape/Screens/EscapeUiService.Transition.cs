namespace Pellwick.Events.IslandEscape.Screens;

public static partial class EscapeUiService
{
    /// <summary>
    /// Closes the clouds over the screen, runs what must change beneath them, and opens them again. The clouds take
    /// no place among the popups: they lie on the loading layer, above them all.
    /// </summary>
    public static async Task PlayCloudTransitionAsync(Func<Task>? presentUnderCloud)
    {
        if (Templates.Find(TransitionLocation) is not { } template)
        {
            LogHelper.LogError("Escape cloud transition prefab is null", EscapeInstance.Name);
            await InvokeTransitionContentAsync(presentUnderCloud);
            return;
        }
        var node = template.Instantiate(GetOrCreateLoadingRoot());
        try
        {
            if (node as IEscapeTransitionPopup is not { } overlay)
            {
                LogHelper.LogError("Escape cloud transition component is missing", EscapeInstance.Name);
                await InvokeTransitionContentAsync(presentUnderCloud);
                return;
            }
            node.SortingOrder = UIConstants.LoadingSortingOrder;
            await PlayCloudCloseAsync(overlay);
            await InvokeTransitionContentAsync(presentUnderCloud);
            await PlayCloudOpenAsync(overlay);
        }
        finally
        {
            node.Destroy();
        }
    }

    public static Task PlayCloudCloseAsync(IEscapeTransitionPopup overlay)
    {
        var covered = new TaskCompletionSource();
        overlay.PlayClose(() => covered.TrySetResult());
        return covered.Task;
    }

    public static Task PlayCloudOpenAsync(IEscapeTransitionPopup overlay)
    {
        var hidden = new TaskCompletionSource();
        overlay.PlayOpen(() => hidden.TrySetResult());
        return hidden.Task;
    }

    public static Task InvokeTransitionContentAsync(Func<Task>? presentUnderCloud) =>
        presentUnderCloud?.Invoke() ?? Task.CompletedTask;

    /// <summary>The layer of the loading pages; made and kept when there is none yet.</summary>
    public static Node GetOrCreateLoadingRoot() =>
        Stage.Root.FindDescendant(UIConstants.LoadingRootName) ?? Stage.Keep(new Node(UIConstants.LoadingRootName));
}
