namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// Words set low in a button's face, with an empty band over them and less room under them (<c>lowset</c>): the
    /// room that an icon above the words of the button beside it takes, kept over words that have no icon of their
    /// own, reads as something missing. The face's lower edge, its lip, is not room under the words; a picture or
    /// words of the button standing in the band over them fill it.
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
        if (LevelUnderIconBeside(label, button, face.ScreenRect, ink, seen))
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
    /// Whether the words stand level with those of a button in line with theirs, as tall and at one height, whose icon
    /// stands over its words in the band that lies over these: the row reads as one, its words on one line, its room
    /// over them the icon's. Words set low beside a button whose words stand elsewhere, or that has no icon over them,
    /// are set low all the same, and so beside one that is not drawn, or whose icon has faded out: the player sees no
    /// icon there. A button behind a popup's dim or a guide's dark shows through it, as the shop's other offers beside
    /// the free one a guide lifts over its dark.
    /// </summary>
    static bool LevelUnderIconBeside(Label label, Node button, Rect face, Rect ink, HashSet<Graphic> seen)
    {
        foreach (var other in seen.OfType<Label>())
        {
            if (other == label || !HasWords(other.PlainText))
                continue;
            var (holder, frame, free) = Holder(other);
            if (holder is null || free != Overhang.None)
                continue;
            if (KindOf(holder, other, frame) is not { FrameKind: FrameKind.Button } beside || beside == button)
                continue;
            if (Face(holder, other) is not Box { WorldMatrix.M12: 0 } otherFace)
                continue;
            var rect = otherFace.ScreenRect;
            var inLine = Math.Abs(rect.Y - face.Y) <= Slack && Math.Abs(rect.Top - face.Top) <= Slack;
            var words = Straight(other);
            if (!inLine || Math.Abs(words.Top - ink.Top) > Slack || rect.Right > face.X && rect.X < face.Right)
                continue;
            var band = new Rect(words.X, words.Top, words.Width, Inside(otherFace, rect).Top - words.Top);
            if (
                beside.Subtree().Any(part => part is Picture picture && seen.Contains(picture) && FillsBand(part, band))
            )
                return true;
        }
        return false;
    }

    // A picture or words of the button drawn in the band over its words.
    static bool FillsBand(Node part, Rect band) =>
        part
            is Picture { ActiveInHierarchy: true, Sprite: not null }
                or Label { ActiveInHierarchy: true, PlainText.Length: > 0 }
        && Math.Min(part.ScreenRect.Right, band.Right) - Math.Max(part.ScreenRect.X, band.X) > 0
        && part.ScreenRect.Y >= band.Y - Slack;
}
