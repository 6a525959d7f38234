namespace Pellwick.Game.Board.Popups;

/// <summary>Asks before an item that the player may still want is sold. Any way out but the sell button keeps it.</summary>
public sealed class SellSurePopup(Sprite? chess) : Popup
{
    const float ButtonWidth = 360;

    bool sold;

    /// <summary>Shows the question and answers once it has closed.</summary>
    public static async Task<bool> Ask(Sprite? chess)
    {
        var popup = new SellSurePopup(chess);
        await popup.ShowUntilClosed();
        return popup.sold;
    }

    protected override Node Layout() =>
        new Panel("sell_chess_popup_title")
        {
            new Stack { Kit.Glow(300), new Picture(chess, 220) },
            Kit.Body("sell_chess_popup_des").With(label => label.Width = Kit.ContentWidth),
            new Row(40)
            {
                Kit.SecondaryButton("cancel_button", Close, ButtonWidth).Named("Cancel"),
                Kit.PrimaryButton("sell_chess_popup_sell_button", Sell, ButtonWidth).Named("SellSure"),
            },
        };

    void Sell()
    {
        sold = true;
        Close();
    }
}
