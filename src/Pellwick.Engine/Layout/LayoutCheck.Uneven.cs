namespace Pellwick.Engine.Layout;

// Amounts with their pictures that one loop made, as a ladder's rewards rung by rung or a stage's three premium
// rewards, read as one set: one drawn much smaller than another, its picture or its figures, reads as a lesser reward
// or a slip, though each is whole and clear. Chips are of one make when they are of one class and name but for a
// number, and so is each of what holds them, up to what holds them both; a featured one set apart is not.
public static partial class LayoutCheck
{
    /// <summary>The least share of the largest of its like that a chip's picture or figures may be drawn at.</summary>
    const float UnevenShare = 0.85f;

    static void FindUneven(List<DrawItem> front, List<LayoutFault> faults)
    {
        // Each chip, a node holding a picture and a figure of its own, with the height of its picture and of its
        // figures' letters as drawn.
        var chips = new Dictionary<Node, (float Picture, float Figures)>();
        var pictures = new Dictionary<Node, float>();
        foreach (var item in front)
            if (item.Graphic is Picture { Parent: { } holder } picture && !picture.IsLight && item.IsVisible)
                pictures[holder] = Math.Max(pictures.GetValueOrDefault(holder), picture.ScreenRect.Height);
        foreach (var item in front)
            if (
                item.Graphic is Label { Parent: { } holder } label
                && label.PlainText.Any(char.IsDigit)
                && pictures.TryGetValue(holder, out var drawn)
                && !chips.ContainsKey(holder)
            )
                chips[holder] = (drawn, label.FontSize * Math.Abs(label.WorldScale.Y));

        var list = chips.ToList();
        foreach (var (chip, size) in list)
        foreach (var (other, like) in list)
        {
            if (chip == other || !MadeAlike(chip, other))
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
