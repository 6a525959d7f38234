/*
 * Shows a localized greeting in a bubble that stays hidden until Play runs its one animation clip,
 * which also hides it at the end.
 */
namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>A speech bubble that pops up with a greeting each time it is played, and lingers before it fades.</summary>
internal sealed class TeamDuelGreetingBubble : Stack
{
    public const string GreetingState = "Base Layer.Greeting";

    readonly Node content;
    readonly Animator greetingAnimator;

    /// <summary>
    /// Takes a localization key, not the text itself.
    /// </summary>
    public TeamDuelGreetingBubble(string textContent)
    {
        Name = "GreetingBubble";
        content = new SpeechBubble()
        {
            Kit.Small().With(label => label.Text = TeamDuelLocalization.Get(textContent)),
        }.Named("content");
        Add(content);
        content.Active = false;
        // The bubble grows from 0.2 to 1.1 in 0.25 s, settles at 1 by 0.4 s, stays opaque until
        // 1.8 s and is gone at 2.2 s.
        greetingAnimator = Add(
            new Animator(
                new Clip(GreetingState, 2.2f)
                    .Active(content, (0, true), (2.2f, false))
                    .Scale(content, (0, 0.2f), (0.25f, 1.1f, Ease.OutBack), (0.4f, 1))
                    .Alpha(content, (0, 1), (1.8f, 1), (2.2f, 0))
            )
            {
                Unscaled = true,
            }
        );
    }

    public void Play()
    {
        // Ends a greeting still running, so that each call begins anew.
        Stop();
        content.Active = true;
        greetingAnimator.Play(GreetingState);
    }

    public void Stop()
    {
        greetingAnimator.Stop();
        // A clip stopped midway does not reach its own hiding step, so the bubble is hidden here.
        content.Active = false;
    }
}
