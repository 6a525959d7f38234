using System.Text.RegularExpressions;

namespace Pellwick.Engine.Layout;

// A popup with no panel of its own still gives its words a ground: its headline rides a ribbon, its lines and its
// prompt stand on cards, as the kit's hint does. Words set straight on a dim or a blurred picture of the screen behind
// float over whatever that screen shows there, a board's items or a page's art, and read as a caption lost from its
// frame, whether or not that screen's own words lie under them. Figures, as an amount under its reward, belong to
// what they stand by, as does a multiplier's "x"; only words are held to it.
public static partial class LayoutCheck
{
    static void FindBare(List<DrawItem> front, List<LayoutFault> faults)
    {
        var items = Drawn(out var cover);
        if (cover < 0 || Seen(items[cover]) < Unseen)
            return;
        for (var i = 0; i < front.Count; i++)
        {
            if (front[i].Graphic is not Label { IsIncidental: false } label || !Hides(front[i]))
                continue;
            if (!Words().IsMatch(label.PlainText) || OnGround(front, i))
                continue;
            faults.Add(
                new(
                    label,
                    "bare",
                    "stands straight on the dim over the screen behind, with no ribbon, card or panel of its own under it"
                )
            );
        }
    }

    // Any of the popup's own figures or pictures drawn before the words, under the middle of their letters: a page's
    // art holds its heading as a panel does, wherever in its frame the heading stands.
    static bool OnGround(List<DrawItem> front, int at)
    {
        var middle = Clip(Area(front[at].Graphic), front[at].Mask).Center;
        for (var j = 0; j < at; j++)
            if (front[j].Graphic is not Label && Hides(front[j]))
                if (Clip(front[j].Graphic.ScreenRect, front[j].Mask).Contains(middle))
                    return true;
        return false;
    }

    [GeneratedRegex(@"\p{L}{2}")]
    private static partial Regex Words();
}
