using Pellwick.Game.Home.Popups.Consent;

namespace Pellwick.Dev.Driving;

internal static class PopupState
{
    /// <summary>The open popups, with the consent popup, which comes before the popup manager.</summary>
    [StateField("popups")]
    static string[] Popups() =>
        [
            .. Stage
                .Root.Subtree()
                .OfType<GdprPopup>()
                .Where(popup => popup.ActiveInHierarchy)
                .Select(_ => "GdprPopup"),
            .. Services.Existing<UIMgr>()?.OpenPopups.Select(popup => popup.Name) ?? [],
        ];

    [StateField("covered")]
    static bool Covered() => Services.Existing<ScreenCover>()?.IsCovering == true;
}
