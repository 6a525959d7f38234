/*
 * Sets a progress bar's fill at once or moves it frame by frame along a curve. Each step compares
 * the motion's version with the current one, so an overtaken animation stops without touching the
 * bar again.
 */
namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>How the duel's bars are set and moved: one step a frame, given up to a newer animation.</summary>
internal static class RoundDuelBars
{
    const float Epsilon = 0.001f;

    public static void SetProgressWidth(ProgressBar bar, float fill) => bar.Value = Math.Clamp(fill, 0, 1);

    public static async Task LerpProgressWidthAsync(ProgressBar bar, float from, float to, BarMotion motion)
    {
        var (seconds, profile, version, currentVersion, token) = motion;
        (from, to) = (Math.Clamp(from, 0, 1), Math.Clamp(to, 0, 1));
        SetProgressWidth(bar, from);
        // A gap of at most 0.001 jumps to the end, as does a zero duration, which would otherwise
        // be a divisor below.
        if (seconds <= 0 || Math.Abs(to - from) <= Epsilon)
        {
            SetProgressWidth(bar, to);
            return;
        }
        var curves = ICommonProgressBarMotionService.Instance;
        for (var elapsed = 0f; ; )
        {
            // For 0.1 seconds at 0.04 a frame the fractions are 0.4, 0.8 and 1 (1.2 clamped); the
            // next pass sets the exact end.
            if (elapsed >= seconds)
            {
                if (currentVersion() == version)
                    SetProgressWidth(bar, to);
                return;
            }
            if (currentVersion() != version)
                return;
            elapsed += Time.UnscaledDelta;
            SetProgressWidth(bar, curves.Evaluate(profile, from, to, Math.Clamp(elapsed / seconds, 0, 1)));
            await Wait.NextFrame(token);
        }
    }
}
