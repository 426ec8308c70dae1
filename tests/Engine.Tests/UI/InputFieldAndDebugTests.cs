/*
 * Drives a text field and an immediate-mode debug button through the headless host, one frame at a
 * time. The field tests focus it with a click, feed typed text and keys through the host's input,
 * and read the result from the field, its labels and its two events. The debug button has no
 * object of its own: DebugProbe asks for it in each OnFrame and counts the frames that answer
 * true.
 */
using System.Numerics;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tests.UI;

public class InputFieldAndDebugTests
{
    [Fact]
    public void Clicked_field_takes_typing_backspace_and_enter()
    {
        var ui = new UiScene();
        RectTransform rect = ui.Rect("UsernameInput", Vector2.Zero, new Vector2(300, 60));
        rect.SceneObject.AddComponent<Image>();
        var text = ui.Rect("Text", Vector2.Zero, new Vector2(300, 60), rect.Transform).SceneObject.AddComponent<Label>();
        var placeholder = ui.Rect("Placeholder", Vector2.Zero, new Vector2(300, 60), rect.Transform).SceneObject.AddComponent<Label>();
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.Text = "";
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.OnEndEdit.AddListener(ended.Add);

        ui.Host.Input = ui.Host.Input with { TypedText = "x" };
        ui.Host.Step();                     // typing before focus goes nowhere
        // Typed text is set for a single step and then cleared, so that the later steps can't
        // enter it again.
        ui.Host.Input = ui.Host.Input with { TypedText = null };
        Assert.Equal("", field.Text);
        Assert.True(placeholder.Enabled);

        ui.Click(ui.Screen());
        Assert.True(field.IsFocused);
        // The extra x gives Backspace something to remove: "Bobx" becomes "Bob".
        ui.Host.Input = ui.Host.Input with { TypedText = "Bobx" };
        ui.Host.Step();
        ui.Host.Input = ui.Host.Input with { TypedText = null };
        ui.Host.KeyDown(Key.Backspace);
        ui.Host.Step();
        ui.Host.KeyUp(Key.Backspace);
        ui.Host.Step();
        Assert.Equal("Bob", field.Text);
        Assert.Equal("Bob", text.Text);
        Assert.False(placeholder.Enabled);

        ui.Host.KeyDown(Key.Enter);
        ui.Host.Step();

        Assert.False(field.IsFocused);
        // Enter raises both events, each once and with the final text. A second call would add
        // another entry and fail the comparison.
        Assert.Equal(new[] { "Bob" }, submitted);
        Assert.Equal(new[] { "Bob" }, ended);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        var ui = new UiScene();
        var field = ui.Image("Field", Vector2.Zero, new Vector2(300, 60)).SceneObject.AddComponent<InputField>();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Click(ui.Screen());
        Assert.True(field.IsFocused);

        // The field reaches 30 units above the centre, so 400 is well clear of it. The press alone
        // must end the edit; there is no release here.
        ui.Press(ui.Screen(0, 400));

        Assert.False(field.IsFocused);
        Assert.Single(ended);
    }

    [Theory]
    [InlineData(20f, 20f, 20f, 20f, true)]
    [InlineData(20f, 20f, 400f, 20f, false)]    // released outside
    [InlineData(400f, 20f, 20f, 20f, false)]    // pressed outside, released inside
    public void Debug_button_is_true_on_the_release_frame_of_a_click_inside(float downX, float downY, float upX, float upY, bool clicked)
    {
        var ui = new UiScene(540, 960);
        var probe = new Scene.SceneObject(ui.World, "Gui").AddComponent<DebugProbe>();

        // The test data measures y down from the top, while the pointer's y runs up from the
        // bottom. So (20, 20) becomes (20, 940), inside the button's x range of 10 to 160 and y
        // range of 925 to 950.
        ui.Press(new Vector2(downX, 960 - downY));
        ui.Release(new Vector2(upX, 960 - upY));

        Assert.Equal(clicked ? 1 : 0, probe.Clicks);
        // The button was asked for in more than one frame, yet one item is listed, so items don't
        // pile up from frame to frame.
        DebugGuiItem item = Assert.Single(DebugGui.Items(ui.World));
        Assert.Equal(new Rect(10, 960 - 35, 150, 25), item.ScreenRect);
        Assert.Equal("Freeze/Unfreeze plane", item.Text);
    }

    private sealed class DebugProbe : Scene.Component
    {
        public int Clicks;

        protected internal override void OnFrame()
        {
            if (DebugGui.Button(World, DebugGui.FromTopLeft(World, 10, 10, 150, 25), "Freeze/Unfreeze plane"))
            {
                Clicks++;
            }
        }
    }
}
