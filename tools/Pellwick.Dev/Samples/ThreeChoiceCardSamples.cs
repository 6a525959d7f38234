using Pellwick.Engine.Text;
using Pellwick.Events.ThreeChoiceOrder;
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Dev.Samples;

/// <summary>The hamster's order on the bar's cards, with the time left that reads widest in the language.</summary>
internal static class ThreeChoiceCardSamples
{
    static readonly string[] wanted = ["FoodA05", "FoodB03", "FruitA07"];

    // What the rewards beside the hamster may be: the coins, the chosen energy, and two events' rewards.
    static readonly OrderMark[] beside =
    [
        new("EnergyChessIcon", 30, OrderMarkPlace.RewardSlot),
        new("GemChessIcon", 3, OrderMarkPlace.RewardSlot),
        new("ui/star", 5, OrderMarkPlace.RewardSlot),
    ];

    static readonly OrderMark[] under = [new("ui/trophy", 120), new("ui/heart", 8), new("ui/star", 35)];

    /// <summary>
    /// Each type of card with the hamster's order, waiting and ready, with one reward beside it and with all four and the
    /// album's pack, and with the row of event rewards, which stands over the items under the hamster's tag; then the
    /// first type again, ready with that row beside the coins alone, and with all four rewards but no pack, ready and
    /// waiting, with Serve under the items and the row over them: the hamster's face stays clear of its time, Serve,
    /// the rewards however many rise, and the pack that moves along the card's top to keep clear of them, or, where the
    /// rewards leave it no room there, stands at the left end of the tray's lower edge, Serve beside it.
    /// </summary>
    [Sample("order-cards-three-choice")]
    static Task Cards()
    {
        var endUtc = DateTimeHelper.UtcNow + WidestTimeLeft() + SteadyFor;
        // The wide card has room for two in a row.
        var rows = new[] { 1, 2, 3 }
            .Select(type =>
                new Node[]
                {
                    Card(type, endUtc, rewards: 1, ready: false, strip: false),
                    Card(type, endUtc, rewards: 4, ready: false, strip: false),
                    Card(type, endUtc, rewards: 4, ready: true, strip: true),
                }.Skip(type == 3 ? 1 : 0)
            )
            .Append([
                Card(1, endUtc, rewards: 1, ready: true, strip: true),
                Card(1, endUtc, rewards: 4, ready: true, strip: false, pack: false),
                Card(1, endUtc, rewards: 4, ready: false, strip: true, pack: false),
            ]);
        return OrderBarSamples.Show([.. rows.Select(row => row.ToArray())]);
    }

    /// <summary>The picture is taken a little after the sample starts: the time left is still the widest then.</summary>
    static readonly TimeSpan SteadyFor = TimeSpan.FromSeconds(2.5);

    /// <summary>Of all the times that an order's card can show as left, the one whose words run widest.</summary>
    static TimeSpan WidestTimeLeft()
    {
        var now = DateTimeHelper.UtcNow;
        return Enumerable
            .Range(1, ThreeChoiceOrderConfig.OrderDurationTime * 60)
            .Select(seconds => TimeSpan.FromSeconds(seconds))
            .MaxBy(left => TextWidth.Of(ActivityHelper.GetCountDownStr(now + left), 100));
    }

    static CorePlayTopOrderPrefab Card(int type, DateTime endUtc, int rewards, bool ready, bool strip, bool pack = true)
    {
        var entry = new TopOrderLogic(new(wanted.Select(CorePlayChessInfoMeta.Of), 10, 0, 1, "", "", 480, 1, 1));
        if (ready)
            entry.UpdateInfo(wanted);
        var card = CorePlayTopOrderPrefab.Create(type, entry, SpriteOf);
        card.OwnMarks.AddRange(beside[..(rewards - 1)]);
        if (rewards == 4 && pack)
            card.OwnMarks.Add(new("special-card-pack", 1, OrderMarkPlace.CardPack));
        if (strip)
            card.OwnMarks.AddRange(under);
        ThreeChoiceOrderCards.Present(card, endUtc);
        return card;
    }

    static Sprite? SpriteOf(string id) => Services.Get<IMergeSpriteGetService>().GetSpriteByChessInfo(id);
}
