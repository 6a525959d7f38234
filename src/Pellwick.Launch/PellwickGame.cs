namespace Pellwick.Launch;

/// <summary>What a host calls, window or not, once the engine is up.</summary>
public static class PellwickGame
{
    /// <summary>Begins the launch; the host's frames carry it on.</summary>
    public static void Start() => Stage.LoadScene("Launch");
}
