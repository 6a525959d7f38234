namespace Pellwick.Events.BubbleDiscount;

/// <summary>The discount's theme and texts.</summary>
public static class BubbleDiscountConfig
{
    const string DebugLoopId = "debug_force";

    /// <summary>The loop id before its first "_"; without a usable one, that of the first loop row of the discount.</summary>
    public static string GetTheme(IActivityBaseData? baseData)
    {
        if (baseData?.GetLoopId() is [_, ..] loopId && loopId != DebugLoopId)
            return ActivityHelper.GetWrapperWithLoopId(loopId);
        var row = Config
            .GetMetas<ActivityManageConfigActivityLoopMeta>()
            .FirstOrDefault(row => row.ActivityName == BubbleDiscountInstance.Name);
        return row is not null
            ? ActivityHelper.GetWrapperWithLoopId(row.LoopID)
            : throw new InvalidOperationException("BubbleDiscount has no configured theme.");
    }

    public static string GetText(string content) => LanguageService.Instance.Get("bubble_discount_" + content);
}
