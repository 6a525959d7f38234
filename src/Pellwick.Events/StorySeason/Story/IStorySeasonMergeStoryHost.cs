using Pellwick.Game.Story.Scene;

namespace Pellwick.Events.StorySeason.Story;

/// <summary>The story scene over the board, as the story module borrows it between binding and release.</summary>
public interface IStorySeasonMergeStoryHost
{
    /// <summary>False once the scene's node is gone.</summary>
    bool IsAlive { get; }
    IStoryScenePlayer BindPlayer();

    /// <summary>A video chapter's build preparation, or null.</summary>
    IStoryBuildPreparation? CreateBuildPreparation();
    bool HasPoint(int pointId);

    /// <summary>The first unbuilt point in id order when none is building, else 0.</summary>
    int GetNextPoint();
    void SetPointIcon(int pointId, Sprite? sprite);
    Vector3 GetPointPosition(int pointId);

    /// <summary>Marks the host building and closes the build icon.</summary>
    Task BeginBuildAsync();

    /// <summary>Building over: the story icon shows again and the build icon refreshes.</summary>
    void EndBuild();

    /// <summary>Activates the host and marks it initialised.</summary>
    void Attach();
    void Detach();
}

/// <summary>Readies a video chapter's build before it is played.</summary>
public interface IStoryBuildPreparation
{
    /// <summary>The point whose build is ready, or 0.</summary>
    int PreparedPointId { get; }
    Task PrepareBuildPoint(int pointId, CancellationToken token);
    Task PlayBuildPoint(int pointId);
    void CancelPreparedBuild();
    void Release();
}
