/*
 * Turns a racer's score into a number of visible coins and animates the gain. Init and UpdateScore
 * show the new pile at once; InitForAnimation shows the old pile, and PlayCoinDrop then lets the
 * missing coins fall. PlayCoinDrop works on the data and target stored by the latest of those
 * calls, so one of them must come first. While coins fall, the routine and the single drops share
 * skipAnimation and pendingDrops. Unless the column is destroyed, the routine ends by setting the
 * whole pile anew, so a skipped drop leaves the same picture as a full one.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinRace;

/// <summary>
/// One racer's column: a pile of coins that fills toward the stage's target under the trophy of their rank, and
/// below the pile their score, face and name. Newly gained coins fall into place from above, each with a bump where it
/// lands. The column's top holds no text, since the first place's reward tip hangs over it from the rank buttons.
/// </summary>
internal sealed class PlayerInfoGroup : Stack
{
    /// <summary>
    /// A full pile means the target is reached: with a target of 120, each coin stands for 10
    /// points.
    /// </summary>
    public const int SlotCount = 12;
    public const float ColumnWidth = 176;
    const float SlotStep = 38,
        PileBottom = -120,
        MarkerRise = 25,
        ScoreY = -205,
        HeadY = -310,
        NameY = -405,
        TrophyAnchorY = 444;

    readonly Picture[] coins;
    readonly Box objYoudi = new(CoinRaceArt.SelfColumn, Box.Round);
    readonly Box objOtherdi = new(CoinRaceArt.OtherColumn, Box.Round);
    readonly HeadPlayer headPlayer = new(120);
    readonly Label txtYouname = Kit.Text("", 32, Palette.Ink);
    readonly Label txtOthername = Kit.Text("", 32, Palette.Ink);
    readonly Box objGreen = new(Palette.Green, Box.Round) { Outline = new(Palette.Ink, 4) };
    readonly Label txtGreen = Kit.Numeral("", 36);
    readonly Box objWhite = new(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4) };
    readonly Label txtWhite = Kit.Text("", 36, Palette.Ink);
    readonly Picture objCount = new(CoinRaceArt.Pointer, 44);

    DropSettings settings;
    bool skipAnimation;
    /// <summary>
    /// Coins of the running drop that have not yet finished falling, including those still to
    /// start.
    /// </summary>
    int pendingDrops;
    int target;
    PlayerInfoData? data;

    public PlayerInfoGroup()
    {
        Size = new(ColumnWidth, 900);
        coins = [.. Enumerable.Range(0, SlotCount).Select(i => new Picture(CoinRaceArt.Coin, 96).At(0, SlotY(i)))];
        // The variants for the player and for others share the same spots, as do the two score
        // boxes; the setup methods switch on one of each pair.
        Add(objYoudi.Sized(ColumnWidth - 8, 880).At(0, 0));
        Add(objOtherdi.Sized(ColumnWidth - 8, 880).At(0, 0));
        Add(objGreen.Sized(140, 60).Holding(txtGreen).At(0, ScoreY));
        Add(objWhite.Sized(140, 60).Holding(txtWhite).At(0, ScoreY));
        foreach (var coin in coins)
            Add(coin);
        Add(objCount);
        Add(TrophyPos = new Node { Name = "TrophyPos" }.At(0, TrophyAnchorY));
        Add(headPlayer.At(0, HeadY));
        Add(txtYouname.At(0, NameY));
        Add(txtOthername.At(0, NameY));
    }

    /// <summary>Where this racer's trophy stands.</summary>
    public Node TrophyPos { get; }

    public float TopY => SlotY(SlotCount - 1);

    /// <summary>
    /// Slot 0 lies at -120 and slot 11 at -120 + 11 * 38 = 298. The step is smaller than a coin's
    /// 96, so the coins overlap.
    /// </summary>
    static float SlotY(int slot) => PileBottom + slot * SlotStep;

    /// <summary>
    /// Rounds down, so a coin shows only once it is fully earned: 55 of 120 gives 5.5 and shows 5.
    /// Scores beyond the target stay at the full pile, negative ones at none, and a target of zero
    /// or less gives none instead of dividing by it.
    /// </summary>
    public static int CalculateVisibleCount(int score, int target, int slots = SlotCount) =>
        target <= 0 ? 0 : Math.Clamp((int)MathF.Floor((float)score / target * slots), 0, slots);

    public void Init(PlayerInfoData data, int target)
    {
        (this.data, this.target) = (data, target);
        ShowCoinsUpTo(CalculateVisibleCount(data.Score, target));
        PositionObjCount(CalculateVisibleCount(data.Score, target));
        SetupPlayerDisplay(data);
        SetupScoreDisplay(data.Score, target);
    }

    /// <summary>The pile as it was last shown, the new score already written, ready for the drop.</summary>
    public void InitForAnimation(PlayerInfoData data, int target)
    {
        (this.data, this.target) = (data, target);
        ShowCoinsUpTo(CalculateVisibleCount(data.LastScore, target));
        SetupPlayerDisplay(data);
        SetupScoreDisplay(data.Score, target);
        // The marker stays hidden until the drop ends, when PositionObjCount puts it on the new
        // top and shows it again.
        objCount.Active = false;
    }

    public void UpdateScore(PlayerInfoData data, int target)
    {
        (this.data, this.target) = (data, target);
        ShowCoinsUpTo(CalculateVisibleCount(data.Score, target));
        PositionObjCount(CalculateVisibleCount(data.Score, target));
        SetupScoreDisplay(data.Score, target);
    }

    /// <summary>
    /// Only raises a flag, which the running loops read at their next check. PlayCoinDrop clears
    /// it, so a skip before a drop has no effect on that drop.
    /// </summary>
    public void SkipDrop() => skipAnimation = true;

    /// <summary>
    /// Position and picture are reset as well, because a drop moves the coins and changes their
    /// frames.
    /// </summary>
    void ShowCoinsUpTo(int count)
    {
        for (var i = 0; i < coins.Length; i++)
        {
            coins[i].Active = i < count;
            coins[i].Position = new(0, SlotY(i));
            coins[i].Sprite = CoinRaceArt.Coin;
        }
    }

    void PositionObjCount(int count)
    {
        // Five coins put the marker over slot 4, at 32 + 25 = 57. An empty pile uses slot 0, so
        // the marker never goes below the column's first place.
        objCount.Position = new(0, SlotY(Math.Max(count - 1, 0)) + MarkerRise);
        objCount.Active = true;
    }

    void SetupPlayerDisplay(PlayerInfoData data)
    {
        (objYoudi.Active, objOtherdi.Active) = (data.IsSelf, !data.IsSelf);
        headPlayer.SetUserProfile(data.Profile, isRobot: !data.IsSelf);
        // A missing profile or an empty profile name falls back to the nickname in the data.
        var name = data.Profile?.GetPlayerName(shorten: true) is { Length: > 0 } shown ? shown : data.NickName;
        (txtYouname.Active, txtOthername.Active) = (data.IsSelf, !data.IsSelf);
        (data.IsSelf ? txtYouname : txtOthername).Text = name;
    }

    void SetupScoreDisplay(int score, int target)
    {
        var reached = score >= target;
        (objGreen.Active, objWhite.Active) = (reached, !reached);
        (reached ? txtGreen : txtWhite).Text = Formats.Number(score);
    }

    /// <summary>Drops the coins between the last shown score and the new one; reports whether it ran unskipped.</summary>
    public void PlayCoinDrop(DropSettings settings, Action<Picture> onLand, Action<bool> onComplete)
    {
        this.settings = settings;
        skipAnimation = false;
        if (data is null)
        {
            onComplete(false);
            return;
        }
        var from = CalculateVisibleCount(data.LastScore, target);
        var to = CalculateVisibleCount(data.Score, target);
        // A gain too small for another coin ends here: 51 to 55 of 120 is five coins both times.
        // It still reports true, since nothing was skipped.
        if (from >= to)
        {
            ShowCoinsUpTo(to);
            PositionObjCount(to);
            onComplete(true);
            return;
        }
        CoinDropRoutine(from, to, onLand, onComplete).Forget();
    }

    async Task CoinDropRoutine(int from, int to, Action<Picture> onLand, Action<bool> onComplete)
    {
        // Counted in full before the first coin starts, so that early landings cannot bring it to
        // zero while others are still to start.
        pendingDrops = to - from;
        // Going from 3 to 6 drops slots 3, 4 and 5, with a pause after the first two only. The
        // falls overlap, since each is started without being awaited.
        for (var i = from; i < to && !skipAnimation; i++)
        {
            DropSingleCoin(i, onLand).Forget();
            if (i < to - 1)
                await WaitOrSkip(settings.CoinInterval);
        }
        // A skip must end this wait by itself, because coins that never started are not counted
        // off.
        while (pendingDrops > 0 && !skipAnimation && !IsDestroyed)
            await Wait.NextFrame();
        // On a destroyed column onComplete is not called.
        if (IsDestroyed)
            return;
        ShowCoinsUpTo(to);
        PositionObjCount(to);
        onComplete(!skipAnimation);
    }

    /// <summary>
    /// Waits frame by frame rather than in one piece, so a skip or the column's destruction ends it
    /// early.
    /// </summary>
    async Task WaitOrSkip(float seconds)
    {
        for (var waited = 0f; waited < seconds && !skipAnimation && !IsDestroyed; waited += Time.UnscaledDelta)
            await Wait.NextFrame();
    }

    async Task DropSingleCoin(int slot, Action<Picture> onLand)
    {
        var coin = coins[slot];
        var land = new Vector2(0, SlotY(slot));
        // All coins start at one height, by default 298 + 200 = 498, so the lower a slot, the
        // longer its fall.
        var startY = TopY + settings.StartOffsetY;
        // The offset runs from -StartRandomX up to just below StartRandomX. The coin falls
        // straight down from there and moves to the middle only on landing.
        var start = new Vector2(
            land.X + Rng.Cosmetic.NextSingle() * 2 * settings.StartRandomX - settings.StartRandomX,
            startY
        );
        var (v, a, d) = (settings.Speed, settings.Acceleration, startY - land.Y);
        // For the top slot with default settings, d is 200 and the fall takes (1058.3 - 800) /
        // 1200, about 0.22 seconds.
        var duration = FallDuration(v, a, d);
        coin.Position = start;
        coin.Active = true;
        coin.Sprite = CoinRaceArt.FallFrames[0];
        var (elapsed, frameTimer) = (0f, 0f);
        while (elapsed < duration && !skipAnimation && !IsDestroyed)
        {
            await Wait.NextFrame();
            elapsed += Time.UnscaledDelta;
            var t = MathF.Min(elapsed, duration);
            // The fallen distance is capped at d, so rounding cannot carry the coin below its
            // slot.
            coin.Position = new(start.X, startY - MathF.Min(v * t + a * t * t / 2, d));
            coin.MarkSettling();
            if (settings.FrameInterval > 0 && (frameTimer += Time.UnscaledDelta) >= settings.FrameInterval)
            {
                // Subtracting keeps the time left over for the next frame change, where a reset to
                // zero would lose it.
                frameTimer -= settings.FrameInterval;
                coin.Sprite = CoinRaceArt.FallFrames[Rng.Cosmetic.Next(CoinRaceArt.FallFrames.Length)];
            }
        }
        if (IsDestroyed)
            return;
        coin.Position = land;
        coin.Sprite = CoinRaceArt.Coin;
        // A skipped coin gets no landing callback, but it is still counted off.
        if (!skipAnimation)
            onLand(coin);
        pendingDrops--;
    }

    /// <summary>How long a coin falls so far from so fast, speeding up so much.</summary>
    public static float FallDuration(float speed, float acceleration, float distance) =>
        acceleration > 0 ? (MathF.Sqrt(speed * speed + 2 * acceleration * distance) - speed) / acceleration
        : speed > 0 ? distance / speed
        : 0;
}

/// <summary>How coins fall: from how high and how widely, how fast, how often each turns, how far apart they start.</summary>
internal readonly record struct DropSettings(
    float StartOffsetY = 200,
    float StartRandomX = 50,
    float Speed = 800,
    float Acceleration = 1200,
    float CoinInterval = 0.02f,
    float FrameInterval = 0.05f
);
