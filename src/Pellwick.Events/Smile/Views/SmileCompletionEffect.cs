/*
 * Bursts rays and a glow from one animator, whose show clip ends in a clear resting clip.
 * ResetForRound sets the flag that TryPlay checks and spends. It has to be called as each round
 * begins, or the flag stays spent from the round before.
 */
namespace Pellwick.Events.Smile.Views;

/// <summary>The burst of sunshine when the last smile of a round lands: once a round, and never for one begun full.</summary>
internal sealed class SmileCompletionEffect : Node
{
    public const string ShowState = "Show";
    public const string DefaultState = "Default";

    readonly Animator animator;
    bool playedForRound;

    public SmileCompletionEffect()
        : base("SmileCompletionEffect")
    {
        BlocksHits = false;
        var rays = Add(Kit.Sunburst(260, Palette.Gold));
        var glow = Add(Kit.Glow(220, Palette.Gold));
        // The glow is clear at 1.1 s and the rays at 1.3 s, so the return to rest makes no jump.
        animator = Add(
            new Animator(
                new Clip(DefaultState).Alpha(rays, (0, 0)).Alpha(glow, (0, 0)),
                new Clip(ShowState)
                    .Alpha(rays, (0, 0), (0.15f, 1), (0.9f, 1), (1.3f, 0))
                    .Scale(rays, (0, 0.4f), (0.4f, 1.15f, Ease.OutBack), (1.3f, 1.3f))
                    .Rotate(rays, (0, 0), (1.3f, -40))
                    .Alpha(glow, (0, 0), (0.1f, 0.9f), (1.1f, 0))
                    .Then(DefaultState)
            )
        );
    }

    public bool PlayedForRound => playedForRound;

    public void ResetForRound(bool alreadyComplete)
    {
        playedForRound = alreadyComplete;
        animator.Play(DefaultState);
        animator.Advance(0);
    }

    public void TryPlay(bool isLastSmile, int progress, int maxProgress, bool switchedOn)
    {
        // With a maximum of 0, progress 0 would pass the first test, hence the second. A refused
        // call leaves the flag alone, so a later one can still play.
        if (progress < maxProgress || maxProgress <= 0 || playedForRound || !isLastSmile || !switchedOn)
            return;
        playedForRound = true;
        animator.Play(ShowState);
    }
}
