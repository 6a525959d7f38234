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

    readonly Vector2 radius;

    public SpinCenterLightMarquee(int count, float radiusX, float radiusY)
    {
        Name = "Marquee";
        radius = new(radiusX, radiusY);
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

    /// <summary>How wide a line centred at a height within the ring may run before it meets the bulbs.</summary>
    public float RoomAcross(float y) =>
        2 * (radius.X * MathF.Sqrt(Math.Max(0, 1 - y * y / (radius.Y * radius.Y))) - BulbSide / 2);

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
