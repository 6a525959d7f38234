/*
 * Limits an asset tip to 1 to 10 reward items and calls for the big tip from 5 up; a null list
 * fails both tests.
 */
namespace Pellwick.Ui.Tips;

public static class AssetDisPlayTipsRules
{
    public const int MinItemCount = 1;
    public const int SmallMaxItemCount = 4;
    public const int BigMaxItemCount = 10;

    public static bool IsSupported(IReadOnlyList<RewardItemExtend>? items) =>
        items is { Count: >= MinItemCount and <= BigMaxItemCount };

    public static bool UseBigTips(IReadOnlyList<RewardItemExtend>? items) => items is { Count: > SmallMaxItemCount };
}
