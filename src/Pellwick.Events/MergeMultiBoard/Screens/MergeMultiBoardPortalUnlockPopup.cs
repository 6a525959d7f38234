namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// The door of a room opening: it grows out of a sunburst, rings, and swings open in a burst of sparks. Its clip cues
/// the portal's glow on the board, and its end; the sparks are handed on to play out over the board.
/// </summary>
[Template(MergeMultiBoardResHandler.PortalUnlockPopup)]
internal sealed class MergeMultiBoardPortalUnlockPopup : Popup, IMergeMultiBoardPortalUnlockPopup, IPopupCloseFade
{
    public const string UnlockClip = "PortalUnlock",
        IdleClip = "PortalIdle",
        PortalReadyEvent = "ZEventPortalReadyEffect",
        UnlockCompleteEvent = "ZEventPortalUnlockComplete";

    // The door swings open by its first second and a fifth, and its burst has died down by the third, when the
    // popup stands still a moment, its words read, before it fades.
    const float ClipSeconds = 3.0f,
        ReadyAt = 1.0f;

    public float closeFadeDuration = 0.2f;

    static readonly ParticleSpec Glitter = new()
    {
        Sprites = ["particle-star"],
        Colors = [Palette.Gold, Palette.Cream],
        Rate = 18,
        Loop = true,
        Radius = (120, 260),
        Speed = (20, 60),
        Size = (18, 34),
        Life = (0.6f, 1.1f),
        SizeOverLife = [0.4f, 1, 0],
    };

    static readonly ParticleSpec Burst = new()
    {
        Sprites = ["particle-glow"],
        Colors = [Palette.Gold, Palette.Coral, Palette.Teal],
        Burst = 60,
        Delay = ReadyAt,
        Speed = (380, 900),
        Drag = 2.5f,
        Size = (22, 48),
        Life = (0.7f, 1.6f),
        SizeOverLife = [1, 0.6f, 0],
    };

    readonly Node door = new Stack { new Picture(MultiBoardArt.Folder + "cafe-door", 520) }.Named("Door");
    readonly Picture rays = Kit.Sunburst(980, Palette.Gold);
    readonly ParticleSystem[] particles = [new(Glitter)];
    readonly ParticleSystem[] unlockBurstParticles = [new(Burst)];
    readonly Node rectUnlockBurst = new("UnlockBurst");

    // No panel holds them over the blurred screen: the headline rides a ribbon and the words stand on a card, so that
    // the board's items never show through their letters.
    const float HintWidth = 900;
    readonly Ribbon title = new("activity_mmb_portal_unlock_title", width: 900, mostWidth: 1080);
    readonly Column words = new(24);
    Animator unlockAnimator = null!;
    CancellationTokenSource? lifetime;
    TaskCompletionSource? animationFinished;
    Action? onPortalReady;
    bool burstDetached;

    public float CloseFadeDuration => closeFadeDuration;
    public Ease CloseFadeEase => Ease.OutQuad;

    protected override Node Layout()
    {
        foreach (var system in unlockBurstParticles)
            rectUnlockBurst.Add(system);
        var root = new Node
        {
            // The sparks burst out from behind the door, round its frame: over it, their glow would blot its face.
            new Stack { rays.Spin(13), particles, rectUnlockBurst, door }.At(0, 120),
            words.Holding(title, Kit.Hint("activity_mmb_portal_unlock_des", HintWidth)).At(0, -520),
        }.Filling();
        unlockAnimator = root.Add(
            new Animator(
                new Clip(IdleClip).AsDefault().Scale(door, (0, 0.3f)).Alpha(rays, (0, 0)).Alpha(title, (0, 0)),
                new Clip(UnlockClip, ClipSeconds)
                    .Scale(door, (0, 0.3f), (0.45f, 1.15f, Ease.OutBack), (0.7f, 1), (ReadyAt, 1.08f), (1.2f, 1))
                    .Rotate(door, (0.5f, 0), (0.6f, -6), (0.7f, 6), (0.8f, -3), (0.9f, 0))
                    .Alpha(rays, (0, 0), (0.4f, 1))
                    .Alpha(title, (0.3f, 0), (0.6f, 1))
                    .Event(ReadyAt, PortalReadyEvent)
                    .Event(ClipSeconds, UnlockCompleteEvent)
            )
        );
        unlockAnimator.Fired += OnClipEvent;
        return root;
    }

    protected override void OnPopupWillShow()
    {
        lifetime = new();
        burstDetached = false;
        unlockAnimator.Enabled = true;
        unlockAnimator.Play(IdleClip);
        unlockAnimator.Advance(0);
        StopAnimation();
        // The main popup stays in sight under the dim: the words take the place of its buttons.
        FrameOverPanelBeneath(null, words);
    }

    public async Task Play(CancellationToken token, Action? onPortalReady)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, lifetime?.Token ?? new(true));
        linked.Token.ThrowIfCancellationRequested();
        animationFinished = new(TaskCreationOptions.RunContinuationsAsynchronously);
        this.onPortalReady = onPortalReady;
        unlockAnimator.Enabled = true;
        unlockAnimator.Play(UnlockClip);
        unlockAnimator.Advance(0);
        PlayParticles(particles);
        PlayParticles(unlockBurstParticles);
        await animationFinished.Task.Cancellable(linked.Token);
    }

    public MergeMultiBoardPortalUnlockTail DetachUnlockTail(Node parent)
    {
        burstDetached = true;
        return new(rectUnlockBurst, unlockBurstParticles, parent, this);
    }

    protected override void OnPopupWillClose()
    {
        lifetime?.Cancel();
        (animationFinished, onPortalReady) = (null, null);
        unlockAnimator.Enabled = false;
    }

    protected override void OnPopupDidClose()
    {
        StopAnimation();
        ReleaseLifetime();
    }

    protected override void OnDestroy()
    {
        ReleaseLifetime();
        base.OnDestroy();
    }

    void OnClipEvent(string name)
    {
        if (name == PortalReadyEvent)
            OnPortalReadyEffect();
        else if (name == UnlockCompleteEvent)
            OnUnlockAnimationComplete();
    }

    /// <summary>Runs the board's glow once; an event with no play waiting does nothing.</summary>
    void OnPortalReadyEffect()
    {
        if (animationFinished is null)
            return;
        var ready = onPortalReady;
        onPortalReady = null;
        ready?.Invoke();
    }

    void OnUnlockAnimationComplete()
    {
        OnPortalReadyEffect();
        animationFinished?.TrySetResult();
    }

    void StopAnimation()
    {
        (animationFinished, onPortalReady) = (null, null);
        unlockAnimator.Enabled = false;
        foreach (var system in particles)
            system.Stop(clear: true);
        if (!burstDetached)
            foreach (var system in unlockBurstParticles)
                system.Stop(clear: true);
    }

    static void PlayParticles(IEnumerable<ParticleSystem> systems)
    {
        foreach (var system in systems)
            if (system.ActiveInHierarchy)
                system.Play();
    }

    void ReleaseLifetime()
    {
        lifetime?.Cancel();
        lifetime?.Dispose();
        lifetime = null;
    }

    [Sample("multi-board-portal-unlock")]
    static async Task Sample()
    {
        var popup = new MergeMultiBoardPortalUnlockPopup();
        IUIMgr.Instance.Adopt(popup);
        await popup.Show();
        popup.Play(CancellationToken.None, null).Forget();
        popup.unlockAnimator.Advance(0.9f);
    }
}
