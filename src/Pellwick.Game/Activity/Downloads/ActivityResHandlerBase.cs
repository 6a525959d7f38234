namespace Pellwick.Game.Activity.Downloads;

/// <summary>Where a family's assets are. An empty location means that it has no such thing.</summary>
public abstract class ActivityResHandlerBase
{
    /// <summary>Names the event's assets; with none, the event is always ready.</summary>
    public virtual string ActivityName => "";
    public virtual string PackageName => Packages.ActivityName;
    public virtual bool NeedPreload => false;

    /// <summary>A template whose root is a <see cref="CorePlayTopActivityPrefab"/>.</summary>
    public virtual string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => "";

    /// <summary>A template whose root is an <see cref="IHomeIconView"/>.</summary>
    public virtual string GetHomeIconPrefabPath(IActivityBaseData? baseData) => "";

    /// <summary>A template whose root is an <see cref="ActivityFlyItem"/>.</summary>
    public virtual string GetFlyItemPrefabPath(IActivityBaseData? baseData) => "";

    /// <summary>The round's theme.</summary>
    public virtual string GetWrapperName(IActivityBaseData? baseData) => "";

    /// <summary>A round opens only when all of these are on the device. Add the family's own to the base's.</summary>
    public virtual IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.From(
            GetHomeIconPrefabPath(baseData),
            GetCorePlayIconPrefabPath(baseData),
            GetFlyItemPrefabPath(baseData)
        );

    public virtual Task PreloadAssets(IActivityBaseData? baseData) => Task.CompletedTask;

    public virtual void ReleasePreloadedAssets() { }

    public string GetDynamicSpriteLocation(IActivityBaseData? baseData, string functionName) =>
        $"{ActivityName}_{GetWrapperName(baseData)}_{functionName}";
}

/// <summary>For an event whose points show on order cards, with the sprite "Name_Theme_OrderRewardIcon".</summary>
public abstract class ActivityOrderRewardResHandlerBase : ActivityResHandlerBase
{
    public const string OrderRewardIconFunction = "OrderRewardIcon";

    public override bool NeedPreload => true;

    public virtual string GetOrderRewardIconLocation(IActivityBaseData? baseData) =>
        GetDynamicSpriteLocation(baseData, OrderRewardIconFunction);

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [.. base.GetRequiredLocations(baseData), GetOrderRewardIconLocation(baseData)];

    public override Task PreloadAssets(IActivityBaseData? baseData)
    {
        ActivityUiService.Instance.PreloadActivityOrderRewardIcon(
            ActivityName,
            PackageName,
            GetOrderRewardIconLocation(baseData)
        );
        return Task.CompletedTask;
    }

    public override void ReleasePreloadedAssets() =>
        ActivityUiService.Instance.ReleaseActivityOrderRewardIcon(ActivityName);
}

public static class ActivityResHandlerUtil
{
    /// <summary>The locations that are not empty.</summary>
    public static string[] From(params IEnumerable<string?> locations) =>
        [.. locations.OfType<string>().Where(location => location != "")];

    /// <summary>The loop id up to its last underscore.</summary>
    public static string GetLoopTheme(IActivityBaseData? baseData, string defaultTheme) =>
        baseData?.GetLoopId() switch
        {
            null or "" or "debug_force" => defaultTheme,
            var id => id.LastIndexOf('_') is > 0 and var cut ? id[..cut] : id,
        };
}
