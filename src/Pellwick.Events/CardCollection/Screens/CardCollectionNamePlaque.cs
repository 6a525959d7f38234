namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// A name on its plaque, a card's or a group's: a long name takes a second line rather than a smaller size, and the
/// plaque grows up from its foot, which stands on what lies below it, to hold it. The name keeps the kit's room for
/// words on a plaque inside the art's line, from the outer edge of its letters, their outline and shadow and the marks
/// stacked over a capital counted, so that a name of two lines, or of tall letters, makes the plaque taller.
/// </summary>
internal sealed class CardCollectionNamePlaque : Stack
{
    /// <summary>Where a card's plaque stands, just above its stars.</summary>
    public const float CardFoot = -133;

    // A card's plaque widens as far as its frame's inner edge for a name's line, so that a long word keeps whole.
    public const float CardMostWidth = 262;

    readonly Label name;
    readonly Vector2 least;

    // The height that the plaques shown beside it share, where it is one of a set.
    float shared;

    /// <param name="size">The plaque for a name of one line.</param>
    /// <param name="mostWidth">The widest it grows for a long line, if wider than its usual size.</param>
    public CardCollectionNamePlaque(Label name, Vector2 size, float mostWidth = 0)
    {
        Name = "Plaque";
        Pivot = new(0.5f, 0);
        (this.name, least) = (name, size);
        (name.MaxWidth, name.Wrap) = (LineWidth(name, Math.Max(size.X, mostWidth)), true);
        // Drawn in slices, its line and round ends keep their size however many lines it grows for.
        Back = new(null, size.X, size.Y) { Mode = PictureMode.Sliced };
        Add(Back.Filling());
        Add(name);
    }

    /// <summary>A card's plaque.</summary>
    public CardCollectionNamePlaque(Label name)
        : this(name, new(236, 58), CardMostWidth) { }

    /// <summary>The plaque's picture, sliced to the name's lines.</summary>
    public Picture Back { get; }

    /// <summary>The longest line of a name on a plaque that grows at most this wide.</summary>
    public static float LineWidth(Label name, float mostWidth) => mostWidth - 2 * Sides(name);

    // From the plaque's edge to the letters' box: the art's line, the room, and the letters' outline.
    static float Sides(Label name) => Kit.ArtLine + Kit.PlaqueRoom.Left + name.Outline.Width;

    /// <summary>
    /// Stands each row of plaques, as a grid's tiles or a pack's cards, at one height: the height of the tallest name
    /// in that row. A plaque grown for a name of two lines, or for a name's tall marks, beside plaques of one line reads
    /// as tiles that do not line up; a row of names of one line keeps plaques of one line, whatever another row holds.
    /// Call it again once their names change.
    /// </summary>
    public static void Level(IEnumerable<IEnumerable<CardCollectionNamePlaque>> rows)
    {
        var level = rows.Select(row => row.ToList()).ToList();
        foreach (var plaque in level.SelectMany(row => row))
            plaque.Share(0);
        LayoutPass.Run();
        var tallest = level.Select(row => row.Count == 0 ? 0 : row.Max(plaque => plaque.Height)).ToList();
        for (var i = 0; i < level.Count; i++)
            foreach (var plaque in level[i])
                plaque.Share(tallest[i]);
        LayoutPass.Run();
    }

    /// <summary>Levels plaques laid out in rows of <paramref name="columns"/>, row by row.</summary>
    public static void Level(IReadOnlyList<CardCollectionNamePlaque> plaques, int columns) =>
        Level(plaques.Chunk(columns));

    void Share(float height)
    {
        shared = height;
        InvalidateLayout();
    }

    /// <summary>The plaque grew or shrank, for its name's lines or letters.</summary>
    public event Action? Resized;

    protected override void OnRectChanged()
    {
        base.OnRectChanged();
        Resized?.Invoke();
    }

    protected override void Arrange(List<Node> items)
    {
        // The name stands in the middle; its letters reach past its box above or below by as much as its marks rise
        // over its first line and fall under its last, and the room is kept from the farther of the two.
        var reach = (name.Active ? name.InkBeyondLines() : null) is var (rise, fall) ? Math.Max(rise, fall) : 0;
        var (sides, ends) = (Sides(name), Math.Max(0, Kit.ArtLine + Kit.PlaqueRoom.Top + reach));
        Padding = new(sides, ends, sides, ends);
        FitTo(Vector2.Max(Largest(items) + Padding.Total, least with { Y = Math.Max(least.Y, shared) }));
    }
}
