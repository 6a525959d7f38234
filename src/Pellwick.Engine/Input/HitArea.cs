namespace Pellwick.Engine.Input;

/// <summary>An invisible rectangle that stops the pointer, on a canvas or in the world.</summary>
public class HitArea : Graphic
{
    public HitArea() => HitTarget = true;

    public HitArea(float width, float height)
        : this() => Size = new(width, height);
}
