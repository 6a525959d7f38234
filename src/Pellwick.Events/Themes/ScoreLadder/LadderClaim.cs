namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>
/// The steps of a ladder popup's claim that keep taps off the screen while they run: the wait before a waiting reward
/// claims itself, and the bar filling again after the rewards have shown.
/// </summary>
internal static class LadderClaim
{
    /// <summary>Waits under a cover that lifts by itself half a second after the wait, should the popup close.</summary>
    public static async Task WaitCovered(string cover, int delayMs, CancellationToken token)
    {
        var uncover = ScreenCover.Instance.ShowAutoHideCover(cover, delayMs + 500);
        try
        {
            await Wait.Seconds(delayMs / 1000.0, token);
        }
        finally
        {
            uncover();
        }
    }

    /// <summary>Shows what a claim paid, if anything, then runs the bar's refill under a cover.</summary>
    public static async Task ShowPaid(
        IReadOnlyList<string> tokens,
        string reason,
        string cover,
        float refillSeconds,
        Func<Task> refill
    )
    {
        if (tokens is [_, ..])
            await ICommonRewardService.Instance.ShowCommonRewardPopup(tokens, reason);
        var uncover = ScreenCover.Instance.ShowAutoHideCover(cover, (int)(refillSeconds * 1000) + 500);
        try
        {
            await refill();
        }
        finally
        {
            uncover();
        }
    }
}
