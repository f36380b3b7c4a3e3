using System.Collections;
using System.Numerics;
using corvel;
using Platform.Rendering;
using Platform.Tweening;
using Platform.Audio;

/// <summary>
/// The spine of one stage: resets the run on its first stage, drops the character in from the
/// starter portal on later stages, counts the bosses, and when the last one dies slows time, opens
/// the exit portal and waits for the character to walk in; then hands over to the shop and, when
/// the shop is left, advances the stage with a save and loads what comes next.
///
/// The authored references are set on an inactive object before it is activated, as a scene
/// template would have them when the manager awakes.
/// </summary>
public sealed partial class GameManager : SingleInstanceComponent<GameManager>
{
    /// <summary>Squared horizontal distance under which the character counts as inside the portal (2 units).</summary>
    public const float PortalReachSqr = 4f;
    /// <summary>The slow motion's ease back to full speed; whatever pauses or slows the game itself stops it first.</summary>
    public const string SlowMotionTween = "Slow Motion";

    private float startTime;
    private bool _isBossSequenceStarted;
    private bool _isInFinalPhase;
    private int _bossAmount;
    private int _currentStage;
    private int _currentLevel;
    private bool _isPortalOpened;
    private bool _isLevelLoading;

    public Player? Player { get; set; }
    public Transform? Portal { get; set; }
    public Transform? StarterPortal { get; set; }
    public List<Material> LevelMats { get; set; } = new();

    public bool IsPortalOpened => _isPortalOpened;
    public bool IsLevelLoading => _isLevelLoading;
    public bool IsBossSequenceStarted => _isBossSequenceStarted;
    public bool IsInFinalPhase => _isInFinalPhase;
    public int BossAmounth => _bossAmount;

    /// <summary>A new run (stage 0) starts the character at once; later stages let it drop in first.</summary>
    public bool IsPlayerInitializable => GlobalData.GameData.ActiveStage == 0;

    /// <summary>Real seconds the character waits on later stages before it starts.</summary>
    public float PlayerAwaitTime => 1f;

    /// <summary>The material rock pieces take on this level; null (reported) when the level has none.</summary>
    public Material? LevelMat
    {
        get
        {
            int level = GlobalData.GameData.ActiveLevel;
            if ((uint)level < (uint)LevelMats.Count) return LevelMats[level];
            Log.Error($"GameManager has no level material for level index {level} ({LevelMats.Count} given).");
            return null;
        }
    }

    /// <summary>The run's play time including this stage so far; stored into the player data as it is read.</summary>
    public float TotalPlaytime => CountPlayTime();

    /// <summary>
    /// Adds the stage's game time since it was last counted to the run's play time. Counting starts
    /// again from now, so a second read (or the stage end after a read) never adds the same seconds twice.
    /// </summary>
    private float CountPlayTime()
    {
        var player = GlobalData.GameData.Player;
        float now = Time.GameTime;
        player.TotalPlayTime += now - startTime;
        startTime = now;
        return player.TotalPlayTime;
    }

    protected override void Awake()
    {
        base.Awake();
        startTime = Time.GameTime;
        var data = GlobalData.GameData;
        if (data.ActiveStage != 0) return;
        data.Player.TotalPlayTime = 0f;
        RunStatistics.Current.Reset();
        Player?.RestoreAllStats();
        SceneObject.FindObjectOfType<CanvasManager>()?.CurrencyBar?.RestoreCollectedValues();
    }

    protected override void Start()
    {
        var data = GlobalData.GameData;
        if (data.ActiveStage == 0) AdvertisingSdk.Current?.ShowBanner();
        _currentStage = data.ActiveStage;
        _currentLevel = data.ActiveLevel;
        if (data.ActiveStage != 0) StarterPortalSequence();
    }

    protected override void Update()
    {
        if (_isInFinalPhase) CheckPortalReached();
    }

    /// <summary>The action that starts the character: at once on stage 0, after 1 s of real time otherwise.</summary>
    public Action HandlePlayerInitialization(Action startingAction)
    {
        if (IsPlayerInitializable) return startingAction;
        return () => StartRoutine(StartAfterDropIn(startingAction));
    }

    private IEnumerator StartAfterDropIn(Action startingAction)
    {
        yield return WaitDictionary.GetRealtime(PlayerAwaitTime);
        startingAction();
    }

    /// <summary>The boss spawner reports how many bosses it brought in.</summary>
    public void InitBossSequence(int amounth)
    {
        _isBossSequenceStarted = true;
        _bossAmount = amounth;
    }

