/*
 * Keeps customers in a saved queue: GetOrderPlayer moves the front one to the in-use list, and
 * BackOrderPlayer queues it at the back again. The first access to the record loads it and squares
 * it with the customers selectable now.
 */
namespace Pellwick.Game.Board.Orders.Generation;

/// <summary>Hands out customers in turn, so that those at the counter differ and each comes back only after the others.</summary>
sealed class CustomerPool(Func<List<string>> selectable)
{
    const string Key = VeskMergeGameConst.VeskMergeOrderRolePicRandomKey;

    RoleData Roles => field ??= Load();

    public string GetOrderPlayer()
    {
        // An empty queue falls back to a random pick, which may repeat a customer and is not
        // recorded as in use.
        if (Roles.roleIDPoolList is not [var next, ..])
            return GetRandomID();
        Roles.roleIDPoolList.RemoveAt(0);
        Roles.roleIDUseList.Add(next);
        Storage.Save(Key, Roles);
        return next;
    }

    public void BackOrderPlayer(string roleID)
    {
        var id = OrderRoleResources.NormalizeRoleId(roleID);
        if (selectable().Contains(id) && !Roles.roleIDPoolList.Contains(id))
            Roles.roleIDPoolList.Add(id);
        Roles.roleIDUseList.Remove(id);
        Storage.Save(Key, Roles);
    }

    string GetRandomID()
    {
        if (selectable() is { Count: > 0 } ids)
            return Rng.Pick(ids);
        MergeGameLog.LogError("Can Not Find OrderPic In Config");
        return OrderRoleResources.DefaultRoleId;
    }

    RoleData Load()
    {
        var (roles, ids) = (Storage.Load(Key, new RoleData()), selectable());
        OrderRoleResources.MigrateRoleData(roles);
        roles.AllHasSetRoleID.UnionWith(ids);
        // Saved order comes first, then ids neither queued nor in use: queue [C, X], in use [A]
        // and selectable [A, B, C] give [C, B].
        roles.roleIDPoolList = [.. roles.roleIDPoolList.Intersect(ids).Union(ids.Except(roles.roleIDUseList))];
        return roles;
    }
}
