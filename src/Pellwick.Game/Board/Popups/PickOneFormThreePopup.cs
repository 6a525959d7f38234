/*
 * Shows one plate per sprite and holds back the confirm button until a plate is tapped. Tapping
 * only moves a provisional selection, which Confirm copies to Picked before closing. The caller
 * waits for the popup to close and then reads Picked, so a null there means that nothing was
 * taken.
 */
namespace Pellwick.Game.Board.Popups;

/// <summary>A chest that lets the player take one of three items. Nothing is taken until a choice is confirmed.</summary>
sealed class PickOneFormThreePopup : Popup
{
    const float ChoiceSide = 230;

    readonly PickOneFormThreePopupData data;
    /// <summary>
    /// Choice appends here while the layout is built, so a plate's position equals its choice's
    /// index only as long as each choice is built once and in order.
    /// </summary>
    readonly List<Box> plates = [];
    readonly KitButton pick;

    public PickOneFormThreePopup(PickOneFormThreePopupData data)
    {
        this.data = data;
        pick = Kit.PrimaryButton("triple_choice_chest_open_button", Confirm).Named("PickConfirm");
        pick.Interactable = false;
    }

    /// <summary>The index of the item taken; null when the popup was closed without a choice.</summary>
    public int? Picked { get; private set; }

    int? Selected { get; set; }

    protected override Node Layout() =>
        new Panel("triple_choice_chest_open_title")
        {
            new Picture(data.OpenChessSprite, 180),
            new Row(24) { data.ChessSprites.Select(Choice) },
            Kit.Body("triple_choice_chest_open_des").With(label => label.Width = Kit.ContentWidth),
            pick,
        };

    Node Choice(Sprite? sprite, int index)
    {
        // Null hints, or a list shorter than the sprites, count as not wanted.
        var wanted = data.OrderHints?.ElementAtOrDefault(index) == true;
        var plate = new Box(wanted ? Palette.Green.WithAlpha(0.35f) : Palette.Slot, 40)
        {
            Outline = new(Palette.Wood, 5),
        }.Sized(ChoiceSide);
        plates.Add(plate);
        plate.Add(new Picture(sprite, ChoiceSide - 50));
        if (wanted)
            plate.Add(new Picture("chess_checkmark_default", 56).At(Anchor.TopRight, -8, -8));
        return Kit.Tappable(plate, () => Select(index)).Named($"Choice{index + 1}");
    }

    void Select(int index)
    {
        Selected = index;
        foreach (var (i, plate) in plates.Index())
            plate.Outline = i == index ? new(Palette.Gold.Shade(), 10) : new(Palette.Wood, 5);
        plates[index].ScaleTo(1, 0.25f, Ease.OutBack).From(1.12f);
        pick.Interactable = true;
    }

    void Confirm()
    {
        // Index 0 passes this pattern; only null stops here.
        if (Selected is not { } index)
            return;
        Picked = index;
        Close();
    }
}
