namespace Pellwick.Events.EndlessTreasure;

partial class EndlessTreasureMainPopup
{
    // A winding path: along the top from the left, back along the bottom, and a hidden place to come in from.
    static readonly Vector2[] Slots =
    [
        new(-275, 215),
        new(0, 215),
        new(275, 215),
        new(275, -205),
        new(0, -205),
        new(-275, -205),
        new(-275, -205),
    ];

    readonly Node cards = new Node("cards").Sized(840, 810);
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly Label time = Kit.Text("", 40);
    Panel panel = null!;

    protected override Node Layout() =>
        panel = new Panel("")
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
                    Card(6, 0, "$ 3.99", "Gem_200", "Coin_1000"),
                ],
            }
        );
        return popup.Show();
    }
}
