using Pellwick.Game.Board.MysteryChest;
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Tests.Board.MysteryChest;

public sealed class MysteryChestServiceTests : GameTest
{
    [Fact]
    public void A_chest_shown_counts_for_its_day_once_for_its_order_and_reports_it()
    {
        var events = RecordEvents();
        var chest = Services.Get<MysteryChestService>();
        var ready = AdPlacementAvailability.From(AdBlockReason.None);

        chest.RecordShown(5, ready, CancellationToken.None);
        chest.RecordShown(5, ready, CancellationToken.None);
        chest.RecordShown(6, ready, CancellationToken.None);

        Assert.Equal((2, 6), (chest.Data.DailyPopupCount, chest.Data.LastPopupOrderCount));
        var report = events.Where(e => e.Name == "mystery_chest_popup").Select(e => e.Fields).ToList();
        Assert.Equal(2, report.Count);
        Assert.Equal(
            ["2", "OrderCompleted", "ordersubmit"],
            [report[1]["popup_count"], report[1]["trigger"], report[1]["source"]]
        );
        Assert.Equal(2, Storage.Load<MysteryChestData>(MysteryChestData.StorageKey)!.DailyPopupCount);
    }
}
