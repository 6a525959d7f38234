/*
 * Turns held packs into a star count with one unscaled sequence, laid out up front on absolute
 * times, that the caller can await. The public method wraps the private one, so an exception there
 * is logged and the leftovers cleared instead of reaching the caller. Each run empties
 * settlementCards before filling it. The mask, star text and star box must already exist, so
 * Layout has to run first.
 */
using System.Globalization;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>A finished album's held packs: eight pictures come out round the middle, turn, and fly into the star box.</summary>
partial class CardCollectionPopup
{
    const int VisualCount = 8;
    const float MaskFadeInDuration = 0.3f,
        AppearInterval = 0.1f,
        ExchangeDelay = 0.5f,
        MaskFadeOutDelay = 0.2f,
        MaskFadeOutDuration = 0.3f,
        ScatterAngle = 0.47123894f;

    static readonly string[] PackPictures =
    [
        "CardPackGreen01_1",
        "CardPackBlue01_1",
        "CardPackRed01_1",
        "CardPackYellow01_1",
        "CardPackPurple01_1",
        "CardPackBrown01_1",
    ];

    readonly List<Picture> settlementCards = new(VisualCount);

    public async Task PlayCardPackSettlementAsync(int starCount)
    {
        try
        {
            await PlayCardPackSettlementSequenceAsync(starCount);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "");
            ResetCardPackSettlement();
        }
    }

    async Task PlayCardPackSettlementSequenceAsync(int starCount)
    {
        // A run that ends normally leaves its eight pictures hidden in the list, so they are
        // destroyed here before new ones are added.
        ResetCardPackSettlement();
        var stars = Math.Max(starCount, 0);
        settlementStars.Text = "";
        for (var i = 0; i < VisualCount; i++)
        {
            // Six drawings serve eight pictures: indexes 6 and 7 take the first two again.
            var picture = Add(new Picture(PackPictures[i % PackPictures.Length], 160));
            picture.Position = ScatterPoint(i, VisualCount) + new Vector2(0, 200);
            picture.Active = false;
            settlementCards.Add(picture);
        }
        var done = new TaskCompletionSource();
        var sequence = this.Sequence().Unscaled();
        _ = sequence.Insert(0, settlementMask.FadeTo(IUIMgr.Instance.GetBgAlpha(), MaskFadeInDuration, Ease.Linear));
        for (var i = 0; i < VisualCount; i++)
        {
            var picture = settlementCards[i];
            _ = sequence.InsertCallback(
                MaskFadeInDuration + i * AppearInterval,
                () =>
                {
                    picture.Active = true;
                    picture.PopIn();
                }
            );
        }
        // The last picture appears at 0.3 + 7 × 0.1 = 1.0 s, so the exchange starts at 1.5 s.
        var exchange = MaskFadeInDuration + (VisualCount - 1) * AppearInterval + ExchangeDelay;
        _ = sequence.InsertCallback(exchange, () => settlementCards.ForEach(card => card.Wiggle()));
        _ = sequence.Insert(
            exchange,
            ActivityStaggeredFlySequence.CreateGroup(
                VisualCount,
                i => settlementCards[i],
                starBox.WorldPosition,
                i => settlementCards[i].StopLoops(),
                i =>
                {
                    settlementCards[i].Active = false;
                    starBox.Pop();
                    if (i == VisualCount - 1)
                    {
                        settlementStars.Text = "+" + stars.ToString(CultureInfo.InvariantCulture);
                        settlementStars.PopIn();
                    }
                }
            )
        );
        // Counted from the exchange at 1.5 s, this gives 1.5 + 0.5 + 0.35 + 0.5 = 2.85 s, so the
        // mask fades from 3.05 to 3.35 s.
        var landed = exchange + 0.5f + 0.05f * (VisualCount - 1) + 0.5f;
        _ = sequence.Insert(landed + MaskFadeOutDelay, settlementMask.FadeTo(0, MaskFadeOutDuration, Ease.Linear));
        // Completion and killing both release the awaiting caller; TrySetResult lets the second of
        // them pass without throwing.
        _ = sequence.OnComplete(() => done.TrySetResult()).OnKill(() => done.TrySetResult());
        await done.Task;
    }

    void ResetCardPackSettlement()
    {
        foreach (var card in settlementCards)
            card.Destroy();
        settlementCards.Clear();
        settlementMask.Alpha = 0;
    }

    /// <summary>On an ellipse round the middle; every third picture on the outer ring.</summary>
    static Vector2 ScatterPoint(int i, int count)
    {
        // The float cast keeps i / count from rounding down to 0. For i = 0 the angle is 0.471 and
        // the factor 1, giving about (160, 50).
        var angle = i / (float)count * MathF.Tau + ScatterAngle;
        var factor = i % 3 == 0 ? 1f : 0.75f;
        return new(factor * 180 * MathF.Cos(angle), factor * 110 * MathF.Sin(angle));
    }
}
