namespace Pellwick.Ui.Sound;

/// <summary>The short way to a feedback action, with its name checked by the compiler.</summary>
public static class Feedback
{
    [DebugOperation("feedback.play")]
    public static void Play(FeedbackName action) => EventActionMgr.Instance.TriggerAction(action.ToString());
}
