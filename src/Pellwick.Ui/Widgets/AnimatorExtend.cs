namespace Pellwick.Ui.Widgets;

public static class AnimatorExtend
{
    const double EntrySeconds = 0.5;
    const double LongestSeconds = 10;

    /// <summary>Plays a state and waits until it ends or is left. A missing state is logged, and holds nobody up for long.</summary>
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
        if (animator.IsLive && !IsInState())
            LogHelper.LogError(
                $"Animator did not enter state '{stateName}' on layer {layer} within {EntrySeconds} seconds."
            );
        await Until(
            () => !IsInState() || !animator.IsInTransition(layer) && animator.GetState(layer).NormalizedTime >= 0.999f,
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
