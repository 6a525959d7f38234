/*
 * Pairs constant scale and ease values with one swappable popup profile, which starts as Default.
 */
namespace Pellwick.Ui.Popups.Transitions;

/// <summary>How tips and popups come and go.</summary>
public sealed class AnimationProfile
{
    public float ShowStartScale => 0.8f;
    public float ShowScaleDuration => 0.25f;
    public Ease ShowScaleEase => Ease.OutBack;
    public float HideEndScale => 0.8f;
    public float HideScaleDuration => 0.3f;
    public Ease HideScaleEase => Ease.InBack;

    internal PopupAnimationProfile Popup { get; private set; } = PopupAnimationProfile.Default;

    /// <summary>
    /// Effects 1 and 2 have profiles of their own; any other number, such as 0 or 3, gives Default.
    /// </summary>
    public void SetPopupEffectType(int effectType) =>
        Popup = effectType switch
        {
            1 => PopupAnimationProfile.EffectOne,
            2 => PopupAnimationProfile.EffectTwo,
            _ => PopupAnimationProfile.Default,
        };
}
