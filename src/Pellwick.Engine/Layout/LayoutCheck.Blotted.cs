namespace Pellwick.Engine.Layout;

// Amounts with their pictures that one loop made, as the rewards of one bubble or one row, are told apart by the room
// between them: with less than a space of their figures' font between one reward's art and figures (their outline
// counted) and the next one's, or with one's art drawn on the other's, the gems, the bolt and the coins of a prize read
// as one blot; so do rewards each on a plate of its own whose plates lie one over the other, an end on the next one's,
// though their art and figures keep apart. The rules for texts in a line read a reward's amount with its own picture, and those for controls alike
// only one lying under another at one spot, so neither sees rewards laid side by side too close.
public static partial class LayoutCheck
{
    /// <summary>One reward as it stands on the screen: what its art and figures cover, and a space of its figures.</summary>
    readonly record struct Reward(Node Holder, Rect Reach, Rect Art, float Space);

    static void FindBlotted(List<DrawItem> front, List<LayoutFault> faults)
    {
        var art = new Dictionary<Node, Rect>();
        foreach (var item in front)
            if (
                item is { IsVisible: true, Graphic: Picture { Parent: { } holder } picture }
                && !picture.IsLight
                && DrawnWhole(picture)
                && Outline(picture) is { } outline
                && Clip(Bounds(outline), item.Mask) is { Width: > 0, Height: > 0 } area
            )
                art[holder] = art.TryGetValue(holder, out var before) ? before.Union(area) : area;
        var rewards = new List<Reward>();
        var seen = new HashSet<Node>();
        foreach (var item in front)
            if (
                item is { IsVisible: true, Graphic: Label { Parent: { } holder } label }
                && label.PlainText.Any(char.IsDigit)
                && art.TryGetValue(holder, out var pictured)
                && seen.Add(holder)
                && Clip(Area(label), item.Mask) is { Width: > 0, Height: > 0 } figures
                && label.TextLayout.Glyphs is { Length: > 0 } glyphs
            )
            {
                // The figures reach as far as their outline, which is drawn as their edge.
                var scale = OnScreen(label, new Rect(0, 0, 1, 1)).Width;
                var inked = Rect.Around(figures.Center, figures.Size + new Vector2(2 * label.Outline.Width * scale, 0));
                var space = SpaceOf(glyphs[0]) * glyphs[0].FontSize * scale;
                rewards.Add(new(holder, pictured.Union(inked), pictured, space));
            }

        for (var a = 0; a < rewards.Count; a++)
        for (var b = a + 1; b < rewards.Count; b++)
        {
            var (left, right) =
                rewards[a].Reach.Center.X <= rewards[b].Reach.Center.X
                    ? (rewards[a], rewards[b])
                    : (rewards[b], rewards[a]);
            if (!MadeAlike(left.Holder, right.Holder))
                continue;
            var across = Math.Min(left.Reach.Top, right.Reach.Top) - Math.Max(left.Reach.Y, right.Reach.Y);
            if (across < OneLine * Math.Min(left.Reach.Height, right.Reach.Height))
                continue;
            if (Covers(left.Art, right.Art))
                faults.Add(new(right.Holder, "piled", $"draws its picture on that of the reward {left.Holder.Path}"));
            else if (
                PlateOf(left.Holder, right.Holder) is { } leftPlate
                && PlateOf(right.Holder, left.Holder) is { } rightPlate
                && Covers(leftPlate.ScreenRect, rightPlate.ScreenRect)
            )
                faults.Add(new(right.Holder, "piled", $"lays its plate on that of the reward {left.Holder.Path}"));
            else if (right.Reach.X - left.Reach.Right < Math.Min(left.Space, right.Space) - TextLayout.Tolerance)
                faults.Add(
                    new(right.Holder, "crowded", $"stands less than a space from the reward {left.Holder.Path}")
                );
        }
    }

    /// <summary>
    /// The filled frame that a reward stands on alone, as a place's gems on their pill: the nearest one that holds it
    /// short of what holds the other reward too; null when it stands on no ground of its own.
    /// </summary>
    static Figure? PlateOf(Node reward, Node other)
    {
        for (Node? node = reward; node is not null && !IsAncestor(node, other); node = node.Parent)
            if (
                node is Figure { IsLight: false } plate
                && (plate.Color.A > MostlyClear || plate.Gradient is not null || plate.Outline.Width > 0)
            )
                return plate;
        return null;
    }

    /// <summary>
    /// Whether a picture is drawn at its art's own proportions, as an icon is: one stretched or sliced to the frame
    /// it fills, as a board's tile or a card's face, is a frame, which the rules for frames hold apart.
    /// </summary>
    static bool DrawnWhole(Picture picture) =>
        picture.Sprite is { } sprite
        && (picture.Mode == PictureMode.Fit || picture.Mode == PictureMode.Auto && sprite.Border == default(Insets));
}
