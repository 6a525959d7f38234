namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// Words set low in a button's face, with an empty band over them and less room under them (<c>lowset</c>): room
    /// kept over words that have no icon of their own reads as something missing, whatever the buttons beside show (the
    /// room that an icon above the words of the button beside takes, kept over these, left them under a blank band). The
    /// face's lower edge, its lip, is not room under the words; a picture or words of the button standing in the band
    /// over them fill it. A mark standing over the words is held clear of their letters by more than a touch, outline
    /// counted: pressed onto them, it reads as a stroke of them.
    /// </summary>
    static void CheckLowSet(Label label, HashSet<Graphic> seen, List<LayoutFault> faults)
    {
        if (!HasWords(label.PlainText))
            return;
        var (holder, frame, free) = Holder(label);
        if (holder is null || free != Overhang.None)
            return;
        if (KindOf(holder, label, frame) is not { FrameKind: FrameKind.Button } button)
            return;
        if (Face(holder, label) is not Box face || face.WorldMatrix.M12 != 0)
            return;
        // Their lines, not their ink: a word's descenders, or its capitals alone, do not move where it was set.
        var ink = Straight(label);
        if (MarkOnWords(label, button, ink, seen, Touch * Scale(face)) is { } mark)
            faults.Add(
                new(
                    label,
                    "lowset",
                    $"stands under {mark.Path}, over its words in {button.Path}, less than a touch from their letters"
                )
            );
        var inner = Inside(face, face.ScreenRect);
        var lip = face.Edge.Width * Scale(face);
        var (above, below) = (inner.Top - ink.Top, ink.Y - inner.Y - lip);
        // The kit sets words a little above the face's middle: a band over their lines deeper than the room under them
        // by no more than the lip's depth reads as their place.
        if (above - below <= Math.Max(lip, Touch * Scale(face)))
            return;
        var band = new Rect(ink.X, ink.Top, ink.Width, above);
        if (button.Subtree().Any(part => part != label && FillsBand(part, band)))
            return;
        faults.Add(
            new(
                label,
                "lowset",
                $"stands its lines {above:0} px under the top inside the line of {button.Path} and {below:0} over its lip, the room over it empty"
            )
        );
    }

    /// <summary>
    /// A picture of the button seen over its words, across them and standing above their middle, whose art comes
    /// nearer their letters than so much; null where none does.
    /// </summary>
    static Picture? MarkOnWords(Label label, Node button, Rect lines, HashSet<Graphic> seen, float room)
    {
        Rect? letters = null;
        foreach (var part in button.Subtree())
        {
            if (part is not Picture { ActiveInHierarchy: true, Sprite: not null } picture || !seen.Contains(picture))
                continue;
            if (ArtOnScreen(picture) is not { Width: > 0, Height: > 0 } art || art.Center.Y <= lines.Center.Y)
                continue;
            if (Math.Min(art.Right, lines.Right) - Math.Max(art.X, lines.X) <= 0)
                continue;
            letters ??= Drawn(label);
            if (Math.Min(art.Right, letters.Value.Right) - Math.Max(art.X, letters.Value.X) > 0)
                if (art.Y - letters.Value.Top < room && art.Y - letters.Value.Top > -lines.Height / 2)
                    return picture;
        }
        return null;
    }

    // A picture or words of the button drawn in the band over its words.
    static bool FillsBand(Node part, Rect band) =>
        part
            is Picture { ActiveInHierarchy: true, Sprite: not null }
                or Label { ActiveInHierarchy: true, PlainText.Length: > 0 }
        && Math.Min(part.ScreenRect.Right, band.Right) - Math.Max(part.ScreenRect.X, band.X) > 0
        && part.ScreenRect.Y >= band.Y - Slack;
}
