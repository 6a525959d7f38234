namespace Pellwick.Engine.Layout;

// A ribbon's title said again, word for word, by words under it within a glance on the same screen, as a heading
// that repeats the panel's title, reads as one headline printed twice: the player looks for what the second one
// names and finds the first. A button that says its title's words, as "Rate" under "Rate", names what it does: it
// answers the title rather than printing it again.
public static partial class LayoutCheck
{
    static void FindEchoes(List<DrawItem> front, List<LayoutFault> faults)
    {
        var shown = new List<(Label Label, Rect Ink, Node? Ribbon, Canvas? Screen)>();
        foreach (var item in front)
            if (item.Graphic is Label { IsIncidental: false } label && HasWords(label.PlainText))
                shown.Add((label, Straight(label), RibbonOf(label), ScreenOf(label)));
        foreach (var (title, above, ribbon, screen) in shown)
        {
            if (ribbon is null)
                continue;
            foreach (var (words, ink, own, at) in shown)
                if (
                    own is null
                    && !OnButton(words)
                    && at == screen
                    && ink.Top <= above.Y
                    && above.Y - ink.Top <= Stage.Size.Y * Glance
                    && SameWords(title.PlainText, words.PlainText)
                )
                    faults.Add(
                        new(
                            words,
                            "echoes",
                            $"says \"{words.PlainText}\" again {above.Y - ink.Top:0} px under the title {title.Path}"
                        )
                    );
        }
    }

    static bool OnButton(Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at.FrameKind == FrameKind.Button)
                return true;
        return false;
    }

    static bool SameWords(string one, string other) =>
        string.Equals(
            string.Join(' ', one.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)),
            string.Join(' ', other.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)),
            StringComparison.CurrentCultureIgnoreCase
        );
}
