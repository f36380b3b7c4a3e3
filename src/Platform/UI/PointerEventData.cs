using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The primary pointer as the event system sees it; handed to every pointer handler. Positions are
/// screen pixels with the origin at the top-left corner (as <see cref="Input.PointerPosition"/>).
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame, in pixels (y grows downwards).</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>What is under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }
    /// <summary>What was under the pointer when it went down.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The element handling the press (it receives up and click), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The element handling drags of this press, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The innermost element the pointer is over.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }
    /// <summary>False once the press turned into a drag of another element, so no click follows.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Whether a drag waits for the drag threshold; a potential-drag handler may clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>True while the pointer button is held.</summary>
    public bool IsPressed { get; internal set; }
}
