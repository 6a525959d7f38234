/*
 * Chained setters that change a node in place and hand back the same instance under its own type,
 * so it can be configured inside an initialiser; the property setters run through With.
 */
namespace Pellwick.Engine.Scene;

/// <summary>Placing a node in the middle of a layout expression.</summary>
public static class NodeExtensions
{
    extension<T>(T node)
        where T : Node
    {
        public T At(float x, float y) => node.With(n => n.Position = new(x, y));

        // Left-out offsets are written as 0, so this replaces an earlier position.
        public T At(Anchor anchor, float x = 0, float y = 0) => node.With(n => n.Anchor = anchor).At(x, y);

        public T Sized(float width, float height) => node.With(n => n.Size = new(width, height));

        public T Sized(float side) => node.Sized(side, side);

        public T Scaled(float scale) => node.With(n => n.UniformScale = scale);

        public T Rotated(float degrees) => node.With(n => n.Rotation = degrees);

        public T Named(string name) => node.With(n => n.Name = name);

        // Clears only the node's own flag; a node hidden before it joins the stage gets no
        // OnCreate until it is shown.
        public T Hidden() => node.With(n => n.Active = false);

        /// <summary>Fills the parent, less a margin on every side.</summary>
        public T Filling(float margin = 0) => node.At(Anchor.Fill).Sized(-2 * margin);

        // Node.Add sorts each thing by its runtime type: nodes go last under ChildHolder, so later
        // ones draw on top, and components attach to the node itself.
        public T Holding(params ReadOnlySpan<SceneObject> things)
        {
            foreach (var thing in things)
                node.Add(thing);
            return node;
        }

        public T With(Action<T> change)
        {
            change(node);
            return node;
        }
    }
}
