/*
 * Holds one settings object and a list of order roles with their animation, skin and unlock level,
 * sorted by Id.
 */
namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeOrderRoleConfig_Main")]
public sealed class MergeOrderRoleConfigMainMeta
{
    public int ResType { get; set; }
}

[JsonConfig("MergeOrderRoleConfig_OrderRole")]
public sealed class MergeOrderRoleConfigOrderRoleMeta : IConfigCompare
{
    public int Id { get; set; }
    public string RoleId { get; set; } = "";

    /// <summary>Skeletal animation asset.</summary>
    public string SpineName { get; set; } = "";

    /// <summary>Skin within it.</summary>
    public string SkinName { get; set; } = "";

    /// <summary>Player level that unlocks the role.</summary>
    public int UnlockLevel { get; set; }
    public string VideoName { get; set; } = "";
    public int RoleType { get; set; }

    /// <summary>
    /// Id is the key, not RoleId: a variant's row with the same RoleId but another Id does not
    /// replace the base row.
    /// </summary>
    public object MainKey => Id;
}
