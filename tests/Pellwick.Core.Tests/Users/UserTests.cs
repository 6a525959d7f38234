/*
 * Follows a user's stored data through restarts, clock changes and account switches: login days,
 * attribution and time spent in a module. Most checks read the common fields that Reporter would
 * send, so they cover both the stored state and its publishing. User must be initialized again
 * after each Restart before its fields are read.
 */
namespace Pellwick.Core.Tests.Users;

public sealed class UserTests : GameTest
{
    static UserInfoMgr User => UserInfoMgr.Instance;

    static string Days => $"{Reporter.GetCommonField("relative_lt")} of {Reporter.GetCommonField("absolute_lt")}";

    [Fact]
    public void Days_are_counted_across_launches_and_midnight_until_a_wipe()
    {
        User.Initialize();
        var uid = User.UserInfo.Uid;
        Assert.Equal((true, "1 of 1"), (User.UserInfo.IsNewUser, Days));

        // The clock moves three days between launches: the second day of play is the fourth by the
        // calendar, so "2 of 4". The changed version makes this launch an upgrade.
        Restart();
        Host.MoveClock(TimeSpan.FromDays(3));
        Settings.Set("app.version", "9.0.0");
        User.Initialize();
        Assert.Equal((false, true, "2 of 4"), (User.UserInfo.IsNewUser, User.UserInfo.IsUpgradeUser, Days));

        var newDays = 0;
        User.OnLoginDaysChanged += () => newDays++;
        // The skip and the run together pass one midnight, so the listener is called once and both
        // counts rise by one.
        Host.Skip(TimeSpan.FromHours(14));
        Host.Run(25);
        Assert.Equal((1, "3 of 5"), (newDays, Days));

        User.ClearAllUserData();
        Assert.Equal((uid, "1 of 1"), (User.UserInfo.Uid, Days));
    }

    [Fact]
    public void Attribution_is_rationed_and_stays_with_its_account()
    {
        User.Initialize();
        User.SetQnUserId("ann");
        var start = DateTimeHelper.UtcNowSeconds();
        // The query is lazy: TryBeginAttributionQuery runs only when ToList walks it below, and
        // walking it twice would spend attempts twice. Offers come every 300 s up to 29700; those
        // at 600, 1200 and so on to 18000 are accepted, 30 in all, and the later ones are refused.
        var accepted = Enumerable
            .Range(0, 100)
            .Select(i => i * 300)
            .Where(after => User.TryBeginAttributionQuery("ann", start + after));
        Assert.Equal(Enumerable.Range(1, 30).Select(i => i * 600), accepted.ToList());

        // An answer carrying an older session version is refused; the same answer with the current
        // version is kept.
        Assert.False(User.TrySetAttribution("ann", User.AttributionSessionVersion - 1, "radio", null));
        Assert.True(User.TrySetAttribution("ann", User.AttributionSessionVersion, "radio", " "));
        User.SetQnUserId("bob");
        Assert.Equal("", Reporter.GetCommonField("ua_media"));
        User.SetQnUserId("ann");
        Assert.Equal("radio", Reporter.GetCommonField("ua_media"));
    }

    [Fact]
    public void An_attribution_query_that_is_not_due_writes_nothing()
    {
        User.Initialize();
        User.SetQnUserId("ann");
        var start = DateTimeHelper.UtcNowSeconds();
        User.TryBeginAttributionQuery("ann", start);
        // Flushes what the setup wrote before the version is read, so that a later change could
        // come only from the refused queries.
        Storage.SyncImmediately();
        var written = Storage.GetAllData()["ChangeLogDataVersion"];

        for (var second = 1; second <= 5; second++)
            Assert.False(User.TryBeginAttributionQuery("ann", start + second));
        Storage.SyncImmediately();
        Assert.Equal(written, Storage.GetAllData()["ChangeLogDataVersion"]);

        Assert.True(User.TryBeginAttributionQuery("ann", start + 600));
        Assert.True(User.TrySetAttribution("ann", User.AttributionSessionVersion, "radio", null));
        Restart();
        User.Initialize();
        User.ReloadAttributionFromStorage();
        Assert.Equal("radio", Reporter.GetCommonField("ua_media"));
    }

    [Fact]
    public void Durations_count_only_the_foreground()
    {
        // The foreground lasts 3.5 + 7 = 10.5 s, read back as 10; the 300.2 s away are not added.
        // The module is never left explicitly, yet after the restart it is no longer active.
        DurationMgr.Instance.OnEnter("Story");
        Host.Run(3.5);
        Host.Skip(TimeSpan.FromSeconds(300.2));
        Host.Run(7);
        Restart();
        Assert.True(
            DurationMgr.Instance.GetModuleData("Story")
                is { TotalDuration: 10, EnterCount: 1, IsCurrentlyActive: false }
        );
    }
}
