using Pellwick.Engine.Hosting;

namespace Pellwick.Dev.Screens;

/// <summary>A screen is pictured and held to the layout check at rest, once no fade or swell that will end is part-way.</summary>
internal static class Rest
{
    /// <summary>Game seconds that a screen is given to come to rest; one still moving then fails the check as it stands.</summary>
    public const double Longest = 5;

    /// <summary>
    /// Game seconds that a picture of a popup waits for what passes over it, as a toast, to have gone: longer than the
    /// longest toast the game shows, with its entrance and exit.
    /// </summary>
    public const double LongestPassing = 10;

    /// <summary>
    /// Game seconds that a picture of a popup waits in all for what passes over it, one thing after another, each new
    /// one given its own wait: three toasts at their longest. Toasts that follow one another over a popup for longer
    /// keep it from the player past reading it, and fail the run as one that stays does.
    /// </summary>
    public const double LongestPassingRun = 3 * LongestPassing;

    public static bool IsReached => LayoutCheck.Unsettled().Count == 0;

    public static bool Await(HeadlessHost host, double seconds = Longest) => host.RunUntil(() => IsReached, seconds);
}
