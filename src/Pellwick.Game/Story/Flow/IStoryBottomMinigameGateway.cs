using Pellwick.Game.Story.Puzzle;

namespace Pellwick.Game.Story.Flow;

/// <summary>Opens the puzzle at the foot of the story page, for the first builds of the story.</summary>
public interface IStoryBottomMinigameGateway
{
    /// <summary>
    /// Completes once the player has made the puzzle's goal; null when the level or its pictures cannot be used.
    /// Throws on cancellation.
    /// </summary>
    Task<IStoryBottomMinigameSession?> OpenAsync(
        string mergeMinigame,
        string pointId,
        Node parent,
        CancellationToken token
    );
}

public interface IStoryBottomMinigameSession
{
    /// <summary>Flies the made item to the point and closes the panel; true when that completed.</summary>
    Task<bool> SubmitAsync(Vector2 targetWorldPosition, CancellationToken token);

    /// <summary>Closes the panel at once; may be called again.</summary>
    void Close();
}

/// <summary>The puzzle of a level's "53" form, in a panel on the page.</summary>
public sealed class BottomPuzzleGateway : IStoryBottomMinigameGateway
{
    public async Task<IStoryBottomMinigameSession?> OpenAsync(
        string mergeMinigame,
        string pointId,
        Node parent,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        if (PuzzleLevel.FromConfig(mergeMinigame) is not { } level)
            return null;
        if (!level.IsValid)
            return null;
        if (level.Rows != 3 || level.Columns != 5)
        {
            StoryLog.Error(
                $"[Story] Puzzle '{mergeMinigame}' is {level.Columns}x{level.Rows}; the page holds 5x3 only."
            );
            return null;
        }
        // A board with nothing to merge could be neither solved nor left.
        if (new PuzzleBoard(level).FindMergePair() is null)
        {
            StoryLog.Error($"[Story] Puzzle '{mergeMinigame}' has no two items that merge. pointId={pointId}");
            return null;
        }
        if (PuzzleSprites.Load() is not { } sprites)
        {
            StoryLog.Error("[Story] The puzzle pictures cannot be loaded.");
            return null;
        }
        if (sprites.Missing(level) is [_, ..] missing)
        {
            StoryLog.Error($"[Story] Puzzle '{mergeMinigame}' lacks pictures: {string.Join(", ", missing)}");
            return null;
        }
        // The hand helps with the story's first builds only, as in the popup's puzzles.
        var stopBuildCount = Config.GetMainMeta<StoryInteractionMainMeta>().StoryMergeMinigameGuaidStopBuildCount;
        var panel = parent.Add(
            new BottomPuzzlePanel(level, sprites)
            {
                GuideEnabled = PrologueMergeModule.ShouldEnableGuideHand(stopBuildCount),
            }
        );
        try
        {
            await panel.ShowAsync(token);
            await panel.TargetMade.Cancellable(token);
        }
        catch
        {
            panel.Destroy();
            throw;
        }
        return new Session(panel);
    }

    sealed class Session(BottomPuzzlePanel panel) : IStoryBottomMinigameSession
    {
        public async Task<bool> SubmitAsync(Vector2 targetWorldPosition, CancellationToken token)
        {
            if (!panel.IsAlive())
                return false;
            try
            {
                if (!await panel.FlyFinishedToAsync(targetWorldPosition, token))
                    return false;
                await panel.HideAsync(token);
                return true;
            }
            finally
            {
                Close();
            }
        }

        public void Close()
        {
            if (panel.IsAlive())
                panel.Destroy();
        }
    }
}
