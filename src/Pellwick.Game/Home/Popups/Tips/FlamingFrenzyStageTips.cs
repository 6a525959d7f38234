/*
 * Shows a stage's picture, chosen by a type that counts from 0, with a title and a description.
 */
namespace Pellwick.Game.Home.Popups.Tips;

internal sealed class FlamingFrenzyStageTips : PictureTip, IShowFlamingFrenzyStageTips
{
    static readonly string[] Stages = ["tips/candle", "tips/flame", "tips/bonfire"];

    public void SetStageInfo(Vector2 worldPos, string titleLangKey, string descLangKey, int type)
    {
        Picture.Sprite = Stages.ElementAtOrDefault(type);
        // A type outside the list, such as 3, gives no sprite, so only the texts are shown.
        Picture.Active = Picture.Sprite is not null;
        Explain(worldPos, titleLangKey, descLangKey);
    }
}
