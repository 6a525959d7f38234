/*
 * Routes each switch to the system that owns it; music and sound are set directly, whereas
 * vibration can just be flipped.
 */
namespace Pellwick.Ui.Sound;

/// <summary>The player's three switches, which are saved at once and outlive a restart.</summary>
public static class FeedbackSwitches
{
    public enum Kind
    {
        Music,
        Sound,
        Vibration,
    }

    [DebugOperation("feedback.switch")]
    public static void Set(Kind kind, bool on)
    {
        switch (kind)
        {
            case Kind.Music:
                AudioMgr.Instance.BgmSwitch = on;
                break;
            case Kind.Sound:
                AudioMgr.Instance.SfxSwitch = on;
                break;
            // VibrateHelper offers a toggle and no setter, so it is called just when the state
            // differs. Without the guard, setting "on" twice would turn vibration off.
            case Kind.Vibration when VibrateHelper.IsSwitchOn() != on:
                VibrateHelper.ToggleVibration();
                break;
        }
    }
}
