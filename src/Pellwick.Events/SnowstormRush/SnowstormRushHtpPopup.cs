/*
 * Explains the rush in three rows of picture and text above a button. Layout makes the panel and
 * the button, and Bind then fills in the title, the lines and the caption from the model's keys,
 * so Layout must run first. The button and the close control both run the model's OnClose, which
 * decides what happens next.
 */
namespace Pellwick.Events.SnowstormRush;

/// <summary>How the rush is played, in three lines, and a button to go back.</summary>
[Template(SnowstormRushResHandler.HtpPopupLocation)]
internal sealed class SnowstormRushHtpPopup : Popup, ISnowstormRushHtpPopup
{
    SnowstormRushHtpPopupModel? model;
    Panel panel = null!;
    /// <summary>
    /// One label for each picture in Layout and each text set in Bind; the three counts must change
    /// together.
    /// </summary>
    readonly Label[] lines = [.. Enumerable.Range(0, 3).Select(_ => Kit.Body())];
    KitButton proceed = null!;

    public override PanelTheme? Theme => SnowstormRushArt.Theme;

    public void Bind(SnowstormRushHtpPopupModel model)
    {
        this.model = model;
        panel.Title.SetKey(model.TitleKey);
        lines[0].SetKey(model.Des1Key);
        lines[1].SetKey(model.Des2Key);
        lines[2].SetKey(model.Des3Key);
        proceed.Text = Texts.Get(model.BtnKey);
    }

    public override void OnCloseClicked() => model?.OnClose?.Invoke();

    protected override Node Layout()
    {
        proceed = Kit.PrimaryButton(null, () => model?.OnClose?.Invoke()).Named("btnContinue");
        string[] pictures = [SnowstormRushArt.Emblem, SnowstormRushArt.OrderTask, SnowstormRushArt.Success];
        // The title is empty until Bind sets its key. Pictures and lines are paired by index, so a
        // fourth picture without a fourth label would run past the array.
        return panel = new Panel("")
        {
            pictures.Select((picture, index) => new HowToPlayRow(picture, lines[index])),
            new Footer { proceed },
        };
    }

    [Sample("snowstorm-rush-htp")]
    static Task Sample()
    {
        var popup = new SnowstormRushHtpPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(new() { OnClose = popup.Close });
        return popup.Show();
    }
}
