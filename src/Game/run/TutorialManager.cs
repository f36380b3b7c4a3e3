using System.Collections;
using corvel;
using Platform;

/// <summary>
/// The tutorial hints of a stage: on the first levels it shows the scene's default hint for a few
/// seconds of game time when the stage starts, and any hint on request; a press hides a hint early.
/// It registers itself with <see cref="TutorialManagement"/>, so the level-up panel can show the card
/// hint, and remembers how the player steers, so the moving hint names that way.
/// </summary>
public sealed class TutorialManager : Component
{
    public float duration = 3f;
    public TutorialType tutorialType;
    public List<TutorialPanel> tutorialPanels = new();
    /// <summary>The stage's on-screen joystick, whose drag counts as steering by drag (optional).</summary>
    public Platform.UI.Joystick? joystick;

    private readonly HashSet<TutorialType> _shownOnce = new();
    private Action? _openDefault;

    protected override void Awake()
    {
        tutorialPanels = GetComponentsInChildren<TutorialPanel>(includeInactive: true);
        for (int i = 0; i < tutorialPanels.Count; i++) tutorialPanels[i].Close();
        TutorialManagement.RegisterManager(this);
    }

    protected override void OnEnable() => EventManager.startGame += _openDefault ??= OpenDefaultTutorial;

    protected override void OnDisable() => EventManager.startGame -= _openDefault;

    protected override void OnDestroy()
    {
        if (TutorialManagement.manager == this) TutorialManagement.RegisterManager(null);
    }

    protected override void Update() => RememberMoveInput();

    /// <summary>Shows the panel of <paramref name="type"/> for <paramref name="seconds"/> of game time.</summary>
    public void PlayTutorial(TutorialType type, float seconds) => StartRoutine(Show(type, seconds));

    public void CloseTutorial(TutorialType type) => Find(type)?.Close();

    /// <summary>On a tutorial level, the scene's default hint for <see cref="duration"/> seconds.</summary>
    public void OpenDefaultTutorial()
    {
        if (!IsTutorialLevel()) return;
        _shownOnce.Add(tutorialType);
        PlayTutorial(tutorialType, duration);
    }

    /// <summary>On a tutorial level, the hint of <paramref name="type"/> the first time it is asked for in this stage.</summary>
    public void PlayTutorialOnce(TutorialType type)
    {
        if (!IsTutorialLevel() || !_shownOnce.Add(type)) return;
        PlayTutorial(type, duration);
    }

    public bool IsTutorialLevel() => GlobalData.GameData.levelTextValue <= GameSettings.GetInstance().tutorialLevelCount;

    private IEnumerator Show(TutorialType type, float seconds)
    {
        var panel = Find(type);
        if (panel == null) yield break;
        // Over a panel that put itself on top when it opened (the card hint shows over the level-up panel).
        Transform.SetAsLastSibling();
        panel.SceneObject.SetActive(true);
        // A hint shown in play goes when a panel pauses the game over it (the shop, the pause menu), so it
        // does not wait out its seconds under that panel; the card hint, shown under a pause, stays.
        var pause = GamePause.Of(SceneObject.World);
        bool shownInPause = pause.IsPaused;
        float waited = 0f;
        while (waited < seconds && panel.IsShown && (shownInPause || !pause.IsPaused))
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        panel.Close();
    }

    /// <summary>The first panel of the kind; a second of the same kind is never used.</summary>
    private TutorialPanel? Find(TutorialType type)
    {
        for (int i = 0; i < tutorialPanels.Count; i++)
        {
            if (tutorialPanels[i].Type == type) return tutorialPanels[i];
        }
        return null;
    }

    private void RememberMoveInput()
    {
        var input = SceneObject.World.Input;
        MoveInputKind kind;
        if (joystick != null && joystick.IsHeld) kind = MoveInputKind.Drag;
        else if (input.Stick.LengthSquared() > TutorialPanel.StickPush * TutorialPanel.StickPush) kind = MoveInputKind.Stick;
        else if (input.GetKey(input.MoveUpKey) || input.GetKey(input.MoveDownKey) || input.GetKey(input.MoveLeftKey) || input.GetKey(input.MoveRightKey)
            || input.GetKey(Key.Up) || input.GetKey(Key.Down) || input.GetKey(Key.Left) || input.GetKey(Key.Right)) kind = MoveInputKind.Keys;
        else return;
        var preferences = DesktopPreferences.Of(SceneObject.World);
        if (preferences.LastMoveInput == kind) return;
        preferences.LastMoveInput = kind;
        preferences.Save();
    }
}
