using Platform;

namespace Desktop.Host;

/// <summary>
/// The game without a window: a replay's frames played back as recorded, or a number of fixed 1/60 s
/// steps with no input (what the pilot or a debug end then plays). Nothing is drawn.
/// </summary>
public static class HeadlessRun
{
    /// <summary>Runs the frames and returns how many were played.</summary>
    public static int Run(World world, string startScene, DesktopOptions options, ReplayReader? replay, ReplayWriter? recorder)
    {
        world.Screen.Width = options.Width;
        world.Screen.Height = options.Height;
        world.Scenes.LoadAsync(startScene);
        int frames = 0;
        while (!world.App.QuitRequested)
        {
            float dt;
            if (replay != null)
            {
                if (!replay.TryRead(out var frame)) break;
                frame.Apply(world);
                dt = frame.Delta;
            }
            else
            {
                if (frames >= options.Frames) break;
                dt = HeadlessHost.DefaultStep;
            }
            recorder?.Write(InputFrame.Capture(world, dt));
            world.Tick(dt);
            frames++;
        }
        return frames;
    }
}
