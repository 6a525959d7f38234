/*
 * Keeps the prefab names and sorting orders in one place; the orders must keep their ranking, with
 * the background under the popups, the loading page and then the waiting cover above them, and the
 * screen cover's canvas at TopmostSortingOrder.
 */
namespace Pellwick.Ui.Popups;

public static class UIConstants
{
    public const string PopupRootName = "PopupRoot";
    public const string LoadingRootName = "LoadingRoot";
    public const string PopupBgPrefabPath = "PopupBgCanvas";
    public const string LoadingBgPrefabPath = "CommonLoadingPopup";
    public const string LoadingBgPrefabPath_Story = "CommonLoadingPopup_Story";
    public const string IAPWaitingPrefabPath = "IapLoadingPopup";

    public const int PopupBgSortingOrder = 10000;
    public const int FirstPopupSortingOrder = 10001;
    public const int PopupSortingStep = 10;
    public const int LoadingSortingOrder = 31000;
    public const int IAPWaitingSortingOrder = 31001;
    public const int TopmostSortingOrder = 32767;
}
