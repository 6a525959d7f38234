/*
 * Builds the popup's tree of nodes and holds those the popup's logic fills later: the countdown,
 * the hint, the advert button, the panel and four card views with the places they stand at. Layout
 * leaves the cards hidden; texts, rewards and card sizes come when a model is drawn. The sample
 * methods send a made-up round of three items through SetModel and then Show.
 */
namespace Pellwick.Events.EnergyEndless;

partial class EnergyEndlessMainPopup
{
    const float RowWidth = 900;

    // Three slots, and the place the next item comes in from, as far apart as the cards stand wide.
    readonly Vector2[] positions = Positions(EnergyEndlessMainPopupItem.CardWidth);

    /// <summary>
    /// At the least card width of 256 and a gap of 44 the spacing is 300, which gives -300, 0, 300
    /// and 480: the entry place has its centre just past the 900 wide row's edge at 450.
    /// </summary>
    static Vector2[] Positions(float cardWidth)
    {
        var spacing = cardWidth + EnergyEndlessMainPopupItem.Gap;
        return [new(-spacing, 0), new(0, 0), new(spacing, 0), new(1.6f * spacing, 0)];
    }

    /// <summary>
    /// The index is the slot, not a fixed card: the array is rotated after each completed slide.
    /// The fourth view is the spare that brings in the next item.
    /// </summary>
    readonly EnergyEndlessMainPopupItem[] views = [new(), new(), new(), new()];
    readonly Label countdown = Kit.Text("", 40);
    readonly Label loopHint = Kit.Small();
    KitButton adButton = null!;
    Panel panel = null!;
    Node row = null!;

    protected override Node Layout()
    {
        adButton = Kit.CostButton(Sprites.Get("ui/ad"), "", null, width: 360).Named("btnAd");
        adButton.FaceColor = Palette.Sky;
        row = new Node("items") { views }.Sized(RowWidth, EnergyEndlessMainPopupItem.CardHeight);
        foreach (var view in views)
            view.Active = false;
        return panel = new Panel("", width: 1040)
        {
            new IconRow(countdown, 16) { new Picture("ui/clock", 52), countdown },
            new Stack { Kit.Sunburst(440, Palette.Gold), new Picture(EnergyEndlessArt.Battery, 240).Float() }.Sized(
                900,
                260
            ),
            Kit.Body("energy_endless_hint").With(label => (label.Wrap, label.MaxWidth) = (true, 880)),
            row,
            loopHint,
            new Footer { adButton },
        };
    }

    [Sample("energy-endless")]
    static Task Sample() => Sample(["Energy_20"], ["Coin_200", "Energy_10"]);

    /// <summary>A reward to a card, as a round's first items often are: each drawn at the offer's full size.</summary>
    [Sample("energy-endless-lone")]
    static Task SampleLone() => Sample(["Energy_60"], ["Energy_15"]);

    /// <summary>Locked items that hold four rewards in a square and five in rows under the odd one.</summary>
    [Sample("energy-endless-many")]
    static Task SampleMany() =>
        Sample(
            ["Energy_20", "Coin_150", "Gem_5", "Energy_10"],
            ["Coin_200", "Energy_10", "Gem_5", "Coin_30", "Energy_5"]
        );

    /// <summary>
    /// The popup isn't shown yet when SetModel runs, so the model is only stored and the drawing
    /// happens once Show brings the popup up.
    /// </summary>
    static Task Sample(string[] second, string[] third)
    {
        var popup = new EnergyEndlessMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetModel(SampleModel(["Energy_100"], second, third));
        return popup.Show();
    }

    /// <summary>A round of three items, the first paid and open, the other two free and locked.</summary>
    internal static EnergyEndlessMainPopupModel SampleModel(string[] first, string[] second, string[] third)
    {
        var end = DateTimeHelper.UtcNow.AddHours(20).AddMinutes(12);
        // The price becomes the button's words for a paid item only; a free one takes the free
        // label whatever price is passed.
        EnergyEndlessItemModel Item(int slot, EnergyEndlessItemKind kind, string[] tokens, int price, bool open) =>
            new(
                $"sample:0:{slot}",
                kind,
                open ? EnergyEndlessItemState.Available : EnergyEndlessItemState.Locked,
                tokens,
                price,
                kind == EnergyEndlessItemKind.Paid
                    ? Formats.Number(price)
                    : Texts.Get("energy_endless_harbour_spark_free_button")
            );
        return new(
            "sample",
            1,
            EnergyEndlessArt.DefaultTheme,
            end,
            Texts.Get("energy_endless_harbour_spark_title"),
            [
                Item(0, EnergyEndlessItemKind.Paid, first, 20, true),
                Item(1, EnergyEndlessItemKind.Free, second, 0, false),
                Item(2, EnergyEndlessItemKind.Free, third, 0, false),
            ],
            _ => Task.FromResult(new EnergyEndlessActionResult(EnergyEndlessActionStatus.NotAvailable)),
            () => { },
            true,
            true,
            "+50",
            null,
            () => Task.FromResult(new EnergyEndlessActionResult(EnergyEndlessActionStatus.Failed)),
            true,
            null,
            null,
            null,
            null
        );
    }
}
