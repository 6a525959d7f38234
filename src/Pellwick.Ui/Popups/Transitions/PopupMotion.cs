/*
 * Plays a popup's entrance or exit on one timeline, kept in popup.Transition, and returns a task
 * for its end. Show and Hide both start with Begin, then use the popup's Animator if it has one,
 * else the profile's tweens; a close fade of the popup's own goes before either.
 */
namespace Pellwick.Ui.Popups.Transitions;

/// <summary>A popup's entrance and exit. Each cuts short the one before it.</summary>
internal static class PopupMotion
{
    const float AnimatorShowSeconds = 0.83f;
    const float AnimatorHideSeconds = 0.33f;

    public static Task Show(Popup popup, PopupAnimationProfile profile)
    {
        var timeline = Begin(popup, hiding: false);
        if (popup.Get<Animator>() is { } animator)
        {
            // An exit cut short may have left the popup partly transparent, and this path has no
            // fade to bring it back.
            popup.Alpha = 1;
            return Trigger(timeline, animator, "Show", AnimatorShowSeconds);
        }
        popup.Main.UniformScale = PopupAnimationProfile.ShowStartScale;
        if (profile.ResetAlphaBeforeShow)
            popup.Alpha = 0;
        return timeline.Append(profile.ShowScale.Scale(popup.Main, 1)).Join(profile.ShowAlpha.Fade(popup, 1)).AsTask();
    }

    public static Task Hide(Popup popup, PopupAnimationProfile profile)
    {
        var timeline = Begin(popup, hiding: true);
        if (popup.Get<IPopupCloseFade>() is { } fade)
            return timeline.Append(new Pace(fade.CloseFadeDuration, fade.CloseFadeEase).Fade(popup, 0)).AsTask();
        if (popup.Get<Animator>() is { } animator)
            return Trigger(timeline, animator, "Hide", AnimatorHideSeconds);
        foreach (var (to, pace) in profile.HideScale)
            timeline.Append(pace.Scale(popup.Main, to));
        // Inserted at 0, the fade runs alongside the scales instead of after them.
        return timeline.Insert(0, profile.HideAlpha.Fade(popup, 0)).AsTask();
    }

    static Sequence Begin(Popup popup, bool hiding)
    {
        // Killed before the new timeline starts, so that the two do not drive the same scale and
        // alpha.
        popup.Transition?.Kill();
        var timeline = popup.Sequence();
        (popup.Transition, popup.IsHiding) = (timeline, hiding);
        return timeline;
    }

    /// <summary>
    /// The task ends after the given seconds, whatever state the animator has reached.
    /// </summary>
    static Task Trigger(Sequence timeline, Animator animator, string trigger, float seconds)
    {
        animator.ResetTrigger(trigger);
        animator.SetTrigger(trigger);
        return timeline.AppendInterval(seconds).AsTask();
    }
}
