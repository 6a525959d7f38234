/*
 * Builds the ×2 popup's panel, from the subtitle through the picture with its numeral down to the
 * confirm button. The labels and the button get their texts in Init, so the layout itself holds no
 * wording apart from the panel's title key.
 */
namespace Pellwick.Game.Platform.Energy;

partial class EnergyBoostUnlockPopup
{
    readonly Label txtSubtitle = Kit.Heading();
    readonly Label txtDescription = Kit.Body();
    readonly Label txtEnergyCost = Kit.Small();
    readonly KitButton btnConfirm = Kit.PrimaryButton(null).Named("EnergyBoostConfirm");

    Label Title => panel.Title;

    readonly Panel panel = new("energy_boost_tutorial_energy_boost", closable: false);

    protected override Node Layout()
    {
        // Confirm answers only the first call, so a double click counts once.
        btnConfirm.Clicked += Confirm;
        txtDescription.MaxWidth = Kit.ContentWidth;
        return panel.Holding(
            txtSubtitle,
            new Stack
            {
                Kit.Sunburst(520, Palette.Gold),
                new Picture("EnergyChessIcon", 260).Float(),
                Kit.Numeral("×2", 110, Palette.Coral).At(130, -90),
            }.Sized(Kit.ContentWidth, 420),
            txtDescription,
            txtEnergyCost,
            new Footer { btnConfirm }
        );
    }
}
