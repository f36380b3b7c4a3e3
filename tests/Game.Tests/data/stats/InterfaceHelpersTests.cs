/*
 * Checks the helpers that ask what lies under the pointer and the two that animate interface
 * elements, thrown money and feedback texts. Each test builds its own canvas in a HeadlessHost,
 * lets frames or seconds pass, and reads the state of the elements afterwards.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Data;

public class InterfaceHelpersTests
{
    [Fact]
    public void A_tag_under_the_pointer_counts_even_beneath_the_topmost_element()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var below = UiFactory.Image(canvas.Transform, "Card", null, Color.White, Vector2.Zero, new Vector2(600f, 600f));
        below.SceneObject.Tag = "Swipable";
        // Made after the card on the same canvas, so it lies on top of it at the centre. The tag
        // lookup must therefore go through the hits below the first one.
        UiFactory.Image(canvas.Transform, "Cover", null, Color.White, Vector2.Zero, new Vector2(300f, 300f));
        host.Step();
        var rect = (RectTransform)below.Transform;
        // Converting the card's centre to screen coordinates keeps the test independent of canvas
        // scaling.
        host.PointerMove(rect.LocalPointToScreenPoint(rect.Rect.Center));

        Assert.True(Helpers.IsOverUi());
        Assert.True(Helpers.IsPointerHitsDesiredTag("Swipable"));
        Assert.Same(below.SceneObject, Helpers.GetUiElementWithDesiredTag("Swipable"));
        Assert.False(Helpers.IsPointerHitsDesiredTag("Other"));
        Assert.True(Helpers.IsComponentUnderMouse<Image>());

        host.PointerMove(new Vector2(2f, 2f));
        Assert.False(Helpers.IsOverUi());
    }

    [Fact]
    public void Thrown_money_reaches_the_target_once_per_copy_and_hides()
    {
        using var host = new HeadlessHost(seed: 5);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        var canvas = UiFactory.Canvas("Canvas");
        var target = UiFactory.Rect(canvas.Transform, "Counter", new Vector2(-400f, 800f), new Vector2(100f, 100f));
        var source = new SceneObject("Rock").Transform;
        host.Step();
        var copies = new List<RectTransform>();
        int arrived = 0;

        // The factory is called for each copy, and the list keeps hold of the copies so they can
        // be inspected after they are hidden.
        Helpers.ThrowMoneyImage(source, parent =>
        {
            var copy = UiFactory.Rect(parent, "Coin", Vector2.Zero, new Vector2(50f, 50f));
            copies.Add(copy);
            return copy;
        }, canvas.RectTransform, target, 3, 80f, () => arrived++);
        host.RunSeconds(0.9f);

        Assert.Equal(3, arrived);
        Assert.All(copies, c => Assert.False(c.SceneObject.ActiveSelf));
        // Hidden copies stay where they ended, which lets their arrival be measured.
        Assert.All(copies, c => Assert.True(Vector3.Distance(c.Position, target.Position) < 0.01f));
    }

    [Fact]
    public void A_feedback_text_pops_then_shrinks_away()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var text = UiFactory.Rect(canvas.Transform, "Great", Vector2.Zero, new Vector2(200f, 80f));
        text.SceneObject.SetActive(false);
        // Hidden and at the wrong scale, so the call itself has to show the text and reset it to 1
        // before any frame runs.
        text.LocalScale = new Vector3(3f);

        Helpers.TweenFeedbackTexts(text);

        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, text.LocalScale);
        host.RunSeconds(0.2f);
        Assert.True(text.SceneObject.ActiveSelf);
        host.RunSeconds(0.25f);
        Assert.False(text.SceneObject.ActiveSelf);
        // The shrink ends at 0.1, not 0, so a reused text depends on the reset at the start of the
        // call.
        Assert.Equal(0.1f, text.LocalScale.X, 3);
    }
}
