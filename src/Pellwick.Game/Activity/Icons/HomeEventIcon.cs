namespace Pellwick.Game.Activity.Icons;

/// <summary>The usual icon of an event on the home page.</summary>
public abstract class HomeEventIcon<TInstance> : Node, IHomeIconView
    where TInstance : ActivityInstanceBase
{
    protected HomeEventIcon(Sprite? sprite)
    {
        Face = Add(
            new EventIconFace(
                sprite,
                () =>
                {
                    if (CanOpen)
                        OpenAsync().Forget();
                }
            )
        );
        Face.Sizes(this);
    }

    protected TInstance Instance { get; } = Services.Get<TInstance>();
    protected EventIconFace Face { get; }
    protected virtual int BadgeCount => 0;
    protected virtual bool CanOpen => !Instance.IsExpired();
    protected virtual DateTime? EndUtc => Instance.GetBaseData()?.GetEndUtc();

    public virtual void Show() => Face.PopIn();

    public virtual void Refresh()
    {
        Face.ShowCountdown(EndUtc);
        Face.ShowBadge(BadgeCount);
    }

    protected abstract Task OpenAsync();
}
