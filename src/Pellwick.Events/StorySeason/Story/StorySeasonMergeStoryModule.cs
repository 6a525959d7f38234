using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Records;
using Pellwick.Game.Story.Scene;

namespace Pellwick.Events.StorySeason.Story;

/// <summary>
/// The round's story: a "Start" node opens it, and each "MainChess" node becomes available when its level of the main
/// item is first made on the board; using one plays its dialogue and builds the next point of the scene. Nodes are
/// used strictly in order; point k belongs to the k-th main node.
/// </summary>
public sealed partial class StorySeasonMergeStoryModule
{
    public const string ModuleKey = "Story";

    StorySeasonMergeStorage? _storage;
    StorySeasonMergeStoryModel _model = new();
    IReadOnlyList<ActivityStorySeasonMergeStoryNodeResMeta> _nodes = [];
    List<ActivityStorySeasonMergeStoryNodeResMeta> _mainNodes = [];

    public bool IsBusy { get; private set; }

    public void Initialize(StorySeasonMergeConfig config, StorySeasonMergeStorage storage, string calendarId)
    {
        _storage = storage;
        _nodes = config.GetStoryNodes(calendarId);
        _mainNodes = [];
        _model = storage.Load<StorySeasonMergeStoryModel>(ModuleKey) ?? new();
        _model.CompletedNodes ??= [];
        _model.ReachedNodes ??= [];
        _model.BuiltPointIds ??= [];
        foreach (var node in _nodes)
            if (node.DialogueOpportunity == StorySeasonMergeConfig.StartOpportunity)
                _model.ReachedNodes.Add(node.ActivityBuildId);
            else if (node.DialogueOpportunity == StorySeasonMergeConfig.MainChessOpportunity)
                _mainNodes.Add(node);
        Save();
    }

    public void RecordMainChessUnlock(int level)
    {
        foreach (var node in _mainNodes)
            if (node.MergeChessLevel == level && _model.ReachedNodes!.Add(node.ActivityBuildId))
                Save();
    }

    /// <summary>The first node in order that is reached and not used.</summary>
    public ActivityStorySeasonMergeStoryNodeResMeta? GetPendingNode() =>
        _nodes.FirstOrDefault(node =>
            _model.ReachedNodes!.Contains(node.ActivityBuildId)
            && !_model.CompletedNodes!.Contains(node.ActivityBuildId)
        );

    /// <summary>The used node whose point is owed a build now.</summary>
    public ActivityStorySeasonMergeStoryNodeResMeta? GetPendingBuildNode() =>
        TryGetNextPoint(out var point) ? _mainNodes[point - 1] : null;

    public ActivityStorySeasonMergeStoryNodeResMeta? GetNextTarget() =>
        _mainNodes.FirstOrDefault(node => !_model.CompletedNodes!.Contains(node.ActivityBuildId));

    /// <summary>Only the pending node, by its id.</summary>
    public bool CompleteNode(string nodeId)
    {
        if (GetPendingNode() is not { } pending || pending.ActivityBuildId != nodeId)
            return false;
        _model.CompletedNodes!.Add(nodeId);
        Save();
        return true;
    }

    public void ClearData() => _storage?.Delete(ModuleKey);

    public int TaskCount => _mainNodes.Count;
    public int CompletedTaskCount => _mainNodes.Count(node => _model.CompletedNodes!.Contains(node.ActivityBuildId));

    public int GetBuildPointId(string nodeId) => _mainNodes.FindIndex(node => node.ActivityBuildId == nodeId) + 1;

    public bool CanBuildPoint(int pointId) =>
        pointId >= 1
        && pointId <= _mainNodes.Count
        && !_model.BuiltPointIds!.Contains(pointId)
        && _model.CompletedNodes!.Contains(_mainNodes[pointId - 1].ActivityBuildId);

    public IReadOnlySet<int> BuiltPointIds => _model.BuiltPointIds!;

    public void Release()
    {
        ReleasePresentation();
        (_storage, _model, _nodes, _mainNodes) = (null, new(), [], []);
    }

    void Save() => _storage?.Save(_model, ModuleKey);
}
