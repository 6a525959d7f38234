/*
 * Lays out the how-to-play page and sees that it closes once. Taps and the close button both lead
 * to HandleClose, which asks IUIMgr to close the popup, while the popup's show and close hooks
 * keep _closing in step. The last hook calls OnClosed from the model given to Init; without a
 * model the page still works and nobody is told.
 */
namespace Pellwick.Events.StorySeason.Screens.Rules;

/// <summary>How the season plays, in three pictures and where its pieces come from; a tap anywhere closes it, once.</summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "HtpPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeHtpPopup : Popup, IStorySeasonMergeHtpPopup
{
    static readonly (string Picture, string Key)[] Steps =
    [
        ("story-season-tip-bubble", "story_season_merge_play_tips1"),
        ("story-season-tip-merge", "story_season_merge_play_tips2"),
        ("story-season-tip-track", "story_season_merge_play_tips3"),
    ];

    StorySeasonMergeHtpPopupModel? _model;
    bool _closing;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    public void Init(StorySeasonMergeHtpPopupModel model) => _model = model;

    protected override Node Layout() =>
        new Stack
        {
            Kit.TapToContinue(HandleClose, "tap_to_continue").Named("btnClose"),
            new Panel("story_season_merge_play_tips_title", closable: false)
            {
                Steps.Select(step => new HowToPlayRow(
                    StorySeasonMergeScreenArt.Folder + step.Picture,
                    Kit.Body(step.Key)
                )),
                Kit.Divider(),
                Kit.Heading("story_season_merge_play_tips_how_get"),
                Kit.Body("story_season_merge_how_get1")
                    .With(label => (label.Wrap, label.Width) = (true, Kit.ContentWidth)),
            },
        }.Filling();

    /// <summary>
    /// Resets the flag on each showing, so an instance that is shown again can be closed again.
    /// </summary>
    protected override void OnPopupWillShow() => _closing = false;

    public override void OnCloseClicked() => HandleClose();

    void HandleClose()
    {
        // A second tap during the closing would otherwise ask for another close.
        if (_closing)
            return;
        _closing = true;
        IUIMgr.Instance.ClosePopup(this).Forget();
    }

    /// <summary>
    /// Also covers a closing that did not start in HandleClose, so taps during it do nothing.
    /// </summary>
    protected override void OnPopupWillClose() => _closing = true;

    protected override void OnPopupDidClose()
    {
        // The model is dropped before the callback runs, so OnClosed runs once for each Init, and
        // a callback that calls Init again keeps its new model.
        var closed = _model?.OnClosed;
        _model = null;
        closed?.Invoke();
    }

    [Sample("story-season-rules")]
    static Task Sample()
    {
        var popup = new StorySeasonMergeHtpPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new());
        return popup.Show();
    }
}
