using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>The way into a tunnel run (the menu's Tunnel run button, Retry, the command line).</summary>
public static class TunnelLaunch
{
    /// <summary>Loads a fresh run at the end of this frame, with the clock running.</summary>
    public static void Load(World world)
    {
        world.Time.TimeScale = 1f;
        world.LoadScene(Scenes.Tunnel);
    }
}
