/*
 * Shows a card pack's picture with its card count in the corner and the pack's title beside it.
 */
namespace Pellwick.Game.Home.Popups.Tips;

internal sealed class CardPackTips : PictureTip, IShowCardPackTips
{
    public void SetInfo(CardPackTipsModel model)
    {
        // A model without a sprite gets the green pack.
        Picture.Sprite = model.PackSprite ?? Sprites.Get("green-card-pack");
        Picture.Add(Kit.Numeral($"x{model.CardCount}", 48).At(Anchor.BottomRight));
        Explain(model.WorldPosition, model.TitleLanguageKey);
    }
}
