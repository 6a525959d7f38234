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

    /// <param name="size">The plaque for a name of one line.</param>
    public CardCollectionNamePlaque(Label name, Vector2 size)
    {
        Name = "Plaque";
        (Padding, Pivot) = (Inset, new(0.5f, 0));
        (name.MaxWidth, name.Wrap) = (size.X - 2 * Inset - 4, true);
        Back = new(null, size.X, size.Y) { Mode = PictureMode.Stretch };
        Add(Back.Filling());
        Add(new Node("Least") { Size = size - new Vector2(2 * Inset) });
        Add(name);
    }

    /// <summary>A card's plaque.</summary>
    public CardCollectionNamePlaque(Label name)
        : this(name, new(236, 58)) { }

    /// <summary>The plaque's picture, stretched to the name's lines.</summary>
    public Picture Back { get; }
}
