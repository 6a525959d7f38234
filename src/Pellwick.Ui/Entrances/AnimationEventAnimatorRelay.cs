namespace Pellwick.Ui.Entrances;

/// <summary>Lets the named events of its node's clips start states on other animators.</summary>
public sealed class AnimationEventAnimatorRelay(
    params (string EventKey, Animator Target, string StateName)[] eventTargets
) : Component
{
    public void PlayTargetEvent(string eventKey)
    {
        foreach (var (_, target, state) in eventTargets.Where(entry => entry.EventKey == eventKey))
            target.Play(state);
    }

    public void PlayTargetState(string stateName) => Array.ForEach(eventTargets, entry => entry.Target.Play(stateName));

    protected override void OnCreate() => Node.Get<Animator>()?.Fired += PlayTargetEvent;
}
