/*
 * Turns an activity's name into a pooled token or its sprite. SpriteOf and Take both go through
 * Resolve, which asks the activity's family for a template path, records it, and loads the
 * template and registers its pool on first use. Activities with the same path share a pool, which
 * is dropped once no recorded path names it.
 */
namespace Pellwick.Game.Activity.Flights;

/// <summary>The pools of the events' tokens, one for each template in use, and the layer in which they fly.</summary>
internal sealed class FlyItemTemplates
{
    const int PoolSize = 10;

    /// <summary>
    /// The path last resolved for each activity; an entry here is what keeps a pool from being
    /// released.
    /// </summary>
    readonly Dictionary<string, string> pathByActivity = [];
    /// <summary>
    /// A key means that the pool is registered. The value may be null for a token without a sprite,
    /// so test for the key.
    /// </summary>
    readonly Dictionary<string, Sprite?> spriteByPath = [];

    public Node? Layer
    {
        // A layer that was set wins while it is alive; after that the flying controller's layer is
        // used, if there is one.
        get => field.IsAlive() ? field : Services.Existing<IAssetFlyingController>()?.Layer;
        set;
    }

    public Sprite? SpriteOf(string activityName) => Resolve(activityName) is { } path ? spriteByPath[path] : null;

    public ActivityFlyItem? Take(string activityName, Vector2 position)
    {
        if (
            Layer is not { } layer
            || Resolve(activityName) is not { } path
            || PoolManager.Instance.GetByKey(path, layer, position) is not ActivityFlyItem token
        )
            return null;

        // Tokens are drawn in stage pixels, whether or not the layer is in a canvas.
        token.Scale = Vector2.One / (layer.WorldScale * Stage.PixelsPerUnit);
        return token;
    }

    public void ReleaseAll()
    {
        // With no path recorded, every loaded one counts as unused and is released.
        pathByActivity.Clear();
        ReleaseUnused();
    }

    /// <summary>The location of the round's token, with its pool ready; null if it has none.</summary>
    public string? Resolve(string activityName)
    {
        var controller = ActivityMgr.Instance.GetController(activityName);
        if (controller?.Family.Resources.GetFlyItemPrefabPath(controller.Instance.GetBaseData()) is not [_, ..] path)
            return null;

        // Recorded before the release, so that an activity whose path changes from A to B gives up
        // A here, unless another activity still has A.
        pathByActivity[activityName] = path;
        ReleaseUnused();
        return spriteByPath.ContainsKey(path) || TryLoad(activityName, path) ? path : null;
    }

    bool TryLoad(string activityName, string path)
    {
        var template = Templates.Find(path);
        // The sample only proves the template's type and yields its sprite. A path that fails is
        // not remembered, so the next Resolve tries it, and logs, again.
        var sample = template?.Instantiate();
        sample?.Destroy();
        if (template is null || sample is not ActivityFlyItem token)
        {
            LogHelper.LogError(
                $"FlyItem prefab {(template is null ? "load failed" : "missing ActivityFlyItem")}, activity:{activityName}, path:{path}"
            );
            return false;
        }

        spriteByPath[path] = token.OwnSprite;
        PoolManager.Instance.RegisterPoolByName(template, path, PoolSize);
        return true;
    }

    void ReleaseUnused()
    {
        foreach (var path in spriteByPath.Keys.Except(pathByActivity.Values).ToList())
        {
            spriteByPath.Remove(path);
            // Tokens of this path still in the layer are destroyed before their pool is cleared.
            Layer
                ?.Children.OfType<ActivityFlyItem>()
                .Where(token => token.PoolKey == path)
                .ToList()
                .ForEach(token => token.Destroy());
            Services.Existing<PoolManager>()?.ClearPoolByKey(path);
        }
    }
}
