using System.Numerics;
using Platform;
using Platform.UI;

/// <summary>
/// A strip across the top of every scene, shown while progress cannot be saved (a folder that cannot
/// be written, a full disk), so the player knows before playing on that what they earn may be lost.
/// It lives for the whole game and hides again once a save gets through.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Text = "PROGRESS CANNOT BE SAVED";
    private const int AboveEverything = 1000;

    private SceneObject? _strip;

    /// <summary>Shown while progress cannot be saved.</summary>
    public bool IsShown => _strip != null && _strip.ActiveSelf;

    /// <summary>Adds the notice to the running game once; later calls find the one already there.</summary>
    public static SaveNotice Install()
    {
        var existing = SceneObject.FindObjectOfType<SaveNotice>(includeInactive: true);
        if (existing != null) return existing;
        var canvas = UiFactory.Canvas("Save Notice", AboveEverything);
        canvas.SceneObject.DontDestroyOnLoad();
        var strip = HudStyle.Panel(canvas.Transform, "Strip", new Color(0.55f, 0.08f, 0.08f, 0.92f), new Vector2(0f, 0f), new Vector2(1080f, 90f), "Panel");
        strip.RaycastTarget = false;
        var rect = (RectTransform)strip.Transform;
        rect.AnchorAt(new Vector2(0.5f, 1f), new Vector2(0f, -45f), new Vector2(1080f, 90f));
        HudStyle.Label(strip.Transform, "Text", Text, 44f, Color.White, Vector2.Zero, new Vector2(1000f, 80f)).RaycastTarget = false;
        var notice = canvas.SceneObject.AddComponent<SaveNotice>();
        notice._strip = strip.SceneObject;
        notice.Refresh();
        return notice;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool failing = SaveManager.IsFailing;
        if (_strip != null && _strip.ActiveSelf != failing) _strip.SetActive(failing);
    }
}
