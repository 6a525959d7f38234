/*
 * Runs one reward flight from the spawn of its icons to their landing. Play sends stars straight
 * to the target and other assets through Fly, which may show a lead icon, scatter the rest and
 * carry them to the end; PlayOrderCoins has its own path. Spawn lists each icon it takes, and
 * ReturningIcons gives the listed ones back however the flight ends. An instance serves one
 * flight, since Play multiplies the scale and the list is not emptied.
 */
using Pellwick.Game.Home.TopBar;

namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>One flight of icons that scatter and then fly to their target. It owns its icons until it ends.</summary>
internal sealed class ScatterFlight(FlightPools pools, string assetId, Vector2 end, FlightOptions options)
{
    const int IconsPerFrame = 4;
    const float SpinDelay = 0.07f;
    const float CurrencyLinger = 0.28f;
    const float StarSeconds = 1;

    readonly List<FlyingIcon> icons = [];
    readonly bool isCurrency = AssetsDefineConst.IsTopAsset(assetId);
    readonly bool isProgress = assetId is "star" or "exp";
    readonly CancellationToken token = options.CancellationToken;
    float scale = options.Scale;

    bool IsEventChess => Key == FlyingIcon.EventChess;
    string BurstKey => options.FlyType == FlyType.Plain ? ArrivalBurst.Usual : ArrivalBurst.Activity;

    /// <summary>
    /// The first match wins: order coins, then a key from the id itself ("exp" gives
    /// "Reward_cmn_exp"), then the shared token for ids that start with "activity". Whatever is
    /// left flies as an event item.
    /// </summary>
    string Key =>
        options.UseType2CoinResource && assetId == AssetsDefineConst.CoinID ? FlyingIcon.OrderCoin
        : isCurrency || isProgress ? FlyingIcon.KeyOf(assetId)
        : assetId.StartsWith("activity", StringComparison.Ordinal) ? FlyingIcon.Token
        : FlyingIcon.EventChess;

    public Task Play(Vector2 start, int amount)
    {
        // The icons stand for the amount and do not equal it: 1 coin shows 3 icons, and 500 show
        // 12, or 10 in an Activity flight. Other assets show one icon a unit, up to 20.
        var count = isCurrency
            ? Math.Clamp(amount, 3, options.FlyType == FlyType.Activity ? 10 : 12)
            : Math.Min(amount, 20);
        if (isCurrency && Config.TryGetMainMeta<MergeDesInteractionMainMeta>(out var design))
            scale *= design.DesAssetflyDefaultScale;
        return ReturningIcons(assetId == "star" ? FlyStars(start, count) : Fly(start, count));
    }

    /// <summary>An order's coins drop in a cone, hover, and dive into the counter.</summary>
    public Task PlayOrderCoins(Vector2 start, int amount)
    {
        var settings = CoinFlyAnimSettings.OrderSubmit;
        var count = Math.Clamp(amount, settings.OrderCoinMinCount, settings.OrderCoinMaxCount);
        var stagger =
            count < settings.OrderCoinIntervalThreshold
                ? settings.OrderCoinInterval
                : settings.OrderCoinIntervalAtThreshold;
        return ReturningIcons(Task.WhenAll(Enumerable.Range(0, count).Select(FlyCoin)));

        async Task FlyCoin(int index)
        {
            var coin = Spawn(start, 0);
            // Coins leave together, but each dive lasts one stagger longer than the one before, so
            // they land in turn. Spinning starts 0.07 s after the scatter ends.
            var flight = Scatter(coin, start + settings.InCone(), settings.OrderCoinScatterDuration)
                .AppendInterval(settings.OrderCoinHoldDuration)
                .Append(coin.MoveWorldTo(end, settings.OrderCoinFlightDuration + stagger * index, Ease.InCubic))
                .InsertCallback(settings.OrderCoinScatterDuration + SpinDelay, coin.StartPlay);
            // Unlike in Carry, a stopped coin does not arrive, and the throw below makes a
            // cancelled flight end as cancelled.
            if (await flight.UntilStopped(token))
                Arrive(coin, index);
            token.ThrowIfCancellationRequested();
        }
    }

    async Task ReturningIcons(Task flight)
    {
        try
        {
            await flight;
        }
        finally
        {
            icons.ForEach(FlightPools.Return);
        }
    }

