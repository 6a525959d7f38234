namespace Pellwick.Ui.Entrances;

/// <summary>A motion that starts afresh whenever its node is shown, and stops where it is when the node is hidden.</summary>
public abstract class TweenWhileShown : Component
{
    protected Tween? Running { get; set; }

    public void Play()
    {
        Stop();
        Running = Begin();
    }

    public void Stop() => Running?.Kill();

    protected abstract Tween Begin();

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Stop();
}
