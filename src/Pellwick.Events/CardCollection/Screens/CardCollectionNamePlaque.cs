namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// A card's name on its plaque: a long name takes a second line rather than a smaller size, and the plaque grows up
/// from its foot, which stands on the card's stars, to hold it.
/// </summary>
internal sealed class CardCollectionNamePlaque : Stack
{
    const float Width_ = 236,
        LeastHeight = 58,
        Inset = 6,
        NameWidth = 220;

    public CardCollectionNamePlaque(Label name)
    {
        Name = "Plaque";
        (Padding, Pivot) = (Inset, new(0.5f, 0));
        (name.MaxWidth, name.Wrap) = (NameWidth, true);
        Add(Back.Filling());
        Add(new Node("Least") { Size = new(Width_ - 2 * Inset, LeastHeight - 2 * Inset) });
        Add(name);
    }

    /// <summary>Where the plaque's foot stands on a card, just above the stars.</summary>
    public const float Foot = -133;

    /// <summary>The plaque's picture, stretched to the name's lines.</summary>
    public Picture Back { get; } = new(null, Width_, LeastHeight) { Mode = PictureMode.Stretch };
}
