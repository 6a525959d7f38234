namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// The chest that flies from the level button to the middle of the screen when a level pays by itself. It starts
/// over the button and as wide as it, and its "Show" clip moves the flight's progress from 0 to 1: the chest's place
/// and size follow that progress to the chest's own place and full size, and the clip's end says it has arrived. It
/// stays there, shown, until its caller stops it.
/// </summary>
internal sealed class MergeDigBoardLevelChest : Stack
{
    public const string ShowState = "Show";
    public const float FullSize = 250;

    readonly Node flight = new Stack { Name = "Flight" }.Sized(FullSize, FullSize);

    // The clip writes the flight's progress as this hidden node's x.
    readonly Node progress = new Node("FlightProgress").Hidden();
    readonly Animator animator;
    TaskCompletionSource<bool>? completion;
    Vector2 startPosition;
    float startScale = 1;

    public MergeDigBoardLevelChest()
    {
        Name = "LevelChest";
        flight.Add(Kit.Glow(FullSize * 1.5f, Palette.Gold.WithAlpha(0.5f)).Named("Glow"));
        flight.Add(new Picture(DigBoardArt.Chest, FullSize).Named("Chest"));
        Add(flight);
        Add(progress);
        animator = Add(
            new Animator(
                new Clip(ShowState)
                    .Keys(progress, Channel.X, (0, 0), (0.42f, 1.08f, Ease.OutCubic), (0.58f, 1, Ease.InOutSine))
                    .Rotate("Flight/Chest", (0, 0), (0.2f, -10), (0.42f, 6), (0.58f, 0))
                    .Alpha("Flight/Glow", (0, 0), (0.42f, 1))
                    .Event(0.58f, "Complete")
            )
        );
        Active = false;
    }

    public bool IsPlaying => completion is not null;

    internal Node Flight => flight;

    /// <summary>The flight's progress as the clip has written it, not clamped.</summary>
    public float FlightProgress => progress.X;

    /// <summary>True once the chest has arrived; false when it is stopped, hidden or already flying.</summary>
    public async Task<bool> PlayAsync(Node source, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (completion is not null)
            return false;
        var play = completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var ready = false;
        try
        {
            Prepare(source);
            using (token.Register(() => play.TrySetCanceled(token)))
                ready = await play.Task;
            return ready;
        }
        finally
        {
            if (ReferenceEquals(completion, play))
            {
                completion = null;
                if (!ready)
                    Stop();
            }
        }
    }

    /// <summary>Over the source and as wide as it, the clip at its start.</summary>
    public void Prepare(Node source)
    {
        var rect = source.Rect;
        startPosition = ToLocal(source.ToWorld(rect.Center));
        var across = ToLocal(source.ToWorld(rect.Center + new Vector2(rect.Width, 0))) - startPosition;
        startScale = across.Length() / FullSize;
        progress.X = 0;
        Active = true;
        SetAsLast();
        animator.Play(ShowState);
        animator.Advance(0);
        ApplyFlight();
    }

    /// <summary>The end event of the "Show" clip: the chest has arrived.</summary>
    void Complete() => completion?.TrySetResult(true);

    public void Stop()
    {
        var play = completion;
        completion = null;
        Active = false;
        play?.TrySetResult(false);
    }

    protected override void OnLateUpdate()
    {
        if (completion is not null)
            ApplyFlight();
    }

    protected override void OnDisable() => completion?.TrySetResult(false);

    void ApplyFlight()
    {
        var p = FlightProgress;
        flight.Position = startPosition * (1 - p);
        flight.UniformScale = startScale + (1 - startScale) * p;
    }
}
