namespace Pellwick.Ui.Sound;

/// <summary>While it is the innermost open one, effects play at its speed, and it can cut them short.</summary>
public sealed class SfxPlaybackScope : IDisposable
{
    readonly AudioMgr owner;

    internal SfxPlaybackScope(AudioMgr owner, float speed, CancellationToken lifetimeToken)
    {
        (this.owner, LifetimeToken) = (owner, lifetimeToken);
        PlaybackSpeed = speed > 0 && float.IsFinite(speed) ? Math.Min(speed, AudioSource.HighestPitch) : 1;
    }

    public float PlaybackSpeed { get; }

    /// <summary>Cancelling it stops the scope's effects, even after <see cref="Complete"/>.</summary>
    public CancellationToken LifetimeToken { get; }

    /// <summary>Ends the scope and lets its effects play out.</summary>
    public void Complete() => owner.EndScope(this, stop: false);

    /// <summary>Ends the scope and stops its effects, unless it was completed.</summary>
    public void Dispose() => owner.EndScope(this, stop: true);
}
