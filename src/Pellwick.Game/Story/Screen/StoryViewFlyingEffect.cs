namespace Pellwick.Game.Story.Screen;

/// <summary>A price up to <paramref name="MaxAssetCount"/> flies off the counter as <paramref name="IconCount"/> coins.</summary>
public readonly record struct FlyingCountRule(int MaxAssetCount, int IconCount);

/// <summary>
/// The flights of the story page: a build's price leaving the counter as coins, one after another, each carrying its
/// share, to the tapped icon; and a spark from a mended point to the progress bar. Positions are on the page.
/// </summary>
public sealed partial class StoryViewFlyingEffect
{
    public const float SingleFlyDuration = 0.5f;
    public const float FlyIntervalMs = 200;

    /// <summary>How many coins fly at most when no rule says.</summary>
    const int MostFlyingAsset = 10;
    const float LandedScale = 0.7f;
    const float FadeSeconds = 0.2f;
    const float SparkSeconds = 1;
    const float SparkLingerSeconds = 0.5f;

    readonly Node parent;
    readonly Func<Vector2> getTopBarStartPosition;
    readonly Func<Vector2> getProgressBarEndPosition;
    readonly List<FlyingCountRule> rules;

    /// <param name="flyingCountRange">Rules such as "50-3;200-5": the largest price, a hyphen, its coins.</param>
    public StoryViewFlyingEffect(
        Node parent,
        string flyingCountRange,
        Func<Vector2> getTopBarStartPosition,
        Func<Vector2> getProgressBarEndPosition
    )
    {
        (this.parent, this.getTopBarStartPosition, this.getProgressBarEndPosition) = (
            parent,
            getTopBarStartPosition,
            getProgressBarEndPosition
        );
        rules = ParseFlyingCountRange(flyingCountRange);
    }

    /// <summary>Malformed rules are left out without a word; the rest are sorted by their largest price.</summary>
    public static List<FlyingCountRule> ParseFlyingCountRange(string? text)
    {
        var parsed = new List<FlyingCountRule>();
        foreach (
            var part in (text ?? "").Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
        )
        {
            var pieces = part.Split('-');
            if (
                pieces.Length == 2
                && int.TryParse(pieces[0].Trim(), System.Globalization.CultureInfo.InvariantCulture, out var most)
                && most >= 0
                && int.TryParse(pieces[1].Trim(), System.Globalization.CultureInfo.InvariantCulture, out var icons)
                && icons > 0
            )
                parsed.Add(new(most, icons));
        }
        parsed.Sort((a, b) => a.MaxAssetCount.CompareTo(b.MaxAssetCount));
        return parsed;
    }

    public int CalculateActualCount(int assetCount)
    {
        if (assetCount < 1)
            return 0;
        if (rules is [])
            return Math.Min(assetCount, MostFlyingAsset);
        var rule = rules.FirstOrDefault(r => r.MaxAssetCount >= assetCount, rules[^1]);
        return Math.Max(1, rule.IconCount);
    }

    /// <summary>When the last coin lands.</summary>
    public float GetFlyToIconAnimDuration(int assetCount) =>
        CalculateActualCount(assetCount) is var n and >= 1 ? (n - 1) * FlyIntervalMs / 1000 + SingleFlyDuration : 0;

    /// <summary>The price in as many shares as coins fly; the first ones take what does not divide evenly.</summary>
    public int[] Shares(int assetCount)
    {
        var n = CalculateActualCount(assetCount);
        return [.. Enumerable.Range(0, n).Select(i => assetCount / n + (i < assetCount % n ? 1 : 0))];
    }

    /// <summary>
    /// Coins leave the counter one by one; each departure hears its share, and each landing chinks and is heard.
    /// </summary>
    public async Task PlayFlyToIconAnim(
        Vector2 endPosition,
        int assetCount,
        Action<int>? onSingleFlyingAssetStart,
        Action? onSingleFlyingAssetEnd,
        CancellationToken token = default
    )
    {
        var start = parent.ToLocal(getTopBarStartPosition());
        var shares = Shares(assetCount);
        if (shares is [])
            return;
        var flights = new List<Task>();
        for (var i = 0; i < shares.Length; i++)
        {
            onSingleFlyingAssetStart?.Invoke(shares[i]);
            flights.Add(FlyOneAsync(start, endPosition, onSingleFlyingAssetEnd, token));
            if (i < shares.Length - 1)
                await Wait.Seconds(FlyIntervalMs / 1000, token);
        }
        await Task.WhenAll(flights);
    }

    async Task FlyOneAsync(Vector2 start, Vector2 end, Action? onEnd, CancellationToken token)
    {
        var (coin, picture) = Layout_Coin();
        parent.Add(coin.At(start.X, start.Y));
        try
        {
            await Task.WhenAll(
                coin.MoveTo(end, SingleFlyDuration, Ease.OutSine).AsTask(token),
                coin.ScaleTo(LandedScale, SingleFlyDuration, Ease.InOutSine).AsTask(token)
            );
        }
        catch (OperationCanceledException)
        {
            coin.Destroy();
            throw;
        }
        // Gone with its page.
        if (coin.IsDestroyed)
            return;
        _ = picture.FadeTo(0, FadeSeconds).OnComplete(coin.Destroy);
        Feedback.Play(FeedbackName.CoinFly);
        onEnd?.Invoke();
    }

    /// <summary>A spark flies from the mended point to the progress bar, and stays a moment as it fades there.</summary>
    public async Task PlayFlyToProgressAnim(Vector2 startPosition, CancellationToken token = default)
    {
        var end = parent.ToLocal(getProgressBarEndPosition());
        var (spark, picture) = Layout_Spark();
        parent.Add(spark.At(startPosition.X, startPosition.Y));
        try
        {
            await spark.MoveTo(end, SparkSeconds, Ease.OutQuad).AsTask(token);
            _ = picture.FadeTo(0, SparkLingerSeconds);
            _ = picture.ScaleTo(1.4f, SparkLingerSeconds);
            await Wait.Seconds(SparkLingerSeconds, token);
        }
        finally
        {
            spark.Destroy();
        }
    }
}
