using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Activity.Widgets;

/// <summary>The pictures of reward tokens and of tasks, for event screens.</summary>
public static class ActivityUIHelper
{
    static IMergeSpriteGetService SpriteService => Services.Get<IMergeSpriteGetService>();

    /// <summary>A chest, or an item with no count written, has no count to show.</summary>
    /// <param name="isUseDoubleSprite">The richer picture, where there are two.</param>
    public static (Sprite? Sprite, int? Count) GetSpriteByInfo(string info, bool isUseDoubleSprite = false)
    {
        var (name, count) = Describe(info, isUseDoubleSprite);
        return (SpriteService.GetSpriteByName(name), count);
    }

    public static string GetSpriteNameByInfo(string info, bool isUseDoubleSprite = false) =>
        Describe(info, isUseDoubleSprite).SpriteName;

    /// <summary>The picture's name of an item of the named board event's own; null when that event is not there or the item is not its.</summary>
    public static string? GetMergeBoardChessSpriteName(string chessInfo, string activityName) =>
        Services
            .Existing<ActivityMgr>()
            ?.Answering<IMergeBoardChessSprites>()
            .FirstOrDefault(answers =>
                answers is ActivityInstanceBase { ActivityName: var name } && name == activityName
            )
            ?.GetMergeBoardChessSpriteName(chessInfo);

    /// <returns>The count to show beside it.</returns>
    public static int? SetRewardImage(Picture image, string rewardToken, bool isUseDoubleSprite = false)
    {
        (image.Sprite, var count) = GetSpriteByInfo(rewardToken, isUseDoubleSprite);
        return count;
    }

    static (string SpriteName, int? Count) Describe(string info, bool isLarge)
    {
        var token = ICommonRewardService.Instance.ResolveRewardToken(info).Trim();
        if (
            Services.Find<IUserProfileService>() is { } profiles
            && profiles.TryResolveRewardAsset(token, out var asset)
        )
            return (isLarge ? asset.BigImageName : asset.SmallImageName, asset.Count);
        if (GachaSpriteName(token) is [_, ..] chest)
            return (chest, null);

        var (name, count) = RewardToken.SplitFirstPart(token);
        var sprite = RewardToken.IsCurrency(name)
            ? RewardToken.CurrencyIcon(name) + (isLarge && name != AssetsDefineConst.StarID ? "x2" : "")
            : SpriteService.GetSpriteNameByChessInfo(name);
        return (sprite, token.Contains('_') ? count : null);
    }

    static string? GachaSpriteName(string token)
    {
        var (id, count) = RewardToken.SplitCountSuffix(token);
        var row = Config
            .GetMetas<MergeGachaContentConfigGachaContentMeta>()
            .LastOrDefault(row => row.GachaID == token || row.GachaID == id);
        if (row?.GachaID == id && count > 1)
            LogHelper.LogError(
                $"Gacha reward count must be 1, force clamp: token='{token}' gachaId='{id}' count={count}"
            );
        return row?.GachaRes;
    }
}
