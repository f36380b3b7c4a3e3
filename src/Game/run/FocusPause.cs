using Platform;
using Platform.Tweening;

/// <summary>
/// Pauses a run when the window loses focus or is minimised. It holds the game itself at once, and
/// opens the scene's pause menu where one may open (not while the portal is open or a scene loads);
/// a scene that finishes loading while the window is still away gets its pause menu too. When the
/// focus comes back it lets go of its own hold only: the pause menu keeps the game paused until the
/// player resumes, and where no menu could open the game simply runs on.
/// </summary>
public sealed class FocusPause : IFrameSystem
{
    private SettingsPanel? _openedPanel;

    /// <summary>Puts the watcher into <paramref name="world"/> once.</summary>
    public static FocusPause Install(World world) => world.Service(static w =>
    {
        var watcher = new FocusPause();
        w.AddSystem(FramePhase.Input, watcher);
        return watcher;
    });

    public void Tick(World world)
    {
        var pause = GamePause.Of(world);
        if (world.App.IsFocused)
        {
            _openedPanel = null;
            if (pause.Release(this)) world.FindObjectOfType<CanvasManager>()?.RefreshJoystick();
            return;
        }
        if (world.Scenes.IsLoading || world.FindObjectOfType<GameManager>() == null) return;
        if (!pause.IsHeldBy(this))
        {
            // The slow motion after the last boss eases the time scale on real time and would undo the pause;
            // it ends here, and the game comes back at full speed.
            bool slowMotionEnded = Tween.Kill(GameManager.SlowMotionTween) > 0;
            pause.Hold(this, slowMotionEnded ? 1f : null);
        }
        var panel = world.FindObjectOfType<SettingsPanel>();
        if (panel == null || panel == _openedPanel) return;
        if (!panel.IsPanelOpened && panel.CanOpen) panel.OpenOrClosePanel();
        if (panel.IsPanelOpened) _openedPanel = panel;
    }
}
