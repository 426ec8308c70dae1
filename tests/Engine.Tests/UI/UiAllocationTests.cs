using System.Numerics;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tests.UI;

public class UiAllocationTests
{
    // Guards the frame path: walking the UI for drawing and raycasts must not allocate once warmed up.
    [Fact]
    public void Draw_list_and_raycasts_allocate_nothing_in_steady_state()
    {
        var ui = new UiScene();
        for (int i = 0; i < 20; i++)
        {
            Button button = ui.Button("Button" + i, new Vector2(0, -400 + i * 40), new Vector2(300, 30));
            var label = ui.Rect("Text", Vector2.Zero, new Vector2(100, 30), button.Transform).SceneObject.AddComponent<Label>();
            label.Text = "Level 1";
            label.SizeToContent = true;
        }

        var items = new List<UiDrawItem>();
        var hits = new List<UiElement>();
        ui.World.EventSystem.CollectDrawList(items);
        ui.World.EventSystem.RaycastAll(ui.Screen(), hits);
        bool over = ui.World.EventSystem.IsOverUI(ui.Screen());

        // The least of a few spells: the runtime's own one-off work (a method's tier-up under a loaded machine)
        // can land in one of them, but a frame path that allocates shows in every one.
        long allocated = long.MaxValue;
        for (int spell = 0; spell < 3; spell++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 50; frame++)
            {
                ui.World.EventSystem.CollectDrawList(items);
                ui.World.EventSystem.RaycastAll(ui.Screen(), hits);
                over &= ui.World.EventSystem.IsOverUI(ui.Screen());
            }

            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(over);
        Assert.Equal(40, items.Count);
        Assert.Equal(0, allocated);
    }
}
