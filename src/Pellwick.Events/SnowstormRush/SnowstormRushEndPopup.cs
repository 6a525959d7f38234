/*
 * Shows how the rush ended, with a picture and text for success or failure and a clock label set
 * to zero. Bind fills it from the model and needs Layout to have run, since the button it writes
 * to is made there. The button and the close control both hand over to the model's OnClose; the
 * popup itself neither closes nor ends the rush.
 */
using Pellwick.Game.Board.MysteryChest;

namespace Pellwick.Events.SnowstormRush;

/// <summary>The storm is over: the bakery thawed or snowed under, and either button ends the rush.</summary>
[Template(SnowstormRushResHandler.EndPopupLocation)]
internal sealed class SnowstormRushEndPopup : Popup, ISnowstormRushEndPopup
{
    SnowstormRushEndPopupModel? model;
    readonly Picture success = new(SnowstormRushArt.Success, 320) { Name = "objSuc" };
    readonly Picture failure = new(SnowstormRushArt.Failure, 320) { Name = "objFail" };
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 780));
    readonly Label time = Kit.Numeral();
    KitButton sure = null!;

    public override PanelTheme? Theme => SnowstormRushArt.Theme;

    public void Bind(SnowstormRushEndPopupModel model)
    {
        this.model = model;
        description.SetKey(model.DescriptionKey);
        sure.Text = Texts.Get(model.ButtonKey);
        // The two pictures lie in one stack, so one of them must be off at any time.
        success.Active = model.IsSuccess;
        failure.Active = !model.IsSuccess;
    }

    protected override void OnPopupWillShow()
    {
        // Called once directly, so that the label has its text before the first tick.
        ShowTime();
        TickerMgr.Instance.RegisterUiTickerCallback(ShowTime);
    }

    /// <summary>
    /// The same method is passed as at registration, so that the ticker can find it. Left
    /// registered, it would go on writing to the label of a closed popup.
    /// </summary>
    protected override void OnPopupWillClose() => TickerMgr.Instance.UnRegisterUiTickerCallback(ShowTime);

    void ShowTime() => time.Text = ActivityHelper.GetZeroCountDownStr();

    /// <summary>
    /// Without a bound model, closing does nothing.
    /// </summary>
    public override void OnCloseClicked() => model?.OnClose?.Invoke();

    protected override Node Layout()
    {
        // Made without a caption, which Bind sets. The lambda reads the model at the click, so
        // Bind may come after Layout.
        sure = Kit.PrimaryButton(null, () => model?.OnClose?.Invoke()).Named("btnSure");
        return new Panel("activity_snowstormrush_popup_title")
        {
            new Stack { Kit.Sunburst(460, Palette.Gold), success.Float(), failure },
            time,
            description,
            new Footer { sure },
        };
    }

    [Sample("snowstorm-rush-end-success")]
    static Task SuccessSample() => ShowSample(true);

    [Sample("snowstorm-rush-end-failed")]
    static Task FailureSample() => ShowSample(false);

    // The board's mystery chest, brought by the last order of the rush, opens over the end that stays in sight.
    [Sample("snowstorm-rush-end-mystery-chest")]
    static async Task UnderMysteryChestSample()
    {
        await ShowSample(true, keepVisible: true);
        // Without a mystery chest popup the sample shows the end popup alone.
        if (await IUIMgr.Instance.GetPopup<IMysteryChestPopup>() is not { } chest)
            return;
        chest.Init(MysteryChestPopupModel.Sample(rewarded: true));
        await IUIMgr.Instance.ShowPopup(chest);
    }

    static Task ShowSample(bool isSuccess, bool keepVisible = false)
    {
        var popup = new SnowstormRushEndPopup();
        IUIMgr.Instance.Adopt(popup);
        // The sample's OnClose is the popup's own Close, so its buttons work without a rush.
        popup.Bind(new() { IsSuccess = isSuccess, OnClose = popup.Close });
        return popup.Show(keepVisible: keepVisible);
    }
}
