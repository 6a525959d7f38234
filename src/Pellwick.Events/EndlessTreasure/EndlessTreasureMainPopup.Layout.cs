namespace Pellwick.Events.EndlessTreasure;

partial class EndlessTreasureMainPopup
{
    // A winding path of two cards a row: along the top from the left, back along the middle, on along the bottom, and
    // a hidden place to come in from. The cards stand a little apart side by side, and the rows further, for the locks
    // on their top corners. Two to a row leave each card wide enough for two rewards side by side with four figures
    // under each.
    const float CardWidth = EndlessTreasureMainPopupItem.CardWidth,
        CardHeight = EndlessTreasureMainPopupItem.CardHeight,
        Across = (CardWidth + 13) / 2,
        Down = CardHeight + 40,
        // The rows stand a little high in the cards' room, for the locks over the top row.
        Lift = 5;

    static readonly Vector2[] Slots =
    [
        new(-Across, Down + Lift),
        new(Across, Down + Lift),
        new(Across, Lift),
        new(-Across, Lift),
        new(-Across, Lift - Down),
        new(Across, Lift - Down),
        new(Across, Lift - Down),
    ];

    // The panel is as wide as the cards' rows, with its margins.
    const float CardsWidth = 2 * Across + CardWidth;

    readonly Node cards = new Node("cards").Sized(CardsWidth, 3 * CardHeight + 2 * 40 + 10);
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly Label time = Kit.Text("", 40);
    Panel panel = null!;

    protected override Node Layout() =>
        panel = new Panel("", width: CardsWidth + 2 * Panel.Margin)
        {
            new IconRow(time, 16) { new Picture("ui/clock", 52), time },
            new Stack { Kit.Sunburst(380, Palette.Coral), new Picture(EndlessTreasureArt.Mailbox, 220).Float() }.Sized(
                840,
                230
            ),
            description,
            cards,
        };

    [Sample("endless-treasure")]
    static Task Sample()
    {
        var popup = new EndlessTreasureMainPopup();
        IUIMgr.Instance.Adopt(popup);
        EndlessTreasureMainPopupItemModel Card(int task, int bg, string price, params string[] rewards) =>
            new()
            {
                ItemKey = $"{task}_{task}",
                TaskId = task,
                BgIndex = bg,
                PurchaseId = price == "" ? "" : "com.pellwick.treasure_199",
                Rewards = [.. rewards],
                IsPaid = price != "",
                IsCurrent = task == 1,
                PriceText = price,
            };
        popup.SetModel(
            new()
            {
                EndUtc = DateTimeHelper.UtcNow.AddDays(2).AddHours(5),
                Title = Texts.Get("activity_endless_treasure_title"),
                Description = Texts.Get("activity_endless_treasure_des2"),
                Items =
                [
                    Card(1, 0, "", "Coin_100"),
                    Card(2, 1, "", "Energy_20"),
                    Card(3, 2, "$ 1.99", "Gem_80", "Energy_100", "FoodA05_2"),
                    Card(4, 1, "", "Coin_150", "Energy_20"),
                    Card(5, 2, "", "Gem_5"),
                    Card(6, 0, "$ 3.99", "Gem_200", "Coin_1000", "FoodA04_1"),
                ],
            }
        );
        return popup.Show();
    }
}
