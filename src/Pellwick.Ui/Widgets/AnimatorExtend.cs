namespace Pellwick.Ui.Widgets;

public static class AnimatorExtend
{
    const double EntrySeconds = 0.5;
    const double LongestSeconds = 10;

    /// <summary>
    /// Plays a state and waits until it ends, or is left once entered. A state that never comes is logged after a
    /// short while, and waited for no longer than the longest wait.
    /// </summary>
    public static async Task PlayAndAwait(
        this Animator? animator,
        string stateName,
        int layer = 0,
        float normalizedTime = 0,
        CancellationToken token = default
    )
    {
        if (animator is not { IsLive: true })
        {
            LogHelper.LogError($"Animator {(animator.IsAlive() ? animator.Node.Name : "<destroyed>")} is not active.");
            return;
        }
        animator.Play(stateName, normalizedTime);
        await Wait.NextFrame(token);
        await Until(IsInState, EntrySeconds);
        if (!animator.IsLive)
            return;
        var entered = IsInState();
        if (!entered)
            LogHelper.LogError(
                $"Animator did not enter state '{stateName}' on layer {layer} within {EntrySeconds} seconds."
            );
        // Leaving another state counts only once ours has been seen: a state that comes late is still waited for.
        await Until(
            () =>
            {
                if (!IsInState())
                    return entered;
                entered = true;
                return !animator.IsInTransition(layer) && animator.GetState(layer).NormalizedTime >= 0.999f;
            },
            LongestSeconds
        );

        bool IsInState() => animator.GetState(layer).Name == stateName;

        Task Until(Func<bool> condition, double seconds)
        {
            var deadline = Time.Unscaled + seconds;
            return Wait.Until(() => !animator.IsLive || condition() || Time.Unscaled >= deadline, token);
        }
    }
}
