using Pellwick.Dev.Driving;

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
}
