namespace Pellwick.Events.Themes.TemplateEvent;

internal sealed class TemplatePopup(int score, DateTime endUtc) : Popup
{
    /// <summary>Opened from an icon, it stays in sight under whatever opens above it.</summary>
    public static async Task Open(TemplateInstance instance)
    {
        var popup = new TemplatePopup(instance.UserData.TotalScore, instance.GetBaseData()?.GetEndUtc() ?? default);
        await popup.Show(keepVisible: true);
        await popup.Closed;
    }

    protected override Node Layout() =>
        new Panel("template_title")
        {
            new ActivityTimerPill(() => endUtc - DateTimeHelper.UtcNow),
            new Stack { Kit.Sunburst(460), new Picture(TemplateResHandler.Emblem, 300).Float() },
            Kit.Body("template_des"),
            new Row(20)
            {
                new Picture(TemplateResHandler.Token, 110),
                new ProgressBar(620).Set(score, TemplateInstance.Goal),
            },
            new Footer { Kit.PrimaryButton("template_go", Close) },
        };

    [Sample("event-template")]
    static Task Sample() => new TemplatePopup(12, DateTimeHelper.UtcNow.AddHours(50)).Show();
}
