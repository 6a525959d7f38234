namespace Pellwick.Game.Activity.Icons;

/// <summary>
/// The usual icon of an event on the home page. What an icon adds round its face, as a ring or the reward in reach,
/// makes one picture with it.
/// </summary>
public abstract class HomeEventIcon<TInstance> : Node, IHomeIconView, IIconArt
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
