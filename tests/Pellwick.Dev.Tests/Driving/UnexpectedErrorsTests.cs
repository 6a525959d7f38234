using Pellwick.Dev.Driving;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Dev.Tests.Driving;

public sealed class UnexpectedErrorsTests
{
    /// <summary>
    /// A sign-in the player called off is logged as a failed login with its reason in the line after it, and is no
    /// fault of the game; a login that failed for any other reason, or an error a step did not allow, is one.
    /// </summary>
    [Theory]
    [InlineData("reason=user_cancel,error=login_choice_closed", null, false)]
    [InlineData("reason=network_error,error=timeout", null, true)]
    [InlineData("the save could not be read", null, true)]
    [InlineData("reason=network_error,error=timeout", "Login failed", false)]
    public void A_failed_login_counts_unless_the_player_called_it_off(string detail, string? allowed, bool counts)
    {
        LogEntry[] log =
        [
            new(LogLevel.Info, "signing in"),
            new(LogLevel.Error, "accsys-auth-- Login failed"),
            new(LogLevel.Info, detail),
        ];

        var found = Driver.Unexpected(log, allowed is null ? [] : [allowed]).ToList();

        Assert.Equal(counts ? 1 : 0, found.Count);
    }

    /// <summary>
    /// A purchase the store refused for no network, while the network is down, is the player's situation: its report
    /// excuses the one error the store logged with it, and nothing else. The same refusal with the network up, any
    /// other refusal, and any other error of the same moment still count.
    /// </summary>
    [Theory]
    [InlineData(true, "iap_click_fail", IAPServiceImplement.NoNetwork, 1)]
    [InlineData(false, "iap_click_fail", IAPServiceImplement.NoNetwork, 2)]
    [InlineData(true, "iap_click_fail", "SDK not logged in", 2)]
    [InlineData(true, "iap_pay_fail", IAPServiceImplement.NoNetwork, 2)]
    public void A_purchase_refused_offline_is_excused_by_its_own_report(
        bool offline,
        string reported,
        string reason,
        int counted
    )
    {
        var refusal = new LogEntry(LogLevel.Error, $"{IAPServiceImplement.LogTag}-- {IAPServiceImplement.NoNetwork}");
        List<LogEntry> log =
        [
            new(LogLevel.Info, "tapped Gold"),
            refusal,
            new(LogLevel.Error, "the save could not be read"),
        ];
        var excused = new HashSet<LogEntry>(ReferenceEqualityComparer.Instance);
        var fields = new Dictionary<string, string> { ["error_msg"] = reason };

        if (Driver.RefusedOffline(log, reported, fields, offline, excused) is { } found)
            excused.Add(found);
        // The same words logged again, with no refusal reported for them, are an error of their own.
        log.Add(refusal with { });

        Assert.Equal(
            offline && reported == "iap_click_fail" && reason == IAPServiceImplement.NoNetwork,
            excused.Count == 1
        );
        Assert.Equal(counted + 1, Driver.Unexpected(log, [], excused).Count());
    }
}
