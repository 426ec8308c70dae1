/*
 * Checks how keys and the stick move a visible focus between buttons, and when the same input
 * reaches the game instead. A test sends keys and steering through the host, steps a frame, then
 * reads EventSystem.NavigationFocus for the focus and World.Input for what the game sees. Three
 * situations differ: under a modal layer navigation takes the input at once, outside one it waits
 * for Tab, and a field being typed into keeps it all. Keys and steering are set separately, so a
 * test that imitates an arrow key must send both.
 */
using System.Numerics;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tests.UI;

public class NavigationTests
{
    /// <summary>A HUD button at the top, and a modal panel (a full-screen dim) with three buttons in a column.</summary>
    private static (UiScene Ui, Button Hud, Button[] Menu, List<string> Pressed) ModalMenu()
    {
        var ui = new UiScene();
        var pressed = new List<string>();
        Button hud = ui.Button("Hud", new Vector2(0f, 600f), new Vector2(80f, 80f));
        hud.OnClick.AddListener(() => pressed.Add("Hud"));
        RectTransform panel = ui.Rect("Panel", Vector2.Zero, Vector2.Zero);
        // Anchors at opposite corners with a zero size stretch the panel over its whole parent;
        // the dim below does the same inside the panel.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.SceneObject.AddComponent<ModalLayer>();
        RectTransform dim = ui.Rect("Dim", Vector2.Zero, Vector2.Zero, panel.Transform);
        dim.AnchorMin = Vector2.Zero;
        dim.AnchorMax = Vector2.One;
        dim.SceneObject.AddComponent<Image>();
        var menu = new Button[3];
        for (int i = 0; i < menu.Length; i++)
        {
            // The name is declared inside the loop, so each listener captures its own. Capturing i
            // instead would leave all three reading its final value, 3.
            string name = "Item" + i;
            // The items stand at y 200, 50 and -100, so moving down visits them in index order.
            // The HUD button at 600 lies above them all, where a focus search that ignored the
            // modal layer could find it.
            menu[i] = ui.Button(name, new Vector2(0f, 200f - (i * 150f)), new Vector2(300f, 80f), panel.Transform);
            menu[i].OnClick.AddListener(() => pressed.Add(name));
        }

        return (ui, hud, menu, pressed);
    }

    /// <summary>
    /// The key is released and a second frame run, so that the next Tap of the same key counts as a
    /// new press and not as one held down.
    /// </summary>
    private static void Tap(UiScene ui, Key key)
    {
        ui.Host.KeyDown(key);
        ui.Host.Step();
        ui.Host.KeyUp(key);
        ui.Host.Step();
    }

    [Theory]
    [InlineData(Key.Down, Key.Enter)]
    [InlineData(Key.S, Key.Space)]
    [InlineData(Key.GamepadDown, Key.GamepadA)]
    public void A_modal_menu_is_worked_by_keys_alone_and_nothing_behind_it_takes_the_focus(Key down, Key press)
    {
        (UiScene ui, Button hud, Button[] menu, List<string> pressed) = ModalMenu();
        EventSystem events = ui.World.EventSystem;

        Tap(ui, down);                      // the first key shows the focus on the top control
        Assert.Same(menu[0], events.NavigationFocus);
        Tap(ui, down);
        Tap(ui, down);
        Tap(ui, down);                      // nothing further down: it stays on the last
        Assert.Same(menu[2], events.NavigationFocus);
        Assert.Equal(ButtonVisualState.Highlighted, menu[2].VisualState);
        // Up goes from the last item to the middle one, which is why the press below must report
        // Item1.
        Tap(ui, Key.Up);
        Tap(ui, press);

        Assert.Equal(["Item1"], pressed);
        Assert.NotSame(hud, events.NavigationFocus);

        // A press of the pointer hides the focus again.
        ui.Press(ui.Screen(300f, -500f));
        Assert.Null(events.NavigationFocus);
    }

    [Fact]
    public void In_a_modal_menu_the_stick_moves_the_focus_once_a_push_and_steers_nothing()
    {
        (UiScene ui, _, Button[] menu, _) = ModalMenu();
        void Push(float y, int frames)
        {
            // The constant 0.1 sideways keeps the stick slightly off centre even between pushes.
            // It must neither block the vertical moves nor count as steering.
            ui.Host.Steer(new Vector2(0.1f, y));
            ui.Host.Step(frames);
        }

        Push(-1f, 1);                       // shows the focus
        Push(0f, 1);
        Push(-1f, 10);                      // held down for a while: one move
        Assert.Same(menu[1], ui.World.EventSystem.NavigationFocus);
        Assert.False(ui.World.Input.IsSteering);
        Push(0f, 1);
        // The stick has come back to the middle, so this is a second push, and -0.9 shows that it
        // needn't be a full one.
        Push(-0.9f, 1);
        Assert.Same(menu[2], ui.World.EventSystem.NavigationFocus);
    }

