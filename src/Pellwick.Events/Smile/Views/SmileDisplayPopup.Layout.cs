/*
 * Builds the popup's tree and keeps hold of the parts that change after it is built. Layout
 * assigns the panel, start button, gift box and tips, which SetEventListener and ShowTips use
 * without a null check, so it must run before either. The tips lie hidden beside the panel until
 * the hamper or the info button opens them.
 */
namespace Pellwick.Events.Smile.Views;

partial class SmileDisplayPopup
{
    /// <summary>
    /// The second is the gap from the bar's top to the bubble's foot: PlaceTips puts a bubble 200
    /// high with its centre 70 + 100 = 170 above the bar.
    /// </summary>
    const float TipsCatcherSize = 3000,
        TipsAboveBar = 70;

    readonly Picture sun = new(SmileArt.Sun, 250);
    readonly ProgressBar progress = new(470, 76, Palette.Gold);
    readonly Row bar = new(18) { Name = "Bar" };
    readonly SpeechBubble tipsBubble = new(Align.Bottom);
    /// <summary>
    /// The bubble's padding before CoverSun enlarges it; ShowTips starts from it at each opening,
    /// so the growth never adds up.
    /// </summary>
    Insets bubblePadding;
    Node giftBox = null!;
    readonly Label notFinish = Kit.Body("smile_popup_desc_unfinish")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Label finish = Kit.Body("smile_popup_desc_finish")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    Panel panel = null!;
    KitButton start = null!;
    Node tips = null!;

    protected override Node Layout()
    {
        start = Kit.PrimaryButton("smile_popup_reward_button_unfinish", OnStartClicked).Named("SmileStart");
        panel = new Panel("smile_popup_title")
        {
            new Stack { Kit.Sunburst(420, Palette.Gold), sun.Float(8) },
            // The hamper stands at the bar's end, as what a full bar brings; its tips open above the bar, over the sun.
            bar.Holding(
                new Picture(SmileArt.Smile, 96),
                progress,
                giftBox = Kit.Tappable(new Picture(SmileArt.Hamper, 130), () => ShowTips(true)).Named("SmileGiftBox"),
                Kit.InfoButton(() => ShowTips(true)).Named("SmileRewardTips")
            ),
            notFinish,
            finish.Hidden(),
            new Footer { start },
        };
        // Being a child of the tips, the catcher is there only while they are open. Its handler
        // closes them on a click alone; other pointer events leave them open.
        var catcher = new HitArea().Named("SmileTipsClose").Sized(TipsCatcherSize, TipsCatcherSize);
        tips = new Node("SmileRewardTipsBubble") { catcher };
        catcher.Add(new UIRaycastClickForwarder { BlockRoot = tips }).OnAfterForward += kind =>
        {
            if (kind == PointerEventKind.Click)
                ShowTips(false);
        };
        bubblePadding = tipsBubble.Padding;
        tips.Add(
            tipsBubble.Holding(
                new Column(10)
                {
                    Kit.Heading("smile_popup_reward_title"),
                    Kit.Small("smile_popup_reward_text").With(label => (label.Wrap, label.MaxWidth) = (true, 640)),
                }
            )
        );
        // The tips are the panel's sibling, not part of its column, so PlaceTips has to convert
        // the bar's and hamper's places into their coordinates.
        return new Node { panel, tips.Hidden() };
    }

    [Sample("smile-popup")]
    static Task Sample() => ShowSample(canStart: false, 7, 12);

    [Sample("smile-popup-full")]
    static Task SampleFull() => ShowSample(canStart: true, 15, 12);

    [Sample("smile-popup-tips")]
    static async Task SampleTips()
    {
        // The popup is shown first, because ShowTips measures where the bar, hamper and sun stand.
        var popup = await ShowSample(canStart: false, 0, 10);
        popup.ShowTips(true);
    }

    static async Task<SmileDisplayPopup> ShowSample(bool canStart, int min, int max)
    {
        var popup = new SmileDisplayPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetEventListener(popup.Close, popup.Close, canStart, min, max);
        await popup.Show();
        return popup;
    }
}