    /// <summary>A boss died at <paramref name="bossPos"/>; the last one ends the fight.</summary>
    public void OnBossKilled(Vector3 bossPos)
    {
        if (!_isBossSequenceStarted) return;
        int before = _bossAmount;
        _bossAmount--;
        if (before != 1) return;
        StartSlowMotion();
        SceneObject.FindObjectOfType<TimeCounter>()?.OnBossDead();
        OpenPortal(bossPos);
    }

    private static void StartSlowMotion()
    {
        Time.TimeScale = 0.3f;
        Tween.To(static () => Time.TimeScale, static v => Time.TimeScale = v, 1f, 2f)
            .SetEase(Ease.InQuad)
            .SetUpdate(realtime: true)
            .SetId(SlowMotionTween);
    }

    /// <summary>Opens the exit portal at <paramref name="spawnPoint"/>; the character may walk in from 1 s later.</summary>
    public void OpenPortal(Vector3 spawnPoint)
    {
        Audio.Play(GameSounds.Portal);
        Audio.Mixer?.SetIntensity(0f);
        EventManager.OnPortalAccured?.Invoke();
        _isPortalOpened = true;
        if (Portal != null)
        {
            Portal.Position = spawnPoint + 0.2f * Vector3.UnitY;
            Portal.SceneObject.SetActive(true);
        }
        InvokeRealtime(nameof(BeginFinalPhase), 1f);
        if (Portal != null) SceneObject.FindObjectOfType<InGameArrow>()?.SetTarget(Portal);
    }

    private void BeginFinalPhase() => _isInFinalPhase = true;

    private void CheckPortalReached()
    {
        if (Player == null || Portal == null) return;
        var offset = Player.Transform.Position.RemoveY() - Portal.Position.RemoveY();
        if (offset.LengthSquared() >= PortalReachSqr) return;
        SceneObject.FindObjectOfType<InGameArrow>()?.SceneObject.SetActive(false);
        Player.IsWon = true;
        Audio.Play(GameSounds.Win);
        InvokeRealtime(nameof(OpenShop), 0.8f);
        _isInFinalPhase = false;
    }

    private void OpenShop() => SceneObject.FindObjectOfType<CanvasManager>()?.ShopPanel?.Open();

    /// <summary>
    /// Ends the stage: counts its play time, advances and saves the progress, loads what comes next.
    /// Once the next scene is on its way a further call changes nothing, so a second press of the
    /// shop's button cannot count the stage twice.
    /// </summary>
    public void LoadNextLevel()
    {
        if (_isLevelLoading) return;
        _isLevelLoading = true;
        var data = GlobalData.GameData;
        CountPlayTime();
        if (_currentStage == 4)
        {
            if (_currentLevel != data.Levels.Count - 1)
            {
                int next = _currentLevel + 1;
                if ((uint)next < (uint)data.Levels.Count) data.Levels[next].IsUnlocked = true;
                else Log.Error($"GameData.Levels has no level index {next} to unlock ({data.Levels.Count} levels).");
            }
            SaveManager.SaveData();
            LevelManager.LoadOpeningLevel();
            return;
        }
        data.ActiveStage = _currentStage + 1;
        SaveManager.SaveData();
        LevelManager.LoadCorrespondingStage(_currentLevel, _currentStage + 1);
    }

    /// <summary>Forgets the permanent upgrade values and saves; the menu's upgrade panel rebuilds them.</summary>
    public void ClearUpdateData()
    {
        GlobalData.GameData.incrementalValues.Clear();
        SaveManager.SaveData();
    }

    private void StarterPortalSequence()
    {
        if (Player == null || StarterPortal == null) return;
        var gfx = Player.GfxTransform;
        gfx.Position = StarterPortal.Position - 2f * Vector3.UnitY;
        gfx.LocalRotation = VectorMath.Euler(new Vector3(0f, 180f, 0f));
        gfx.LocalScale = new Vector3(0.05f);
        // The model stays active through the drop-in: switching it off and on in the same frame would show
        // nothing different but would stop what runs on its children, such as the weapons loading up.
        gfx.SceneObject.SetActive(true);
        gfx.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(0.1f);
        gfx.TweenLocalJump(Vector3.Zero, 6f, 1, 0.6f);

        var portal = StarterPortal;
        portal.TweenScale(0f, 0.3f).SetEase(Ease.InBack).SetDelay(0.8f)
            .OnComplete(() => portal.SceneObject.SetActive(false));
    }
}
