/*
 * Flies copies of board item pictures to the build icon in two steps. PrepareFlyingObjs hides the
 * sources and puts pooled copies in their place; FlyingToBottomBuildIcon then takes those copies
 * and sends them off one after another. The end position and arrival callback must be set
 * beforehand, or the copies fly to the world origin and nobody is told.
 */
namespace Pellwick.Game.Home.Rewards.Flying;

internal sealed class ChessFlyingController(FlightPools pools) : IChessFlyingController
{
    const float Seconds = 0.6f;
    const float Interval = 0.1f;
    const float LandingScale = 0.7f;

    List<FlyingIcon> prepared = [];
    Func<Vector2>? getEnd;
    Action? onArrived;

    public void SetGetBottomBuildIconPos(Func<Vector2> getBottomBuildIconPos, Action? onChessArrived) =>
        (getEnd, onArrived) = (getBottomBuildIconPos, onChessArrived);

    public void PrepareFlyingObjs(IEnumerable<Picture>? targetObjs)
    {
        // Copies that were prepared but never flown go back to the pool before the list is
        // replaced.
        prepared.ForEach(FlightPools.Return);
        prepared = [.. (targetObjs ?? []).Where(source => source.IsAlive()).Select(Copy)];
    }

    public async Task FlyingToBottomBuildIcon(float delayToFly = 0)
    {
        // From here the copies are this flight's own, out of reach of the next preparation.
        (var copies, prepared) = (prepared, []);
        if (copies is [])
            return;
        var end = getEnd?.Invoke() ?? Vector2.Zero;
        // Each copy leaves 0.1 seconds after the one before: with no delay, the third starts at
        // 0.2 and lands at 0.8.
        await Task.WhenAll(copies.Select((copy, i) => Fly(copy, end, delayToFly + i * Interval)));
    }

    FlyingIcon Copy(Picture source)
    {
        var copy = pools.Take(FlyingIcon.Chess, source.WorldPosition, sprite: source.Sprite);
        // Matches the copy's width on screen to the source's: a source 100 wide at world scale 1.2
        // and a copy 60 wide at scale 1 give 2.
        copy.UniformScale = source.Width * source.WorldScale.X / (copy.Image.Width * copy.WorldScale.X);
        source.Enabled = false;
        return copy;
    }

    async Task Fly(FlyingIcon copy, Vector2 end, float delay)
    {
        var flight = copy.Sequence()
            .AppendInterval(delay)
            .Append(copy.MoveWorldTo(end, Seconds, Ease.InBack))
            .Join(copy.ScaleTo(LandingScale, Seconds, Ease.InBack));
        var hasLanded = await flight;
        FlightPools.Return(copy);
        if (!hasLanded)
            return;
        // This burst is throttled to one per 0.2 seconds while copies land about 0.1 apart, so
        // some landings show none; the callback still runs for each.
        pools.Burst(end);
        Feedback.Play(FeedbackName.RewardCollectIcon);
        onArrived?.Invoke();
    }
}
