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
    readonly float linesRoom;

    // The height that the plaques shown beside it share, where it is one of a set.
    float shared;

    /// <param name="size">The plaque for a name of one line.</param>
    /// <param name="mostWidth">The widest it grows for a long line, if wider than its usual size.</param>
    /// <param name="linesRoom">
    /// The room a name of more lines keeps above and below, if more than a word's: on a plaque that has the room to
    /// grow, a block of lines with no more than a word's reads as filling it from rim to rim.
    /// </param>
    public CardCollectionNamePlaque(Label name, Vector2 size, float mostWidth = 0, float linesRoom = 0)
    {
        Name = "Plaque";
        Pivot = new(0.5f, 0);
        (this.name, least, widest) = (name, size, Math.Max(size.X, mostWidth));
        this.linesRoom = Math.Max(Kit.PlaqueRoom.Top, linesRoom);
        name.Wrap = true;
        Fit();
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

    /// <summary>Sets the name the plaque shows, and the width its lines wrap to.</summary>
    public void Say(string text)
    {
        name.Text = text;
        Fit();
    }

    // The widest the plaque grows for a long line.
    readonly float widest;

    // A name of one line keeps the room at the plaque's round ends, measured to its end letters' ink, outline counted,
    // as the eye reads an end by how near its letters come to the round: its box reaches past the letters by their
    // side bearings, or falls short of them by their outline, so a name whose letters keep clear of the ends stands on
    // one line though its box is a little wider than the room ("Фруктовый сад"). One that wraps keeps the room at the
    // straight sides of its taller plaque. A word too wide for the round ends' room, which no wrapping narrows, keeps
    // its line whole in the straight sides' room rather than break in two.
    void Fit() =>
        name.MaxWidth =
            OneLineInk(name) <= InkWidth(widest, least.Y)
                ? Math.Max(name.OneLineWidth, LineWidth(name, widest, least.Y))
            : name.WidestWord <= LineWidth(name, widest, least.Y) ? LineWidth(name, widest, least.Y)
            : widest - 2 * Sides(name, round: false);

    /// <summary>
    /// The longest line of a name on a plaque that grows at most this wide, the plaque so tall for a name of one line,
    /// measured by the words' box and its outline: the width a name that cannot keep to one line wraps to.
    /// </summary>
    public static float LineWidth(Label name, float mostWidth, float height) =>
        mostWidth - 2 * Sides(name, round: true, height);

    /// <summary>
    /// The widest the letters of a name of one line may reach, their outline counted, on a plaque that grows at most
    /// this wide and stands so tall for one line: its round ends keep their room from the end letters' ink.
    /// </summary>
    public static float InkWidth(float mostWidth, float height) => mostWidth - 2 * RoundEnd(height);

    // How far a name set on one line reaches, from its first letter's ink to its last, their outline counted.
    static float OneLineInk(Label name)
    {
        var (left, right) = name.OneLineInkInset;
        return name.OneLineWidth - left - right;
    }

    // From the plaque's edge to the words' box: the art's line, the room, and the letters' outline. Grown taller, its
    // slices keep their corners' round and its sides run straight.
    static float Sides(Label name, bool round, float height = 0) =>
        round ? RoundEnd(height) + name.Outline.Width : Kit.ArtLine + name.Outline.Width + Kit.PlaqueRoom.Left;

    // From the plaque's edge to the ink of a name's end letters at its round ends. The art is a pill whose ends are half
    // circles while the plaque stands at its size for one line, and a name on it keeps the share of the round from its
    // ends that a pill's words keep ("Утро в пекарне" crowded its group's plaque's ends).
    static float RoundEnd(float height) =>
        Kit.ArtLine + Math.Max(Kit.PlaqueRoom.Left, Kit.RoundEndRoom(height, Kit.ArtLine) - Kit.ArtLine);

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
        // over its first line and fall under its last, and the room is kept from the farther of the two, that of a
        // block of lines where the plaque keeps more for one.
        var reach = (name.Active ? name.InkBeyondLines() : null) is var (rise, fall) ? Math.Max(rise, fall) : 0;
        var room = name.Active && name.TextLayout.Lines.Count > 1 ? linesRoom : Kit.PlaqueRoom.Top;
        var ends = Math.Max(0, Kit.ArtLine + room + reach);
        var largest = Largest(items);
        // A name of one line whose letters keep the round ends' room stands with its end letters' ink that far in,
        // however far its box reaches past them or falls short, and however tall the plaque stands for marks over its
        // letters or beside a taller name: the slices keep the round of the ends of a plaque of one line.
        var round =
            name.Active
            && name.TextLayout is { Lines.Count: 1 }
            && largest.X - name.InkInset.Left - name.InkInset.Right <= InkWidth(widest, least.Y) + 0.5f;
        var (left, right) = round
            ? (RoundEnd(least.Y) - name.InkInset.Left, RoundEnd(least.Y) - name.InkInset.Right)
            : (Sides(name, round: false), Sides(name, round: false));
        Padding = new(left, ends, right, ends);
        FitTo(Vector2.Max(largest + Padding.Total, least with { Y = Math.Max(least.Y, shared) }));
    }
}
