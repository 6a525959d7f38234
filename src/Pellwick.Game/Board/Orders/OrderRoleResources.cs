namespace Pellwick.Game.Board.Orders;

public static class OrderRoleResources
{
    /// <summary>Maps the role names of older saves to today's ids.</summary>
    public static string NormalizeRoleId(string roleId) =>
        roleId switch
        {
            "mom_white" => "type1",
            "girl_white" => "type2",
            "mom_black" => "type3",
            "gay_wheat" => "type4",
            "oldlady_mexico" => "type5",
            "housekeeper_fat" => "type6",
            "girl_story" => "type7",
            _ => roleId,
        };
}
