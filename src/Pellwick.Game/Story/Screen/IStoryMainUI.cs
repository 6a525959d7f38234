using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Hosting;

namespace Pellwick.Game.Story.Screen;

/// <summary>Focus hides the bars, and shows one icon over the character's head.</summary>
public enum StoryBuildMode
{
    Standard,
    Focus,
}

public enum StoryBuildIconVisualState
{
    Default,
    ReadyToSubmit,
}

/// <param name="ProgressRewardDict">The rows that carry items, by the count of points that reaches them.</param>
public readonly record struct StoryMainUIModel(
    int ChapterIndex,
    string ResourceId,
    int TotalCount,
    int CompletedCount,
    int StoryAssetCount,
    string StoryAssetType,
    int PointClickRange,
    float IconScale,
    bool IsShowDisableState,
    IReadOnlyDictionary<int, StoryStrategyLTProgressMeta> ProgressRewardDict
);

/// <summary>The story screen, which lies over the chapter's scene. Positions are in the world.</summary>
public interface IStoryMainUI
{
    void Init(
        StoryMainUIModel model,
        string flyingCountRange,
        IStoryAssetService assetService,
        Action<BuildIconModel> onClickIcon,
        Action onExit,
        Func<Vector2> getTopBarStoryAssetPosition,
        Action onEnterGame
    );
    void UpdateBuildIcons(
        IReadOnlyList<BuildIconModel> buildIconModels,
        StoryBuildMode buildMode,
        Vector2 buildHeadPosition
    );

    /// <summary>Sets the progress bar at once.</summary>
    void SetCompletedCount(int count);
    void SetPopupPresentationEnabled(bool enabled);
    Node GetBottomMinigameRoot();
    Task ApplyBuildModeAsync(StoryBuildMode mode, bool needDelay, bool enableEnterGameButton);
    void SetBuildIconPresentation(
        string pointId,
        StoryBuildIconVisualState visualState,
        bool inputEnabled,
        Action? onPresentationComplete = null
    );
    bool TryGetBuildIconTarget(string pointId, out Node target);
    bool TryGetEnterGameButtonTarget(out Node target);

    /// <param name="onAssetStartFlying">Takes the share of the cost that each coin carries off.</param>
    Task FlayStarToIcon(BuildIconModel model, Action<int>? onAssetStartFlying);
    Task PlayBuildIconFinishAnim(BuildIconModel model);
    Task FlyParticleToProgressBar(BuildIconModel model, bool immediate);
    Task HideAllIcons(BuildIconModel? excludeIcon);
    Task ShowAllIcons();
    Task HideAllIconsAndBottom(BuildIconModel? excludeIcon);
    Task HideTopUI();
    Task ShowTopAndBottomUI();
    Vector2 GetBottomExitPos();
    void OnChessArrived();
    void UpdateStoryAsset(int assetCount);
    Vector2 ClampPosition(Vector2 position);
    Node? GetIconGameObject(bool canBuild, string? pointId = null);
    void Release();
}
