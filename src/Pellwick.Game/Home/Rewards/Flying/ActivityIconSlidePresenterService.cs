/*
 * Slides an event icon in from the right, lets the caller animate it, and slides it out again.
 * PresentAsync runs the steps in order under one cancellation source, whose field also marks the
 * presenter as busy, so a second request is refused rather than queued. Cancelling, destroying the
 * service or losing the panel ends the run early, and the finally block clears the panel and the
 * busy mark on every way out.
 */
namespace Pellwick.Game.Home.Rewards.Flying;

internal sealed class ActivityIconSlidePresenterService : IActivityIconSlidePresenterService
{
    const string PresenterTemplateLocation = "ActivityIconSlidePresenter";
    /// <summary>
    /// Both positions are offsets from the right anchor: the drawer is created at 180 and moves
    /// left to -117.
    /// </summary>
    const float ShownPositionX = -117;
    const float HiddenPositionX = 180;
    const float SlideSeconds = 0.2f;

    // The drawer shares the flights' layer but is drawn and hit beneath every popup and its backdrop, so that a
    // popup opening while an icon is out is never covered by it.
    const int DrawerSortingOrder = UIConstants.PopupBgSortingOrder - 1;

    CancellationTokenSource? presentation;

    public bool CanPresent => presentation is null;

    public void OnDestroy() => CancelPresentation();

    public void CancelPresentation() => presentation?.Cancel();

    public async Task<bool> PresentAsync(
        Template? iconTemplate,
        Action<Node>? initializeIcon = null,
        Func<Node, CancellationToken, Task>? beforeShow = null,
        Func<Node, CancellationToken, Task>? onVisible = null
    )
    {
        if (!CanPresent || iconTemplate is null || Services.Find<IAssetFlyingController>() is not { } flights)
            return false;
        // Set before the first await, so a call that comes while this one is waiting finds
        // CanPresent false.
        using var running = presentation = new CancellationTokenSource();
        Node? panel = null;
        try
        {
            panel = Templates.Get(PresenterTemplateLocation).Instantiate(flights.Layer);
            panel.SetAsFirst();
            panel.SortingOrder = DrawerSortingOrder;
            // If something else destroys the panel, the run stops instead of moving a dead node.
            // The registration ends with the try block, before the finally block destroys the
            // panel itself.
            using var whilePanelLives = panel.DestroyToken.Register(running.Cancel);
            var icon = iconTemplate.Instantiate(panel).At(Anchor.Center, 0, 0);
            initializeIcon?.Invoke(icon);
            await Step(beforeShow?.Invoke(icon, running.Token));
            await Step(panel.MoveX(ShownPositionX, SlideSeconds, Ease.OutBack).Unscaled().AsTask(running.Token));
            await Step(onVisible?.Invoke(icon, running.Token));
            await Step(panel.MoveX(HiddenPositionX, SlideSeconds, Ease.InQuad).Unscaled().AsTask(running.Token));
            return true;
        }
        catch (Exception error)
        {
            // A cancelled run is an ordinary outcome and stays out of the log; other errors are
            // logged, and both give false.
            if (error is not OperationCanceledException)
                LogHelper.LogException(error);
            return false;
        }
        finally
        {
            // Cleared before the source is disposed at the end of the method, so
            // CancelPresentation cannot reach a disposed source.
            presentation = null;
            panel?.Destroy();
        }

        async Task Step(Task? work)
        {
            // A callback that was not given counts as finished work. The check afterwards stops
            // the run even when a callback ignored its token and returned normally.
            await (work ?? Task.CompletedTask);
            running.Token.ThrowIfCancellationRequested();
        }
    }

    // The card reaches past the edge of the screen, like a drawer.
    [Template(PresenterTemplateLocation)]
    static Node Drawer() =>
        new Node("IconDrawer") { Kit.Card().Sized(360, 240).At(60, 0) }.At(Anchor.Right, HiddenPositionX, 420);
}
