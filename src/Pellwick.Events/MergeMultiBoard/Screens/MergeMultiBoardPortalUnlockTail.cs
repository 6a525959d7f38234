namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// The sparks of a door that has opened, taken out of its popup as the popup fades: they stop emitting, play out over
/// the board, and are removed once the last has died. They never take a tap.
/// </summary>
internal sealed class MergeMultiBoardPortalUnlockTail
{
    const int AboveSource = 1,
        AboveBoard = 5;

    readonly Node root;
    readonly IReadOnlyList<ParticleSystem> particles;
    readonly Node? boardCanvas;

    public MergeMultiBoardPortalUnlockTail(Node root, IReadOnlyList<ParticleSystem> particles, Node parent, Node source)
    {
        (this.root, this.particles) = (root, particles);
        boardCanvas = parent.GetInParents<Canvas>() ?? parent;
        root.SetParent(parent, keepWorld: true);
        root.SortingOrder = (source.SortingOrder ?? 0) + AboveSource;
        foreach (var node in root.Subtree())
            if (node is Graphic graphic)
                graphic.HitTarget = false;
        foreach (var system in particles)
            system.Stop();
    }

    public Node Root => root;

    /// <summary>Drops to just above the board, once the popup has gone.</summary>
    public void ReturnToBoardLayer()
    {
        if (!root.IsDestroyed && boardCanvas is { IsDestroyed: false })
            root.SortingOrder = (boardCanvas.SortingOrder ?? 0) + AboveBoard;
    }

    public bool IsFinished() => particles.All(system => system.Count == 0);

    /// <summary>Waits, frame by frame, for the last spark; cancelled or not, the burst is then removed.</summary>
    public async Task PlayToEnd(CancellationToken token)
    {
        using var lifetime = CancellationTokenSource.CreateLinkedTokenSource(token, root.DestroyToken);
        try
        {
            while (!IsFinished())
                await Wait.NextFrame(lifetime.Token);
        }
        catch (OperationCanceledException) { }
        finally
        {
            if (!root.IsDestroyed)
            {
                foreach (var system in particles)
                    system.Stop(clear: true);
                root.Active = false;
                root.Destroy();
            }
        }
    }
}
