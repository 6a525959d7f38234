namespace Pellwick.Core.Resources;

/// <summary>The idle views of one template. They wait as the children of a container.</summary>
internal sealed class ViewPool(string key, Template template, int maxSize, Node container)
{
    public string Key => key;

    /// <summary>An inactive view; null if the template does not make pooled views.</summary>
    public PoolCacheObject? Take()
    {
        var node = container.Children is [.., var idle] ? idle : template.Instantiate().Hidden();
        if (node is PoolCacheObject view)
        {
            view.Lease(this);
            return view;
        }

        LogHelper.LogError($"Object for key '{key}' doesn't have component of type 'PoolCacheObject'!");
        node.Destroy();
        return null;
    }

    public void Release(PoolCacheObject view)
    {
        view.Active = false;
        view.OnReturnToPool();
        // A container that was cleared away destroys whatever is put under it.
        if (container.Children.Count < maxSize)
            view.SetParent(container);
        else
            view.Destroy();
    }

    public void Clear() => container.Destroy();
}
