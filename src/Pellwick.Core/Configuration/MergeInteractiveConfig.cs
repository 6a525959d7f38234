/*
 * Main loads the record on first read and keeps it in a static field until Reset. Load fetches the
 * main table through Config and hands it to Validate, which builds a new record column by column
 * and leaves its source untouched. The checks pass a bad value to ReportInvalid, which logs it and
 * returns the fallback, so reporting and replacing are one expression.
 */
using System.Globalization;

namespace Pellwick.Core.Configuration;

/// <summary>The board's style settings, with anything out of range reported and put back to 1.</summary>
public static class MergeInteractiveConfig
{
    const float MinChessScale = 0.5f;
    const float MaxChessScale = 2;

    /// <summary>
    /// Keeping the checked record means a bad value is logged once per load, not at each read.
    /// </summary>
    static MergeInteractiveConfigMainMeta? main;

    /// <summary>Only the style columns are filled in; the loading screen's are read from the table itself.</summary>
    public static MergeInteractiveConfigMainMeta Main => main ??= Load();

    /// <summary>
    /// The next read of Main loads and checks again; a record already handed out does not change.
    /// </summary>
    public static void Reset() => main = null;

    /// <summary>
    /// A null source is allowed: nameof needs no instance, and each column then falls to 1 without
    /// a report of its own.
    /// </summary>
    public static MergeInteractiveConfigMainMeta Validate(MergeInteractiveConfigMainMeta? source) =>
        new()
        {
            InteractiveType = ValidateType(nameof(source.InteractiveType), source?.InteractiveType, 3),
            AvatarStyleType = ValidateType(nameof(source.AvatarStyleType), source?.AvatarStyleType, 2),
            OrderPrefabType = ValidateType(nameof(source.OrderPrefabType), source?.OrderPrefabType, 3),
            ChessContentStyleType = ValidateType(
                nameof(source.ChessContentStyleType),
                source?.ChessContentStyleType,
                2
            ),
            OrderRoleAniType = ValidateType(nameof(source.OrderRoleAniType), source?.OrderRoleAniType, 3),
            CoreplayImageType = ValidateType(
                nameof(source.CoreplayImageType),
                source?.CoreplayImageType,
                3,
                retired: 2
            ),
            CoreplayBoardType = ValidateType(
                nameof(source.CoreplayBoardType),
                source?.CoreplayBoardType,
                3,
                retired: 2
            ),
            OrderRoleStyleType = ValidateType(nameof(source.OrderRoleStyleType), source?.OrderRoleStyleType, 2),
            CoreplayGiftStoryType = ValidateType(
                nameof(source.CoreplayGiftStoryType),
                source?.CoreplayGiftStoryType,
                2
            ),
            ChessScale = ValidateChessScale(source?.ChessScale ?? 1),
            ChessCheckmarkStyleType = ValidateType(
                nameof(source.ChessCheckmarkStyleType),
                source?.ChessCheckmarkStyleType,
                2
            ),
            ChessSelectionFrameStyleType = ValidateType(
                nameof(source.ChessSelectionFrameStyleType),
                source?.ChessSelectionFrameStyleType,
                2
            ),
        };

    static MergeInteractiveConfigMainMeta Load()
    {
        MergeInteractiveConfigMainMeta? source = null;
        // A missing table and an InvalidOperationException are both logged, and validation still
        // follows. Any other exception leaves Main with nothing cached, so the next read tries
        // again.
        try
        {
            if (!Config.TryGetMainMeta(out source))
                ReportInvalid("Main", "missing");
        }
        catch (InvalidOperationException e)
        {
            ReportInvalid("Main", e.ToString());
        }
        return Validate(source);
    }

    /// <summary>
    /// Null gives 1 silently. With max 3 and retired 2, the values 1 and 3 pass, while 0, 2 and 4
    /// are reported and become 1. The default retired value, 0, lies below the range and so
    /// excludes nothing more.
    /// </summary>
    static int ValidateType(string key, int? value, int max, int retired = 0) =>
        value is null || (value >= 1 && value <= max && value != retired) ? value ?? 1 : ReportInvalid(key, $"{value}");

    /// <summary>
    /// Both bounds are allowed: 0.5 and 2 pass, 2.5 becomes 1. NaN fails the comparisons and is
    /// reported as well.
    /// </summary>
    static float ValidateChessScale(float value) =>
        value is >= MinChessScale and <= MaxChessScale
            ? value
            : ReportInvalid("ChessScale", value.ToString(CultureInfo.InvariantCulture));

    /// <returns>The fallback.</returns>
    static int ReportInvalid(string key, string value)
    {
        LogHelper.LogError(
            $"StyleConfig FatalError: invalid MergeInteractiveConfig.Main.{key}; fallback=1",
            extraParam: value
        );
        // The int also serves ValidateChessScale, where it converts to float.
        return 1;
    }
}
