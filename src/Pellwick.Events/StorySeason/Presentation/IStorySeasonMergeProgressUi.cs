using Pellwick.Events.StorySeason.Analytics;

namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>The story presentation over the board: dialogues of story nodes and their builds.</summary>
public interface IStorySeasonMergeProgressUi
{
    /// <summary>True only while the round's story scene is loaded and bound.</summary>
    bool IsReady { get; }

    /// <summary>Plays a node's dialogue while its build is prepared; true when the dialogue completed or was skipped.</summary>
    Task<bool> ShowStoryUseAsync(
        ActivityStorySeasonMergeStoryNodeResMeta node,
        CancellationToken cancellationToken,
        StorySeasonMergeDialogueReport? report
    );

    /// <summary>Builds the node's point when the scene has it; completes when the build has ended.</summary>
    Task PlayStoryAsync(ActivityStorySeasonMergeStoryNodeResMeta node, CancellationToken cancellationToken);

    /// <summary>Drops a prepared build and stops the build icon's input.</summary>
    void Close();
}

/// <summary>Stands in while no story scene is bound.</summary>
public sealed class StorySeasonMergeNullProgressUi : IStorySeasonMergeProgressUi
{
    public bool IsReady => false;

    public Task<bool> ShowStoryUseAsync(
        ActivityStorySeasonMergeStoryNodeResMeta node,
        CancellationToken cancellationToken,
        StorySeasonMergeDialogueReport? report
    ) => Task.FromResult(false);

    public Task PlayStoryAsync(ActivityStorySeasonMergeStoryNodeResMeta node, CancellationToken cancellationToken) =>
        Task.CompletedTask;

    public void Close() { }
}
