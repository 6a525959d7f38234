namespace Pellwick.Events.MergeDigBoard;

/// <summary>How to play: where the tools come from, digging, and what the depth brings.</summary>
[Template(MergeDigBoardTheme.Default + "HtpPopup")]
internal sealed class MergeDigBoardHtpPopup : Popup, IMergeDigBoardHtpPopup
{
    string theme = MergeDigBoardTheme.Default;
    bool closing;

    public override PanelTheme? Theme => DigBoardArt.Theme;

    public void Init(string themeName) => theme = themeName;

    string Key(string suffix) => MergeDigBoardText.Key(theme, suffix);

    protected override Node Layout() =>
        new Panel(Key("htp_title"), 960, closable: true)
        {
            Step(DigBoardArt.Tool, Key("htp_orders")),
            Step(DigBoardArt.Fork, Key("htp_clear")),
            Step(DigBoardArt.Chest, Key("scorestage_desc")),
            new Footer { Kit.PrimaryButton("tap_to_continue", Close).Named("Continue") },
        };

    static Node Step(string picture, string key) =>
        new Row(30)
        {
            new Picture(picture, 150),
            Kit.Body(key).With(label => (label.Wrap, label.MaxWidth) = (true, 640)),
        };

    public new void Close()
    {
        if (closing)
            return;
        closing = true;
        base.Close();
    }

    protected override void OnPopupWillShow() => closing = false;

    protected override void OnPopupWillClose() => closing = true;

    [Sample("dig-board-how-to-play")]
    static async Task Sample()
    {
        var popup = new MergeDigBoardHtpPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(MergeDigBoardTheme.Default);
        await popup.Show();
    }
}
