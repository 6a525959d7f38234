namespace Pellwick.Engine.Controls;

/// <summary>One kind of row in a <see cref="RecyclingList"/>. Keep the instance: rows are reused among those of one template.</summary>
public abstract class RowTemplate
{
    internal abstract Node Create();

    internal abstract void Bind(Node row, int index);
}

/// <param name="bind">Shows an index in a row that may have shown another.</param>
public sealed class RowTemplate<TRow>(Func<TRow> create, Action<TRow, int> bind) : RowTemplate
    where TRow : Node
{
    internal override Node Create() => create();

    internal override void Bind(Node row, int index) => bind((TRow)row, index);
}

/// <summary>A scroll view over any number of rows, of which only those in sight exist. Each is centred in its place.</summary>
public class RecyclingList(Axis axis = Axis.Vertical) : ScrollView(axis, new Node())
{
    readonly SortedDictionary<int, (Node Row, RowTemplate Template)> shown = [];
    readonly Dictionary<RowTemplate, Stack<Node>> spare = [];
    Func<int, RowTemplate>? templateOf;
    float[] sizes = [];
    float[] starts = [];
    (int First, int End) inSight;

    public int Count => sizes.Length;
    public float Spacing
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>How far beyond the view rows are kept, for those that draw outside their place.</summary>
    public float Overscan { get; set; } = 40;

    /// <summary>Told of each row that a template makes, once it lies in the content.</summary>
    public event Action<Node>? RowCreated;

    public IEnumerable<(int Index, Node Row)> Rows => shown.Select(pair => (pair.Key, pair.Value.Row));

    /// <summary>Null when that row is out of sight.</summary>
    public Node? RowAt(int index) => shown.GetValueOrDefault(index).Row;

    public void Show<TItem, TRow>(IReadOnlyList<TItem> items, float size, Func<TRow> create, Action<TRow, TItem> bind)
        where TRow : Node
    {
        TItem[] snapshot = [.. items];
        var template = new RowTemplate<TRow>(create, (row, index) => bind(row, snapshot[index]));
        Show(snapshot.Length, _ => template, _ => size);
    }

    /// <summary>Replaces the rows, and keeps the scroll offset as far as they reach.</summary>
    public void Show(int count, Func<int, RowTemplate> template, Func<int, float> size)
    {
        Retire(_ => true);
        (templateOf, sizes) = (template, [.. Enumerable.Range(0, count).Select(size)]);
        Measure();
        Offset = Math.Min(Offset, MaxOffset);
        OnScrolled();

        // Rows of a template that is no longer in use would otherwise pile up.
        foreach (var unused in spare.Keys.Except(shown.Values.Select(row => row.Template)).ToList())
            if (spare.Remove(unused, out var rows))
                foreach (var row in rows)
                    row.Destroy();
    }

    /// <summary>Binds the rows in sight again.</summary>
    public void Refresh()
    {
        foreach (var (index, (row, template)) in shown.ToList())
            template.Bind(row, index);
    }

    public void Resize(int index, float size)
    {
        sizes[index] = size;
        InvalidateLayout();
    }

    /// <summary>Brings a row to the start of the view (0), its middle (0.5) or its end (1).</summary>
    public void ScrollToIndex(int index, float seconds = 0, float place = 0.5f)
    {
        ForceLayout();
        if (index >= 0 && index < Count)
            ScrollTo(starts[index] - (ViewLength - sizes[index]) * place, seconds);
    }

    protected override void Arrange(List<Node> items)
    {
        FitTo(default);
        Measure();
        OnScrolled();
        foreach (var (index, (row, _)) in shown)
            Place(row, index);
    }

    // Its rows are all it scrolls over, and those out of sight are not made: past an end it can scroll on to, a row
    // waits.
    protected internal override bool HoldsMoreBeyond(bool atStart) => Count > 0;

    protected override void OnScrolled()
    {
        var wanted = (
            First: Math.Max(0, CountStartingBefore(Offset - Overscan) - 1),
            End: CountStartingBefore(Offset + ViewLength + Overscan)
        );
        if (wanted == inSight)
            return;
        Retire(index => index < wanted.First || index >= wanted.End);
        inSight = wanted;
        for (var index = wanted.First; index < wanted.End; index++)
            if (!shown.ContainsKey(index))
                Reveal(index);
    }

    void Measure()
    {
        var isVertical = Axis == Axis.Vertical;
        var (next, after) = isVertical ? (Padding.Top, Padding.Bottom) : (Padding.Left, Padding.Right);
        Array.Resize(ref starts, Count);
        for (var i = 0; i < Count; i++)
            (starts[i], next) = (next, next + sizes[i] + Spacing);
        var length = next - (Count > 0 ? Spacing : 0) + after;
        Content.Size = isVertical ? new(-Padding.Total.X, length) : new(length, -Padding.Total.Y);
    }

    int CountStartingBefore(float offset) =>
        Array.BinarySearch(starts, offset) is var found && found < 0 ? ~found : found;

    void Reveal(int index)
    {
        var template = templateOf!(index);
        if (!spare.TryGetValue(template, out var rows) || !rows.TryPop(out var row))
        {
            row = Content.Add(template.Create());
            RowCreated?.Invoke(row);
        }
        shown[index] = (row, template);
        row.Active = true;
        template.Bind(row, index);
        Place(row, index);
    }

    // By anchor and pivot, so that a row stays centred when it later takes the size of its content.
    void Place(Node row, int index)
    {
        var middle = starts[index] + sizes[index] / 2;
        var isVertical = Axis == Axis.Vertical;
        var (min, max) = row.Stretches(1 - (int)Axis) ? (0, 1) : (0.5f, 0.5f);
        row.Anchor = isVertical ? new(new(min, 1), new(max, 1), new(0.5f)) : new(new(0, min), new(0, max), new(0.5f));
        row.Position = isVertical ? new(0, -middle) : new(middle, 0);
    }

    void Retire(Func<int, bool> which)
    {
        inSight = default;
        foreach (var index in shown.Keys.Where(which).ToList())
        {
            shown.Remove(index, out var gone);
            gone.Row.Active = false;
            spare.TryAdd(gone.Template, []);
            spare[gone.Template].Push(gone.Row);
        }
    }
}
