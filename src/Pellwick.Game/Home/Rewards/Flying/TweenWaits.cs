namespace Pellwick.Game.Home.Rewards.Flying;

internal static class TweenWaits
{
    /// <summary>Cancelling stops the tween where it is and gives false, so that the flight goes on to clear up.</summary>
    public static async Task<bool> UntilStopped(this Tween tween, CancellationToken token)
    {
        using var stop = token.Register(() => tween.Kill());
        return await tween;
    }
}
