using Pellwick.Launch;

namespace Pellwick.Dev.Driving;

/// <summary>The game as a script sees it, for one launch.</summary>
internal sealed class Driver(HeadlessHost host, Dictionary<string, string> remembered)
{
    static HeadlessHost? watched;
    readonly List<string> allowedErrors = [];
    bool launched;

    public HeadlessHost Host => host;
    public Dictionary<string, string> Remembered => remembered;

    /// <summary>Set by a step after which this launch is over.</summary>
    public bool Ended { get; set; }

    /// <summary>For a step that needs several launches: it runs again, in the next one.</summary>
    public bool RepeatStep { get; set; }

    /// <summary>The name of the device that plays on after this game has quit; null for this one.</summary>
    public string? NextDevice { get; set; }

    public const string FirstDevice = "first";

    public IEnumerable<LogEntry> UnexpectedErrors =>
        Unexpected([.. host.Entries], allowedErrors).Where(error => !LayoutFaults.Gathers(error));

    // A sign-in that the player called off, closing the sign-in choice or cancelling it, is written as a failed login
    // whose reason, in the line after it, says so: the player's own choice, not a fault of the game.
    const string CalledOff = "reason=user_cancel,";

    /// <summary>The errors in a log that no step allowed and that are no sign-in the player called off.</summary>
    internal static IEnumerable<LogEntry> Unexpected(IReadOnlyList<LogEntry> entries, IReadOnlyList<string> allowed)
    {
        for (var i = 0; i < entries.Count; i++)
            if (
                entries[i].Level == LogLevel.Error
                && !allowed.Any(entries[i].ToString().Contains)
                && !(
                    i + 1 < entries.Count
                    && entries[i + 1].Level == LogLevel.Info
                    && entries[i + 1].Message.StartsWith(CalledOff, StringComparison.Ordinal)
                )
            )
                yield return entries[i];
    }

    public static void Require(bool condition, string otherwise)
    {
        if (!condition)
            throw new StepFailedException(otherwise);
    }

    public void AllowError(string text) => allowedErrors.Add(text);

    public void Launch()
    {
        if (launched)
            return;
        launched = true;
        ReportedFields.Restart();
        if (watched != host)
            host.Stepped += () =>
            {
                if (App.IsPaused)
                    PellwickGame.WhileMinimised();
            };
        watched = host;
        PellwickGame.Start();
        host.Step();
    }
}
