namespace Pellwick.Events.Themes.Offers;

/// <summary>
/// An offer card's padlock: locked, with the rewards dimmed; open; or opening, where the lock swells and drops away
/// as the rewards brighten. The card adds <see cref="Animator"/> to itself.
/// </summary>
internal sealed class OfferLockAnimation
{
    public const string TriggerLock = "Lock",
        TriggerUnLock = "UnLock",
        TriggerToUnLock = "ToUnLock";

    const float DimmedAlpha = 0.7f;
    const float SnapSeconds = 0.1f;
    const float OpeningSeconds = 0.45f;

    static readonly string[] Triggers = [TriggerLock, TriggerUnLock, TriggerToUnLock];

    readonly string openingClip;

    /// <param name="clipPrefix">Names the clips: "Card" makes "CardLock", "CardUnLock" and "CardLockToUnLock".</param>
    public OfferLockAnimation(Node padlock, Node rewards, string clipPrefix)
    {
        openingClip = clipPrefix + "LockToUnLock";
        // The lock dims the rewards' pictures; their amounts are still read.
        rewards.SparesWords = true;
        Animator = new Animator(
            new Clip("Idle").AsDefault(),
            new Clip(clipPrefix + "Lock", SnapSeconds)
                .On(TriggerLock)
                .Active(padlock, (0, true))
                .Alpha(rewards, (0, DimmedAlpha)),
            new Clip(clipPrefix + "UnLock", SnapSeconds)
                .On(TriggerUnLock)
                .Active(padlock, (0, false))
                .Alpha(rewards, (0, 1)),
            new Clip(openingClip, OpeningSeconds)
                .On(TriggerToUnLock)
                .Scale(padlock, (0, 1), (0.2f, 1.3f), (0.35f, 0, Ease.InBack))
                .Active(padlock, (0.35f, false))
                .Alpha(rewards, (0, DimmedAlpha), (OpeningSeconds, 1))
        );
    }

    public Animator Animator { get; }

    /// <summary>How long the opening plays; 0 when the card has none.</summary>
    public float OpeningDuration => Animator.HasState(openingClip) ? Animator.LengthOf(openingClip) : 0;

    public void ResetTriggers()
    {
        foreach (var name in Triggers)
            Animator.ResetTrigger(name);
    }

    /// <summary>Goes to the state of <paramref name="trigger"/>, forgetting any trigger not yet taken.</summary>
    public void Play(string trigger)
    {
        ResetTriggers();
        Animator.SetTrigger(trigger);
    }

    /// <summary>Plays the opening at full speed, whatever the game's time scale.</summary>
    public void PlayOpening()
    {
        (Animator.Unscaled, Animator.Speed) = (true, 1);
        Play(TriggerToUnLock);
    }
}
