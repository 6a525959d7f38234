namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// A name on its plaque, a card's or a group's: a long name takes a second line rather than a smaller size, and the
/// plaque grows up from its foot, which stands on what lies below it, to hold it.
/// </summary>
internal sealed class CardCollectionNamePlaque : Stack
{
    const float Inset = 6;

    /// <summary>Where a card's plaque stands, just above its stars.</summary>
    public const float CardFoot = -133;

    // A card's plaque widens as far as its frame's inner edge for a name's line, so that a long word keeps whole.
    const float CardMostWidth = 262;

    /// <param name="size">The plaque for a name of one line.</param>
    /// <param name="mostWidth">The widest it grows for a long line, if wider than its usual size.</param>
    public CardCollectionNamePlaque(Label name, Vector2 size, float mostWidth = 0)
    {
        Name = "Plaque";
        (Padding, Pivot) = (Inset, new(0.5f, 0));
        (name.MaxWidth, name.Wrap) = (Math.Max(size.X, mostWidth) - 2 * Inset - 4, true);
        Back = new(null, size.X, size.Y) { Mode = PictureMode.Stretch };
        Add(Back.Filling());
        Add(new Node("Least") { Size = size - new Vector2(2 * Inset) });
        Add(name);
    }

    /// <summary>A card's plaque.</summary>
    public CardCollectionNamePlaque(Label name)
        : this(name, new(236, 58), CardMostWidth) { }

    /// <summary>The plaque's picture, stretched to the name's lines.</summary>
    public Picture Back { get; }
}
