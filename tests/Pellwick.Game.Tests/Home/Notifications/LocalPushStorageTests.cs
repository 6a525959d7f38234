/*
 * Checks the exact form in which LocalPushStorage saves its record, and that it reads older forms.
 * The tests change a storage, or plant raw bytes under its key, and then read the saved bytes back
 * as hex or as JSON. No test calls a save, because each change writes the record by itself.
 */
using Pellwick.Game.Home.Notifications;

namespace Pellwick.Game.Tests.Home.Notifications;

/// <summary>Every save writes the whole record with all five maps, empty where unused.</summary>
public sealed class LocalPushStorageTests : GameTest
{
    static string Saved() =>
        Convert.ToHexString(Storage.GetRawData([LocalPushStorage.SaveKey])[LocalPushStorage.SaveKey]!);

    static string SavedJson() =>
        MessagePackSerializer.ConvertToJson(Storage.GetRawData([LocalPushStorage.SaveKey])[LocalPushStorage.SaveKey]);

    [Fact]
    public void AFirstSaveWritesEveryMapEmpty()
    {
        // UserSwitch starts as true, as the next test's record shows, so false is a real change.
        new LocalPushStorage { UserSwitch = false };
        // [false, false, {}, 0, {}, {}, {}, {}]
        Assert.Equal("98C2C2800080808080", Saved());
    }

    [Fact]
    public void AFirstScheduleWritesTheOtherMapsEmptyBesideItsOwn()
    {
        new LocalPushStorage().SetScheduled("energy", 7, 1_800_000_000);
        Assert.Equal("""[false,true,{},0,{},{},{"energy":7},{"energy":1800000000}]""", SavedJson());
    }

    [Theory]
    // [true, true, nil, 3, nil, nil, nil, nil], as earlier games saved it.
    [InlineData("98C3C3C003C0C0C0C0")]
    // Six elements, the last two missing.
    [InlineData("96C3C3C003C0C0")]
    public void ARecordWithNilOrMissingMapsStillReadsAndIsSavedWhole(string older)
    {
        // Written past the storage class, which must then read nil maps as empty ones instead of
        // failing.
        Storage.SaveRaw(LocalPushStorage.SaveKey, Convert.FromHexString(older));
        var storage = new LocalPushStorage();
        Assert.Equal((true, true, 3L), (storage.HasBeenGranted, storage.UserSwitch, storage.LastPopUpShownUtcSeconds));
        Assert.Equal(0, storage.GetPopUpShownCount("EnergyPushPopUp"));
        Assert.False(storage.TryGetScheduledId("energy", out _));
        Assert.Empty(storage.GetAllScheduledFireUtcSecondsMapCopy());

        // One call raises two counters, the day's total and the banner's own under "day:banner",
        // and its save turns the nil maps into empty ones.
        storage.IncrementDailyCounters(20270301, "energy");
        Assert.Equal("""[true,true,{},3,{"20270301":1},{"20270301:energy":1},{},{}]""", SavedJson());
    }
}
