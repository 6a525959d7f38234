/*
 * Recognises mole strategies by exact, case-sensitive name and derives the mole's number and role
 * id from that name.
 */
namespace Pellwick.Game.Board.Orders;

/// <summary>What makes an order a mole's is its strategy.</summary>
public static class MoleOrderHelper
{
    public static bool IsLegacyMoleStrategy(string? strategyID) =>
        strategyID is "Mole01" or "Mole02" or "Mole03" or "Mole04";

    public static bool IsNewMoleStrategy(string? strategyID) =>
        strategyID is "NewMole01" or "NewMole02" or "NewMole03" or "NewMole04";

    public static bool IsMoleStrategy(string? strategyID) =>
        IsLegacyMoleStrategy(strategyID) || IsNewMoleStrategy(strategyID);

    /// <summary>
    /// The last character gives the number: "NewMole03" yields 3 and so role "mole_03". Null or any
    /// other strategy yields 1.
    /// </summary>
    public static int GetMoleType(string? strategyID) => IsMoleStrategy(strategyID) ? strategyID![^1] - '0' : 1;

    public static string GetMoleRoleId(string? strategyID) => $"mole_0{GetMoleType(strategyID)}";
}
