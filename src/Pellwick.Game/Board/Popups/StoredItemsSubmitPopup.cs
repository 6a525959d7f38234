/*
 * Shows a plate for each stored item and asks for consent. Ask builds the popup, waits until it
 * has closed and returns agreed, which starts false and is set only by Agree, so closing in
 * another way answers no.
 */
namespace Pellwick.Game.Board.Popups;

/// <summary>Asks before an order takes items out of the warehouse, and shows which.</summary>
public sealed class StoredItemsSubmitPopup(IReadOnlyList<Sprite?> items) : Popup
{
    const float ButtonWidth = 360;

    bool agreed;

    /// <summary>Shows the question; the answer comes once it has closed.</summary>
    public static async Task<bool> Ask(IReadOnlyList<Sprite?> items)
    {
        var popup = new StoredItemsSubmitPopup(items);
        await popup.ShowUntilClosed();
        return popup.agreed;
    }

    protected override Node Layout() =>
        new Panel("order_storage_submit_title")
        {
            new Row(24)
            {
                // A null sprite still gets its plate, so the row has as many plates as the list
                // has items.
                items.Select(item =>
                    new Box(Palette.Slot, 36) { Outline = new(Palette.Wood, 4) }
                        .Sized(200)
                        .Holding(new Picture(item, 160))
                ),
            },
            Kit.Body("order_storage_submit_des").With(label => label.Width = Kit.ContentWidth),
            new Row(40)
            {
                Kit.SecondaryButton("cancel_button", Close, ButtonWidth).Named("Cancel"),
                Kit.PrimaryButton("order_serve", Agree, ButtonWidth).Named("ServeStored"),
            },
        };

    void Agree()
    {
        agreed = true;
        Close();
    }
}
