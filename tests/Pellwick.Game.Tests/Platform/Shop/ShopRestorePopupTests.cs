using Pellwick.Game.Platform.Shop;

namespace Pellwick.Game.Tests.Platform.Shop;

public sealed class ShopRestorePopupTests : GameTest
{
    static MergeShopRestoreModel Model(string ok, string restore) =>
        new(
            "Kauf nicht möglich",
            "Bitte versuch den Kauf später noch einmal!",
            "Wenn du schon bezahlt hast, tippe auf „Wiederherstellen“, um deine Waren zu erhalten.",
            null,
            restore,
            ok,
            null,
            null
        );

    /// <summary>
    /// Whenever its words are set, before or after the popup is laid out and however often, OK stands beside Restore in
    /// the footer where their words share the row at their size, and over the footer where they do not: neither
    /// shrinks its words past the kit's floor, nor stands alone over an empty footer.
    /// </summary>
    [Theory]
    [InlineData(false, "Verstanden", "Wiederherstellen", false)]
    [InlineData(true, "Verstanden", "Wiederherstellen", false)]
    [InlineData(true, "OK", "Restore", true)]
    [InlineData(false, "OK", "Restore", true)]
    public void Ok_stands_beside_restore_only_where_both_keep_their_words_size(
        bool laidFirst,
        string ok,
        string restore,
        bool besideIt
    )
    {
        var popup = new MergeShopRestorePopup();
        if (laidFirst)
        {
            // Laid out and shown with the other words before these.
            popup.Init(Model(besideIt ? "Verstanden" : "OK", besideIt ? "Wiederherstellen" : "Restore"));
            _ = popup.Show();
            Host.Run(1);
        }
        popup.Init(Model(ok, restore));
        _ = popup.Show();
        Host.Run(1);

        var footer = popup.Subtree().OfType<Footer>().Single();
        var buttons = popup.Subtree().OfType<KitButton>().Where(button => button.ActiveInHierarchy).ToList();
        var (okButton, restoreButton) = (buttons.Single(b => b.Name == "Ok"), buttons.Single(b => b.Name == "Restore"));
        Assert.True(restoreButton.IsUnder(footer));
        Assert.Equal(besideIt, okButton.IsUnder(footer));
        foreach (var button in new[] { okButton, restoreButton })
            Assert.InRange(button.Label.TextLayout.Glyphs[0].FontSize, 0.85f * button.Label.FontSize - 0.01f, 999);
    }
}
