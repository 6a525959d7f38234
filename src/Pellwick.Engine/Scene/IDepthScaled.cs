namespace Pellwick.Engine.Scene;

/// <summary>
/// A node whose scale stands for how far off it lies, as the far stops of a path drawn smaller than the near one:
/// the layout check reads what it holds at the size it would have close by.
/// </summary>
public interface IDepthScaled;
