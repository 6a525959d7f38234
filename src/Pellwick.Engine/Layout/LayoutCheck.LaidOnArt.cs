namespace Pellwick.Engine.Layout;

// An icon's art is one picture, and words laid across it, as a score standing on the foot of a shoe or the bodies of
// a lantern, hide what the icon is: the player reads neither the figures against the art nor the art behind them. Words
// that an icon's art holds, as a start word on its face or a count on a pack's corner, are its own and are read as such
// (`outgrows`), and so are an amount and the picture it was set with, as a stop's reward and its count or a ring of
// progress and its score; words on a frame of their own, as a time on its pill, lie on the art as that frame does
// (`piled`); a badge's count rides its corner. Other words of the icon stand clear of its art, in the room the sprite leaves round it.
public static partial class LayoutCheck
{
    // How far art may reach into letters, their outline counted, and only touch them: a sprite's soft edge, as it is
    // drawn from its smaller picture. Its foot laid deeper on the figures' top, however thin, as a ski pole's tip on
    // "2/10", stands on them. Art over the room that a line keeps above its letters lies on no letter.
    const float WordsOnArt = 1;

    static void FindWordsOnArt(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        for (var j = 0; j < front.Count; j++)
        {
            if (
                front[j] is not { IsVisible: true, Graphic: Label { IsIncidental: false } label }
                || label.PlainText.Trim().Length == 0
                || CornerMark(label) is not null
                || IconOf(label) is not { } icon
                || OnFrame(label, icon)
            )
                continue;
            var letters = Letters(label, front[j].Mask, LineWidth(label));
            if (letters.Count == 0)
                continue;
            for (var i = 0; i < j; i++)
            {
                if (
                    front[i] is not { IsVisible: true, Graphic: Picture { Sprite: not null } art } item
                    || j >= dimmedFrom[i]
                    || !Hides(item)
                    || IsAncestor(art, label)
                    || art.Parent == label.Parent
                    || CornerMark(art) is not null
                    || IconOf(art) != icon
                    || Outline(art) is not { } outline
                )
                    continue;
                var drawn = Clip(Bounds(outline), item.Mask);
                if (!letters.Exists(line => Intersect(line, drawn) is { Width: > 0, Height: > 0 }))
                    continue;
                using var pixels = new ArtPixels(art);
                var deep = letters.Max(line => Reach(pixels, Intersect(line, drawn)));
                if (deep <= WordsOnArt)
                    continue;
                faults.Add(new(label, "covered", $"lies {deep:0.#} deep on the art of {art.Path} in {icon.Path}"));
                break;
            }
        }
    }

    /// <summary>
    /// How far art reaches into an area on the screen, across the narrower way of the patch its ink makes there: a
    /// foot laid on letters from above by its height, a side laid on them by its width. Read every half unit.
    /// </summary>
    static float Reach(ArtPixels art, Rect area)
    {
        if (area is not { Width: > 0, Height: > 0 })
            return 0;
        var (columns, rows) = (Steps(area.Width), Steps(area.Height));
        var (inkedColumns, inkedRows) = (new bool[columns], new bool[rows]);
        for (var row = 0; row < rows; row++)
        for (var column = 0; column < columns; column++)
            if (art.InkAt(area.Min + area.Size * new Vector2((column + 0.5f) / columns, (row + 0.5f) / rows)))
                (inkedColumns[column], inkedRows[row]) = (true, true);
        return Math.Min(
            area.Width * inkedColumns.Count(inked => inked) / columns,
            area.Height * inkedRows.Count(inked => inked) / rows
        );

        static int Steps(float length) => Math.Clamp((int)Math.Ceiling(length * 2), 1, 256);
    }

    /// <summary>
    /// Whether words stand on a frame of their own within their icon, a filled figure around them nearer than any
    /// picture.
    /// </summary>
    static bool OnFrame(Label label, Node icon)
    {
        for (var node = label.Parent; node is not null && node != icon.Parent; node = node.Parent)
        {
            if (node is Figure figure && Draws(figure))
                return true;
            if (node is Picture)
                return false;
        }
        return false;
    }
}
