using System.Diagnostics.CodeAnalysis;

namespace Pellwick.Game.Activity;

/// <summary>The events on screen: their icons, and the tokens that fly to them. Positions are in the world.</summary>
public sealed class ActivityUiService : IService
{
    readonly ActivityIcons icons = new();
    readonly FlyItemTemplates templates = new();
    readonly Dictionary<string, Sprite> orderRewardIcons = [];
    readonly TokenFlights flights;

    ActivityUiService()
    {
        flights = new(icons, templates);
        OrderFlights = new(flights);
        ShopFlights = new(flights);
    }

    public static ActivityUiService Instance => Services.Get<ActivityUiService>();

    /// <summary>Holds the flights that a submitted order raises, until its card lets them go.</summary>
    public OrderSubmitFlights OrderFlights { get; }

    /// <summary>Holds the flights that purchases raise, until the shop closes.</summary>
    public ShopPurchaseFlights ShopFlights { get; }

    public void OnDestroy()
    {
        OrderFlights.CancelAll();
        ShopFlights.Cancel();
        templates.ReleaseAll();
    }

    /// <summary>By location, then by weight, heaviest first.</summary>
    public List<ActivityIconInfo> GetHomeIconInfos() => icons.Home();

    public List<ActivityIconInfo> GetCorePlayIconInfos() => ActivityIcons.Board();

    public void RegisterCorePlayIconGo(string activityName, IActivityCorePlayIcon icon) =>
        icons.Register(activityName, icon);

    public void UnregisterCorePlayIconGo(string activityName, IActivityCorePlayIcon icon) =>
        icons.Unregister(activityName, icon);

    public bool TryGetCorePlayIcon(string activityName, [NotNullWhen(true)] out IActivityCorePlayIcon? icon) =>
        (icon = icons.Find(activityName)) is not null;

    public bool TryGetCorePlayIconTargetWorldPos(string activityName, out Vector2 position)
    {
        position = icons.Find(activityName) is { } icon ? ActivityIcons.LandingOf(icon) : default;
        return icons.Find(activityName) is not null;
    }

    /// <summary>The layer in which tokens fly; without one, they share that of the flying rewards.</summary>
    public void RegisterFlyItemParent(Node parent) => templates.Layer = parent;

    public Node? GetFlyItemParent() => templates.Layer;

    public Sprite? GetFlyItemSprite(string activityName) => templates.SpriteOf(activityName);

    /// <summary>A pooled token of the event's, in the fly layer, for a flight of the caller's own.</summary>
    public ActivityFlyItem? TakeFlyItem(string activityName, Vector2 position) =>
        templates.Take(activityName, position);

    /// <summary>Flies one token that shows the count to the event's board icon. The callback runs only if it lands.</summary>
    public void FlyItem(
        string activityName,
        int count,
        Vector2 startWorldPos,
        Action? callback = null,
        Sprite? sprite = null
    )
    {
        var request = new SingleFlyRequest(activityName, count, startWorldPos, callback, sprite);
        if (!ShopFlights.TryHold(request) && !OrderFlights.TryHold(request))
            flights.Play(request);
    }

    /// <summary>Flies a burst of tokens, the more the higher the score.</summary>
    public void FlyGroupItem(
        string activityName,
        ActivityTicketScoreType scoreType,
        int score,
        Vector2 startWorldPos,
        Action? firstEndCallBack = null
    )
    {
        var request = new GroupFlyRequest(activityName, scoreType, score, startWorldPos, firstEndCallBack);
        if (!ShopFlights.TryHold(request) && !OrderFlights.TryHold(request))
            flights.Play(request);
    }

    /// <summary>A location that gives no picture fails, and leaves the event with no icon rather than its last one.</summary>
    public void PreloadActivityOrderRewardIcon(string activityName, string packageName, string location)
    {
        orderRewardIcons.Remove(activityName);
        orderRewardIcons[activityName] = Sprites.TryGet(location, out var sprite)
            ? sprite
            : throw new InvalidOperationException($"Activity reward icon load failed: {packageName}/{location}");
    }

    public void ReleaseActivityOrderRewardIcon(string activityName) => orderRewardIcons.Remove(activityName);

    public bool TryGetActivityOrderRewardIcon(string activityName, [NotNullWhen(true)] out Sprite? icon) =>
        orderRewardIcons.TryGetValue(activityName, out icon);
}
