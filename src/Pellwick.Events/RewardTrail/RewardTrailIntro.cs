namespace Pellwick.Events.RewardTrail;

/// <summary>
/// The first opening's glide: a moment on the grand prize at the top, then a gathering, settling slide down the trail
/// to the stop that comes next. A clip carries the share of the way gone on a hidden pose node; each frame the scroll
/// follows it.
/// </summary>
internal sealed class RewardTrailIntro
{
    const string IntroState = "Intro";
    const float HoldSeconds = 0.6f;
    const float IntroSeconds = 2.1f;

    readonly Node progress = new() { Name = "IntroProgress" };
    readonly Animator animator;
    CancellationTokenSource? playing;

    public RewardTrailIntro(Node host)
    {
        host.Add(progress);
        animator = host.Add(
            new Animator(
                new Clip(IntroState, IntroSeconds).MoveX(
                    progress,
                    (0, 0),
                    (HoldSeconds, 0),
                    (IntroSeconds, 1, Ease.InOutCubic)
                )
            )
            {
                Unscaled = true,
                Enabled = false,
            }
        );
    }

    public bool IsPlaying => playing is not null;

    /// <summary>True when the glide reached its end; false when it was stopped or the popup went.</summary>
    public async Task<bool> PlayAsync(ScrollView scroll, float target, CancellationToken token)
    {
        Stop();
        var lifetime = CancellationTokenSource.CreateLinkedTokenSource(token);
        playing = lifetime;
        var start = scroll.Offset;
        // The glide, its opening hold too, is a move on its way to an end: the trail is not at rest until it is over.
        void Follow()
        {
            scroll.Offset = start + Math.Clamp(progress.Position.X, 0, 1) * (target - start);
            scroll.MarkSettling();
        }
        try
        {
            animator.Enabled = true;
            animator.Play(IntroState);
            animator.Advance(0);
            Follow();
            while (animator.Enabled && animator.GetState() is { NormalizedTime: < 1 })
            {
                await Wait.EndOfFrame(lifetime.Token);
                Follow();
            }
            lifetime.Token.ThrowIfCancellationRequested();
            scroll.Offset = target;
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        finally
        {
            if (playing == lifetime)
            {
                playing = null;
                animator.Enabled = false;
            }
            lifetime.Dispose();
        }
    }

    public void Stop()
    {
        playing?.Cancel();
        playing = null;
        animator.Enabled = false;
    }
}
