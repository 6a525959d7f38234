namespace Pellwick.Events.Themes.TemplateEvent;

[Template(TemplateResHandler.BoardIcon)]
internal sealed class TemplateCorePlayIcon() : BoardEventIcon<TemplateInstance>(TemplateResHandler.Emblem)
{
    protected override int BadgeCount => Instance.UserData.TotalScore;

    protected override Task OpenAsync() => TemplatePopup.Open(Instance);
}

[Template(TemplateResHandler.HomeIcon)]
internal sealed class TemplateHomeIcon() : HomeEventIcon<TemplateInstance>(TemplateResHandler.Emblem)
{
    protected override Task OpenAsync() => TemplatePopup.Open(Instance);
}
