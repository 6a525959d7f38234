using Pellwick.Dev.Driving;
using Pellwick.Dev.Screens;

namespace Pellwick.Dev.Board;

internal static partial class BoardPlayer
{
    static readonly HashSet<string> popupsSeen = [];
    static string? popupShots;

    /// <summary>
    /// As in <c>popup-shots shots/</c>: from here on, the player of <c>play-until</c> and <c>play-sittings</c> prints
    /// the first showing of each kind of popup and saves a picture of it in that folder, once it has come to rest.
    /// </summary>
    [Step("popup-shots")]
    static void PopupShots(Driver driver, string folder)
    {
        Directory.CreateDirectory(folder);
        popupShots = folder;
        popupsSeen.Clear();
    }

    /// <summary>
    /// As in <c>layout-check EscapeMainPopup</c>: holds the screen as it is now to the layout check, under the known
    /// faults of that kind of popup, as a first showing is held; a fault not yet known fails the step. For the states
    /// that a script reaches and a run may not, such as a guide over a popup.
    /// </summary>
    [Step("layout-check")]
    static void LayoutCheckNow(Driver driver, string kind) => CheckLayout(kind);

    static void NoteFirstPopups(Driver driver)
    {
        if (popupShots is null)
            return;
        foreach (var popup in Services.Existing<UIMgr>()?.OpenPopups.ToArray() ?? [])
        {
            var kind = popup.GetType().Name;
            if (!popupsSeen.Add(kind))
                continue;
            var level = Services.Find<ILevelService>()?.GetCurrentLevel();
            Console.WriteLine($"first {kind} | level {level} | {DateTimeHelper.UtcNow:yyyy-MM-dd HH:mm}");
            // An entrance takes about half a second; the picture is of the popup as the player reads it. One that its
            // opener closes before then is pictured as it starts to close, while it still stands as it was shown.
            var file = Path.Combine(popupShots, $"{popupsSeen.Count:00}-{kind}.png");
            var shot = false;
            void Shoot()
            {
                if (shot)
                    return;
                shot = true;
                Snapshot.Save(file);
                CheckLayout(kind);
            }
            using (UIMgr.Instance.GetPopupCloseToken(popup).Register(Shoot))
                driver.Host.Run(PopupRest);
            Shoot();
        }
    }

    // The first showing of a popup is held to the same layout check as the samples; a fault not yet known fails the run.
    static void CheckLayout(string kind)
    {
        var language = $"{LanguageService.CurrentLanguage}";
        foreach (var fault in LayoutCheck.Find().DistinctBy(fault => (fault.Kind, fault.Node)))
        {
            var line = $"{kind} [{language}]: {ScreensVerb.Describe(fault)}";
            var known = KnownLayoutFaults.Holds(kind, fault, language);
            Console.WriteLine($"{(known ? "known" : "layout")} fault: {line}");
            if (!known)
                Log.Error($"layout fault: {line}");
        }
    }
}
