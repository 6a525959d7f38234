namespace Pellwick.Game.Board.Popups;

/// <summary>Asks before the ice of a frozen item is broken, for free. Any way out but confirm keeps it frozen.</summary>
public sealed class FrozenItemRemovePopup(Sprite? item) : Popup
{
    const float ButtonWidth = 360;
    const float ButtonGap = 40;

    bool confirmed;
    Action? onShown;

    /// <summary>Shows the question; <paramref name="shown"/> runs once it is up. The answer comes once it has closed.</summary>
    public static async Task<bool> Ask(Sprite? item, Action? shown = null)
    {
        var popup = new FrozenItemRemovePopup(item) { onShown = shown };
        await popup.ShowUntilClosed();
        return popup.confirmed;
    }

    protected override Node Layout() =>
        new Panel("frozen_item_remove_title")
        {
            new Stack
            {
                Kit.Glow(300, Palette.Sky),
                new Picture("ice-back", 240),
                new Picture(item, 190),
                new Picture("ice-shell", 240),
            },
            Kit.Body("frozen_item_break_des").With(label => label.Width = Kit.ContentWidth),
            Buttons(
                Kit.SecondaryButton("cancel_button", Close, ButtonWidth).Named("Cancel"),
                Kit.PrimaryButton("frozen_item_break_button", Confirm, ButtonWidth).Named("BreakIce")
            ),
        };

    // The two share the panel's room by what their words need, so that long words shrink or wrap off its wall.
    static Row Buttons(params KitButton[] buttons)
    {
        var row = new Row(ButtonGap) { buttons };
        KitButton.Share(buttons, Kit.ContentWidth - ButtonGap);
        return row;
    }

    protected override void OnPopupDidShow() => Interlocked.Exchange(ref onShown, null)?.Invoke();

    protected override void OnPopupWillClose() => onShown = null;

    void Confirm()
    {
        confirmed = true;
        Close();
    }

    [Sample("frozen-item-remove")]
    static Task Sample() => Ask("butter-croissant");
}
