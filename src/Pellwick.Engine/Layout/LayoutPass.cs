/*
 * Runs the layouts that nodes have requested, in rounds. Request queues a node, and Run, called in
 * the layout phase, takes the queue round by round, deepest nodes first, until none is left or the
 * limit is reached. A request made during a round waits for the next.
 */
namespace Pellwick.Engine.Layout;

/// <summary>Lays out the nodes that asked for it, children before parents, until nothing asks again.</summary>
public static class LayoutPass
{
    const int MostRounds = 64;

    static readonly List<Node> requested = [];
    /// <summary>
    /// Turn is unique within a round, so sorting keeps request order at equal depth and never has
    /// to compare two nodes.
    /// </summary>
    static readonly List<(int Height, int Turn, Node Node)> round = [];
    static bool running;

    static LayoutPass()
    {
        GameLoop.Add(Phase.Layout, Run);
        GameLoop.Resetting += Drop;
    }

    public static void Run()
    {
        if (running)
            return;
        running = true;
        for (var rounds = 0; requested.Count > 0 && rounds < MostRounds; rounds++)
            RunRound();
        if (requested.Count > 0)
        {
            Log.ErrorOnce($"The layout of {requested[0].Path} does not settle.");
            Drop();
        }
        running = false;
    }

    internal static void Request(Node node)
    {
        if (!node.LayoutIsQueued)
            requested.Add(node);
        node.LayoutIsQueued = true;
    }

    static void RunRound()
    {
        // Depth is negated so that an ascending sort puts children first: depth 2 gives -2, ahead
        // of its parent's -1.
        foreach (var node in requested)
            round.Add((-DepthOf(node), round.Count, node));
        requested.Clear();
        round.Sort();
        foreach (var (_, _, node) in round)
        {
            // Cleared before OnLayout, so that a request made during it is queued again.
            node.LayoutIsQueued = false;
            try
            {
                if (!node.IsDestroyed)
                {
                    node.OnLayout();
                    node.TellLists();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        round.Clear();
    }

    static void Drop()
    {
        // Without this reset, Request would ignore these nodes from then on.
        requested.ForEach(node => node.LayoutIsQueued = false);
        requested.Clear();
    }

    static int DepthOf(Node node) => node.Parent is null ? 0 : 1 + DepthOf(node.Parent);
}
