/*
 * Plays haptics when the vibration switch is on. The switch is the stored value, or the configured
 * one while nothing is stored, and it is read afresh for each request. Vibrate maps a type to a
 * preset, a pulse or a run of ticks.
 */
namespace Pellwick.Ui.Sound;

/// <summary>Haptic patterns, behind the player's switch.</summary>
public static class VibrateHelper
{
    public const string SaveKey = "User.Settings.Vibration";
    const int TickIntervalMilliseconds = 100;

    static bool configuredSwitch;

    /// <summary>
    /// Static state would survive a game loop reset, so it falls back to false until Initialize
    /// runs again.
    /// </summary>
    static VibrateHelper() => GameLoop.Resetting += () => configuredSwitch = false;

    public static void Initialize(bool cfgSwitch) => configuredSwitch = cfgSwitch;

    public static bool IsSwitchOn() => Storage.Load(SaveKey, configuredSwitch);

    /// <summary>
    /// Saves the opposite of the state in effect, whether stored or configured: with a configured
    /// "on" and nothing stored, the first toggle stores "off". From then on the configured value no
    /// longer counts.
    /// </summary>
    public static void ToggleVibration() => Storage.Save(SaveKey, !IsSwitchOn());

    public static void Vibrate(VibrationType type)
    {
        // None has to leave here, as it would otherwise land in the last arm of the switch and be
        // logged as unsupported.
        if (type == VibrationType.None || !IsSwitchOn())
            return;

        Action play = type switch
        {
            VibrationType.Tick => Haptics.Tick,
            VibrationType.DoubleTick => static () =>
                Haptics.Pattern([0, 20, 60, 20], [0, Haptics.LightAmplitude, 0, Haptics.LightAmplitude]),
            VibrationType.FifteenTick => static () => CustomVibrateWithRepeatedTick(15),
            VibrationType.LightImpact => static () => Haptics.Play(HapticPreset.LightImpact),
            VibrationType.MediumImpact => static () => Haptics.Play(HapticPreset.MediumImpact),
            VibrationType.HeavyImpact => static () => Haptics.Play(HapticPreset.HeavyImpact),
            VibrationType.Success => static () => Haptics.Play(HapticPreset.Success),
            VibrationType.Warning => static () => Haptics.Play(HapticPreset.Warning),
            VibrationType.Failure => static () => Haptics.Play(HapticPreset.Failure),
            VibrationType.IntensitySoft07 => static () => CustomVibrate(amplitude: 40, milliseconds: 20),
            VibrationType.IntensityMedium05 => static () => CustomVibrate(amplitude: 100, milliseconds: 40),
            _ => () => LogHelper.LogError("Not Support VibrationType", extraParam: $"{type:D}"),
        };
        play();
    }

    /// <summary>
    /// Checks the switch itself, because callers can reach it without going through Vibrate.
    /// </summary>
    public static void CustomVibrate(int amplitude, long milliseconds)
    {
        if (IsSwitchOn())
            Haptics.Pulse(milliseconds, amplitude);
    }

    public static void CustomVibrateWithRepeatedTick(int count) => TickAsync(count).Forget();

    static async Task TickAsync(int count)
    {
        // Reads the switch before every tick, so turning it off ends a run midway. A count of 15
        // gives 15 ticks with 14 pauses, about 1.4 s; zero or less gives none.
        while (count-- > 0 && IsSwitchOn())
        {
            Haptics.Tick();
            if (count > 0)
                await Wait.Milliseconds(TickIntervalMilliseconds);
        }
    }
}
