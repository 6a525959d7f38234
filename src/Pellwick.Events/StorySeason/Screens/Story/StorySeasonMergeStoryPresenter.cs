/*
 * Puts a calendar's story view on the board screen and hands the presenter to the round as its
 * progress UI. Show starts an asynchronous load, and Activate marks the screen as shown; whichever
 * finishes last performs the binding, because both call BindProgressUiIfReady. Once bound, the
 * round tells a node through ShowStoryUseAsync and builds its point through PlayStoryAsync, both
 * working on the module and host that the load stored. BeginClose cancels the load and unbinds the
 * round while the view stays, and Close goes on to drop the view and its template.
 */
using Pellwick.Events.StorySeason.Analytics;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Dialogue;
using Pellwick.Events.StorySeason.Story;

namespace Pellwick.Events.StorySeason.Screens.Story;

/// <summary>
/// The round's story scene on the board screen: it loads the calendar's story view behind the screen's other parts,
/// binds it to the story module, and offers itself to the round for telling a node's dialogue and building its point.
/// The screen calls it as it shows and closes.
/// </summary>
internal sealed class StorySeasonMergeStoryPresenter : Component, IStorySeasonMergeProgressUi
{
    CancellationTokenSource? _lifetime;
    AssetHandle<Template>? _handle;
    Node? _instance;
    StorySeasonMergeStoryModule? _module;
    StorySeasonMergeStoryHost? _host;
    Action<IStorySeasonMergeProgressUi?>? _bindProgressUi;
    bool _isShown,
        _progressUiBound;

    /// <summary>The created story view, for a screenshot or a test.</summary>
    public Node? View => _instance;

    /// <summary>
    /// The module is stored only after it was initialized with the host, so this stays false
    /// throughout loading. The host is checked for life as well, since its node can be destroyed
    /// while the field still holds it.
    /// </summary>
    public bool IsReady => _module is not null && _host is { IsAlive: true };

    public void Show(string calendarId, StorySeasonMergeStoryModule? module, Action<IStorySeasonMergeProgressUi?>? bind)
    {
        // A repeated show starts from nothing: the earlier load is cancelled and its view dropped
        // before the new token source exists.
        Close();
        _bindProgressUi = bind;
        _lifetime = new();
        if (module is not null)
            LoadAsync(calendarId, module, _lifetime.Token).Forget();
    }

    /// <summary>Only between a show and its close: a screen already closing binds nothing.</summary>
    public void Activate()
    {
        if (_lifetime is null)
            return;
        _isShown = true;
        BindProgressUiIfReady();
    }

    public void BeginClose()
    {
        // Cancelling is what tells a load still in flight that it no longer owns the presenter's
        // fields; the null then makes Activate do nothing.
        _lifetime?.Cancel();
        _lifetime?.Dispose();
        _lifetime = null;
        DisableBuildAction();
        // The callback is taken out of its field before it runs, so a nested close cannot call it
        // again. It gets null only if this presenter had been bound.
        var bind = _bindProgressUi;
        _bindProgressUi = null;
        if (_progressUiBound)
            bind?.Invoke(null);
        (_isShown, _progressUiBound) = (false, false);
    }

    /// <summary>Also when the screen is destroyed: the module lets the scene go, and the view and its template go.</summary>
    public void Close()
    {
        BeginClose();
        // The module lets go of the scene while its nodes still exist; the view is destroyed next,
        // and the template it was made from is released last.
        _module?.ReleasePresentation();
        _module = null;
        _host = null;
        _instance?.Destroy();
        _instance = null;
        _handle?.Release();
        _handle = null;
    }

    protected override void OnDestroy() => Close();

