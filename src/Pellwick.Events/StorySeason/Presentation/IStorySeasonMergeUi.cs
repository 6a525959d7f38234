namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>The level screens: the level reward list and the level-up popup.</summary>
public interface IStorySeasonMergeUi
{
    /// <summary>The flows claim pending level rewards only while this is true.</summary>
    bool IsReady { get; }

    /// <summary>Opens the level reward list without waiting.</summary>
    void Show(StorySeasonMergeViewData data);

    /// <summary>Opens the level reward list and completes when it has closed.</summary>
    Task ShowAndWaitAsync(StorySeasonMergeViewData data, CancellationToken cancellationToken);

    /// <summary>Updates an open level reward list; nothing when none is open.</summary>
    void Refresh(StorySeasonMergeViewData data);

    /// <summary>True only when the player chose to collect; the caller grants and confirms only then.</summary>
    Task<bool> ShowLevelUpAsync(int level, string rewards, CancellationToken cancellationToken, bool isInfinite);

    void Close();
}

/// <summary>Stands in while no level screens are bound, so the flows only ever ask <see cref="IsReady"/>.</summary>
public sealed class StorySeasonMergeNullUi : IStorySeasonMergeUi
{
    public bool IsReady => false;

    public void Show(StorySeasonMergeViewData data) { }

    public Task ShowAndWaitAsync(StorySeasonMergeViewData data, CancellationToken cancellationToken) =>
        Task.CompletedTask;

    public void Refresh(StorySeasonMergeViewData data) { }

    public Task<bool> ShowLevelUpAsync(
        int level,
        string rewards,
        CancellationToken cancellationToken,
        bool isInfinite
    ) => Task.FromResult(false);

    public void Close() { }
}
