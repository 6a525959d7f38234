/*
 * Shows a mole, chosen by a type that counts from 1, with a fixed title and description.
 */
namespace Pellwick.Game.Home.Popups.Tips;

internal sealed class MoleTips : PictureTip, IShowMoleTips
{
    static readonly string[] Moles = ["tips/mole-digger", "tips/mole-miner", "tips/mole-captain", "tips/mole-king"];

    public void SetMoleInfo(Vector2 worldPos, int moleType)
    {
        // Type 1 reads index 0; type 0 or 5 finds nothing, so it is logged and the first mole is
        // shown.
        var mole = Moles.ElementAtOrDefault(moleType - 1);
        if (mole is null)
            LogHelper.LogError($"Not Support Mole Type:{moleType}");
        Picture.Sprite = mole ?? Moles[0];
        Explain(worldPos, "molechest_order_tip_title", "molechest_order_tip_des");
    }
}
