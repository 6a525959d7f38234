using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Board.Events;

/// <summary>The usual icon of an event in the order bar: it counts down, opens the event, and is where its tokens land.</summary>
public abstract class BoardEventIcon<TInstance> : CorePlayTopActivityPrefab, IActivityCorePlayIcon, IIconArt
    where TInstance : ActivityInstanceBase
{
    protected BoardEventIcon(Sprite? sprite)
    {
        Face = Add(new EventIconFace(sprite, OnItemClick));
        Face.Sizes(this);
    }

    protected TInstance Instance { get; } = Services.Get<TInstance>();
    protected EventIconFace Face { get; }
    protected virtual int BadgeCount => 0;
    protected virtual bool CanOpen => !Instance.IsExpired();
    protected virtual DateTime? EndUtc => Instance.GetBaseData()?.GetEndUtc();

    /// <summary>The bar's handling of a tap on the cell, for an icon that passes its tap on.</summary>
    protected Action? ListTap { get; private set; }

    /// <summary>An override subscribes to its event's changes, and ends that with <c>WhenDestroyed</c>.</summary>
    public override void OnCreate(Action? onClick)
    {
        ListTap = onClick;
        var (icons, ticker) = (ActivityUiService.Instance, TickerMgr.Instance);
        icons.RegisterCorePlayIconGo(Instance.ActivityName, this);
        ticker.RegisterUiTickerCallback(OnHeartbeat);
        WhenDestroyed(() =>
        {
            icons.UnregisterCorePlayIconGo(Instance.ActivityName, this);
            ticker.UnRegisterUiTickerCallback(OnHeartbeat);
        });
        Refresh();
    }

    public override void Refresh()
    {
        Face.ShowCountdown(EndUtc);
        Face.ShowBadge(BadgeCount);
    }

    public override void OnItemClick()
    {
        if (CanOpen)
            IMergeGameFlow.OpenBeside(OpenAsync).Forget();
    }

    public Node GetGameObject() => this;

    public virtual Vector2 GetIconTargetWorldPos() => Face.Picture.WorldPosition;

    public virtual void OnItemFlyStart() { }

    public virtual void OnItemFlyEnd(int count, float flyingDuration) => Refresh();

    protected abstract Task OpenAsync();

    /// <summary>Gets, fills and shows the event's popup, which closes itself through the popup manager.</summary>
    /// <returns>Null when the popup could not be loaded.</returns>
    protected static Task<TPopup?> OpenPopupAsync<TPopup>(Action<TPopup>? fill = null, string? variantKey = null)
        where TPopup : class, IPrefabHandle => IUIMgr.Instance.Open<TPopup>(fill, variantKey);

    /// <summary>Only the countdown, so that a score does not show before its token has landed.</summary>
    protected virtual void OnHeartbeat() => Face.ShowCountdown(EndUtc);
}
