/*
 * Shows the button from transparent and starts an idle wait that ends in a guide hand over its
 * label. Init must run first, as it stores the callback and creates the token source that the wait
 * listens to. A tap and the node's destruction both go through CancelAndCloseGuide, which stops a
 * wait still running and closes a hand already shown.
 */
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Story.Screen;

/// <summary>
/// A "Continue" button that fades in, and, when the player has let it be for a while, has a hand point at it.
/// Its tap counts once.
/// </summary>
public sealed class StoryContinuePrefab : Node
{
    public const float AnimShowTime = 0.3f;
    static readonly Vector2 HandOffset = new(60, -120);
    const float HandScale = 2.2f;

    Action? onClickContinue;
    CancellationTokenSource? guideCts;

    public StoryContinuePrefab()
    {
        Button = Kit.PrimaryButton("prologue_continue_button", OnClickContinue).Named("btn_story_continue");
        Add(Button);
    }

    public KitButton Button { get; }

    public void Init(Action onClickContinue)
    {
        this.onClickContinue = onClickContinue;
        SetButtonElementsAlpha(0);
        PlayShowFade();
        guideCts = new();
        var delay = Config.GetMainMeta<StoryInteractionMainMeta>().PrologueGuaidAppearTime;
        // Not awaited, so Init returns at once; the wait ends by itself or through guideCts.
        ShowIdleGuideAsync(delay, guideCts.Token).Forget();
    }

    public void OnClickContinue()
    {
        CancelAndCloseGuide();
        var click = onClickContinue;
        // Cleared before the call, so a second tap, even one made from inside the callback, finds
        // null and does nothing.
        onClickContinue = null;
        click?.Invoke();
    }

    public void PlayShowFade() => Button.FadeTo(1, AnimShowTime);

    public void SetButtonElementsAlpha(float alpha) => Button.Alpha = alpha;

    public async Task ShowIdleGuideAsync(float delay, CancellationToken token)
    {
        try
        {
            // The delay counts from the end of the fade: a configured 3 seconds brings the hand
            // after 3.3.
            await Wait.Seconds(delay + AnimShowTime, token);
            if (Services.Find<INewUserGuideService>() is not { } tutorial)
            {
                LogHelper.LogError("[StoryContinue] INewUserGuideService is NULL, guide will not show");
                return;
            }
            var at = Button.Label.ToWorld(Button.Label.Size / 2);
            await tutorial.ShowGuideNoConfigOperation3(at, at, HandOffset, HandScale);
        }
        catch (OperationCanceledException) { }
    }

    public void CancelAndCloseGuide()
    {
        if (guideCts is { } pending)
        {
            pending.Cancel();
            pending.Dispose();
            guideCts = null;
        }
        // Asked even with no wait pending, since the hand may already be up.
        Services.Find<INewUserGuideService>()?.CloseGuideNoConfigOperation3().Forget();
    }

    protected override void OnDestroy()
    {
        Button.KillTweens();
        CancelAndCloseGuide();
        base.OnDestroy();
    }
}
