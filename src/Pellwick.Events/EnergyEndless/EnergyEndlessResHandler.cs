namespace Pellwick.Events.EnergyEndless;

/// <summary>The offer has no icons: only its popup, named for the round's theme.</summary>
internal sealed class EnergyEndlessResHandler : ActivityResHandlerBase
{
    const string DebugLoopId = "debug_force";

    public override string ActivityName => EnergyEndlessInstance.Name;

    /// <summary>The loop id before its first "_"; without one, that of the first loop row of the offer.</summary>
    public override string GetWrapperName(IActivityBaseData? baseData)
    {
        if (baseData?.GetLoopId() is [_, ..] loopId && loopId != DebugLoopId)
            return ActivityHelper.GetWrapperWithLoopId(loopId);
        var row = Config
            .GetMetas<ActivityManageConfigActivityLoopMeta>()
            .FirstOrDefault(row => row.ActivityName == EnergyEndlessInstance.Name && row.LoopID != "");
        return row is not null
            ? ActivityHelper.GetWrapperWithLoopId(row.LoopID)
            : throw new InvalidOperationException("EnergyEndless has no configured theme.");
    }

    public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
        [GetWrapperName(baseData) + "MainPopup"];
}
