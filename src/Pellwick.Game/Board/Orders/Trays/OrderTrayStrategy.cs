/*
 * Joins one tray's configuration with its strategy rows and answers from them; the only state that
 * changes is the weight, which RefreshWeight picks for smile or ordinary use.
 */
namespace Pellwick.Game.Board.Orders.Trays;

public sealed class OrderTrayStrategy(
    IReadOnlyList<MergeOrderConfigOrderStrategyMeta> strategies,
    MergeOrderConfigTrayStrategyMeta tray
) : IOrderTrayStrategy
{
    public const string NewUserStrategyID = "NewUserOrder";
    public const int CoveringType = 2,
        ScriptedType = 3;

    /// <summary>
    /// Stays 0 until the first RefreshWeight.
    /// </summary>
    int realWeight;

    /// <summary>
    /// With no rows, GetStrategyID falls back to NewUserStrategyID and GetIsCovering is false.
    /// </summary>
    public static OrderTrayStrategy ForNewUser(MergeOrderConfigTrayStrategyMeta tray) => new([], tray);

    public int GetTrayID() => tray.TrayID;

    public int GetRealWeight() => realWeight;

    public void RefreshWeight(bool isInSmile) => realWeight = isInSmile ? tray.SmileWeight : tray.TrayWeight;

    public string GetStrategyID() => strategies is [var first, ..] ? first.StrategyID : NewUserStrategyID;

    public IReadOnlyList<MergeOrderConfigOrderStrategyMeta> GetStrategyMetas() => strategies;

    /// <summary>
    /// The first row that is not scripted decides: types 3, 2 make a covering tray, while 3 alone
    /// does not.
    /// </summary>
    public bool GetIsCovering() =>
        strategies.FirstOrDefault(row => row.StrategyType != ScriptedType)?.StrategyType == CoveringType;

    public int GetSmileOrderNum() => tray.SmileOrderNum;

    public int GetSmileScore() => tray.SmileScoreNum;
}
