/*
 * Opens a window, builds a world with one registered scene and ticks it at a fixed sixtieth of a
 * second. Drawing happens inside the tick, through a system added to the render phase, and the
 * window closes even if a frame throws.
 */
using Desktop.Ui;
using Platform;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// A bare window loop for interface tests: the world ticks, and its render phase draws the
/// interface over a cleared screen; the last frame is written to a screenshot.
/// </summary>
public static class InterfaceWindow
{
    /// <summary>
    /// The scene name must be one that register adds, since loading follows it. At least one frame
    /// is needed for a screenshot to be written.
    /// </summary>
    public static void Run(int width, int height, int frames, string dataFolder, string shot, Action<World> register, string scene, Raylib_cs.Color background)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Interface test");
        try
        {
            var world = new World(seed: 1, dataFolder);
            world.Screen.Width = width;
            world.Screen.Height = height;
            register(world);
            world.Scenes.LoadAsync(scene);
            // Disposed on leaving the try block, so the renderer goes before the window closes.
            using var draw = new DrawInterface(background);
            world.AddSystem(FramePhase.Render, draw);
            for (int i = 0; i < frames; i++)
            {
                draw.ScreenshotPath = i == frames - 1 ? shot : null;
                world.Tick(1f / 60f);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private sealed class DrawInterface(Raylib_cs.Color background) : IFrameSystem, IDisposable
    {
        private readonly UiRenderer _ui = new();

        public string? ScreenshotPath { get; set; }

        public void Dispose() => _ui.Dispose();

        public void Tick(World world)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            _ui.Draw(world);
            if (ScreenshotPath != null)
            {
                // Raylib batches its draws, so they are flushed before the screen is read;
                // otherwise the latest ones could be missing from the picture.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, ScreenshotPath);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
    }
}
