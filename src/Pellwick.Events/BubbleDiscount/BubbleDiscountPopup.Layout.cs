/*
 * Builds the popup's content from nodes that the rest of the class drives later: Init wires
 * confirm, so Layout must have run before it.
 */
namespace Pellwick.Events.BubbleDiscount;

partial class BubbleDiscountPopup
{
    /// <summary>
    /// Array order is animation order: OnPopupWillShow passes 0.12 times the index to PopIn, so
    /// left to right they get 0, 0.12 and 0.24.
    /// </summary>
    readonly Picture[] bubbles =
    [
        new Picture(BubbleDiscountArt.Bubble, 190).At(-230, 20),
        new Picture(BubbleDiscountArt.Bubble, 260).At(0, -10),
        new Picture(BubbleDiscountArt.Bubble, 170).At(230, 30),
    ];
    readonly Picture tag = new Picture(BubbleDiscountArt.SaleTag, 170).At(300, -110);
    KitButton confirm = null!;

    protected override Node Layout()
    {
        confirm = Kit.PrimaryButton("bubble_discount_button");
        return new Panel("bubble_discount_title")
        {
            Kit.Heading("bubble_discount_subtitle"),
            new ActivityTimerPill(() => (getEndUtc?.Invoke() ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow),
            new Stack { Kit.Sunburst(520, Palette.Sky), bubbles, tag }.Sized(840, 360),
            Kit.Body("bubble_discount_des").With(label => (label.Wrap, label.MaxWidth) = (true, 800)),
            new Footer { confirm },
        };
    }

    [Sample("bubble-discount")]
    static Task Sample()
    {
        var popup = new BubbleDiscountPopup();
        IUIMgr.Instance.Adopt(popup);
        // Computed once outside the lambda, so the countdown falls; computed inside, it would stay
        // at 31 hours 5 minutes.
        var end = DateTimeHelper.UtcNow.AddHours(31).AddMinutes(5);
        popup.Init(() => end, () => { });
        return popup.Show();
    }
}
