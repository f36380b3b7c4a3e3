namespace Platform.UI;

/// <summary>
/// Base of the controls (button, toggle, slider): the interactable switch and the colour tint of
/// the target graphic by state. A control inside a <see cref="CanvasGroup"/> that is not
/// interactable counts as not interactable too. Tints fade on real time, so they work while the
/// game is paused.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fadeElapsed;
    private Graphic? _tinted;

    /// <summary>When false the control ignores the pointer and shows its disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state tint; the graphic on the same object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Whether states tint the target graphic at all.</summary>
    public bool TintTransition { get; set; } = true;

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ApplyTint(instant: true);

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (_tinted != null) _tinted.TintColor = Color.White;
    }

    protected override void Update() => ApplyTint(instant: false);

    public virtual void OnPointerDown(PointerEventData eventData) => IsPointerDown = true;
    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    private void ApplyTint(bool instant)
    {
        var graphic = TintTransition ? TargetGraphic : null;
        if (graphic != _tinted)
        {
            if (_tinted != null) _tinted.TintColor = Color.White;
            _tinted = graphic;
            instant = true;
        }
        if (graphic == null) return;
        var colors = Colors;
        var target = colors.For(CurrentState) * colors.ColorMultiplier;
        if (target != _tintTo)
        {
            _tintFrom = graphic.TintColor;
            _tintTo = target;
            _fadeElapsed = 0f;
        }
        if (instant || colors.FadeDuration <= 0f)
        {
            graphic.TintColor = _tintTo;
            _fadeElapsed = colors.FadeDuration;
            return;
        }
        if (_fadeElapsed >= colors.FadeDuration) return;
        _fadeElapsed += SceneObject.World.Clock.UnscaledDeltaTime;
        graphic.TintColor = Color.Lerp(_tintFrom, _tintTo, _fadeElapsed / colors.FadeDuration);
    }
}
