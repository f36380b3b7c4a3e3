using System.Numerics;
using corvel;
using Main.Enemy;
using Platform.Navigation;

/// <summary>
/// Plays a stage on its own, for watching the fight in the window and for measuring it: the character
/// circles the arena's middle and sidesteps the crowd, so its weapons keep firing; it takes the first
/// card of every level-up and walks into the exit portal once it opens. In the shop it heals when
/// hurt, buys the first card it can afford until it can afford none, and continues. It steers through the stick
/// after the host has read the real input, and lives on the world, so it carries on from stage to stage.
/// </summary>
public sealed class FightPilot : IFrameSystem
{
    /// <summary>Radius of the circle walked around the arena's middle.</summary>
    public const float OrbitRadius = 5f;
    /// <summary>Enemies nearer than this push the course away from them.</summary>
    public const float FleeRange = 6f;
    /// <summary>How far ahead the course must stay walkable; rocks and walls turn it aside.</summary>
    public const float LookAhead = 1.2f;
    /// <summary>Real seconds a dealt card is left on show before the pilot takes it.</summary>
    public const float CardDelay = 0.6f;
    /// <summary>Below this part of its maximum health the pilot buys the shop's heal first.</summary>
    public const float HealBelow = 0.6f;
    private const int TurnSteps = 12;

    private double _panelOpenedAt = -1;
    private double _shopActedAt = -1;

    /// <summary>Adds a pilot to <paramref name="world"/> for every stage loaded from now on.</summary>
    public static FightPilot Install(World world)
    {
        var pilot = new FightPilot();
        world.AddSystem(FramePhase.Input, pilot);
        return pilot;
    }

    public void Tick(World world)
    {
        if (!GameManager.HasInstance) return;
        var game = GameManager.Instance;
        var player = game.Player;
        if (player == null || !player.IsInitialized || player.IsDead) return;
        // A level-up dealt while the shop is open sits over it: its card comes first.
        if (TakeCard(world)) return;
        if (Shop(world, player)) return;
        var at = player.Transform.Position.RemoveY();
        var course = game.IsPortalOpened && game.Portal != null ? game.Portal.Position.RemoveY() - at : Kite(world, at);
        world.Input.Stick = Walkable(at, course);
    }

    /// <summary>Takes a card of the open level-up panel once it has been on show a moment; true while the panel is open.</summary>
    private bool TakeCard(World world)
    {
        if (!CanvasManager.HasInstance) return false;
        var panel = CanvasManager.Instance.LevelUpPanel;
        if (panel == null || !panel.IsOpen)
        {
            _panelOpenedAt = -1;
            return false;
        }
        world.Input.Stick = Vector2.Zero;
        double now = world.Clock.UnscaledTime;
        if (_panelOpenedAt < 0) _panelOpenedAt = now;
        if (now - _panelOpenedAt < CardDelay) return true;
        foreach (var card in panel.offerCards)
        {
            if (!card.Button.Interactable) continue;
            card.ClickedButton();
            _panelOpenedAt = now;
            break;
        }
        return true;
    }

    /// <summary>Shops once the shop's cards are on show, one purchase at a time; true while the shop is open.</summary>
    private bool Shop(World world, Player player)
    {
        if (!CanvasManager.HasInstance) return false;
        var shop = CanvasManager.Instance.ShopPanel;
        if (shop == null || !shop.IsOpen)
        {
            _shopActedAt = -1;
            return false;
        }
        world.Input.Stick = Vector2.Zero;
        double now = world.Clock.UnscaledTime;
        if (_shopActedAt < 0) _shopActedAt = now;
        if (now - _shopActedAt < CardDelay) return true;
        _shopActedAt = now;
        var health = player.HealthController;
        if (shop.HealButton.Interactable && GlobalData.GameData.Player.Health < health.MaxHealth * HealBelow)
        {
            shop.ClickedHealButton();
            return true;
        }
        foreach (var card in shop.offerCards)
        {
            if (!card.Button.Interactable) continue;
            card.ClickedButton();
            return true;
        }
        if (shop.CountinueButton.Interactable) shop.ClickedCountinueButton();
        return true;
    }

    /// <summary>Along the circle round the arena's middle, held to it, and away from enemies close by.</summary>
    private static Vector3 Kite(World world, Vector3 at)
    {
        float distance = at.Length();
        var outward = distance > 1e-3f ? at / distance : Vector3.UnitX;
        var along = new Vector3(-outward.Z, 0f, outward.X);
        var course = along + outward * ((OrbitRadius - distance) * 0.4f);
        var enemies = ActiveEnemies.Of(world);
        for (int i = 0; i < enemies.Count; i++)
        {
            var away = at - enemies[i].Transform.Position.RemoveY();
            float d = away.Length();
            if (d < 1e-3f || d > FleeRange) continue;
            course += away / d * ((FleeRange - d) / FleeRange * 4f);
        }
        return course;
    }

    /// <summary>The course as a stick, turned step by step until the ground ahead is walkable.</summary>
    private static Vector2 Walkable(Vector3 at, Vector3 course)
    {
        if (VectorMath.IsZero(course)) return Vector2.Zero;
        var heading = Vector3.Normalize(course);
        for (int step = 0; step < TurnSteps; step++)
        {
            // Alternate sides, turning 30 degrees further each time.
            float angle = (step + 1) / 2 * (MathF.PI / 6f) * (step % 2 == 0 ? 1f : -1f);
            var turned = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
            if (NavMesh.SamplePosition(at + turned * LookAhead, out _, 0.3f, NavMesh.AllAreas)) return new Vector2(turned.X, turned.Z);
        }
        return new Vector2(heading.X, heading.Z);
    }
}
