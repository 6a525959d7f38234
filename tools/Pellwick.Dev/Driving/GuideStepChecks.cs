using Pellwick.Dev.Board;
using Pellwick.Dev.Screens;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Dev.Driving;

/// <summary>
/// Each step of every guide held to the layout check as it comes: once a guide shows a step, its tip, hole and pointer
/// placed and the screen at rest, the screen is checked once for that step, as <c>guide-NAME</c>, the guide's name
/// for its step. A fault stops the run, or, after <c>layout-faults</c>, is written down with its picture. Under
/// <c>layout-faults</c>, each step's first showing is also pictured as it is checked, so that a person can look at every
/// step, the ones that pass among them.
/// </summary>
internal static class GuideStepChecks
{
    /// <summary>Game seconds a step shows at the soonest before it is checked, as a popup's first showing is: its words typed in.</summary>
    public const double Soonest = 1;

    /// <summary>What a step's kind of screen is called in a fault: the guide and its step.</summary>
    public const string KindPrefix = "guide-";

    /// <summary>
    /// The folder, inside the one that gathers faults, that holds a picture of each step's first showing, numbered in
    /// the order they came. A folder of their own keeps the popups' first showings beside it numbered as ever.
    /// </summary>
    public const string StepsFolder = "steps";

    static HeadlessHost? watchedHost;
    static Pending? pending;

    // A step is checked once a showing: by its name, in the view that shows it, for a guide may move one view on to
    // its next step.
    static readonly CheckedGuideSteps checkedSteps = new();

    /// <summary>Whether steps are being held to the check in this run.</summary>
    public static bool On { get; private set; }

    sealed record Pending(GuideView View, string Name)
    {
        public double Since { get; set; } = Time.Now;
    }

    /// <summary>
    /// As in <c>guide-steps</c>, at a script's start: from here on, in this launch and every later one, each step that a
    /// guide shows is held to the layout check once it has come to rest, and a fault names the guide and its step. A
    /// player who acts, by a script's step or the robot's move, reads a step that is showing first.
    /// </summary>
    [Step("guide-steps", Kind = StepKind.Lasting)]
    static void Watch(Driver driver)
    {
        On = true;
        if (watchedHost == driver.Host)
            return;
        watchedHost = driver.Host;
        pending = null;
        checkedSteps.Clear();
        driver.Host.Stepped += Look;
    }

    /// <summary>
    /// Before the player acts: a step that shows and has not been checked is read first, given the time it takes to
    /// come to rest, so that a tap that moves it on does not take it away unread.
    /// </summary>
    public static void ReadFirst(Driver driver)
    {
        if (!On || watchedHost != driver.Host)
            return;
        Look();
        if (pending is null)
            return;
        driver.Host.RunUntil(() => pending is null, Soonest + Rest.Longest + 1);
    }

    static void Look()
    {
        var showing = Services.Existing<INewUserGuideService>()?.GetShowingGuide();
        if (showing?.View is not { IsDestroyed: false, ActiveInHierarchy: true } view)
        {
            // Stood aside, as under a popup over its target, or gone: a step not yet checked waits to show again.
            if (pending is not null && (pending.View.IsDestroyed || showing?.View != pending.View))
                pending = null;
            return;
        }
        if (checkedSteps.Contains(showing.Name, view))
            return;
        if (pending?.View != view || pending.Name != showing.Name)
            pending = new(view, showing.Name);
        var shown = Time.Now - pending.Since;
        if (shown < Soonest || (!Rest.IsReached && shown < Soonest + Rest.Longest))
            return;
        checkedSteps.Add(showing.Name, view);
        pending = null;
        PictureFirstShowing(KindPrefix + showing.Name);
        BoardPlayer.HoldToCheck(KindPrefix + showing.Name);
    }

    /// <summary>
    /// In a run that gathers faults, a step's first showing is pictured on the frame the check reads, and printed as a
    /// popup's first showing is. The folder is what remembers it, for each launch of the run is a process of its own: a
    /// step already pictured there, in this launch or an earlier one, is not pictured again.
    /// </summary>
    static void PictureFirstShowing(string kind)
    {
        if (LayoutFaults.Folder is not { } faults)
            return;
        var folder = Directory.CreateDirectory(Path.Combine(faults, StepsFolder));
        var pictured = folder.GetFiles("*.png");
        // A picture's name is its number, a dash, and the step's kind of screen.
        if (pictured.Any(file => file.Name[(file.Name.IndexOf('-') + 1)..] == $"{kind}.png"))
            return;
        var level = Services.Find<ILevelService>()?.GetCurrentLevel();
        Console.WriteLine($"first {kind} | level {level} | {DateTimeHelper.UtcNow:yyyy-MM-dd HH:mm}");
        Snapshot.Save(Path.Combine(folder.FullName, $"{pictured.Length + 1:00}-{kind}.png"));
    }

    /// <summary>A new run's folder starts with no step pictured.</summary>
    internal static void ForgetPictures(string faults)
    {
        var folder = Path.Combine(faults, StepsFolder);
        if (Directory.Exists(folder))
            foreach (var picture in Directory.GetFiles(folder, $"*-{KindPrefix}*.png"))
                File.Delete(picture);
    }
}
