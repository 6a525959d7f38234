/*
 * Builds the popup's nodes and a sample showing of it. Layout creates the buy button and panel
 * that SetInfo later fills, and the reward row starts empty until SetInfo adds its cells.
 */
namespace Pellwick.Events.ThemeGiftPack;

partial class ThemeGiftPackMainPopup
{
    readonly Row rewardRow = new(22);
    /// <summary>
    /// Null until Layout has run, so SetInfo must come after it; the same holds for panel.
    /// </summary>
    KitButton buy = null!;
    Panel panel = null!;

    protected override Node Layout()
    {
        buy = Kit.CostButton(null, "", null, width: 480);
        buy.Name = "ThemeGiftPackBuy";
        // The timer reads the model on each call, so a later SetInfo changes its end time; without
        // a model it gives about zero.
        return panel = new Panel("")
        {
            new ActivityTimerPill(() => (model?.EndTime ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow),
            new Stack { Kit.Sunburst(520, Palette.Berry), new Picture(ThemeGiftPackArt.Carousel, 330).Float() }.Sized(
                840,
                350
            ),
            Kit.Body("theme_gift_pack_des").With(label => (label.Wrap, label.MaxWidth) = (true, 800)),
            new Stack { Kit.Slot(radius: 44).Sized(860, 250), rewardRow },
            new Footer { buy },
        };
    }

    [Sample("theme-gift-pack")]
    static Task Sample()
    {
        var popup = new ThemeGiftPackMainPopup();
        IUIMgr.Instance.Adopt(popup);
        // The sample sets no actions, so its buttons do nothing.
        popup.SetInfo(
            new()
            {
                EndTime = DateTimeHelper.UtcNow.AddHours(5).AddMinutes(42),
                Price = "$ 4.99",
                RewardTokens = ["Gem_200", "Energy_150", "Coin_1500", "FoodA06_2"],
                PurchaseId = "com.pellwick.gift_pack_499",
            }
        );
        return popup.Show();
    }
}
