namespace Pellwick.Engine.Layout;

// Amounts with their pictures that one loop made, as a ladder's rewards rung by rung or a stage's three premium
// rewards, read as one set: one drawn much smaller than another, its picture or its figures, reads as a lesser reward
// or a slip, though each is whole and clear. Chips are of one make when they are of one class and name but for a
// number, and so is each of what holds them, up to what holds them both; a featured one set apart is not, nor one in
// a frame of another shape (the wide card of a week's last day among the square ones of the days before). A chip held
// back, as a taken reward drawn faded, is read apart from the set, and one scaled to stand farther off, as a path's
// far stops, is read at the size it would have close by.
public static partial class LayoutCheck
{
    /// <summary>The least share of the largest of its like that a chip's picture or figures may be drawn at.</summary>
    const float UnevenShare = 0.85f;

    // A chip drawn at less than this of its full alpha is held back.
    const float HeldBack = 0.99f;

    readonly record struct Chip(float Picture, float Figures, float Shape);

    static void FindUneven(List<DrawItem> front, List<LayoutFault> faults)
    {
        // Each chip, a node holding a picture and a figure of its own, with the height of its picture and of its
        // figures' letters as drawn, and the shape of the frame its picture stands in.
        var chips = new Dictionary<Node, Chip>();
        var pictures = new Dictionary<Node, (float Height, float Shape)>();
        var heldBack = new HashSet<Node>();
        foreach (var item in front)
        {
            if (item.Graphic is not Picture { Parent: { } holder } picture || picture.IsLight || !item.IsVisible)
                continue;
            if (item.Shading.Tint.A * picture.DrawTint.A * item.Faded < HeldBack)
                heldBack.Add(holder);
            var frame = Holder(picture).Frame;
            var height = picture.ScreenRect.Height / FarOff(holder);
            if (height > pictures.GetValueOrDefault(holder).Height)
                pictures[holder] = (height, frame.Height > 0 ? frame.Width / frame.Height : 0);
        }
        foreach (var item in front)
            if (
                item.Graphic is Label { Parent: { } holder } label
                && label.PlainText.Any(char.IsDigit)
                && !heldBack.Contains(holder)
                && pictures.TryGetValue(holder, out var drawn)
                && !chips.ContainsKey(holder)
            )
                chips[holder] = new(
                    drawn.Height,
                    label.FontSize * Math.Abs(label.WorldScale.Y) / FarOff(holder),
                    drawn.Shape
                );

        FindAmountless(front, pictures.Keys, faults);
        var list = chips.ToList();
        foreach (var (chip, size) in list)
        foreach (var (other, like) in list)
        {
            if (chip == other || !MadeAlike(chip, other) || !ShapedAlike(size.Shape, like.Shape))
                continue;
            if (size.Picture < UnevenShare * like.Picture)
                faults.Add(
                    new(chip, "uneven", $"draws its picture at {size.Picture / like.Picture:0.00} of {other.Path}'s")
                );
            else if (size.Figures < UnevenShare * like.Figures)
                faults.Add(
                    new(chip, "uneven", $"draws its figures at {size.Figures / like.Figures:0.00} of {other.Path}'s")
                );
            else
                continue;
            break;
        }
    }

    // A tile of the same make as a reward that shows its amount, drawing two rewards' pictures or more and not one
    // figure, leaves the player to guess what those pay, beside a tile that says it (`amountless`): each of its
    // rewards shows its amount, as a tile of one does. A tile of one thing, its count left off as one, is whole.
    static void FindAmountless(List<DrawItem> front, IEnumerable<Node> pictured, List<LayoutFault> faults)
    {
        // Each node's pictures as drawn, and whether figures are drawn in it. Two rewards lie apart, side by side or
        // one over the other; a picture over another, as a thing on its cloud or a moon behind a chest, is one.
        var tiles = new Dictionary<Node, (List<Rect> Pictures, bool Figures)>();
        foreach (var item in front)
        {
            if (!item.IsVisible || item.Graphic.IsLight || CornerMark(item.Graphic) is not null)
                continue;
            var figures = item.Graphic is Label label && label.PlainText.Any(char.IsDigit);
            if (!figures && item.Graphic is not Picture)
                continue;
            for (var at = item.Graphic.Parent; at is not null; at = at.Parent)
            {
                if (!tiles.TryGetValue(at, out var seen))
                    tiles[at] = seen = ([], false);
                if (figures)
                    tiles[at] = seen with { Figures = true };
                else
                    seen.Pictures.Add(item.Graphic.ScreenRect);
            }
        }
        // What holds a picture and its figures shows its amount, taken or not: the player reads it either way.
        var counted = pictured
            .Where(holder =>
                front.Any(item =>
                    item is { IsVisible: true, Graphic: Label label }
                    && label.Parent == holder
                    && label.PlainText.Any(char.IsDigit)
                )
            )
            .ToList();
        foreach (var (tile, (shown, figured)) in tiles)
            if (
                !figured
                && shown.Any(one => shown.Any(other => RewardsApart(one, other)))
                && counted.FirstOrDefault(chip => MadeAlike(chip, tile)) is { } like
            )
                faults.Add(
                    new(
                        tile,
                        "amountless",
                        $"draws rewards side by side with no amount, beside {like.Path} which shows its"
                    )
                );
    }

    // Two rewards' pictures in one tile: drawn alike in size and neither on the other, as a coin beside a gem; an icon
    // by a small mark, as a token by its gift, is one thing and its note.
    static bool RewardsApart(Rect one, Rect other) =>
        !one.Overlaps(other) && Math.Min(one.Height, other.Height) >= UnevenShare * Math.Max(one.Height, other.Height);

    static bool ShapedAlike(float a, float b) => Math.Min(a, b) >= UnevenShare * Math.Max(a, b);

    /// <summary>How much smaller than close by the node is drawn, for standing farther off.</summary>
    static float FarOff(Node node)
    {
        var scale = 1f;
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at is IDepthScaled)
                scale *= Math.Abs(at.Scale.Y);
        return scale > 0 ? scale : 1;
    }

    /// <summary>Whether two nodes, and each of what holds them up to what holds them both, are of one make.</summary>
    static bool MadeAlike(Node a, Node b)
    {
        if (Depth(a) != Depth(b))
            return false;
        var (x, y) = (a, b);
        while (x != y)
        {
            if (x.Parent is not { } up || y.Parent is not { } across)
                return false;
            if (x.GetType() != y.GetType() || Stem(x.Name) != Stem(y.Name))
                return false;
            (x, y) = (up, across);
        }
        return true;
    }
}
