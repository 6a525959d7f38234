namespace Pellwick.Events.Themes.TemplateEvent;

internal sealed class TemplateResHandler : ActivityOrderRewardResHandlerBase
{
    public const string Emblem = "events/template/pennant";
    public const string Token = "events/template/rosette";
    public const string BoardIcon = "TemplateCorePlayIcon";
    public const string HomeIcon = "TemplateHomeIcon";
    const string FlyItem = "TemplateFlyItem";

    public override string ActivityName => TemplateInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.GetLoopTheme(baseData, "Default");

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => BoardIcon;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIcon;

    public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => FlyItem;

    public override string GetOrderRewardIconLocation(IActivityBaseData? baseData) => Token;

    [Template(FlyItem)]
    static ActivityFlyItem NewFlyItem() => new(Token);
}
