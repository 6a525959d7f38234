namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// What floats over the screen it was opened on (<see cref="IFloatsOver"/>, as a tip) and is drawn under the last
    /// thing that covers the whole stage: a popup that came over it, its dim or its blurred picture of the screen
    /// behind, leaves the tip's words and amounts there, greyed past reading and cut across what lies beside them.
    /// </summary>
    static void FindBuried(List<LayoutFault> faults)
    {
        var items = Drawn(out var cover);
        var found = new HashSet<Node>();
        for (var i = 0; i < cover; i++)
            if (
                items[i] is { IsVisible: true, Graphic.IsLight: false } item
                && Floating(item.Graphic) is { } floating
                && found.Add(floating)
            )
                faults.Add(new(floating, "buried", $"is left under {items[cover].Graphic.Path}, which came over it"));
    }

    static Node? Floating(Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at is IFloatsOver)
                return at;
        return null;
    }
}
