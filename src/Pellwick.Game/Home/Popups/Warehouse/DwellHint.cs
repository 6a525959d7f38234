using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Home.Popups.Warehouse;

/// <summary>After a while with nothing done, a hand points at the next piece worth tapping.</summary>
internal sealed class DwellHint(Node owner, Func<Node?> findTarget)
{
    const float IdleSeconds = 2;

    Tween? pending;
    bool isShown;

    static INewUserGuideService? Guides => Services.Find<INewUserGuideService>();

    /// <summary>Forgets the wait so far; the target is chosen now.</summary>
    public void Restart()
    {
        Stop();
        if (!owner.IsLive || findTarget() is not { } target)
            return;
        pending = owner.After(IdleSeconds, () => Show(target)).Unscaled();
    }

    public void Stop()
    {
        pending?.Kill();
        pending = null;
        if (!isShown)
            return;
        isShown = false;
        Guides?.CloseGuideNoConfigOperation3().Forget();
    }

    void Show(Node target)
    {
        if (!target.IsAlive() || !target.IsLive || Guides is not { } guides)
            return;
        isShown = true;
        var at = target.WorldPosition;
        guides.ShowGuideNoConfigOperation3(at, at, Vector2.Zero, -1).Forget();
    }
}
