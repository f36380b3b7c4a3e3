using System.Numerics;

namespace Platform;

/// <summary>
/// Raw input as the host reports it, with the edges (pressed/released this frame) worked out at the
/// start of each frame. The headless host writes it directly; the window host copies the devices in.
/// Edges are latched between frames: a key tapped and let go before the next frame still presses,
/// and several taps inside one frame press on as many frames in a row, so no tap is lost.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly int[] _keyPressQueued = new int[KeyCount];
    private readonly int[] _keyReleaseQueued = new int[KeyCount];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyPressed = new bool[KeyCount];
    private readonly bool[] _keyReleased = new bool[KeyCount];
    private bool _pointerRaw;
    private float _wheelRaw;
    private int _pressQueued;
    private int _releaseQueued;

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; private set; }

    /// <summary>Gamepad stick (or any analog source), each axis -1..1, +Y up.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>The keys that steer, as the player bound them (the arrow keys always steer too).</summary>
    public Key MoveUpKey { get; set; } = Key.W;
    public Key MoveDownKey { get; set; } = Key.S;
    public Key MoveLeftKey { get; set; } = Key.A;
    public Key MoveRightKey { get; set; } = Key.D;

    /// <summary>The first key (in the enum's order) that went down this frame, or <see cref="Key.None"/>; for binding a key.</summary>
    public Key FirstKeyDown()
    {
        for (int k = 1; k < KeyCount; k++)
        {
            if (_keyPressed[k]) return (Key)k;
        }
        return Key.None;
    }

    /// <summary>Sets a key's state; every change is remembered until a frame has read it.</summary>
    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (down && !_keys[k]) _keyPressQueued[k]++;
        if (!down && _keys[k]) _keyReleaseQueued[k]++;
        _keys[k] = down;
    }

    /// <summary>What the host has set since the last frame began and the next frame will read: a recording's frame.</summary>
    public readonly record struct PendingInput(bool PointerDown, int PointerPresses, int PointerReleases, float Wheel, ulong Keys, KeyEdge[]? Edges);

    /// <summary>
    /// The raw state the next frame will read; edges only for keys that changed since the last frame.
    /// The held keys are the bits of one 64-bit number, room for every <see cref="Key"/>.
    /// </summary>
    public PendingInput Pending()
    {
        ulong keys = 0;
        int changed = 0;
        for (int k = 0; k < KeyCount; k++)
        {
            if (_keys[k]) keys |= 1UL << k;
            if (_keyPressQueued[k] != 0 || _keyReleaseQueued[k] != 0) changed++;
        }
        KeyEdge[]? edges = null;
        if (changed > 0)
        {
            edges = new KeyEdge[changed];
            int e = 0;
            for (int k = 0; k < KeyCount; k++)
            {
                if (_keyPressQueued[k] != 0 || _keyReleaseQueued[k] != 0) edges[e++] = new KeyEdge(k, _keyPressQueued[k], _keyReleaseQueued[k]);
            }
        }
        return new PendingInput(_pointerRaw, _pressQueued, _releaseQueued, _wheelRaw, keys, edges);
    }

    /// <summary>Puts back what <see cref="Pending"/> read, in place of whatever the host had set.</summary>
    public void Restore(PendingInput pending)
    {
        for (int k = 0; k < KeyCount; k++)
        {
            _keys[k] = (pending.Keys & (1UL << k)) != 0;
            _keyPressQueued[k] = 0;
            _keyReleaseQueued[k] = 0;
        }
        if (pending.Edges != null)
        {
            foreach (var edge in pending.Edges)
            {
                if ((uint)edge.Key >= (uint)KeyCount) continue;
                _keyPressQueued[edge.Key] = edge.Presses;
                _keyReleaseQueued[edge.Key] = edge.Releases;
            }
        }
        _pointerRaw = pending.PointerDown;
        _pressQueued = pending.PointerPresses;
        _releaseQueued = pending.PointerReleases;
        _wheelRaw = pending.Wheel;
    }

    /// <summary>Sets the pointer button; a press and release inside one frame still reads as both edges.</summary>
    public void SetPointer(bool down)
    {
        if (down && !_pointerRaw) _pressQueued++;
        if (!down && _pointerRaw) _releaseQueued++;
        _pointerRaw = down;
    }

    public void AddWheel(float amount) => _wheelRaw += amount;

    /// <summary>Down now, or held by a tap this frame has yet to read the release of.</summary>
    public bool GetKey(Key key) => _keys[(int)key] || _keyHeld[(int)key];
    public bool GetKeyDown(Key key) => _keyPressed[(int)key];
    public bool GetKeyUp(Key key) => _keyReleased[(int)key];

    internal void BeginFrame()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            _keyPressed[k] = _keyPressQueued[k] > 0;
            if (_keyPressed[k]) _keyPressQueued[k]--;
            _keyReleased[k] = _keyReleaseQueued[k] > 0;
            if (_keyReleased[k]) _keyReleaseQueued[k]--;
            // A tap still waiting to be read holds the key down until its release is read.
            _keyHeld[k] = _keys[k] || _keyReleaseQueued[k] > 0 || (_keyPressed[k] && !_keyReleased[k]);
        }
        PointerPressed = _pressQueued > 0;
        PointerReleased = _releaseQueued > 0;
        PointerHeld = _pointerRaw;
        _pressQueued = 0;
        _releaseQueued = 0;
        Wheel = _wheelRaw;
        _wheelRaw = 0f;
    }
}
