/*
 * Checks the rules behind the button that leads to the Facebook page: who sees it, how players are
 * spread over a partial rollout, how the address is tidied and which addresses are opened. The
 * rules are static and take all they need as arguments; only Open reaches outside, to the shell
 * that App holds.
 */
using Pellwick.Game.Home.Options;

namespace Pellwick.Game.Tests.Home.Options;

public sealed class FollowUsTests : GameTest
{
    /// <summary>
    /// The defaults let a player of level 5 through, with -1 as no limit on the days, so each case
    /// below need name only what it changes.
    /// </summary>
    static SettingsFaceBookMainMeta Rule(int min = -1, int max = -1, int share = 100, int level = 5, bool on = true) =>
        new()
        {
            FbFollowSwitch = on,
            MinLevel = level,
            RegisterDayMin = min,
            RegisterDayMax = max,
            RolloutPercentage = share,
        };

    /// <summary>
    /// The last day, 7, is still inside. A minimum of -2 or a share of 101 or -1 hides the button;
    /// such values are not pulled into range.
    /// </summary>
    public static TheoryData<SettingsFaceBookMainMeta, string, int, int, bool> Cases =>
        new()
        {
            { Rule(), "u1", 5, 1, true },
            { Rule(on: false), "u1", 5, 1, false },
            { Rule(), "", 5, 1, false },
            { Rule(), "u1", 4, 1, false },
            { Rule(), "u1", 5, 0, false },
            { Rule(min: 3, max: 7), "u1", 5, 2, false },
            { Rule(min: 3, max: 7), "u1", 5, 7, true },
            { Rule(min: 3, max: 7), "u1", 5, 8, false },
            { Rule(min: -2), "u1", 5, 1, false },
            { Rule(share: 101), "u1", 5, 1, false },
            { Rule(share: -1), "u1", 5, 1, false },
            { Rule(share: 0), "u1", 5, 1, false },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_button_shows_within_its_level_days_and_share(
        SettingsFaceBookMainMeta rule,
        string uid,
        int level,
        int day,
        bool shows
    ) => Assert.Equal(shows, FacebookFollowRules.CanShow(rule, uid, level, day, out _));

    [Fact]
    public void A_player_keeps_his_bucket_and_the_share_is_a_fair_one()
    {
        var buckets = Enumerable.Range(0, 2000).Select(i => FacebookFollowRules.GetRolloutBucket($"uid{i}")).ToList();

        Assert.Equal(buckets[7], FacebookFollowRules.GetRolloutBucket("uid7"));
        Assert.All(buckets, bucket => Assert.InRange(bucket, 0, 99));
        // A share of 50 should take about 1000 of the 2000 players; a tenth either way is allowed.
        Assert.InRange(buckets.Count(bucket => bucket < 50), 900, 1100);
    }

    [Theory]
    [InlineData(" https://page.example/pellwick#top ", "https://page.example/pellwick")]
    [InlineData("#only", null)]
    [InlineData("  ", null)]
    public void The_address_is_trimmed_and_loses_its_fragment(string url, string? expected) =>
        Assert.Equal(expected, FacebookFollowRules.NormalizeTargetUrl(url));

    [Theory]
    [InlineData("https://page.example/pellwick", true)]
    [InlineData("file:///usr/bin/xterm", false)]
    [InlineData("/usr/bin/xterm -e sh", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ms-settings:privacy", false)]
    public void Only_web_pages_are_opened(string url, bool opens)
    {
        Assert.Equal(opens, FacebookFollowRules.Open(url));
        // Counted as well as returned, so an address that is refused yet still handed to the shell
        // would fail.
        Assert.Equal(opens ? 1 : 0, App.Shell.Opened.Count);
    }
}
