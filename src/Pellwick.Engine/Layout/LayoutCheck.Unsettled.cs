namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// The nodes seen on the stage, from the last thing that covers all of it on, that are part-way through a fade
    /// or a swell that a tween or clip will finish, and the labels whose text is still being typed in, outermost first: a
    /// screen is at rest when there are none. What an endless tween or looping clip moves, and an alpha or scale that is
    /// set and left, are at rest. A node that says the whole screen is on its way is named, drawn or not.
    /// </summary>
    public static List<Node> Unsettled()
    {
        // What covers the whole stage is seen too, and may itself be fading in.
        var items = Drawn(out var cover);
        var settling = new List<Node>();
        var looked = new HashSet<Node>();
        var unseen = new HashSet<Node>();
        for (var i = Math.Max(cover, 0); i < items.Length; i++)
        {
            if (!items[i].IsVisible)
            {
                // What a fade is about to bring into sight, or has just taken out of it, is on its way too: the
                // frame on which one thing has faded out and the next has yet to fade in shows neither.
                for (var node = (Node?)items[i].Graphic; node is not null && unseen.Add(node); node = node.Parent)
                    if (node is { IsSettling: true, IsOutOfSight: true })
                        settling.Add(node);
                continue;
            }
            // A fade or swell of a group moves all that is drawn below it.
            for (var node = (Node?)items[i].Graphic; node is not null && looked.Add(node); node = node.Parent)
                if (node is { IsSettling: true } or Label { IsTyping: true })
                    settling.Add(node);
        }
        settling = [.. settling.Distinct()];
        return
        [
            .. settling.Where(node => !settling.Exists(other => other != node && IsAncestor(other, node))),
            // Between two things shown, what moves from one to the next may have nothing in sight; what it holds is
            // named for itself.
            .. Node.MovingTheScreen().Except(settling),
        ];
    }

    /// <summary>
    /// A screen held to the check while something on it is still fading or swelling in or out, or a text on it is still
    /// being typed in, is not the screen a player reads: its text and frames stand where and as they will not stay
    /// (<c>unsettled</c>).
    /// </summary>
    static void CheckUnsettled(List<LayoutFault> faults)
    {
        foreach (var node in Unsettled())
            faults.Add(
                new(
                    node,
                    "unsettled",
                    node is Label { IsTyping: true, IsSettling: false } label
                            ? $"is part-way through typing \"{label.PlainText}\" in: the screen is not at rest"
                        : node.IsMovingTheScreen
                            ? "is on its way from one thing shown to the next: the screen is not at rest"
                        : $"is part-way through a fade or a swell, at alpha {Seen(node):0.##} and scale {node.Scale.X:0.##}: the screen is not at rest"
                )
            );
    }

    // How much of a node is seen by its own alpha, tint and colour, a fade by any of them counted.
    static float Seen(Node node) => node.Alpha * node.Tint.A * (node is Graphic graphic ? graphic.DrawTint.A : 1);
}
