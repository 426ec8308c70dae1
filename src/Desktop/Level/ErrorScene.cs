using System.Numerics;
using System.Text;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Desktop.Level;

/// <summary>
/// Shown in place of the game when it cannot start (a damaged save, a damaged game file): the message on a
/// plain screen until the window is closed, over a world that writes nothing. The run then exits non-zero.
/// </summary>
public sealed class ErrorScene : IGameScene
{
    /// <summary>The exit code of a run that could not start the game.</summary>
    public const int StartFailedExitCode = 3;

    public const int LineLength = 30;

    private ErrorScene(World world, string message)
    {
        World = world;
        Message = message;
    }

    public World World { get; }

    public string Message { get; }

    public int ExitCode => StartFailedExitCode;

    public CameraPose DefaultCamera => CameraPose.LookingAt(new Vector3(0f, 5f, -5f), Vector3.Zero, 50f);

    /// <summary>Writes the message to standard error and makes the scene that shows it.</summary>
    public static ErrorScene Report(GameSettings settings, string message)
    {
        Console.Error.WriteLine(message);
        World world = SceneKit.NewWorld(settings);

        using (world.Construct())
        {
            SceneLighting.In(world).Sky = Color.FromBytes(28, 32, 44);
            var canvas = new SceneObject(world, "UI");
            canvas.AddComponent<Canvas>();
            RectTransform back = Rect("Back", canvas.Transform, new Vector2(680f, 900f));
            Image plate = back.SceneObject.AddComponent<Image>();
            plate.Sprite = UiSprite.RoundedRect;
            plate.Color = new Color(0.12f, 0.14f, 0.2f, 0.95f);

            RectTransform title = Rect("Title", back.Transform, new Vector2(620f, 80f));
            title.AnchoredPosition = new Vector2(0f, 360f);
            Label heading = title.SceneObject.AddComponent<Label>();
            heading.Text = "The game could not start";
            heading.FontSize = 40f;
            heading.Color = Color.FromBytes(255, 140, 110);

            RectTransform body = Rect("Message", back.Transform, new Vector2(620f, 700f));
            body.AnchoredPosition = new Vector2(0f, -40f);
            Label text = body.SceneObject.AddComponent<Label>();
            text.Text = Wrap(message, LineLength);
            text.FontSize = 30f;
            text.Color = Color.White;
        }

        return new ErrorScene(world, message);
    }

    /// <summary>Breaks a message into lines of at most <paramref name="width"/> characters at spaces.</summary>
    public static string Wrap(string message, int width)
    {
        var text = new StringBuilder();
        int lineLength = 0;
        foreach (string word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > width)
            {
                text.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                text.Append(' ');
                lineLength++;
            }

            text.Append(word);
            lineLength += word.Length;
        }

        return text.ToString();
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        RectTransform rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        return rect;
    }

    public void AfterStep()
    {
    }

    public void AddToReport(RunReport report)
    {
        report.Set("scene", "error");
        report.AddError(Message);
    }

    public void Dispose()
    {
    }
}
