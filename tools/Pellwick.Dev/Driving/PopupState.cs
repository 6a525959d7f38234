namespace Pellwick.Dev.Driving;

internal static class PopupState
{
    [StateField("popups")]
    static string[] Popups() => [.. Services.Existing<UIMgr>()?.OpenPopups.Select(popup => popup.Name) ?? []];

    [StateField("covered")]
    static bool Covered() => Services.Existing<ScreenCover>()?.IsCovering == true;
}
