/*
 * Lets a script look at the running game: pictures go to files, the visible texts and the node
 * tree to standard output. Nothing here checks what it sees, and only the strip runs the host, by
 * the callback it hands over.
 */
using Pellwick.Dev.Screens;

namespace Pellwick.Dev.Driving;

internal static class LookSteps
{
    [Step("shot")]
    static void Shot(Driver driver, string file, int width = Snapshot.UsualWidth) => Snapshot.Save(file, width);

    /// <summary>Consecutive moments side by side, to judge a motion by.</summary>
    [Step("strip")]
    static void Strip(Driver driver, string file, int frames = 6, double every = 0.1) =>
        Snapshot.SaveStrip(file, frames, () => driver.Host.Run(every));

    [Step("texts")]
    static void Texts(Driver driver) => Console.WriteLine(string.Join(" | ", Targets.VisibleTexts()));

    [Step("tree", KeepsQuotes = true)]
    static void Tree(Driver driver, string? target = null)
    {
        foreach (var node in target is null ? [Stage.Root] : Targets.Find(target))
            Print(node, "");
    }

    static void Print(Node node, string indent)
    {
        // An inactive node is left out with its whole subtree, whatever its children's own state.
        if (!node.Active)
            return;
        var (area, shows) = (
            node.ScreenRect,
            node switch
            {
                Label label => $" \"{Targets.TextOf(label)}\"",
                Picture picture => $" <{picture.Sprite}>",
                _ => "",
            }
        );
        // Y is turned to count from the top: a center at 100 on a stage 1000 high prints as 900.
        Console.WriteLine(
            $"{indent}{node.Name}{shows} {area.Center.X:0},{Stage.Height - area.Center.Y:0} {area.Width:0}x{area.Height:0}"
        );
        foreach (var child in node)
            Print(child, indent + " ");
    }
}