    [Fact]
    public void Outside_a_modal_layer_the_arrows_steer_until_tab_shows_the_focus_and_wasd_and_escape_still_reach_the_game()
    {
        var ui = new UiScene();
        var pressed = new List<string>();
        Button left = ui.Button("Left", new Vector2(-200f, -400f), new Vector2(200f, 200f));
        Button right = ui.Button("Right", new Vector2(200f, -400f), new Vector2(200f, 200f));
        left.OnClick.AddListener(() => pressed.Add("Left"));
        right.OnClick.AddListener(() => pressed.Add("Right"));
        InputState input = ui.World.Input;

        ui.Host.KeyDown(Key.Right);
        ui.Host.Steer(Vector2.UnitX);
        ui.Host.Step();
        // With no focus shown, the arrow reaches the game both as a key and as steering, and does
        // not bring up the focus.
        Assert.True(input.GetKeyDown(Key.Right));
        Assert.True(input.IsSteering);
        Assert.Null(ui.World.EventSystem.NavigationFocus);
        ui.Host.KeyUp(Key.Right);
        ui.Host.Steer(Vector2.Zero);
        ui.Host.Step();

        Tap(ui, Key.Tab);
        Assert.Same(left, ui.World.EventSystem.NavigationFocus);
        ui.Host.KeyDown(Key.Right);
        ui.Host.Steer(Vector2.UnitX);
        ui.Host.Step();
        // The same input as before is now spent on moving the focus from Left to Right, so the
        // game sees neither the key nor the steering. Enter then proves where the focus went.
        Assert.False(input.GetKeyDown(Key.Right));
        Assert.False(input.IsSteering);
        ui.Host.KeyUp(Key.Right);
        ui.Host.Steer(Vector2.Zero);
        ui.Host.Step();
        Tap(ui, Key.Enter);
        Assert.Equal(["Right"], pressed);

        // WASD and the stick still walk: the player can leave a panel while its focus shows.
        ui.Host.KeyDown(Key.A);
        ui.Host.Steer(-Vector2.UnitX);
        ui.Host.Step();
        Assert.True(input.IsSteering && input.GetKeyDown(Key.A));
        Assert.Same(right, ui.World.EventSystem.NavigationFocus);
        ui.Host.KeyUp(Key.A);
        ui.Host.Steer(Vector2.Zero);
        ui.Host.Step();

        Tap(ui, Key.Tab);                   // wraps round to the first
        Assert.Same(left, ui.World.EventSystem.NavigationFocus);
        ui.Host.KeyDown(Key.Escape);
        ui.Host.Step();
        Assert.True(input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void While_a_field_is_typed_into_no_key_and_no_steering_reach_the_game_not_even_the_enter_that_ends_it()
    {
        var ui = new UiScene();
        var field = ui.Image("Field", Vector2.Zero, new Vector2(300, 60)).SceneObject.AddComponent<InputField>();
        var behind = new List<string>();
        Button button = ui.Button("Other", new Vector2(0f, -300f), new Vector2(300, 60));
        button.OnClick.AddListener(() => behind.Add("pressed"));
        InputState input = ui.World.Input;
        ui.Click(ui.Screen());
        Assert.True(field.IsFocused);

        var seen = new List<Key>();
        // Enter comes last because it ends the edit; the keys after it would no longer meet a
        // focused field. Tab and Down are there because they would otherwise move the focus.
        foreach (Key key in new[] { Key.O, Key.C, Key.V, Key.Tab, Key.Down, Key.Enter })
        {
            // Only letter keys carry text, as on a real keyboard: Key.O types "o", while Tab, Down
            // and Enter type nothing.
            ui.Host.Input = ui.Host.Input with { TypedText = key is >= Key.A and <= Key.Z ? key.ToString().ToLowerInvariant() : null };
            ui.Host.KeyDown(key);
            ui.Host.Steer(-Vector2.UnitY);
            ui.Host.Step();
            // The game's view is read while the key is down, both as a new press and as held. For
            // Enter this is the very frame in which the edit ends.
            if (input.GetKeyDown(key) || input.GetKey(key))
            {
                seen.Add(key);
            }

            Assert.False(input.IsSteering);
            ui.Host.Input = ui.Host.Input with { TypedText = null };
            ui.Host.KeyUp(key);
            ui.Host.Steer(Vector2.Zero);
            ui.Host.Step();
        }

        Assert.Empty(seen);
        Assert.Equal("ocv", field.Text);
        Assert.False(field.IsFocused);      // Enter ended the edit...
        Assert.Empty(behind);               // ...and pressed nothing else
        Assert.Null(ui.World.EventSystem.NavigationFocus);
    }
}
