namespace Pellwick.Game.Story.Hosting;

/// <summary>The player's level, as the story sees it.</summary>
public sealed record LevelHelper
{
    public required Func<int> GetCurLevel { get; init; }

    /// <summary>Takes the experience and the coins paid.</summary>
    public required Action<int, int> GrantBuildProgress { get; init; }
    public required Func<int, int, int> GetBuildProgressValue { get; init; }

    /// <summary>Null when no level-up is due.</summary>
    public required Func<List<string>?> GetLevelRewards { get; init; }
    public required Func<int, List<string>, Task> ShowLevelUpPopup { get; init; }

    /// <summary>Takes the start, the amount, and whether to arrive at once.</summary>
    public required Func<Vector2, int, bool, Task> FlyingExpAnim { get; init; }
    public required Action RecheckLevelUp { get; init; }
    public required Func<Task> OnStoryBuildFinished { get; init; }
}

/// <summary>The loading page.</summary>
public sealed record StoryPopupHelper(
    Func<Task> ShowLoadingPopup,
    Func<Task> CloseLoadingPopup,
    Action? ShowLoadingProgress = null,
    Action? HideLoadingProgress = null,
    Action<float>? UpdateLoadingProgress = null
);

/// <summary>Holds the top bar's counter, so that it can fall as the coins fly off.</summary>
public sealed record TopAssetHelper(
    Action<string> BeginTopBarAssetUIOverride,
    Action<string, int> ApplyTopBarAssetUIDelta,
    Action<string> EndTopBarAssetUIOverride
);

/// <summary>What the rest of the game does when a point is built.</summary>
public sealed record StoryEventsListener(
    Action? OnStoryPointBuildComplete = null,
    Func<Task>? OnStoryAfterBuildFlyingPresentation = null,
    Func<Task>? OnStoryAfterBuildPopupPresentation = null
);
