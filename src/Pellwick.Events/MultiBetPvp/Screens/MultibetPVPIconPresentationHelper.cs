/*
 * Turns a race model's values into what the icons show, without keeping state of its own.
 * Out-of-range input gives an empty text or a bounded number rather than an exception.
 */
using System.Globalization;

namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>How the race's icons write what they show.</summary>
public static class MultibetPVPIconPresentationHelper
{
    static readonly string[] Ranks = ["1st", "2nd", "3rd", "4th", "5th"];

    public static void SetActive(Node target, bool visible)
    {
        if (target.Active != visible)
            target.Active = visible;
    }

    public static string CountdownText(DateTime? endTimeUtc) =>
        endTimeUtc is { } end ? ActivityHelper.GetCountDownStr(end) : "";

    public static bool HasRace(MultibetPVPIconModel model) =>
        model.State is MultibetPVPIconState.Racing or MultibetPVPIconState.PendingResult;

    /// <summary>
    /// Rank 1 reads Ranks[0], "1st"; 0 or 6 gives an empty text.
    /// </summary>
    public static string RankText(int rank) => rank is >= 1 and <= 5 ? Ranks[rank - 1] : "";

    /// <summary>
    /// Negative numbers read as 0, but the score is not capped: 120 of 100 gives "120/100" while
    /// ProgressValue stays at 1.
    /// </summary>
    public static string ProgressText(long score, long target) =>
        Math.Max(0, score).ToString(CultureInfo.InvariantCulture)
        + "/"
        + Math.Max(0, target).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Dividing as double keeps the fraction, so 30 of 120 gives 0.25 and not 0.
    /// </summary>
    public static float ProgressValue(long score, long target) =>
        target <= 0 ? 0 : Math.Clamp((float)((double)score / target), 0, 1);
}
