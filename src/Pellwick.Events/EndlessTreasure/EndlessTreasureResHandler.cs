using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.EndlessTreasure;

/// <summary>The chain's icon at home and its popup, named for the round's theme.</summary>
internal sealed class EndlessTreasureResHandler : ThemedOfferResHandler<EndlessTreasureInstance>
{
    public override string ActivityName => EndlessTreasureInstance.Name;

    public override string GetWrapperName(IActivityBaseData? baseData) =>
        EndlessTreasureConfig.ResolveThemeName(baseData?.GetLoopId());
}
