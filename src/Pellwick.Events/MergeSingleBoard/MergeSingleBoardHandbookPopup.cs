/*
 * Shows the shared handbook popup over the single board's round, taking its theme from the variant
 * key and its content from the running instance. While shown it is registered on that instance as
 * OpenHandbook, which is how WayOn and IsClaim reach its slots.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>The single board's handbook, over the running round.</summary>
[Template(MergeSingleBoardWrapperName.CozyKitchen + MergeSingleBoardResHandler.HandbookPopupSuffix)]
[Template(MergeSingleBoardWrapperName.SurfsideTreasures + MergeSingleBoardResHandler.HandbookPopupSuffix)]
[PopupVariant("", MergeSingleBoardWrapperName.SurfsideTreasures, MergeSingleBoardWrapperName.MuseumQuest)]
internal sealed class MergeSingleBoardHandbookPopup : MergeBoardHandbookPopup, IMergeSingleBoardHandbookPopup
{
    /// <summary>
    /// A null or empty variant key falls back to CozyKitchen, so the plain variant still gets a
    /// theme.
    /// </summary>
    public override PanelTheme? Theme =>
        MergeSingleBoardArt.Theme(VariantKey is [_, ..] theme ? theme : MergeSingleBoardWrapperName.CozyKitchen);

    protected override IMergeBoardHandbookSource? CreateSource() =>
        Services.Find<MergeSingleBoardInstance>() is { } instance ? new SingleBoardHandbookSource(instance) : null;

    protected override void OnPopupWillShow()
    {
        base.OnPopupWillShow();
        Services.Find<MergeSingleBoardInstance>()?.OpenHandbook = this;
    }

    protected override void OnPopupWillClose()
    {
        // Clears the reference only if it is still this popup, so a late close cannot unregister
        // another one.
        if (Services.Find<MergeSingleBoardInstance>() is { } instance && instance.OpenHandbook == this)
            instance.OpenHandbook = null;
        base.OnPopupWillClose();
    }
}