    async Task LoadAsync(string location, StorySeasonMergeStoryModule module, CancellationToken token)
    {
        // Until the load succeeds this local owns the handle, and the finally block releases it on
        // cancellation or failure.
        AssetHandle<Template>? handle = null;
        try
        {
            handle = ResLoader.LoadAssetAsync<Template>(location, Packages.ActivityName);
            var template = await handle;
            if (token.IsCancellationRequested)
                return;
            if (template is null)
                throw new InvalidOperationException("剧情 Prefab 加载失败：" + location);
            var view = template.Instantiate(Node);
            view.SetAsFirst();
            // Stored before the host is looked up, so that if the host is missing, Close in the
            // catch block still destroys the view.
            _instance = view;
            var host =
                view.GetInSubtree<StorySeasonMergeStoryHost>()
                ?? throw new InvalidOperationException("剧情 Prefab 加载失败：" + location);
            host.DisableAutoInitialize();
            module.Initialize(host, null);
            (_module, _host, _handle) = (module, host, handle);
            // Ownership has passed to the field, so the finally block must not release the handle
            // of a view in use.
            handle = null;
            BindProgressUiIfReady();
        }
        catch (Exception error)
        {
            // A cancelled load belongs to a show that has ended, and a newer one may already fill
            // the fields. Calling Close here would tear that one down.
            if (token.IsCancellationRequested)
                return;
            Close();
            LogHelper.LogError("StorySeasonMerge story load failed: " + error.Message);
        }
        finally
        {
            handle?.Release();
        }
    }

    void BindProgressUiIfReady()
    {
        if (!_isShown || !IsReady || _progressUiBound)
            return;
        _host!.SetBuildAction(null);
        _host.SetBuildCondition(null);
        _host.SetBuildAvailable(true);
        // Set before the callback runs, so a call back into this method cannot bind twice.
        _progressUiBound = true;
        _bindProgressUi?.Invoke(this);
    }

    void DisableBuildAction()
    {
        _module?.CancelPreparedBuild();
        _host?.BeginClose();
    }

    /// <summary>
    /// The round's own close only stops building; the view and the loaded template stay until the
    /// screen closes.
    /// </summary>
    void IStorySeasonMergeProgressUi.Close() => DisableBuildAction();

    public async Task<bool> ShowStoryUseAsync(
        ActivityStorySeasonMergeStoryNodeResMeta node,
        CancellationToken cancellationToken,
        StorySeasonMergeDialogueReport? report
    )
    {
        if (!IsReady || node.DialogueOpportunity == StorySeasonMergeConfig.StartOpportunity)
            return false;
        cancellationToken.ThrowIfCancellationRequested();
        // Kept in locals because the presenter may close or load another view during the awaits
        // below.
        var (host, module) = (_host!, _module!);
        var pointId = module.GetBuildPointId(node.ActivityBuildId);
        var completed = false;
        try
        {
            var hasPoint = host.HasPoint(pointId);
            if (hasPoint)
                await host.HideIconForStoryAsync(cancellationToken);
            cancellationToken.ThrowIfCancellationRequested();
            // With a point in the scene, the dialogue is given a callback that readies the build
            // while it is on screen; without one it only tells the story.
            completed = await StorySeasonMergeDialogueUiService.ShowNodeAsync(
                node.DialogueRes,
                cancellationToken,
                hasPoint ? () => module.PrepareBuildPointAsync(pointId, cancellationToken) : null,
                report
            );
            cancellationToken.ThrowIfCancellationRequested();
            return completed;
        }
        finally
        {
            if (!completed)
            {
                // After a dialogue that was cancelled, failed or returned false, the prepared
                // build is dropped, but only if the presenter still holds the same pair. A
                // completed dialogue leaves it for the build that follows.
                if (ReferenceEquals(_module, module) && ReferenceEquals(_host, host))
                    module.CancelPreparedBuild();
                if (host.IsAlive)
                    host.RestoreStoryIcon();
            }
        }
    }

    public async Task PlayStoryAsync(ActivityStorySeasonMergeStoryNodeResMeta node, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        // Other opportunities return without building, as does a scene that is not ready.
        if (!IsReady || node.DialogueOpportunity != StorySeasonMergeConfig.MainChessOpportunity)
            return;
        var module = _module!;
        var pointId = module.GetBuildPointId(node.ActivityBuildId);
        if (!_host!.HasPoint(pointId))
        {
            LogHelper.LogError($"StorySeasonMerge build point {pointId} is missing: {node.ActivityBuildId}");
            return;
        }
        // Cancelling stops the wait, never the build: the point counts as built from its first step.
        await module.BuildPointAsync(pointId).Cancellable(cancellationToken);
    }
}
