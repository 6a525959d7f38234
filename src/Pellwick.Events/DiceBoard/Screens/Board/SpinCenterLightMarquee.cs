namespace Pellwick.Events.DiceBoard.Screens.Board;

/// <summary>A ring of bulbs round the dice, one lit at a time: idly, or stepping with the reels.</summary>
internal sealed class SpinCenterLightMarquee : Node
{
    public const float IdleStepDuration = 0.3f;
    const int IdleLightIndex = 0;

    readonly List<Picture> lights = [];
    CancellationTokenSource? running;
    int currentIndex;

    const float BulbSide = 40;

    public SpinCenterLightMarquee(int count, float radiusX, float radiusY)
    {
        Name = "Marquee";
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / count;
            lights.Add(
                Add(new Picture(DiceBoardArt.Bulb, BulbSide).At(radiusX * MathF.Cos(angle), radiusY * MathF.Sin(angle)))
            );
        }
        DisplayIndex = IdleLightIndex;
        currentIndex = (IdleLightIndex + 1) % count;
        Light(IdleLightIndex);
    }

    public int DisplayIndex { get; private set; }

    /// <summary>
    /// How wide a line so tall, centred at a height within the ring, may run and keep a margin inside the ring's path,
    /// from bulb to bulb through their middles, above, below and at its ends: a line whose ends lie on that path reads
    /// as drawn across the ring, however clear of the bulbs beside it.
    /// </summary>
    public float RoomAcross(float y, float height, float margin)
    {
        var (low, high) = (y - height / 2 - margin, y + height / 2 + margin);
        return Math.Max(0, 2 * (Math.Min(HalfAcross(low), HalfAcross(high)) - margin));
    }

    /// <summary>How far right of the middle the ring's path runs at a height; none above or below it.</summary>
    float HalfAcross(float y)
    {
        var half = 0f;
        for (var i = 0; i < lights.Count; i++)
        {
            var (a, b) = (lights[i].Position, lights[(i + 1) % lights.Count].Position);
            if (Math.Min(a.Y, b.Y) <= y && y <= Math.Max(a.Y, b.Y) && a.Y != b.Y)
                half = Math.Max(half, a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X));
        }
        return half;
    }

    public void PlayIdle() => StartMarquee(IdleStepDuration, resetIndex: false);

    public void StartMarquee(float interval, bool resetIndex)
    {
        if (resetIndex)
            currentIndex = 0;
        Run(_ => interval, int.MaxValue);
    }

    /// <summary>One run from the first light, a step time a step; the last light stays lit.</summary>
    public void PlaySpinSchedule(IReadOnlyList<float> steps)
    {
        Pause();
        if (steps.Count == 0)
            return;
        currentIndex = 0;
        Run(i => steps[i], steps.Count);
    }

    /// <summary>Back to rest: the idle light shows, and the next idle run goes on from it.</summary>
    public void Stop()
    {
        Pause();
        currentIndex = IdleLightIndex;
        Light(IdleLightIndex);
    }

    public void Pause()
    {
        running?.Cancel();
        running = null;
    }

    void Run(Func<int, float> stepTime, int steps)
    {
        Pause();
        var source = running = new();
        RunAsync(stepTime, steps, source.Token).Forget();
    }

    async Task RunAsync(Func<int, float> stepTime, int steps, CancellationToken token)
    {
        for (var i = 0; i < steps && !token.IsCancellationRequested; i++)
        {
            Light(currentIndex);
            currentIndex = (currentIndex + 1) % lights.Count;
            try
            {
                await Wait.Seconds(stepTime(i), token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    void Light(int index)
    {
        DisplayIndex = index;
        for (var i = 0; i < lights.Count; i++)
            lights[i].Tint = i == index ? Color.White : Color.White.WithAlpha(0.35f);
    }

    protected override void OnDisable() => Pause();
}
