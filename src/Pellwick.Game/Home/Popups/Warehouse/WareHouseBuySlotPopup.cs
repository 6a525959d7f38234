namespace Pellwick.Game.Home.Popups.Warehouse;

/// <summary>Offers one more storage slot for gems. The buy button closes it, then buys.</summary>
internal sealed class WareHouseBuySlotPopup(int cost, Action? onClickBuy) : Popup
{
    protected override Node Layout() =>
        new Panel("inventory_slot_buy_title")
        {
            new Stack { Kit.Sunburst(460), new Picture("board/warehouse", 280).Float() },
            Kit.Body("inventory_slot_buy_des", cost),
            new Footer { Kit.CostButton("currency/gem", $"{cost}", Buy).Named("BuySlot") },
        };

    void Buy()
    {
        Close();
        onClickBuy?.Invoke();
    }
}
