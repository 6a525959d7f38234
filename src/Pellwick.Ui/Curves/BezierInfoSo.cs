/*
 * Looks up flight presets by type in a list that content supplies.
 */
namespace Pellwick.Ui.Curves;

public sealed record BezierGroup(BezierType BezierType, BezierInfo BezierInfo);

/// <summary>The flight presets, as content lists them.</summary>
public sealed record BezierInfoSo(params BezierGroup[] BezierGroups)
{
    public const string Location = "GameBezierInfo";

    public BezierInfo GetBezierInfo(BezierType type)
    {
        // The first match wins if a type is listed twice. A missing type is logged and gets the
        // first group's preset, or the defaults when the list is empty.
        if (Array.Find(BezierGroups, group => group.BezierType == type) is { } found)
            return found.BezierInfo;
        LogHelper.LogError($"Not Support BezierInfo Type:{type}");
        return BezierGroups.FirstOrDefault()?.BezierInfo ?? new();
    }
}
