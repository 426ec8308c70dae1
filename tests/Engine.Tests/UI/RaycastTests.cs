/*
 * Checks which UI elements lie under a screen point and in what order they are returned. Most
 * tests place images around the centre of a UiScene, call EventSystem.RaycastAll there and compare
 * the names or the number of hits. The last asks a single rectangle directly with
 * ContainsScreenPoint.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Joining the names lets one comparison check the order, the number and the identity of the
    /// hits.
    /// </summary>
    private static string Names(List<UiElement> hits) => string.Join(",", hits.Select(h => h.Name));

    [Fact]
    public void Raycast_returns_hits_front_first()
    {
        var ui = new UiScene();
        Image back = ui.Image("Back", Vector2.Zero, new Vector2(300, 300));
        ui.Image("Child", Vector2.Zero, new Vector2(100, 100), back.Transform);
        ui.Image("Front", Vector2.Zero, new Vector2(200, 200));
        ui.Image("Elsewhere", new Vector2(300, 0), new Vector2(50, 50));

        var hits = new List<UiElement>();
        ui.World.EventSystem.RaycastAll(ui.Screen(), hits);

        // A later sibling is in front of an earlier one, and a child is in front of its parent, so
        // Child comes between Front and Back. Elsewhere spans x 275 to 325 and misses the centre.
        Assert.Equal("Front,Child,Back", Names(hits));
    }

    [Fact]
    public void Higher_sort_order_canvas_is_in_front_whatever_the_creation_order()
    {
        var ui = new UiScene();
        var top = new SceneObject(ui.World, "TopCanvas").AddComponent<Canvas>();
        top.SortOrder = 5;
        ui.Image("OnTop", Vector2.Zero, new Vector2(100, 100), top.Transform);
        // This image is made after OnTop, so creation order alone would put it in front. The sort
        // orders, 5 against 0, decide otherwise.
        ui.Image("OnBase", Vector2.Zero, new Vector2(100, 100));
        ui.Canvas.SortOrder = 0;

        var hits = new List<UiElement>();
        ui.World.EventSystem.RaycastAll(ui.Screen(), hits);

        Assert.Equal("OnTop,OnBase", Names(hits));
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    [InlineData("disabled image")]
    [InlineData("not a raycast target")]
    [InlineData("group blocks no raycasts")]
    [InlineData("scaled to zero")]
    public void Ignored_elements_are_not_hit(string why)
    {
        var ui = new UiScene();
        // The parent has no graphic and so can't be hit itself, which lets the test expect an
        // empty list even when the change is made on the parent.
        RectTransform parent = ui.Rect("Parent", Vector2.Zero, new Vector2(300, 300));
        Image image = ui.Image("Target", Vector2.Zero, new Vector2(100, 100), parent.Transform);
        // The strings must match the test data exactly. A case without a branch here would change
        // nothing, and the target would be hit and fail the test.
        switch (why)
        {
            case "inactive object": image.SceneObject.SetActive(false); break;
            case "inactive parent": parent.SceneObject.SetActive(false); break;
            case "disabled image": image.Enabled = false; break;
            case "not a raycast target": image.RaycastTarget = false; break;
            case "group blocks no raycasts": parent.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "scaled to zero": parent.Transform.LocalScale = Vector3.Zero; break;
        }

        var hits = new List<UiElement>();
        ui.World.EventSystem.RaycastAll(ui.Screen(), hits);

        Assert.Empty(hits);
    }

    [Fact]
    public void Invisible_but_present_graphics_still_catch_the_pointer()
    {
        var ui = new UiScene();
        Image image = ui.Image("Clear", Vector2.Zero, new Vector2(100, 100));
        image.Color = Rendering.Color.Clear;

        var hits = new List<UiElement>();
        ui.World.EventSystem.RaycastAll(ui.Screen(), hits);

        // A fully transparent image is left out of the draw list but still takes the raycast, so
        // it can serve as an invisible touch area.
        Assert.Single(hits);
        var draw = new List<UiDrawItem>();
        ui.World.EventSystem.CollectDrawList(draw);
        Assert.Empty(draw);
    }

    [Fact]
    public void Rotated_rect_is_hit_where_it_is_drawn()
    {
        var ui = new UiScene();
        Image bar = ui.Image("Bar", Vector2.Zero, new Vector2(200, 20));
        // A quarter turn makes the 200 by 20 bar 20 wide and 200 tall. The point 90 above the
        // centre is then inside its half height of 100, and the point 90 to the right is beyond
        // its half width of 10. Without the rotation both answers would be reversed.
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        Assert.True(bar.RectTransform.ContainsScreenPoint(ui.Screen(0, 90)));
        Assert.False(bar.RectTransform.ContainsScreenPoint(ui.Screen(90, 0)));
    }
}
