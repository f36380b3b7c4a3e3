using System.Numerics;
using Platform;

namespace Desktop.Debug;

/// <summary>
/// A developer's shortcut for looking at the ends of a stage without playing it through: a few real
/// seconds after each stage has started (--debug-end-after) it either kills the stage's boss beside
/// the character, so the portal opens and the shop follows, or kills the character itself
/// (--debug-end portal|death). Never on unless the flag is given.
/// </summary>
internal sealed class RunEndShortcut : IFrameSystem
{
    public const string Portal = "portal";
    public const string Death = "death";

    private readonly string _what;
    private readonly float _after;
    private Scene? _stage;
    private double _startedAt;
    private bool _done;

    public RunEndShortcut(string what, float after)
    {
        _what = what;
        _after = after;
    }

    public void Tick(World world)
    {
        var manager = world.FindObjectOfType<GameManager>();
        var player = manager?.Player;
        if (manager == null || player == null || !player.IsInitialized) return;
        var scene = world.Scenes.ActiveScene;
        if (scene != _stage)
        {
            _stage = scene;
            _startedAt = world.Clock.UnscaledTime;
            _done = false;
        }
        // Not while a panel holds the game paused: in play nothing ends a stage then either.
        if (_done || world.Clock.UnscaledTime - _startedAt < _after || world.Clock.TimeScale == 0f) return;
        _done = true;
        if (_what == Death)
        {
            var health = player.HealthController;
            // Well past any armour, without a floating number of absurd size.
            health.GetDamage(health.MaxHealth * 10f, null);
            return;
        }
        // Close enough that the character is inside the portal as soon as it accepts visitors.
        manager.InitBossSequence(1);
        manager.OnBossKilled(player.Transform.Position + new Vector3(1.2f, 0f, 0.6f));
    }
}
