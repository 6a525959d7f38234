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

    static readonly string[] StepSuffixes = ["htp_orders", "htp_clear", "scorestage_desc"];

    Panel? panel;
    readonly List<Label> steps = [];

    protected override Node Layout()
    {
        panel = new Panel(Key("htp_title"), 960, closable: false);
        string[] pictures = [DigBoardArt.Tool, DigBoardArt.Fork, DigBoardArt.Chest];
        steps.Clear();
        foreach (var (picture, suffix) in pictures.Zip(StepSuffixes))
            panel.Add(Step(picture, Key(suffix)));
        // The screen goes at a tap anywhere, as the words at its foot ask.
        return new Stack { Kit.TapToContinue(Close, "tap_to_continue").Named("btnClose"), panel }.Filling();
    }

    Row Step(string picture, string key)
    {
        // The picture, the gap and the words keep within the room the panel gives its body.
        var text = Kit.Body(key).With(label => (label.Wrap, label.MaxWidth) = (true, 580));
        steps.Add(text);
        return new IconRow(text, 30) { new Picture(picture, 150), text };
    }

    public new void Close()
    {
        if (closing)
            return;
        closing = true;
        base.Close();
    }

    /// <summary>The screen is built before it learns its theme, so the theme's texts go in as it shows.</summary>
    protected override void OnPopupWillShow()
    {
        closing = false;
        panel?.Title.SetKey(Key("htp_title"));
        foreach (var (label, suffix) in steps.Zip(StepSuffixes))
            label.SetKey(Key(suffix));
    }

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
