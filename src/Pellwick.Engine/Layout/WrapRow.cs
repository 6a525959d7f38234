namespace Pellwick.Engine.Layout;

/// <summary>
/// Children from left to right in lines no wider than <see cref="MaxWidth"/>, each line centred under the one before:
/// as few lines as hold them, and those as even as the children let them be, so that a second line takes what the
/// first cannot hold rather than one straggler. A child wider than the room keeps a line of its own.
/// </summary>
public class WrapRow(float spacing = 0, float lineSpacing = 0) : Container
{
    public float Spacing
    {
        get;
        set => Relayout(ref field, value);
    } = spacing;
    public float LineSpacing
    {
        get;
        set => Relayout(ref field, value);
    } = lineSpacing;
    public float MaxWidth
    {
        get;
        set => Relayout(ref field, value);
    } = float.PositiveInfinity;

    /// <summary>The room between two children of a line as they are laid out.</summary>
    protected virtual float SpacingNow => Spacing;

    /// <summary>How many lines the children took at the last layout.</summary>
    public int Lines { get; private set; }

    protected override void Arrange(List<Node> items)
    {
        var gap = SpacingNow;
        var widths = items.Select(item => item.Rect.Width).ToArray();
        var room = MaxWidth - Padding.Total.X;
        var breaks = Breaks(widths, gap, room, out var count);
        // The narrowest room that still takes no more lines: the lines come out as even as they can be.
        foreach (var width in Segments(widths, gap).Where(width => width < room).OrderBy(width => width))
        {
            var even = Breaks(widths, gap, width, out var lines);
            if (lines > count)
                continue;
            breaks = even;
            break;
        }
        Lines = breaks.Count;

        var lineSizes = breaks
            .Select(line =>
                (
                    Width: LineWidth(widths, gap, line.Start, line.End),
                    Height: items[line.Start..line.End].Max(item => item.Rect.Height)
                )
            )
            .ToList();
        var content = new Vector2(
            lineSizes.Count == 0 ? 0 : lineSizes.Max(size => size.Width),
            lineSizes.Sum(size => size.Height) + LineSpacing * Math.Max(0, lineSizes.Count - 1)
        );
        FitTo(content + Padding.Total);

        var inner = Inner;
        var top = inner.Top - (inner.Height - content.Y) / 2;
        for (var i = 0; i < breaks.Count; i++)
        {
            var (line, size) = (breaks[i], lineSizes[i]);
            var left = inner.X + (inner.Width - size.Width) / 2;
            for (var at = line.Start; at < line.End; at++)
            {
                Place(items[at], new Rect(left, top - size.Height, widths[at], size.Height), Align.Center);
                left += widths[at] + gap;
            }
            top -= size.Height + LineSpacing;
        }
    }

    static List<(int Start, int End)> Breaks(float[] widths, float gap, float room, out int count)
    {
        var lines = new List<(int Start, int End)>();
        var start = 0;
        for (var i = 1; i <= widths.Length; i++)
            if (i == widths.Length || LineWidth(widths, gap, start, i + 1) > room)
            {
                lines.Add((start, i));
                start = i;
            }
        count = lines.Count;
        return lines;
    }

    static IEnumerable<float> Segments(float[] widths, float gap)
    {
        for (var start = 0; start < widths.Length; start++)
        for (var end = start + 1; end <= widths.Length; end++)
            yield return LineWidth(widths, gap, start, end);
    }

    static float LineWidth(float[] widths, float gap, int start, int end) =>
        widths[start..end].Sum() + gap * (end - start - 1);
}
