using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

/// <summary>
/// What the name box shows besides the name: a blinking cursor after the text while the box has the keys, and a
/// note under it once the name is as long as the box takes.
/// </summary>
public sealed class NameBoxCaret : Component
{
    /// <summary>The cursor is shown for this share of each second, so it blinks.</summary>
    public const float BlinkOnShare = 0.6f;

    /// <summary>Space between the text's end and the cursor, in canvas units.</summary>
    public const float Gap = 3f;

    /// <summary>Scene-set: the name box.</summary>
    public InputField? field;

    /// <summary>Scene-set: the cursor, a label inside the box's text rectangle.</summary>
    public Label? caret;

    /// <summary>Scene-set: the note shown at the limit.</summary>
    public Label? limitNote;

    private string? _placedFor;

    /// <summary>The note's words for a box that takes <paramref name="limit"/> characters.</summary>
    public static string LimitText(int limit) => limit.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters at most";

    protected override void OnFrame()
    {
        if (field is not { } box || caret is null)
        {
            return;
        }

        string text = box.Text;
        bool blinkOn = box.IsFocused && Clock.Time % 1f < BlinkOnShare;
        caret.SceneObject.SetActive(blinkOn);
        if (!ReferenceEquals(text, _placedFor))
        {
            _placedFor = text;
            // The text is centred in its rectangle: its end lies half its width right of the middle.
            float half = box.TextComponent is { } shown && text.Length > 0 ? shown.PreferredWidth * 0.5f : 0f;
            caret.RectTransform.AnchoredPosition = caret.RectTransform.AnchoredPosition with { X = half + Gap };
            limitNote?.SceneObject.SetActive(box.CharacterLimit > 0 && text.Length >= box.CharacterLimit);
        }
    }
}
