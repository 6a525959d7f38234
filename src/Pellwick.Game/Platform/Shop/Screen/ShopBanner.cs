namespace Pellwick.Game.Platform.Shop;

/// <summary>
/// A running event's offer on the gem tab: what it gives, its price (beside the old one and the saving, when on
/// sale), and how long it is offered. An event may bring a view of its own under another location.
/// </summary>
[Template(Location)]
public sealed partial class ShopBanner : Node
{
    public const string Location = "MergeShopSectionNewBeginner";

    /// <summary>The height the view asks for; 0 leaves it to the model.</summary>
    public float PreferredHeight => 0;

    public NewBeginnerSectionModel? Model { get; private set; }

    public ShopBanner() => Name = "ShopBanner";

    public void Bind(NewBeginnerSectionModel model)
    {
        Model = model;
        DestroyChildren();
        Add(Layout(model));
    }
}
