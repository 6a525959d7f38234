/*
 * Shows a flame with a title and a description, and a row of up to three reward sprites.
 */
namespace Pellwick.Game.Home.Popups.Tips;

internal sealed class FlamingFrenzyRewardTips : PictureTip, IShowFlamingFrenzyRewardTips
{
    const int MostItems = 3;

    public void SetRewardInfo(
        Vector2 worldPos,
        string titleLangKey,
        string descLangKey,
        IReadOnlyList<Sprite?> chessSprites
    )
    {
        Picture.Sprite = "tips/flame";
        // Take runs before the null filter, so a null among the first three shortens the row and a
        // fourth sprite doesn't move up.
        Content.Add(
            new RewardRow(slotSize: 160).Show(
                chessSprites.Take(MostItems).Where(sprite => sprite is not null).Select(sprite => (sprite, ""))
            )
        );
        Explain(worldPos, titleLangKey, descLangKey);
    }
}
