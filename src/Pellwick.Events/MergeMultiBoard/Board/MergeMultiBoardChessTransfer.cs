namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// The board's item views, lent to the transfer screen: each is moved into it where it stands, swirled and shrunk
/// into the portal frame by frame, and given back to its cell as it was when this is disposed.
/// </summary>
internal sealed class MergeMultiBoardChessTransfer : IDisposable
{
    readonly List<ChessState> chess = [];
    readonly Vector2 orbitCenter;
    float maxOrbitRadius = 0.001f;
    bool disposed;

    /// <exception cref="Exception">Whatever capturing a view throws; what was captured is given back first.</exception>
    public MergeMultiBoardChessTransfer(IEnumerable<Node> views, Node target, Node? portal, Vector2 center)
    {
        PortalWorldPosition = portal?.WorldPosition ?? center;
        orbitCenter = target.ToLocal(PortalWorldPosition);
        // Every place among the siblings is noted before any view leaves, as each leaving moves the others up.
        var placed = views.Select(view => (View: view, Sibling: view.SiblingIndex)).ToList();
        try
        {
            foreach (var (view, sibling) in placed)
                Capture(view, sibling, target, view == portal);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Vector2 PortalWorldPosition { get; }

    public int Count => chess.Count;

    void Capture(Node view, int sibling, Node target, bool isPortal)
    {
        var animators = view.Subtree().SelectMany(node => node.Components.ToArray().OfType<Animator>()).ToList();
        var state = new ChessState(
            view,
            view.Parent,
            sibling,
            view.Position,
            view.Scale,
            view.Rotation,
            isPortal,
            animators,
            [.. animators.Select(animator => animator.Enabled)]
        );
        foreach (var animator in animators)
            animator.Enabled = false;
        chess.Add(state);
        view.SetParent(target, keepWorld: true);
        (state.Start, state.TransferScale, state.TransferRotation) = (view.Position, view.Scale, view.Rotation);
        state.OrbitRadius = Vector2.Distance(state.Start, orbitCenter);
        maxOrbitRadius = Math.Max(maxOrbitRadius, state.OrbitRadius);
    }

    /// <summary>
    /// Places the views: the portal grows where it is; the others turn about it, those near the centre faster, and
    /// shrink into it as the absorption goes on.
    /// </summary>
    public void Apply(float orbitDegrees, float spinDegrees, float absorb, float portalScale, float innerSpeed)
    {
        if (disposed)
            return;
        var multiplier = Math.Max(1, innerSpeed);
        foreach (var state in chess)
        {
            if (state.View.IsDestroyed)
                continue;
            if (state.IsPortal)
            {
                (state.View.Position, state.View.Scale) = (state.Start, state.TransferScale * portalScale);
                continue;
            }
            var reach = Math.Clamp(state.OrbitRadius / maxOrbitRadius, 0, 1);
            var speed = multiplier + (1 - multiplier) * reach;
            var remain = 1 - Math.Clamp(speed * absorb, 0, 1);
            var turn = float.DegreesToRadians(speed * orbitDegrees);
            var offset = Vector2.Transform(state.Start - orbitCenter, Matrix3x2.CreateRotation(turn));
            state.View.Position = orbitCenter + remain * offset;
            state.View.Scale = state.TransferScale * remain;
            state.View.Rotation = state.TransferRotation + spinDegrees;
        }
    }

    /// <summary>Gives every view back to its cell, in its former order among its siblings. Once.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        var back = chess
            .OrderBy(state => state.Sibling)
            .Where(state => !state.View.IsDestroyed && state.Parent is { IsDestroyed: false })
            .ToList();
        foreach (var state in back)
        {
            state.View.SetParent(state.Parent);
            (state.View.Position, state.View.Scale, state.View.Rotation) = (
                state.Position,
                state.Scale,
                state.Rotation
            );
            for (var i = 0; i < state.Animators.Count; i++)
                state.Animators[i].Enabled = state.AnimatorEnabled[i];
        }
        foreach (var state in back)
            state.View.SiblingIndex = state.Sibling;
        chess.Clear();
    }

    sealed record ChessState(
        Node View,
        Node? Parent,
        int Sibling,
        Vector2 Position,
        Vector2 Scale,
        float Rotation,
        bool IsPortal,
        List<Animator> Animators,
        bool[] AnimatorEnabled
    )
    {
        public Vector2 Start { get; set; }
        public Vector2 TransferScale { get; set; }
        public float TransferRotation { get; set; }
        public float OrbitRadius { get; set; }
    }
}
