using Pellwick.Dev.Board;
using Pellwick.Dev.Screens;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Dev.Driving;

/// <summary>
/// Each step of every guide held to the layout check as it comes: once a guide shows a step, its tip, hole and pointer
/// placed and the screen at rest, the screen is checked once for that step, as <c>guide-NAME</c>, the guide's name
/// for its step. A fault stops the run, or, after <c>layout-faults</c>, is written down with its picture.
/// </summary>
internal static class GuideStepChecks
{
    /// <summary>Game seconds a step shows at the soonest before it is checked, as a popup's first showing is: its words typed in.</summary>
    public const double Soonest = 1;

    /// <summary>What a step's kind of screen is called in a fault: the guide and its step.</summary>
    public const string KindPrefix = "guide-";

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
        BoardPlayer.HoldToCheck(KindPrefix + showing.Name);
    }
}
