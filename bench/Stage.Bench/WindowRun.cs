using Main.Enemy;
using Platform;

namespace Stage.Bench;

/// <summary>
/// Runs a bench scene in the window: the bench's own flags are taken out, Desktop's pass through
/// (--width, --height, --frames, --screenshot, --fixed-step, --seed). The window runs uncapped, so
/// the meter sees what a frame costs, unless --capped asks for the game's own frame cap.
/// </summary>
static class WindowRun
{
    private static readonly string[] BenchFlags = ["--window", "--mortal", "--weapons", "--level", "--capped", "--still", "--circle", "--no-hits", "--no-weapons", "--allocations"];
    private static readonly string[] BenchValues = ["--enemies", "--measure", "--kinds", "--scene", "--seconds", "--frame-trace"];

    public static int Run(string[] args, string scene, Action<World> register)
    {
        var desktopArgs = new List<string> { "--scene", scene, "--pilot" };
        if (Array.IndexOf(args, "--capped") < 0) desktopArgs.Add("--uncapped");
        for (int i = 0; i < args.Length; i++)
        {
            if (Array.IndexOf(BenchFlags, args[i]) >= 0) continue;
            if (Array.IndexOf(BenchValues, args[i]) >= 0) { i++; continue; }
            desktopArgs.Add(args[i]);
        }
        return Desktop.Host.DesktopApp.Run(desktopArgs, register);
    }

    /// <summary>A real stage played by the fight pilot, measured from its first wave on.</summary>
    public static int Level(string[] args, string scene, int measured) =>
        Run(args, scene, world =>
        {
            var enemies = ActiveEnemies.Of(world);
            FrameMeter.Install(world, () => enemies.Count > 0,
                () => $"scene={scene} alive={enemies.Count} renderers={Platform.Rendering.RenderRegistry.Of(world).Renderers.Count} objects={world.Objects.Count}", measured);
        });
}
