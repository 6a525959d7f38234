using Pellwick.Dev.Driving;
using Pellwick.Dev.Screens;

namespace Pellwick.Dev.Board;

internal static partial class BoardPlayer
{
    static readonly HashSet<string> popupsSeen = [];

    // First showings noticed and not yet pictured: each is pictured on the first frame at which the screen rests.
    static readonly List<FirstShowing> waiting = [];
    static HeadlessHost? watchedHost;
    static string? popupShots;

    // In a survey, every fault is printed and the run goes on, so that one long run names all it finds.
    static bool surveying;

    sealed record FirstShowing(Popup Popup, string Kind, string File, IDisposable WhenClosed)
    {
        // Since when it has stood in front, with no other popup over it.
        public double Since { get; set; } = Time.Now;

        // Since when nothing has passed over it, as a toast does.
        public double Clear { get; set; } = Time.Now;

        // What has passed over it since it stood in front, and since when the last of those to come has passed over it.
        public HashSet<Node> Passed { get; } = [];
        public double LastCame { get; set; } = Time.Now;
    }

    /// <summary>
    /// As in <c>popup-shots shots/</c>: from here on, the player of <c>play-until</c> and <c>play-sittings</c> prints
    /// the first showing of each kind of popup and saves a picture of it in that folder, once it has come to rest.
    /// With <c>popup-shots shots/ survey</c>, a layout fault is printed as a "survey fault" line and the run goes on
    /// instead of failing, so that one run lists every fault it meets.
    /// </summary>
    [Step("popup-shots")]
    static void PopupShots(Driver driver, string folder, string? mode = null)
    {
        Driver.Require(
            mode is null or "survey",
            $"popup-shots takes a folder and, at most, \"survey\", not \"{mode}\"."
        );
        Directory.CreateDirectory(folder);
        popupShots = folder;
        surveying = mode == "survey";
        popupsSeen.Clear();
        waiting.Clear();
        // Looked for after every frame, so that a popup is seen as it opens, whatever the player is doing.
        if (watchedHost != driver.Host)
            driver.Host.Stepped += WatchFirstPopups;
        watchedHost = driver.Host;
    }

    /// <summary>
    /// As in <c>layout-check EscapeMainPopup</c>: holds the screen to the layout check, under the known faults of that
    /// kind of popup, as a first showing is held, once it has come to rest; a fault not yet known fails the step. For
    /// the states that a script reaches and a run may not, such as a guide over a popup.
    /// </summary>
    [Step("layout-check")]
    static void LayoutCheckNow(Driver driver, string kind)
    {
        Rest.Await(driver.Host);
        CheckLayout(kind, survey: false);
    }

    /// <summary>
    /// Holds the screen to the layout check as it stands, as the step of a guide that has come to rest; in a survey its
    /// faults are printed and the run goes on, as a first showing's are.
    /// </summary>
    internal static void HoldToCheck(string kind) => CheckLayout(kind, surveying);

    /// <summary>After a move: the player reads what opened during it before going on.</summary>
    static void NoteFirstPopups(Driver driver)
    {
        if (popupShots is not null && waiting.Count > 0)
            driver.Host.RunUntil(() => waiting.Count == 0, PopupRest + Rest.LongestPassing);
    }

