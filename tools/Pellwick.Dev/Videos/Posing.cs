namespace Pellwick.Dev.Videos;

/// <summary>Motion written as a function of time, which is the easy way to a seamless loop.</summary>
internal static class Posing
{
    /// <summary>Calls <paramref name="pose"/> before each frame, with the seconds since the clip began.</summary>
    public static T Posed<T>(this T node, Action<T, float> pose)
        where T : Node => node.Holding(new Poser(seconds => pose(node, seconds)));

    /// <summary>Swings between -1 and 1, once in a period.</summary>
    public static float Wave(float seconds, float period) => MathF.Sin(seconds / period * MathF.Tau);

    sealed class Poser(Action<float> pose) : Component
    {
        protected override void OnLateUpdate() => pose((float)Time.Now);
    }
}
