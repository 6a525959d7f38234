namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>The bar toward a ladder's task in its popup: emptied after a claim, then filled again to the score.</summary>
internal static class LadderBar
{
    public static void Reset(ProgressBar bar, int need)
    {
        bar.Label.Text = Formats.Fraction(0, need);
        bar.Value = 0;
    }

    /// <summary>
    /// Counts the bar up from empty to the score toward a task that asks for something; any score shows at least a
    /// tenth. Returns the score shown and the fill reached.
    /// </summary>
    public static async Task<(int Shown, float Fill)> Climb(ProgressBar bar, int left, int need, float seconds)
    {
        var shown = Math.Clamp(left, 0, need);
        var fill = Math.Clamp((float)shown / need, shown > 0 ? 0.1f : 0, 1);
        await bar.TweenValue(
                0f,
                1f,
                seconds,
                share =>
                {
                    bar.Label.Text = Formats.Fraction((int)Math.Round(share * shown, MidpointRounding.ToEven), need);
                    bar.Value = share * fill;
                }
            )
            .Eased(CommonProgressBarMotionProfile.Default.Evaluate);
        return (shown, fill);
    }

    /// <summary>A reward's count as its cell shows it, or nothing for one.</summary>
    public static string CountOf(string token) => Formats.AmountOfMany(ActivityUIHelper.GetSpriteByInfo(token).Count);
}
