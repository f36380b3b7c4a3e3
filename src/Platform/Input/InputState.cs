using System.Numerics;

namespace Platform;

/// <summary>
/// Raw input as the host reports it, with the edges (pressed/released this frame) worked out at the
/// start of each frame. The headless host writes it directly; the window host copies the devices in.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysBefore = new bool[Enum.GetValues<Key>().Length];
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

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    /// <summary>The pointer button as the host last set it (the held state the next frame will read).</summary>
    public bool PointerRaw => _pointerRaw;

    /// <summary>Wheel movement added since the last frame began.</summary>
    public float PendingWheel => _wheelRaw;

    /// <summary>The keys held, one bit per <see cref="Key"/> value.</summary>
    public uint KeyBits
    {
        get
        {
            uint bits = 0;
            for (int i = 0; i < _keys.Length; i++) if (_keys[i]) bits |= 1u << i;
            return bits;
        }
    }

    /// <summary>Sets the pointer button; a press and release inside one frame still reads as both edges.</summary>
    public void SetPointer(bool down)
    {
        if (down && !_pointerRaw) _pressQueued++;
        if (!down && _pointerRaw) _releaseQueued++;
        _pointerRaw = down;
    }

    public void AddWheel(float amount) => _wheelRaw += amount;

    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_keysBefore[(int)key];
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _keysBefore[(int)key];

    internal void BeginFrame()
    {
        PointerPressed = _pressQueued > 0;
        PointerReleased = _releaseQueued > 0;
        PointerHeld = _pointerRaw;
        _pressQueued = 0;
        _releaseQueued = 0;
        Wheel = _wheelRaw;
        _wheelRaw = 0f;
    }

    /// <summary>Called after the frame so key edges last exactly one frame.</summary>
    internal void EndFrame() => Array.Copy(_keys, _keysBefore, _keys.Length);
}
