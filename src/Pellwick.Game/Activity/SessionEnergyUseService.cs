/*
 * Listens to asset changes from OnCreate to OnDestroy and adds up each fall in energy: 50 to 45
 * adds 5, a gain adds nothing.
 */
namespace Pellwick.Game.Activity;

/// <summary>The energy spent since launch.</summary>
public sealed class SessionEnergyUseService : IService
{
    readonly AssetMgr ledger = AssetMgr.Instance;

    public int EnergyUsed { get; set; }

    public void OnCreate() => ledger.OnAssetChanged += Count;

    public void OnDestroy() => ledger.OnAssetChanged -= Count;

    void Count(string assetId, long before, long after)
    {
        // The sum is a long, clamped to int range.
        if (assetId == AssetsDefineConst.EnergyID && after < before)
            EnergyUsed = int.CreateSaturating(EnergyUsed + before - after);
    }
}
