namespace Pellwick.Game.Story.Dialogue;

public enum DialogueGroupEndReason
{
    Completed,
    Skipped,
    Failed,
}

/// <summary>Plays the steps of a dialogue in turn. A skip ends it; a step that could not be shown does not.</summary>
public static class DialogueGroupSequence
{
    /// <param name="onGroupSkipped">Hears, in order, each step that a skip left unplayed.</param>
    public static async Task<DialogueGroupEndReason> PlayAsync(
        IReadOnlyList<DialogueGroup> groups,
        Func<DialogueGroup, int, CancellationToken, Task<DialogueGroupEndReason>> playGroup,
        CancellationToken token,
        Action<DialogueGroup>? onGroupSkipped = null
    )
    {
        for (var index = 0; index < groups.Count; index++)
        {
            token.ThrowIfCancellationRequested();
            var reason = await playGroup(groups[index], index, token);
            token.ThrowIfCancellationRequested();
            if (reason != DialogueGroupEndReason.Skipped)
                continue;
            if (onGroupSkipped is not null)
                foreach (var later in groups.Skip(index + 1))
                {
                    token.ThrowIfCancellationRequested();
                    onGroupSkipped(later);
                }
            return DialogueGroupEndReason.Skipped;
        }
        token.ThrowIfCancellationRequested();
        return DialogueGroupEndReason.Completed;
    }
}
