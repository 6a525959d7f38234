/*
 * Lets an order carry rewards by kind, each a count that MessagePack stores under its union tag.
 */
namespace Pellwick.Game.Board.Orders;

public enum OrderExtraInfoType
{
    Smile,
}

/// <summary>Something that an order pays besides coins.</summary>
[Union(0, typeof(SmileOrderExtraInfo))]
public interface IOrderExtraInfo
{
    OrderExtraInfoType GetOrderExtraInfoType();
    int GetCount();
    void SetCount(int count);

    /// <summary>
    /// A new kind needs a branch here as well as an enum value and a union tag; an unknown one
    /// throws.
    /// </summary>
    static IOrderExtraInfo CreateExtraInfo(OrderExtraInfoType type) =>
        type == OrderExtraInfoType.Smile
            ? new SmileOrderExtraInfo()
            : throw new ArgumentException("Unknown order extra info type");
}

[MessagePackObject]
public sealed class SmileOrderExtraInfo : IOrderExtraInfo
{
    [Key(0)]
    public int SmileCount;

    public OrderExtraInfoType GetOrderExtraInfoType() => OrderExtraInfoType.Smile;

    public int GetCount() => SmileCount;

    public void SetCount(int count) => SmileCount = count;
}
