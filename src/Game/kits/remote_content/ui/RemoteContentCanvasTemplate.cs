/*
 * Builds the canvas with its two panels in code and hands back the components that drive them.
 * Build makes the canvas and calls one builder per panel; each lays a card on a full-screen
 * Backdrop and puts the panel component on that backdrop's object, so switching the object shows
 * or hides the whole panel. Both panels are returned active, and the caller has to hide them.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace corvel.AddressableSystem.UI;

/// <summary>
/// The remote content manager's own canvas, drawn above every scene and above the scene transition's
/// cover, so its dialog and download panel show over the menu, a stage or a fade alike.
/// </summary>
public static class RemoteContentCanvasTemplate
{
    public const int SortingOrder = 32500;
    public const string CancelText = "Cancel";
    public const string DownloadingText = "Downloading";

    private static readonly Color Card = new(0.1f, 0.11f, 0.17f, 0.97f);
    private static readonly Color Positive = new(0.24f, 0.68f, 0.3f);
    private static readonly Color Negative = new(0.62f, 0.2f, 0.22f);

    public static (DialoguePanel Dialogue, DownloadPanel Download) Build(Transform owner)
    {
        var canvas = UiFactory.Canvas("Remote Content Canvas", SortingOrder);
        // As a child of the owner, the canvas shares its lifetime and is kept across scene changes
        // with it.
        canvas.Transform.SetParent(owner, worldPositionStays: false);
        return (BuildDialogue(canvas.RectTransform), BuildDownload(canvas.RectTransform));
    }

    private static DialoguePanel BuildDialogue(RectTransform canvas)
    {
        var root = Backdrop(canvas, "Dialogue Panel");
        var card = HudStyle.Panel(root, "Card", Card, new Vector2(0f, 40f), new Vector2(900f, 640f));
        // Wired while inactive, so the panel wakes with its buttons in place.
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<DialoguePanel>();
        panel.title = HudStyle.Label(card.Transform, "Title", "", 72f, HudStyle.Gold, new Vector2(0f, 220f), new Vector2(820f, 110f));
        panel.content = UiFactory.Text(card.Transform, "Content", "", 46f, Color.White, TextAnchor.MiddleCenter, new Vector2(0f, 60f), new Vector2(780f, 200f));
        panel.detail = HudStyle.Label(card.Transform, "Detail", "", 48f, HudStyle.Muted, new Vector2(0f, -75f), new Vector2(780f, 70f));
        // The offsets of 210 match DialoguePanel.buttonSpread, which Arrange applies again when
        // both buttons show, so change them together. At 360 wide, the buttons leave a gap of 60
        // between them.
        panel.negativeButton = UiFactory.Button(card.Transform, "Negative Button", "", Negative, new Vector2(-210f, -215f), new Vector2(360f, 140f), 56f);
        // The root is still inactive here, so a search without inactive objects could miss the
        // label.
        panel.negativeButtonText = panel.negativeButton.GetComponentInChildren<TextLabel>(includeInactive: true);
        panel.positiveButton = UiFactory.Button(card.Transform, "Positive Button", "", Positive, new Vector2(210f, -215f), new Vector2(360f, 140f), 56f);
        panel.positiveButtonText = panel.positiveButton.GetComponentInChildren<TextLabel>(includeInactive: true);
        root.SceneObject.SetActive(true);
        return panel;
    }

    private static DownloadPanel BuildDownload(RectTransform canvas)
    {
        var root = Backdrop(canvas, "Download Panel");
        var card = HudStyle.Panel(root, "Card", Card, new Vector2(0f, 40f), new Vector2(900f, 520f));
        // Inactive until cancelButton is set: the panel's Awake skips a null button, and Cancel
        // would then do nothing.
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<DownloadPanel>();
        HudStyle.Label(card.Transform, "Title", DownloadingText, 68f, HudStyle.Gold, new Vector2(0f, 170f), new Vector2(820f, 100f));
        // SetProgress drives this image's FillAmount, clamped to 0 to 1.
        panel.progressBar = HudStyle.Bar(card.Transform, "Progress", new Vector2(0f, 50f), new Vector2(760f, 70f), HudStyle.Experience, out _);
        // Holds megabytes despite the field's name. Right-aligned against the slash, with the size
        // left-aligned after it, the row reads "2.50 / 5.00 MB" for half of 5242880 bytes.
        panel.downloadPercentText = HudStyle.Label(card.Transform, "Received", "", 50f, Color.White, new Vector2(-190f, -50f), new Vector2(340f, 70f), TextAnchor.MiddleRight);
        HudStyle.Label(card.Transform, "Of", "/", 50f, HudStyle.Muted, new Vector2(0f, -50f), new Vector2(40f, 70f));
        panel.downloadSizeText = HudStyle.Label(card.Transform, "Size", "", 50f, Color.White, new Vector2(190f, -50f), new Vector2(340f, 70f), TextAnchor.MiddleLeft);
        panel.cancelButton = UiFactory.Button(card.Transform, "Cancel Button", CancelText, Negative, new Vector2(0f, -175f), new Vector2(360f, 120f), 52f);
        root.SceneObject.SetActive(true);
        return panel;
    }

    /// <summary>A full-screen dim layer that takes every press, so nothing under a panel reacts.</summary>
    private static RectTransform Backdrop(RectTransform canvas, string name)
    {
        // The zero position and size are only a start; StretchToParent then fits the layer to the
        // canvas.
        var shade = UiFactory.Image(canvas, name, "Square", HudStyle.Backdrop, Vector2.Zero, Vector2.Zero);
        shade.RectTransform.StretchToParent();
        return shade.RectTransform;
    }
}
