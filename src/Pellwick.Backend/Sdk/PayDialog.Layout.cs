using System.Globalization;

namespace Pellwick.Backend.Sdk;

partial class PayDialog
{
    Node Layout() =>
        new Node
        {
            Kit.Dimmer(),
            new Panel("sdk_pay_title", width: 900, closable: false)
            {
                Kit.Card(Palette.Slot)
                    .Holding(
                        new Column(18)
                        {
                            Kit.Text(NameOf(productId), 40, Palette.SoftInk),
                            Kit.Numeral(string.Format(CultureInfo.InvariantCulture, "US$ {0:F2}", usdCents / 100m), 96),
                        }
                    )
                    .Sized(740, 260),
                // The sign and its note read as one line: the note wraps to its own width, its lines from the sign's
                // side, and the two stand in the middle together.
                new Row(12)
                {
                    new Picture("ui/warning", 64),
                    Kit.Body("sdk_pay_test_note").With(label => (label.MaxWidth, label.Align) = (640, Align.Left)),
                },
                // Not an answer of the player's, as Cancel is, but the test store's way to have the store refuse the
                // payment, and it says so.
                Kit.SecondaryButton("sdk_pay_fail", () => Choose(Choice.Fail), width: 520).Named("Fail"),
                new Footer
                {
                    Kit.DangerButton("sdk_pay_cancel", () => Choose(Choice.Cancel), width: 320).Named("Cancel"),
                    Kit.PrimaryButton("sdk_pay_confirm", () => Choose(Choice.Pay), width: 320).Named("Pay"),
                },
            },
        }.Filling();
}
