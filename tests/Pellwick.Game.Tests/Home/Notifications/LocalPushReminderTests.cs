/*
 * Checks when LocalPushPopupHelper may ask the player to allow notices. The constructor supplies
 * the settings, then hands the helper a storage, a clock, a level and a callback that notes what
 * was opened. Each test moves the clock or the level and asks again; a refusal must leave the
 * storage's count as it was.
 */
using Pellwick.Game.Home.Notifications;

namespace Pellwick.Game.Tests.Home.Notifications;

public sealed class LocalPushReminderTests : GameTest
{
    readonly List<string> opened = [];
    readonly LocalPushStorage storage;
    readonly LocalPushPopupHelper reminders;
    DateTime now = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);
    int level = 10;

    public LocalPushReminderTests()
    {
        Config.SupplyCsv<MergePushConfigMainMeta>("PushPopUpInterval,3\nPushSwitch,T");
        Config.SupplyCsv<MergePushConfigPushPopUpInfoMeta>(
            """
            PushPopUpName,Switch,UnlockLevel,LTMaxLimit
            EnergyPushPopUp,true,4,9
            EnergyPushPopUp,true,4,2
            GeneratorChargePushPopUp,true,6,3
            """
        );
        storage = new();
        // The lambdas read the fields at each call, so a test can change now or level after Init.
        reminders = new(() => now);
        reminders.Init(storage, () => level, (name, question) => opened.Add($"{name} {question}"));
    }

    [Fact]
    public void EachReminderKeepsItsLifetimeLimitAndBothShareTheInterval()
    {
        Assert.True(reminders.TryToShowEnergyPushPopup());
        Assert.Equal(["EnergyPushPopUp push_popup_energy_des"], opened);

        // Three days, counted in seconds from the last reminder of either kind.
        now = now.AddDays(3).AddSeconds(-1);
        Assert.False(reminders.TryToShowGeneratorChargePushPopup());
        now = now.AddSeconds(1);
        Assert.True(reminders.TryToShowGeneratorChargePushPopup());

        now = now.AddDays(3);
        Assert.True(reminders.TryToShowEnergyPushPopup());
        // The later of two rows with one name counts: two in a lifetime.
        now = now.AddDays(30);
        // Thirty days rule out the interval, and the first row's limit of 9 would still allow a
        // third, so only the later row's 2 can refuse.
        Assert.False(reminders.TryToShowEnergyPushPopup());
        Assert.Equal(2, storage.GetPopUpShownCount("EnergyPushPopUp"));
    }

    [Fact]
    public void NoReminderBelowItsLevelOnceNoticesWereAllowedOrWithoutItsRow()
    {
        // Level 5 is one short of the generator reminder's 6.
        level = 5;
        Assert.False(reminders.TryToShowGeneratorChargePushPopup());
        Assert.False(reminders.TryToShowPopUp("Elsewhere"));
        Assert.Contains(Errors, line => line.Contains("Elsewhere"));

        // Allowed once, even if taken back later, is enough.
        storage.HasBeenGranted = true;
        // Level 10 passes the level gate and nothing was shown before, which leaves the earlier
        // permission as the only ground for refusal.
        level = 10;
        Assert.False(reminders.TryToShowEnergyPushPopup());
        Assert.Empty(opened);
    }
}
