namespace Pellwick.Core.Configuration.Tables;

/// <summary>An event's main row that names, for each of its group tables, the player groups that read it.</summary>
public interface IUserGroupLists
{
    string UserGroup1List { get; }

    string UserGroup2List { get; }

    string UserGroup3List { get; }
}
