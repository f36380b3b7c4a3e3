using System.Numerics;
using corvel;
using Main.Enemy;
using Platform;

/// <summary>
/// A fingerprint of where a game stands: the clock and scene, the character (place, health, level,
/// experience), every living enemy (kind, place, health), every pickup lying or flying (kind, amount,
/// place) and the three balances. Two runs that end with the same hash ended in the same state; a
/// replay prints it so it can be compared across runs and machines of one build.
/// </summary>
public static class EndStateHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(World world)
    {
        ulong h = OffsetBasis;
        h = Mix(h, world.Clock.FrameCount);
        h = Mix(h, world.Clock.Time);
        h = Mix(h, world.Scenes.ActiveScene.Name);

        var data = GlobalData.GameData;
        h = Mix(h, data.Gold.Value);
        h = Mix(h, data.Diamond.Value);
        h = Mix(h, data.Crytal.Value);
        h = Mix(h, data.ActiveLevel);
        h = Mix(h, data.ActiveStage);
        h = Mix(h, data.Player.Health);
        h = Mix(h, data.Player.XP);
        h = Mix(h, data.Player.Level);

        var manager = world.FindObjectOfType<GameManager>();
        var player = manager?.Player;
        if (player != null)
        {
            h = Mix(h, player.Transform.Position);
            h = Mix(h, player.Transform.Rotation);
        }

        var enemies = ActiveEnemies.Of(world);
        h = Mix(h, enemies.Count);
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            h = Mix(h, (int)enemy.Enemy.EnemyType);
            h = Mix(h, enemy.Enemy.IsBoss ? 1 : 0);
            h = Mix(h, enemy.Health);
            h = Mix(h, enemy.Transform.Position);
        }

        foreach (var obj in world.Objects)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            var pickup = obj.GetComponent<Collectable>();
            if (pickup == null) continue;
            h = Mix(h, (int)pickup.DropType);
            h = Mix(h, pickup.Amounth);
            h = Mix(h, pickup.Transform.Position);
        }
        return h;
    }

    /// <summary>The hash as sixteen hex digits, the form the hosts print.</summary>
    public static string Text(World world) => Of(world).ToString("x16");

    private static ulong Mix(ulong h, ulong value)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (i * 8));
            h *= Prime;
        }
        return h;
    }

    private static ulong Mix(ulong h, long value) => Mix(h, (ulong)value);
    private static ulong Mix(ulong h, int value) => Mix(h, (ulong)(uint)value);
    private static ulong Mix(ulong h, float value) => Mix(h, (ulong)BitConverter.SingleToUInt32Bits(value));
    private static ulong Mix(ulong h, double value) => Mix(h, BitConverter.DoubleToUInt64Bits(value));

    private static ulong Mix(ulong h, Vector3 v) => Mix(Mix(Mix(h, v.X), v.Y), v.Z);

    private static ulong Mix(ulong h, Quaternion q) => Mix(Mix(Mix(Mix(h, q.X), q.Y), q.Z), q.W);

    private static ulong Mix(ulong h, string text)
    {
        foreach (char c in text) h = Mix(h, (int)c);
        return h;
    }
}
