namespace Pellwick.Engine.Scene;

/// <summary>
/// The fixed logical screen and the tree on it. World space has its origin at the centre and 100 pixels to a unit;
/// screen space is in stage pixels from the bottom left. The window scales all of it.
/// </summary>
public static class Stage
{
    public const float Width = 1179;
    public const float Height = 2556;
    public const float PixelsPerUnit = 100;
    public const float Dpi = 160;

    public static readonly Vector2 Size = new(Width, Height);
    public static readonly Rect SafeArea = new(Vector2.Zero, Size);

    static Stage() => Reset();

    /// <summary>Holds the scene, and beside it the nodes that outlive scenes.</summary>
    public static Node Root { get; private set; } = null!;

    /// <summary>Holds what goes when the next scene is loaded.</summary>
    public static Node Scene { get; private set; } = null!;

    /// <summary>Puts a node in the current scene.</summary>
    public static T Add<T>(T node)
        where T : Node => Scene.Add(node);

    /// <summary>Puts a node where it outlives scenes.</summary>
    public static T Keep<T>(T node)
        where T : Node => Root.Add(node);

    /// <summary>Destroys the current scene and starts an empty one.</summary>
    public static Node LoadScene(string name)
    {
        Scene?.Destroy();
        Scene = Root.Add(new Node(name));
        Scene.SetAsFirst();
        return Scene;
    }

    public static Vector2 WorldToScreen(Vector2 world) => world * PixelsPerUnit + Size / 2;

    public static Vector2 ScreenToWorld(Vector2 screen) => (screen - Size / 2) / PixelsPerUnit;

    public static Rect WorldToScreen(Rect world) => new(WorldToScreen(world.Min), world.Size * PixelsPerUnit);

    internal static void Reset()
    {
        Root?.Destroy();
        Root = new("Stage");
        Root.RefreshActivity();
        LoadScene("Launch");
    }
}
