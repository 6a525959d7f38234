namespace Pellwick.Game.Board.Popups;

/// <summary>Shows what a level tool will make of an item, and asks first. Any way out but confirm keeps both.</summary>
public sealed class LevelChessConfirmPopup(bool isUp, Sprite? tool, Sprite? target, Sprite? result) : Popup
{
    const float ItemSize = 190;
    const float SplitSize = 124;
    const float ButtonWidth = 360;

    bool confirmed;

    /// <summary>Shows the question and answers once it has closed, however it closed.</summary>
    public static async Task<bool> Ask(bool isUp, Sprite? tool, Sprite? target, Sprite? result)
    {
        var popup = new LevelChessConfirmPopup(isUp, tool, target, result);
        await popup.ShowUntilClosed();
        return popup.confirmed;
    }

    protected override Node Layout() =>
        new Panel(isUp ? "levelupchess_popup_title" : "leveldownchess_popup_title")
        {
            new Row(isUp ? 18 : 10)
            {
                Slot(tool),
                Kit.Heading().With(label => label.Text = "+"),
                Slot(target),
                new Picture("ui/arrow", isUp ? 90 : 70),
                Results(),
            },
            Kit.Body(isUp ? "levelupchess_confirm_des" : "leveldownchess_confirm_des")
                .With(label => label.Width = Kit.ContentWidth),
            new Row(40)
            {
                Kit.SecondaryButton("cancel_button", Close, ButtonWidth).Named("Cancel"),
                Kit.PrimaryButton("levelchess_popup_use_button", Confirm, ButtonWidth).Named("UseTool"),
            },
        };

    // Splitting gives two of the level below, so both are shown.
    IEnumerable<Node> Results() => isUp ? [Slot(result).Named("Result")] : [Slot(result).Named("Result"), Slot(result)];

    Node Slot(Sprite? item)
    {
        var size = isUp ? ItemSize : SplitSize;
        return new Box(Palette.Slot, 36) { Outline = new(Palette.Wood, 4) }
            .Sized(size + 24)
            .Holding(new Picture(item, size));
    }

    void Confirm()
    {
        confirmed = true;
        Close();
    }

    [Sample("level-tool-confirm")]
    static Task Sample() => Ask(true, "wishing-wand", "iced-doughnut", "cherry-cupcake");

    [Sample("level-tool-split")]
    static Task SplitSample() => Ask(false, "snipping-scissors", "cherry-cupcake", "iced-doughnut");
}
