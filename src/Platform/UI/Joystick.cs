using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The on-screen thumb stick. A press anywhere in its area (its object needs a raycast-target
/// graphic, usually an invisible full-area image) brings up <see cref="Background"/> at the press
/// (floating and dynamic types) and the drag from its centre, measured in base radii, gives
/// <see cref="Direction"/> with each axis in −1..1. Below <see cref="DeadZone"/> the stick reads
/// zero. While no press is held, the keyboard (WASD, arrows) and the gamepad stick drive the same
/// axes, so the game reads one joystick. Releasing, disabling or <see cref="Reset"/> clears it.
/// </summary>
public class Joystick : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _pointerInput;
    private Vector3 _backgroundHome;
    private bool _homeKnown;
    private float _deadZone = 0.1f;

    /// <summary>The base ring; the handle is its child.</summary>
    public RectTransform? Background { get; set; }
    public RectTransform? Handle { get; set; }
    public JoystickType Type { get; set; } = JoystickType.Floating;
    public AxisOptions AxisOptions { get; set; } = AxisOptions.Both;

    /// <summary>How far the handle travels, in base radii.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Tilts below this fraction of the full range read as zero.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For <see cref="JoystickType.Dynamic"/>: the tilt past which the base follows the thumb.</summary>
    public float MoveThreshold { get; set; } = 1f;

    /// <summary>Whether keys and the gamepad feed the axes while the stick is not held.</summary>
    public bool UseKeyboardAndGamepad { get; set; } = true;

    public bool IsHeld { get; private set; }

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    /// <summary>The stick's reading: −1..1 on each axis, length at most 1, zero inside the dead zone.</summary>
    public Vector2 Direction
    {
        get
        {
            if (!IsActiveAndEnabled) return Vector2.Zero;
            if (IsHeld) return Shape(_pointerInput);
            return UseKeyboardAndGamepad ? Shape(Input.MoveAxes) : Vector2.Zero;
        }
    }

    /// <summary>Drops the current press: axes back to zero, handle centred, a floating base hidden.</summary>
    public void Reset()
    {
        IsHeld = false;
        _pointerInput = Vector2.Zero;
        PlaceHandle(Vector2.Zero);
        if (Background == null || Type == JoystickType.Fixed) return;
        if (_homeKnown) Background.LocalPosition = _backgroundHome;
        Background.SceneObject.SetActive(false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        if (Background != null && Type != JoystickType.Fixed)
        {
            RememberHome();
            if (Background.Parent is RectTransform area && area.ScreenPointToLocalPoint(eventData.Position, out var local))
                Background.LocalPosition = new Vector3(local - BackgroundCentreOffset(), Background.LocalPosition.Z);
            Background.SceneObject.SetActive(true);
        }
        OnDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsHeld || Background == null) return;
        var rect = Background.Rect;
        var centre = Background.LocalPointToScreenPoint(rect.Center);
        float radius = Vector2.Distance(centre, Background.LocalPointToScreenPoint(rect.Center + new Vector2(rect.Width * 0.5f, 0f)));
        if (radius <= 0f || float.IsNaN(radius)) return;
        var raw = (eventData.Position - centre) / radius;
        raw.Y = -raw.Y; // screen y grows downwards, the stick's upwards
        raw = FilterAxes(raw);
        float magnitude = raw.Length();
        if (Type == JoystickType.Dynamic && magnitude > MoveThreshold)
        {
            var follow = raw / magnitude * (magnitude - MoveThreshold) * (rect.Width * 0.5f);
            Background.LocalPosition += new Vector3(follow * Background.LocalScale.X, 0f);
        }
        if (magnitude > 1f) raw /= magnitude;
        _pointerInput = raw;
        PlaceHandle(raw);
    }

    public void OnPointerUp(PointerEventData eventData) => Reset();

    // A floating base waits hidden for the first press (Start runs after the builder set the parts up).
    protected override void Start()
    {
        RememberHome();
        if (!IsHeld && Background != null && Type != JoystickType.Fixed) Background.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => Reset();

    // Keys tilt the handle of a visible base too, so the stick shows what drives the character.
    protected override void Update()
    {
        if (!IsHeld && Background != null && Background.SceneObject.ActiveSelf && UseKeyboardAndGamepad)
            PlaceHandle(FilterAxes(Input.MoveAxes));
    }

    private Vector2 Shape(Vector2 input)
    {
        input = FilterAxes(input);
        float magnitude = input.Length();
        if (magnitude < _deadZone || magnitude == 0f) return Vector2.Zero;
        return magnitude > 1f ? input / magnitude : input;
    }

    private Vector2 FilterAxes(Vector2 v) => AxisOptions switch
    {
        AxisOptions.Horizontal => new Vector2(v.X, 0f),
        AxisOptions.Vertical => new Vector2(0f, v.Y),
        _ => v,
    };

    private void PlaceHandle(Vector2 tilt)
    {
        if (Handle == null || Background == null) return;
        var rect = Background.Rect;
        var local = rect.Center + tilt * (rect.Width * 0.5f * HandleRange);
        Handle.LocalPosition = new Vector3(local, Handle.LocalPosition.Z);
    }

    // The base's pivot may not be its centre; the press should land on the centre.
    private Vector2 BackgroundCentreOffset()
    {
        var c = Background!.Rect.Center;
        var s = Background.LocalScale;
        return new Vector2(c.X * s.X, c.Y * s.Y);
    }

    private void RememberHome()
    {
        if (_homeKnown || Background == null) return;
        _backgroundHome = Background.LocalPosition;
        _homeKnown = true;
    }
}
