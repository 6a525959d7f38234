/*
 * Plays the flight and landing of one bonus item's fireball and resets itself for reuse.
 * OnFlyStart picks the stage's picture, places MoveRoot and TargetAnchor at the two ends and
 * starts the fire, but moves nothing along the path: the durations and curves are there for the
 * caller to do that. PlayLand then stores two callbacks and triggers the landing clip, whose
 * events return through OnClipEvent to run them. OnReturnToPool stops what still runs and puts the
 * layout back.
 */
using Pellwick.Game.Board.Views.Motion;

namespace Pellwick.Events.FlamingFrenzy;

/// <summary>
/// The ball of fire in which an order's bonus item flies to its cell. It lands, bursts to show the item, and goes
/// back to the board's pool; both moments are events of its landing clip.
/// </summary>
[Template(FlamingFrenzyResHandler.RewardCoverLocation)]
internal sealed class FlamingFrenzyRewardCover : PoolCacheObject, IRewardCover
{
    public const string ChessShowEvent = "ZEventOnChessShowPoint",
        AniEndEvent = "ZEventOnAniEndPoint",
        LandTrigger = "Land";
    const string FlyClip = "FlamingFrenzyRewardCover_Fly",
        LandClip = "FlamingFrenzyRewardCover_Land";

    static readonly Color[] StageTints = [Palette.Gold, FlamingFrenzyArt.Ember, "#f06bb4"];

    readonly Node[] stageObjects;
    readonly ParticleSystem flyParticle = new(FlamingFrenzyArt.TrailFire);
    readonly Animator animator;
    Action? onReveal,
        onEnd;
    /// <summary>
    /// Null until the first flight; afterwards it keeps the untouched layout for each later return
    /// to the pool.
    /// </summary>
    Tween? particleDelay;
    (Vector2 MovePosition, Vector2 MoveScale, Vector2 TargetPosition)? rest;

    public FlamingFrenzyRewardCover()
    {
        Name = FlamingFrenzyResHandler.RewardCoverLocation;
        // One hidden picture per tint, growing by 12 with each stage: 120, 132, 144.
        stageObjects =
        [
            .. StageTints.Select(
                (tint, index) =>
                    new Stack { new Picture(FlamingFrenzyArt.Cover, 120 + 12 * index) { Color = tint } }.Hidden()
            ),
        ];
        // The board lies in world units; the fireball and its fire are sized in stage pixels, the size of a cell.
        MoveRoot = Add(
            new Node("MoveRoot") { new Node("InPixels") { flyParticle, stageObjects }.Scaled(1 / Stage.PixelsPerUnit) }
        );
        TargetAnchor = Add(new Node("TargetAnchor"));
        // The item is revealed at 0.2 s, just after the ball's widest point at 0.15 s, so the
        // swollen fire covers its appearance; the ball has faded out by 0.45 s, before the end
        // event at 0.5 s.
        animator = Add(
            new Animator(
                new Clip(FlyClip).Looping().AsDefault().Rotate(MoveRoot, (0, -6), (0.3f, 6), (0.6f, -6)),
                new Clip(LandClip, 0.5f)
                    .On(LandTrigger, FlyClip)
                    .Scale(MoveRoot, (0, 1), (0.15f, 1.35f), (0.35f, 0.2f, Ease.InBack))
                    .Alpha(MoveRoot, (0.25f, 1), (0.45f, 0))
                    .Event(0.2f, ChessShowEvent)
                    .Event(0.5f, AniEndEvent)
            )
        );
        animator.Fired += OnClipEvent;
        flyParticle.Stop(clear: true);
    }

    public float FlyDuration { get; set; } = 0.8f;
    public float FlyParticleDelay { get; set; } = 0.05f;
    public Curve FlyMoveCurve { get; set; } = Curve.EaseInOut();
    public Curve FlyScaleCurve { get; set; } = Curve.Smooth((0, 0.6f), (0.5f, 1.2f), (1, 1));
    public Node MoveRoot { get; }
    public Node TargetAnchor { get; }

    /// <summary>What the board's loader checks before the event opens: the cover can be made.</summary>
    public static Task Preload()
    {
        // Both failures are thrown from the call itself, not carried in the returned task.
        var template =
            Templates.Find(FlamingFrenzyResHandler.RewardCoverLocation)
            ?? throw new InvalidOperationException("FlamingFrenzy reward cover load failed: no template");
        return template.RootType.IsAssignableTo(typeof(IRewardCover))
            ? Task.CompletedTask
            : throw new InvalidOperationException(
                "FlamingFrenzy reward cover prefab is missing FlamingFrenzyRewardCover"
            );
    }

    public void OnFlyStart(int stage, Vector2 worldStart, Vector2 worldEnd)
    {
        // Taken only once and before the positions below are overwritten, or a later flight would
        // record a flight's position as the layout.
        rest ??= (MoveRoot.LocalPosition, MoveRoot.Scale, TargetAnchor.LocalPosition);
        // Stages count from 1, so stage 2 shows the picture at index 1; a number outside 1 to 3
        // shows none.
        foreach (var (index, stageObject) in stageObjects.Index())
            stageObject.Active = index + 1 == stage;
        flyParticle.Stop(clear: true);
        // A delayed start left from an earlier flight would otherwise light the fire at the wrong
        // moment.
        particleDelay?.Kill();
        if (FlyParticleDelay > 0)
            particleDelay = this.After(FlyParticleDelay, flyParticle.Play);
        else
            flyParticle.Play();
        MoveRoot.WorldPosition = worldStart;
        TargetAnchor.WorldPosition = worldEnd;
    }

    public void PlayLand(Action reveal, Action end)
    {
        (onReveal, onEnd) = (reveal, end);
        animator.SetTrigger(LandTrigger);
    }

    public override void OnReturnToPool()
    {
        particleDelay?.Kill();
        particleDelay = null;
        this.KillTweens();
        flyParticle.Stop(clear: true);
        (onReveal, onEnd) = (null, null);
        // The pattern does not match null, so a cover that never flew is left as it is. Scale is
        // restored too, because landing shrinks MoveRoot to 0.2.
        if (rest is var (movePosition, moveScale, targetPosition))
            (MoveRoot.LocalPosition, MoveRoot.Scale, TargetAnchor.LocalPosition) = (
                movePosition,
                moveScale,
                targetPosition
            );
    }

    protected override void OnDestroy()
    {
        particleDelay?.Kill();
        (onReveal, onEnd) = (null, null);
    }

    void OnClipEvent(string name)
    {
        if (name == ChessShowEvent && onReveal is { } reveal)
        {
            // Cleared before the call, so the callback runs once and a new one set from inside it
            // is not wiped.
            onReveal = null;
            reveal();
        }
        else if (name == AniEndEvent && onEnd is { } end)
        {
            onEnd = null;
            // Hidden first, so that the end callback already finds the cover inactive.
            Active = false;
            end();
        }
    }
}
