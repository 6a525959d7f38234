namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>A debug aid: the effect's node vanishes for a tenth of a second, so that the point can be found.</summary>
internal static class BoneBlink
{
    const float Seconds = 0.1f;

    public static async Task Blink(Component effect)
    {
        effect.Node.Active = false;
        await Wait.Seconds(Seconds, effect.Node.DestroyToken);
        effect.Node.Active = true;
    }
}
