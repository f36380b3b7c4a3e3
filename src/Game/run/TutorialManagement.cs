using Platform;

/// <summary>
/// Static forms of the tutorial calls, acting on a registered <see cref="TutorialManager"/>. The
/// registration belongs to the running world, so one game's hints never answer another's calls.
/// </summary>
public static class TutorialManagement
{
    private sealed class Registration
    {
        public TutorialManager? Manager;
    }

    private static Registration Current => World.Current.Service(static _ => new Registration());

    public static TutorialManager? manager
    {
        get => Current.Manager;
        private set => Current.Manager = value;
    }

    public static void RegisterManager(TutorialManager? tutorialManager) => manager = tutorialManager;

    public static void PlayTutorial(TutorialType type, float duration) => manager?.PlayTutorial(type, duration);

    public static void CloseTutorial(TutorialType type) => manager?.CloseTutorial(type);
}
