/*
 * Builds the asset names for a customer's image, skeleton and video, and brings saved customer ids
 * up to date. Get and MigrateRoleData share NormalizeRoleId, so an old name and its present id
 * lead to the same assets.
 */
namespace Pellwick.Game.Board.Orders;

public enum OrderRoleAnimationType
{
    /// <summary>
    /// The configuration holds these numbers and GetAnimationType casts them unchecked, so the
    /// values must not shift.
    /// </summary>
    Image = 1,
    Skeletal,
    Video,
}

/// <summary>The names of the assets that show a customer. Only the second style has videos.</summary>
public sealed record OrderRoleResources(string RoleId, string ImageName, string SkeletalPrefab, string? VideoPrefab)
{
    public const string DefaultRoleId = "type1";
    const int VideoStyleType = 2;

    /// <summary>
    /// A configured style of 2 becomes resource style 1; any other value becomes 0, which has no
    /// video.
    /// </summary>
    public static OrderRoleResources Get(string? roleId) =>
        Get(roleId, MergeInteractiveConfig.Main.OrderRoleStyleType == VideoStyleType ? 1 : 0);

    public static OrderRoleResources Get(string? roleId, int resourceStyle)
    {
        var id = string.IsNullOrEmpty(roleId) ? DefaultRoleId : NormalizeRoleId(roleId);
        // "girl_white" in style 1 gives order_role_style1_type2_image and
        // order_role_style1_type2_video_prefab. The skeleton, order_role_type2_skeleton, carries
        // no style and is shared. A negative style is named as 0.
        var prefix = $"order_role_style{Math.Max(resourceStyle, 0)}_{id}";
        return new(
            id,
            $"{prefix}_image",
            $"order_role_{id}_skeleton",
            resourceStyle > 0 ? $"{prefix}_video_prefab" : null
        );
    }

    public static OrderRoleAnimationType GetAnimationType() =>
        (OrderRoleAnimationType)MergeInteractiveConfig.Main.OrderRoleAniType;

    public static void MigrateRoleData(RoleData data)
    {
        // The list in use is rewritten first because the pool is compared with it in present ids:
        // "mom_white" in the pool leaves it when "type1" is in use. Except also drops repeats
        // within the pool.
        data.roleIDUseList = [.. Normalized(data.roleIDUseList)];
        data.roleIDPoolList = [.. Normalized(data.roleIDPoolList).Except(data.roleIDUseList)];
        data.AllHasSetRoleID = [.. Normalized(data.AllHasSetRoleID)];

        static IEnumerable<string> Normalized(IEnumerable<string> ids) =>
            ids.Where(id => !string.IsNullOrEmpty(id)).Select(NormalizeRoleId);
    }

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
