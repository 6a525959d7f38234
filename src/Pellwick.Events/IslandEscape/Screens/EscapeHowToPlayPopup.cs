/*
 * Shows three rows of picture and text over a full-screen tap target. A tap or a close request
 * ends in OnContinueTap, which acts once until SetInfo is called again.
 */
namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>The rules in three pictures and lines: collect points, arrive before the slots fill, win the treasure.</summary>
internal sealed class EscapeHowToPlayPopup : Popup, IEscapeHowToPlayPopup
{
    Action? onContinue;
    bool clicked;

    public override PanelTheme? Theme => EscapeArt.Theme;

    // The screen goes at a tap anywhere, as the words at its foot ask.
    protected override Node Layout() =>
        new Stack
        {
            Kit.TapToContinue(OnContinueTap, "tap_to_continue").Named("Continue"),
            new Panel("activity_tip_htp_title", 1000, closable: false)
            {
                Step(new Picture(EscapeArt.Token, StepPicture), "DungeonEscape01_des_15"),
                Step(EscapeIslandLook.Grassy.Picture(StepPicture), "DungeonEscape01_des_16"),
                Step(new Picture(EscapeArt.GrandPrize, StepPicture), "DungeonEscape01_des_17"),
            },
        }.Filling();

    const float StepPicture = 180;

    /// <summary>
    /// The picture's 180, the gap of 30 and the text's 590 make a row 800 wide, within the panel's
    /// 1000; longer text wraps.
    /// </summary>
    static Node Step(Node picture, string key) =>
        new Row(30) { picture, Kit.Body(key).LeftAligned(590).With(label => label.Wrap = true) };

    /// <summary>
    /// The model's content is not read, as the rules are fixed in Layout; the call matters because
    /// it lets the popup take a tap again.
    /// </summary>
    public IEscapeHowToPlayPopup SetInfo(EscapeHowToPlayPopupModel? model)
    {
        clicked = false;
        return this;
    }

    public IEscapeHowToPlayPopup SetContinue(Action? action)
    {
        onContinue = action;
        return this;
    }

    void OnContinueTap()
    {
        if (clicked)
            return;
        clicked = true;
        // With an action set, the popup does not close itself: the action has to see to that.
        if (onContinue is { } next)
            next();
        else
            Close();
    }

    /// <summary>
    /// Closing counts as continuing, so the caller's next step runs either way.
    /// </summary>
    public override void OnCloseClicked() => OnContinueTap();

    protected override void OnPopupDidClose() => onContinue = null;

    [Sample("island-escape-how-to-play")]
    static Task Sample()
    {
        var popup = new EscapeHowToPlayPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(new());
        return popup.Show();
    }
}
