namespace Pellwick.Ui.Toasts;

/// <summary>A message over everything, which takes no input and goes by itself. It is a canvas with a child "Main".</summary>
public interface IToast : IPrefabHandle
{
    void ShowTips(string tips);

    /// <summary>How long it stays between its entrance and its exit.</summary>
    float GetDurationSeconds();
}

public interface INormalToast : IToast;

public interface IColorFulToast : IToast
{
    void SetColorfulType(int type);
}

public interface IWeeklyItemFinishToast : IToast;

public interface ITwentyFourHourTaskFinishToast : IToast;

public interface IItemFlyEffect : IToast
{
    /// <param name="durationSeconds">0 for the effect's own.</param>
    /// <param name="riseDistance">Negative for the effect's own.</param>
    /// <param name="iconMaxSize">0 for the sprite's own size.</param>
    void SetData(
        RewardItem rewardItem,
        Vector2 worldPosition,
        float durationSeconds,
        float riseDistance,
        float iconMaxSize
    );
}
