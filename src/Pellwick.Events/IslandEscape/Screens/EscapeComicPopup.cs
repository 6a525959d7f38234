/*
 * Shows the story's two pictures over a full-screen tap target and lets the first tap alone carry
 * the player on. SetInfo and SetFinish come before Show, since the pictures are switched on or off
 * from the stored model as the popup is about to appear.
 */
namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>The opening story in two panels, and a button to go on.</summary>
internal sealed class EscapeComicPopup : Popup, IEscapeComicPopup
{
    readonly Picture comic1 = new(EscapeArt.Comic1, 860, 560) { Name = "Comic1" };
    readonly Picture comic2 = new(EscapeArt.Comic2, 860, 560) { Name = "Comic2" };
    EscapeComicPopupModel model = new();
    Action? onFinish;
    bool clicked;

    public override PanelTheme? Theme => EscapeArt.Theme;

    // The story goes on at a tap anywhere, as the words at its foot ask.
    protected override Node Layout() =>
        new Stack
        {
            Kit.TapToContinue(OnContinueTap, "tap_to_continue").Named("Continue"),
            new Panel("DungeonEscape_name", 1000, closable: false) { comic1, comic2 },
        }.Filling();

    public IEscapeComicPopup SetInfo(EscapeComicPopupModel? info)
    {
        model = EscapePopupModelFactory.NormalizeComic(info);
        // Without this reset, a popup used again would ignore its taps.
        clicked = false;
        return this;
    }

    public IEscapeComicPopup SetFinish(Action? action)
    {
        onFinish = action;
        return this;
    }

    protected override void OnPopupWillShow() => (comic1.Active, comic2.Active) = (model.ShowComic1, model.ShowComic2);

    void OnContinueTap()
    {
        if (clicked)
            return;
        clicked = true;
        // A finish action takes the place of Close, so closing is then left to that action.
        if (onFinish is { } finish)
            finish();
        else
            Close();
    }

    /// <summary>
    /// The action lasts for one showing; SetFinish must be called again before the next.
    /// </summary>
    protected override void OnPopupDidClose() => onFinish = null;

    [Sample("island-escape-comic")]
    static Task Sample()
    {
        var popup = new EscapeComicPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(new());
        return popup.Show();
    }
}
