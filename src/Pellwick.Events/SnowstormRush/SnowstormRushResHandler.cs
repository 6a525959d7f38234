/*
 * Names the prefabs, effects and sound of the rush and hands them to the activity framework
 * through overrides of its base handler. The location constants are shared: the overrides return
 * them, GetRequiredLocations lists them, and SnowstormRushUiService registers the frost by the
 * same constant. No answer depends on the base data passed in, so null is accepted.
 */
namespace Pellwick.Events.SnowstormRush;

/// <summary>The rush's icons, five popups, toast, frost, snow, and its wind.</summary>
internal sealed class SnowstormRushResHandler : ActivityResHandlerBase
{
    public const string HomeIconLocation = "SnowstormRushHomeIcon";
    public const string CorePlayIconLocation = "SnowstormRushCorePlayIcon";
    public const string OpenPopupLocation = "SnowstormRushOpenPopup";
    public const string MainPopupLocation = "SnowstormRushMainPopup";
    public const string HtpPopupLocation = "SnowstormRushHtpPopup";
    public const string EndPopupLocation = "SnowstormRushEndPopup";
    public const string DialoguePopupLocation = "SnowstormRushDialoguePopup";
    public const string FinishToastLocation = "SnowstormRushFinishToast";
    public const string FrostEffectLocation = "SnowstormFrostEffect";
    public const string MainSnowLocation = "eff_SnowstormRushMainPopup_snow";
    public const string DialogueSnowLocation = "eff_SnowstormRushDialoguePopup";

    public override string ActivityName => SnowstormRushInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) => SnowstormRushInstance.Name;

    public override string GetHomeIconPrefabPath(IActivityBaseData? baseData) => HomeIconLocation;

    public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => CorePlayIconLocation;

    public string FrostEffectPrefab => FrostEffectLocation;

    /// <summary>
    /// The list is written out by hand, so a new asset needs an entry here as well as its constant.
    /// The wind clip's name lives in SnowstormRushUiService, which loads it by that constant when a
    /// popup opens.
    /// </summary>
    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [
            HomeIconLocation,
            CorePlayIconLocation,
            OpenPopupLocation,
            MainPopupLocation,
            HtpPopupLocation,
            EndPopupLocation,
            DialoguePopupLocation,
            FinishToastLocation,
            FrostEffectLocation,
            MainSnowLocation,
            DialogueSnowLocation,
            SnowstormRushUiService.SnowstormAudioLocation,
        ];
}
