/*
 * Checks which graphic the pointer meets when UI elements overlap, and which elements let it
 * through. The tests stack boxes in a UiFixture, turn a canvas point into a window point with
 * ScreenOf, and query the fixture's event system there; one also sends a real click through the
 * host. Stacking comes from creation and sibling order, parentage and canvas sorting order, so the
 * order of the setup lines is part of what is tested.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void Later_siblings_are_on_top_and_sibling_order_can_change_it()
    {
        using var ui = new UiFixture();
        var back = ui.Box("Back", Vector2.Zero, new Vector2(400, 400));
        var front = ui.Box("Front", Vector2.Zero, new Vector2(200, 200));
        var centre = UiFixture.ScreenOf(front.RectTransform);

        Assert.Same(front, ui.Events.Raycast(centre).Graphic);
        // First sibling means drawn first, and so lowest. The larger back box then covers the same
        // point and takes the hit.
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, ui.Events.Raycast(centre).Graphic);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first_whatever_the_creation_order()
    {
        using var ui = new UiFixture();
        // The higher canvas is made first on purpose: if creation order decided, the box on the
        // later canvas would win.
        var overlay = UiFactory.Canvas("Overlay", sortingOrder: 5);
        var top = ui.Box("Top", Vector2.Zero, new Vector2(300, 300), overlay.Transform);
        var under = UiFactory.Canvas("Under", sortingOrder: 1);
        ui.Box("Under box", Vector2.Zero, new Vector2(300, 300), under.Transform);

        Assert.Same(top, ui.Events.Raycast(UiFixture.ScreenOf(top.RectTransform)).Graphic);
    }

    [Theory]
    [InlineData(true, false)]  // a blocking cover swallows the press: the button beneath is not clicked
    [InlineData(false, true)]  // a cover that lets rays through leaves the button working
    public void A_canvas_group_decides_whether_its_cover_blocks_the_pointer(bool blocks, bool clicked)
    {
        using var ui = new UiFixture();
        var button = UiFactory.Button(ui.Root, "Play", "PLAY", Color.White, Vector2.Zero, new Vector2(300, 120));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Created after the button under the same root, so the cover lies above it across the
        // whole canvas.
        var cover = RectTransform.Create("Cover", ui.Root).StretchToParent();
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        // Fully transparent in both cases, which shows that BlocksRaycasts decides the outcome and
        // not visibility.
        group.Alpha = 0f;
        cover.SceneObject.AddComponent<Image>();

        ui.Host.Click(UiFixture.ScreenOf((RectTransform)button.Transform));

        Assert.Equal(clicked ? 1 : 0, clicks);
        // The null-conditional lets a ray that hits nothing count as not hitting the cover.
        Assert.Equal(blocks, ui.Events.Raycast(UiFixture.ScreenOf(cover)).Graphic?.Name == "Cover");
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_or_inactive_let_the_pointer_through()
    {
        using var ui = new UiFixture();
        var target = ui.Box("Target", Vector2.Zero, new Vector2(300, 300));
        var label = ui.Box("Decoration", Vector2.Zero, new Vector2(300, 300));
        label.RaycastTarget = false;
        // The label and this box lie exactly over the target and come later, so either would take
        // the hit if it were not skipped.
        var hidden = ui.Box("Hidden", Vector2.Zero, new Vector2(300, 300));
        hidden.SceneObject.SetActive(false);
        var invisible = ui.Box("Invisible", new Vector2(0, 400), new Vector2(100, 100));
        // A clear colour does not take a graphic out of raycasting, so this box is still expected
        // to be hit. It sits 400 units up, away from the target.
        invisible.Color = Color.Clear;

        Assert.Same(target, ui.Events.Raycast(UiFixture.ScreenOf(target.RectTransform)).Graphic);
        Assert.Same(invisible, ui.Events.Raycast(UiFixture.ScreenOf(invisible.RectTransform)).Graphic);
        // The point is near the canvas's bottom-left corner, outside the boxes, and shows that
        // empty canvas does not count as UI.
        Assert.False(ui.Events.IsPointerOverUI(UiFixture.ScreenOf(ui.Root, new Vector2(-500, -900))));
    }

    [Fact]
    public void A_mask_hides_the_part_of_a_child_outside_it_from_the_pointer()
    {
        using var ui = new UiFixture();
        var viewport = ui.Box("Viewport", Vector2.Zero, new Vector2(200, 200));
        // The viewport takes no hits itself but must still clip its child.
        viewport.RaycastTarget = false;
        viewport.SceneObject.AddComponent<RectMask>();
        var row = ui.Box("Row", Vector2.Zero, new Vector2(600, 100), viewport.Transform);

        Assert.Same(row, ui.Events.Raycast(UiFixture.ScreenOf(row.RectTransform, new Vector2(50, 0))).Graphic);
        // The row reaches 300 units from its centre but the mask only 100, so x = 250 is inside
        // the row yet clipped, while x = 50 passes both.
        Assert.False(ui.Events.Raycast(UiFixture.ScreenOf(row.RectTransform, new Vector2(250, 0))).IsValid);
    }

    [Fact]
    public void All_hits_are_listed_topmost_first_and_a_tag_below_the_top_is_found()
    {
        using var ui = new UiFixture();
        var card = ui.Box("Card", Vector2.Zero, new Vector2(500, 700));
        // Only the card carries the tag, and the icon covers it at the tested point, so finding
        // the tag means looking past the topmost hit.
        card.SceneObject.Tag = "Swipable";
        var icon = ui.Box("Icon", Vector2.Zero, new Vector2(100, 100), card.Transform);
        var point = UiFixture.ScreenOf(icon.RectTransform);

        var hits = new List<RaycastResult>();
        ui.Events.RaycastAll(point, hits);

        Assert.Equal("Icon,Card", string.Join(",", hits.Select(h => h.SceneObject!.Name)));
        // A child is drawn over its parent, so the icon has the greater depth and comes first in
        // the list.
        Assert.True(hits[0].Depth > hits[1].Depth);
        Assert.True(ui.Events.AnyHitHasTag(point, "Swipable"));
        Assert.False(ui.Events.AnyHitHasTag(UiFixture.ScreenOf(ui.Root, new Vector2(-500, -900)), "Swipable"));
    }

    [Fact]
    public void The_pointer_outside_a_letterboxed_canvas_hits_nothing_on_it()
    {
        using var ui = new UiFixture(1920, 1080);
        // At scale 0.5625 this box would reach about 1406 pixels either side of the centre, past
        // the window's edges. Only the canvas bounds, x from 656.25 to 1263.75, can make the point
        // at x = 100 miss.
        ui.Box("Wide", Vector2.Zero, new Vector2(5000, 300));
        Assert.True(ui.Events.IsPointerOverUI(new Vector2(960, 540)));
        Assert.False(ui.Events.IsPointerOverUI(new Vector2(100, 540)));
    }
}
