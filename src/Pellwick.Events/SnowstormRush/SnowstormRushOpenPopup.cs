/*
 * Shows the rush's offer and hands the start to the model's OnStart. Layout builds the panel and
 * button that Bind then fills, so it must run before Bind, and Bind before the showing, which
 * reads the duration. Once shown, a guide may point at the button; pressing it or closing the
 * popup ends that guide through one shared path.
 */
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.SnowstormRush;

/// <summary>A storm is coming: what the rush asks, how long it will last, and the button that starts it.</summary>
[Template(SnowstormRushResHandler.OpenPopupLocation)]
internal sealed class SnowstormRushOpenPopup : Popup, ISnowstormRushOpenPopup
{
    SnowstormRushOpenPopupModel? model;
    /// <summary>
    /// True from the guide's opening until the first call to close it, so a guide is neither opened
    /// twice nor closed twice.
    /// </summary>
    bool guideShowing;
    /// <summary>
    /// Below 1 the label shows the zero text; 30 is shown as the time left until now plus 30
    /// minutes.
    /// </summary>
    int durationMinutes;
    Panel panel = null!;
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 780));
    readonly Label time = Kit.Numeral("", 48);
    KitButton sure = null!;

    public override PanelTheme? Theme => SnowstormRushArt.Theme;

    public void Bind(SnowstormRushOpenPopupModel model)
    {
        this.model = model;
        panel.Title.SetKey(model.TitleKey);
        description.SetKey(model.DescriptionKey);
        // A key missing from the language data falls back to the English word.
        sure.Text = LanguageService.Instance.Has(model.BtnKey) ? Texts.Get(model.BtnKey) : "Start";
        durationMinutes = model.DurationMinutes;
    }

    /// <summary>The whole of the rush's time, shown once: it does not start before the player does.</summary>
    protected override void OnPopupWillShow() =>
        time.Text =
            durationMinutes < 1
                ? ActivityHelper.GetZeroCountDownStr()
                : ActivityHelper.GetCountDownStr(DateTimeHelper.UtcNow.AddMinutes(durationMinutes));

    protected override void OnPopupDidShow()
    {
        if (model is not { IsGuide: true } || guideShowing || Services.Find<INewUserGuideService>() is not { } guide)
            return;
        guideShowing = true;
        var at = sure.WorldPosition;
        guide.ShowGuideSnowstormRushTutorial_1(sure, at, at).Forget();
    }

    protected override void OnPopupWillClose() => CloseGuideAsync().Forget();

    async Task CloseGuideAsync()
    {
        if (!guideShowing)
            return;
        // Cleared before the await, so that a popup closing meanwhile finds nothing left to close.
        guideShowing = false;
        if (model is not null)
            model.IsGuide = false;
        if (Services.Find<INewUserGuideService>() is { } guide)
            await guide.CloseGuideSnowstormRushTutorial_1();
    }

    async Task StartAsync()
    {
        // The guide is closed before OnStart runs; with none showing, this completes at once.
        await CloseGuideAsync();
        model?.OnStart?.Invoke();
    }

    protected override Node Layout()
    {
        sure = Kit.PrimaryButton(null, () => StartAsync().Forget()).Named("btnSure");
        return panel = new Panel("", closable: false)
        {
            new Stack
            {
                Kit.Sunburst(440, SnowstormRushArt.Ice),
                new Picture(SnowstormRushArt.Emblem, 300).Float(),
                new SnowFall(520, 360),
            },
            description,
            new IconRow(time, 20) { new Picture("ui/clock", 64), time },
            new Footer { sure },
        };
    }

    [Sample("snowstorm-rush-open")]
    static Task Sample()
    {
        var popup = new SnowstormRushOpenPopup();
        IUIMgr.Instance.Adopt(popup);
        // With no OnStart and IsGuide false, the button does nothing here and no guide opens.
        popup.Bind(new() { DurationMinutes = 30 });
        return popup.Show();
    }
}
