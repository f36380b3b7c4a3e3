using System.Globalization;
using System.Numerics;
using corvel;
using Platform.UI;

/// <summary>
/// One level card of the menu: its lock while the level is closed, and how much of it has been
/// cleared once it is open, in a colour from red through yellow, turning green past 80 %.
/// </summary>
public sealed class LevelInfoController : Component
{
    public const string ClearFormat = "Level <color=#{0}>{1:F0}%</color> Cleared";
    public const float LockJumpPower = 200f;

    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);
    private static readonly Color Green = new(0f, 1f, 0f);

    private Vector3 _startingLockAnchored;
    private int _index;
    private int _axis = 1;

    public RectTransform UnlockImage { get; set; } = null!;
    public TextLabel ClearText { get; set; } = null!;
    /// <summary>The card's level: its place among its siblings.</summary>
    public int Index => _index;

    public bool IsUnlocked => Level?.IsUnlocked ?? _index == 0;
    public float ClearPercent => Level?.ClearPercent ?? 0f;

    private LevelData? Level
    {
        get
        {
            var levels = GlobalData.GameData.Levels;
            return (uint)_index < (uint)levels.Count ? levels[_index] : null;
        }
    }

    protected override void Awake()
    {
        var anchored = UnlockImage.AnchoredPosition;
        _startingLockAnchored = new Vector3(anchored.X, anchored.Y, 0f);
        _index = Transform.GetSiblingIndex();
    }

    protected override void Start()
    {
        bool unlocked = IsUnlocked;
        UnlockImage.SceneObject.SetActive(!unlocked);
        float p = ClearPercent;
        bool shown = unlocked && p != 0f;
        ClearText.SceneObject.SetActive(shown);
        if (shown) ClearText.Text = ClearLine(p);
    }

    /// <summary>The clear line for <paramref name="percent"/>, with its colour code.</summary>
    public static string ClearLine(float percent) =>
        string.Format(CultureInfo.InvariantCulture, ClearFormat, HexRgb(ClearColor(percent)), percent);

    /// <summary>Red blending to yellow up to 80 %, and from red to green above it, by the share cleared.</summary>
    public static Color ClearColor(float percent)
    {
        float t = Math.Clamp(percent / 100f, 0f, 1f);
        return Color.Lerp(Red, percent <= 80f ? Yellow : Green, t);
    }

    /// <summary>The six-digit code of a colour, as the colour markup takes it.</summary>
    public static string HexRgb(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"{Color.ToByte(c.R):X2}{Color.ToByte(c.G):X2}{Color.ToByte(c.B):X2}");

    public void ShakeLock() => LockShake.Play(UnlockImage, _startingLockAnchored, LockJumpPower, ref _axis);
}
