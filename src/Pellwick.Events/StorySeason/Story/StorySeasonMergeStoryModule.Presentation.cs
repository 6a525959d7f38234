/*
 * Ties the round's saved story progress to a live scene and builds its points one after another.
 * Initialize tells the player which points start out finished; TryGetNextPoint names the next one,
 * and BuildPointAsync takes that one alone, saves it and then plays it. IsBusy is true during a
 * build and makes Initialize, TryGetNextPoint and preparation hold off. While the bound host is
 * alive, ReleasePresentation has to run before another Initialize.
 */
using Pellwick.Game.Story.Scene;

namespace Pellwick.Events.StorySeason.Story;

// The scene side: the story presenter binds a host while the board screen shows the round's scene.
public sealed partial class StorySeasonMergeStoryModule
{
    IStoryScenePlayer? _player;
    IStoryBuildPreparation? _buildPreparation;
    IStorySeasonMergeStoryHost? _host;

    public bool IsInitialized => _host is { IsAlive: true };

    public void Initialize(IStorySeasonMergeStoryHost host, IReadOnlyDictionary<int, StoryPointOptions>? options)
    {
        if (IsInitialized || IsBusy)
            throw new InvalidOperationException("剧情已初始化或正在建造，请等待结束并释放旧表现后再初始化。");
        var player = host.BindPlayer();
        // With no options given the save decides, so the round's data has to be loaded first or no
        // point would start out built.
        options ??= SavedPointOptions(host);
        player.Initialize(new StoryScenePlayerConfig(), options, isEditorMode: false);
        _player = player;
        _buildPreparation = host.CreateBuildPreparation();
        _host = host;
        host.Attach();
    }

    /// <summary>
    /// A used node whose build never ran (the game stopped in between) shows built from now on, and is not built again.
    /// </summary>
    Dictionary<int, StoryPointOptions> SavedPointOptions(IStorySeasonMergeStoryHost host)
    {
        var added = false;
        // Points count from 1 and the list from 0: the node at index 2 owns point 3. Add returns
        // false for a known id, so a bind that adds nothing saves nothing.
        for (var i = 0; i < _mainNodes.Count; i++)
            if (host.HasPoint(i + 1) && _model.CompletedNodes!.Contains(_mainNodes[i].ActivityBuildId))
                added |= _model.BuiltPointIds!.Add(i + 1);
        if (added)
            Save();
        return _model
            .BuiltPointIds!.Where(host.HasPoint)
            .ToDictionary(id => id, _ => new StoryPointOptions(true, "common", null));
    }

    public bool TryGetNextPoint(out int pointId)
    {
        // A false result can still leave an id here: if the host offers point 3 while the third
        // main node is unused, pointId is 3. Callers must go by the result.
        pointId = 0;
        if (!IsInitialized || IsBusy)
            return false;
        if (_buildPreparation is { PreparedPointId: not 0 and var prepared })
        {
            pointId = prepared;
            return CanBuildPoint(prepared);
        }
        pointId = _host!.GetNextPoint();
        return pointId != 0 && CanBuildPoint(pointId);
    }

    public bool HasPoint(int pointId) => IsInitialized && _host!.HasPoint(pointId);

    public void SetPointIcon(int pointId, Sprite? sprite) => _host?.SetPointIcon(pointId, sprite);

    public Vector3 GetPointPosition(int pointId)
    {
        if (IsInitialized)
            return _host!.GetPointPosition(pointId);
        LogHelper.LogError("请先初始化剧情模块。");
        return Vector3.Zero;
    }

    public Task PrepareBuildPointAsync(int pointId, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        if (IsInitialized && !IsBusy && _host!.HasPoint(pointId))
            return _buildPreparation?.PrepareBuildPoint(pointId, cancellationToken) ?? Task.CompletedTask;
        LogHelper.LogError("只能准备当前剧情的下一个建造点。");
        return Task.CompletedTask;
    }

    public void CancelPreparedBuild() => _buildPreparation?.CancelPreparedBuild();

    /// <summary>The point counts as built before its animation plays, so a kill mid-build never builds it twice.</summary>
    public async Task BuildPointAsync(int pointId)
    {
        if (!TryGetNextPoint(out var next) || next != pointId)
        {
            LogHelper.LogError("只能建造当前剧情的下一个点。");
            return;
        }
        IsBusy = true;
        var host = _host!;
        try
        {
            await host.BeginBuildAsync();
            // Reached only after BeginBuildAsync succeeded; if that throws, the point stays
            // unbuilt and can be tried again.
            _model.BuiltPointIds!.Add(pointId);
            Save();
            EventActionMgr.Instance.TriggerAction("StoryMergeNextPage");
            await (_buildPreparation?.PlayBuildPoint(pointId) ?? _player!.BuildPoint(pointId));
        }
        finally
        {
            // After a release in mid-build, IsBusy was already reset and may belong to a new
            // host's build, so the old one leaves it alone.
            if (ReferenceEquals(_host, host))
            {
                IsBusy = false;
                if (host.IsAlive)
                    host.EndBuild();
            }
        }
    }

    public void ReleasePresentation()
    {
        _buildPreparation?.Release();
        // The fields are emptied before Detach, so code it calls back finds the module unbound and
        // idle.
        var (host, player) = (_host, _player);
        (_player, _buildPreparation, _host, IsBusy) = (null, null, null, false);
        if (host is { IsAlive: true })
        {
            host.Detach();
            player?.Release();
        }
    }
}
