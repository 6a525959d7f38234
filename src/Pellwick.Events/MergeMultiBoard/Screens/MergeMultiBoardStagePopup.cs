namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// Asks before the café moves on to its next room. The first answer counts; closing it any way declines. It never
/// closes itself: the one who asked closes it once answered.
/// </summary>
[Template(MergeMultiBoardResHandler.StagePopup)]
internal sealed class MergeMultiBoardStagePopup : Popup, IMergeMultiBoardStagePopup
{
    Action<bool>? onChoice;

    public override PanelTheme? Theme => MultiBoardArt.Theme;

    public void SetInfo(Action<bool> onChoice) => this.onChoice = onChoice;

    public override void OnCloseClicked() => Choose(false);

    protected override Node Layout() =>
        new Panel("activity_mmb_nextstage_popup_title")
        {
            new Stack { Kit.Sunburst(420), new Picture(MultiBoardArt.Folder + "cafe-door", 260).Float(6) },
            Kit.Body("activity_mmb_nextstage_popup_des").With(label => (label.Wrap, label.MaxWidth) = (true, 760)),
            new Footer
            {
                Kit.PrimaryButton("activity_mmb_nextstage_popup_button", () => Choose(true))
                    .With(button => button.Name = "GoInButton"),
            },
        };

    protected override void OnPopupWillClose() => Choose(false);

    void Choose(bool accepted)
    {
        var answer = onChoice;
        onChoice = null;
        answer?.Invoke(accepted);
    }

    [Sample("multi-board-stage")]
    static Task Sample()
    {
        var popup = new MergeMultiBoardStagePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(_ => popup.Close());
        return popup.Show();
    }
}
