namespace Pellwick.Game.Story.Scene.Video;

/// <summary>As the scene file gives a reaction's heart: a particle system, where it bursts, and how long after the reaction begins.</summary>
public sealed record StoryVideoHeartFile
{
    public string System { get; init; } = "";
    public float X { get; init; }
    public float Y { get; init; }
    public float Delay { get; init; }

    public string? Problem() =>
        Packages.Find(System, ".json") is null ? $"there is no particle system \"{System}\"" : null;

    public StoryVideoHeart Create(Node parent, string name) =>
        new(
            parent.Add(
                new ParticleSystem(Packages.Load<ParticleSpec>(System)! with { PlayOnEnable = false }) { Name = name }
                    .At(X, Y)
                    .Hidden()
            ),
            Delay
        );
}

/// <summary>The hearts that go up when a character reacts.</summary>
public sealed record StoryVideoHeart(ParticleSystem Particles, float Delay)
{
    public void Play()
    {
        if (Particles.IsDestroyed)
            return;
        Particles.Active = true;
        Particles.Play();
    }

    /// <summary>Plays once its delay has passed, unless the token is cancelled or the owner no longer wants it by then.</summary>
    public async Task PlayAfterDelay(Func<bool> stillWanted, CancellationToken token = default)
    {
        try
        {
            if (Delay > 0)
                await Wait.Seconds(Delay, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (stillWanted())
            Play();
    }

    public void Stop()
    {
        if (Particles.IsDestroyed)
            return;
        Particles.Stop();
        Particles.Active = false;
    }
}
