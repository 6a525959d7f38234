/*
 * Remembers one goose and its neck progress, and sets the neck bones again whenever the skeleton
 * reports a pose, because a playing expression may have moved them. Bind attaches the handler and
 * Unbind, also run on disable and destroy, removes it.
 */
namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>Keeps a goose's neck at its progress after every pose of its tracks.</summary>
public sealed class RoundDuelGooseNeckBinder : Component
{
    Skeleton? goose;
    float progress;
    bool bound;

    public float Progress => progress;

    public void Bind(Skeleton target, float neckProgress)
    {
        neckProgress = Math.Clamp(neckProgress, 0, 1);
        // The same goose only gets a new number, shown at its next pose; a second handler would do
        // the work twice.
        if (bound && goose == target)
        {
            progress = neckProgress;
            return;
        }
        Unbind();
        (goose, progress, bound) = (target, neckProgress, true);
        target.Posed += OnUpdateLocal;
        RoundDuelGooseUtil.ApplyNeckBones(target, progress);
    }

    public void Unbind()
    {
        if (goose is not null && bound)
            goose.Posed -= OnUpdateLocal;
        (goose, bound) = (null, false);
    }

    public void SetProgress(float neckProgress) => progress = Math.Clamp(neckProgress, 0, 1);

    void OnUpdateLocal(Skeleton posed)
    {
        if (goose is { IsDestroyed: false, Data: not null })
            RoundDuelGooseUtil.ApplyNeckBones(goose, progress);
    }

    protected override void OnDisable() => Unbind();

    protected override void OnDestroy() => Unbind();
}