    static void WatchFirstPopups()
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
            var file = Path.Combine(popupShots, $"{popupsSeen.Count:00}-{kind}.png");
            FirstShowing? showing = null;
            // One that its opener closes before it comes to rest is pictured as it starts to close.
            var whenClosed = UIMgr
                .Instance.GetPopupCloseToken(popup)
                .Register(() =>
                {
                    if (showing is null || !waiting.Contains(showing))
                        return;
                    if (InFront(showing.Popup))
                    {
                        Console.WriteLine($"{kind} is closed before it comes to rest");
                        Shoot(showing, closing: true);
                        return;
                    }
                    // What the screen shows then is the popup over it, which is no picture of this one.
                    var over = Front() == showing.Popup ? "what hides it" : Front()?.GetType().Name;
                    Console.WriteLine($"{kind} is closed under {over} before it comes to rest");
                    waiting.Remove(showing);
                    showing.WhenClosed.Dispose();
                });
            showing = new(popup, kind, file, whenClosed);
            waiting.Add(showing);
        }
        if (waiting.Count == 0)
            return;
        // The picture is of the popup as the player reads it: a second after it opens, as its entrance is over and its
        // words have typed themselves in, on the first frame from then on at which all on the screen is still. One that
        // does not come to rest is pictured as it stands, and the check names what still moves. One that another popup
        // opens over, though kept in sight beneath it, or that an advert plays over, waits until it stands in front again
        // and is given its second anew.
        // What passes over the screen, as a toast, is no part of the popup: the picture waits for it to have gone, and
        // one that is still there when that wait is over fails the run. The wait is counted from the coming of the last
        // of them: the events' toasts come one after another, each going by itself, and two in a row may pass over a
        // popup for longer than one toast lasts. A run of them that goes on past a few toasts' wait in all hides the
        // popup from the player, and fails the run too.
        var atRest = Rest.IsReached;
        var passing = Node.PassingOver();
        foreach (var showing in waiting.ToArray())
        {
            if (!InFront(showing.Popup))
            {
                showing.Since = showing.Clear = showing.LastCame = Time.Now;
                showing.Passed.Clear();
                continue;
            }
            var shown = Time.Now - showing.Since;
            if (passing.Count > 0)
            {
                showing.Clear = Time.Now;
                foreach (var node in passing)
                    if (showing.Passed.Add(node))
                        showing.LastCame = Time.Now;
                var came = Time.Now - showing.LastCame < PopupRest + Rest.LongestPassing;
                if (came && shown < PopupRest + Rest.LongestPassingRun)
                    continue;
                var names = string.Join(", ", passing.Select(node => node.Name));
                Log.Error(
                    came
                        ? $"{showing.Kind}: {showing.Passed.Count} things have passed over it one after another for {PopupRest + Rest.LongestPassingRun:0} s since it opened, and {names} still does"
                        : $"{showing.Kind}: {names} still passes over it {PopupRest + Rest.LongestPassing:0} s after it came"
                );
                Shoot(showing);
                continue;
            }
            var still = shown >= PopupRest + Rest.Longest && Time.Now - showing.Clear >= Rest.Longest;
            if ((shown >= PopupRest && atRest && showing.Popup.ActiveInHierarchy) || still)
                Shoot(showing);
        }
    }

    static Popup? Front() => Services.Existing<UIMgr>()?.OpenPopups.LastOrDefault();

    // A popup stands in front while none is over it and nothing else hides it whole, as an advert that a tap started
    // plays over the app and the popups that open beneath it meanwhile: the player reads it once the advert has gone.
    static bool InFront(Popup popup) => Front() == popup && !LayoutCheck.HiddenWhole(popup);

    /// <summary>
    /// Pictures a first showing and holds it to the check. One pictured as it starts to close is pictured on the frame
    /// its close begins, on which the popup stack is on its way by that close: the stack's move is the close itself,
    /// not something of the picture still moving, and is not held against it.
    /// </summary>
    static void Shoot(FirstShowing showing, bool closing = false)
    {
        waiting.Remove(showing);
        showing.WhenClosed.Dispose();
        Snapshot.Save(showing.File);
        CheckLayout(showing.Kind, surveying, closing);
    }

    // The first showing of a popup is held to the same layout check as the samples; a fault not yet known fails the run.
    static void CheckLayout(string kind, bool survey, bool closing = false)
    {
        var language = $"{LanguageService.CurrentLanguage}";
        foreach (var fault in LayoutCheck.Find().DistinctBy(fault => (fault.Kind, fault.Node)))
        {
            if (closing && fault.Kind == "unsettled" && fault.Node.Name == UIConstants.PopupRootName)
                continue;
            var line = $"{kind} [{language}]: {ScreensVerb.Describe(fault)}";
            var known = KnownLayoutFaults.Holds(kind, fault, language);
            Console.WriteLine($"{(known ? "known" : survey ? "survey" : "layout")} fault: {line}");
            if (!known && !survey)
                Log.Error($"layout fault: {line}");
        }
    }
}