    async Task Fly(Vector2 start, int count)
    {
        var pace = FlightPace.Of(options.FlyType, count);
        // A group flight only waits, and a plain one starts at once. The rest, and any flight with
        // a BeforeFlight animation, first show a lead icon at the start point.
        if (options is { FlyType: FlyType.ActivityGroup, SkipFlyTypeInitialDelay: false, BeforeFlight: null })
            await Wait.Seconds(pace.Wait, token);
        else if (options is not { FlyType: FlyType.Plain, BeforeFlight: null })
        {
            var lead = await Lead(start, pace);
            if (IsEventChess)
            {
                // For an event item the lead is the whole flight: nothing scatters, the count is
                // not used, and Arrive with its callbacks is passed over.
                await lead.MoveWorldTo(end, options.ChessFlyDuration, Ease.InBack).UntilStopped(token);
                Land();
                return;
            }
            // Off the list first, or ReturningIcons would return the lead a second time and the
            // flight below would carry it as icon 0.
            icons.Remove(lead);
            FlightPools.Return(lead);
        }

        // A cancel seen while icons are still being spawned ends the flight with no arrivals. Once
        // all are out, a cancel only cuts the tweens short, and Carry still counts each living
        // icon.
        if (!await ScatterAll(start, count, pace.Scatter))
            return;
        var stagger =
            options.FlyInterval > 0 ? options.FlyInterval
            : isCurrency && options.FlyType == FlyType.Activity ? pace.Stagger / 2
            : pace.Stagger;
        var ease = options.AccelerateFlight ? Ease.InCubic : Ease.OutCubic;
        if (options.PlayImageSequence && isCurrency)
            icons.ForEach(icon => icon.After(SpinDelay, icon.StartPlay));
        // All icons set off after the same hover, and the longer flights space out the landings:
        // with a stagger of 0.1, icon 2 flies 0.2 s longer than icon 0.
        await Task.WhenAll(
            icons.Select(
                (icon, i) => Carry(icon, i, icon.MoveWorldTo(end, pace.Flight + stagger * i, ease).Delayed(pace.Hover))
            )
        );
    }

    async Task<FlyingIcon> Lead(Vector2 start, FlightPace pace)
    {
        var lead = Spawn(start, scale);
        if (options.BeforeFlight is { } animate)
        {
            await animate(lead, token);
            token.ThrowIfCancellationRequested();
            // The animation may leave the lead at another size, and the icons that follow scatter
            // to that size.
            scale = lead.Scale.X;
        }
        else if (options.FlyType == FlyType.Activity)
            await Wait.Seconds(
                pace.Wait
                    + (
                        isCurrency ? CurrencyLinger
                        : IsEventChess ? pace.Scatter
                        : 0
                    ),
                token
            );
        return lead;
    }

    async Task<bool> ScatterAll(Vector2 start, int count, float seconds)
    {
        var settings = CoinFlyAnimSettings.Common;
        var isRectangle = options.Type.Equals(FlightOptions.OrderScatter, StringComparison.OrdinalIgnoreCase);
        List<Task> scattering = [];
        for (var i = 0; i < count; i++)
        {
            if (token.IsCancellationRequested)
                return false;
            // Spreads the spawning over frames: 10 icons come as 4, 4 and 2.
            if (i > 0 && i % IconsPerFrame == 0)
                await Wait.NextFrame(token);
            scattering.Add(
                Scatter(Spawn(start, 0), start + (isRectangle ? settings.InRectangle() : settings.InCone()), seconds)
                    .UntilStopped(token)
            );
            if (i == 0)
                options.OnFirstAssetAppeared?.Invoke();
        }

        if (isCurrency)
            EventActionMgr.Instance.TriggerAction("Collect" + assetId);
        await Task.WhenAll(scattering);
        return true;
    }

    Task FlyStars(Vector2 start, int count) =>
        Task.WhenAll(
            Enumerable
                .Range(0, count)
                .Select(i =>
                {
                    var star = Spawn(start, scale);
                    return Carry(
                        star,
                        i,
                        star.MoveWorldTo(
                            end,
                            StarSeconds + FlightPace.Of(FlyType.Plain, count).Stagger * i,
                            Ease.OutSine
                        )
                    );
                })
        );

    FlyingIcon Spawn(Vector2 at, float size)
    {
        // The caller's sprite goes only to items and tokens; currencies, stars and experience keep
        // the picture of their template.
        icons.Add(pools.Take(Key, at, size, isCurrency || isProgress ? null : options.TargetSprite));
        return icons[^1];
    }

    Sequence Scatter(FlyingIcon icon, Vector2 to, float seconds) =>
        icon.Sequence().Append(icon.MoveWorldTo(to, seconds)).Join(icon.ScaleTo(scale, seconds, Ease.OutBack));

    // An icon whose tween is cancelled or killed still arrives, so that its count is never lost.
    async Task Carry(FlyingIcon icon, int index, Tween move)
    {
        await move.UntilStopped(token);
        // An icon destroyed on the way is skipped, so no callback or counter hears of it.
        if (icon.IsAlive())
            Arrive(icon, index);
    }

    void Arrive(FlyingIcon icon, int index)
    {
        icon.Active = false;
        // Goes by index, not by time: icon 0 has the shortest flight and so normally lands first.
        if (index == 0)
            options.OnFirstTopAssetArrived?.Invoke();
        options.OnEachAssetArrived?.Invoke();
        if (isCurrency || isProgress)
            Services.Find<IHomeTopBarService>()?.OnAssetArrived(assetId);
        if (isCurrency)
            EventActionMgr.Instance.TriggerAction(assetId + "Fly");
        if (!isProgress)
            Land();
    }

    void Land()
    {
        pools.Burst(end, BurstKey);
        Feedback.Play(FeedbackName.ScoreFly);
    }
}
