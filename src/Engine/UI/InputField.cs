using HashrateHustle.Engine.Input;

namespace HashrateHustle.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it; while focused it takes the typed text of each frame,
/// Backspace deletes the last character, Enter (or the gamepad's A) submits and ends the edit, Escape (or B)
/// or a press elsewhere ends it. While it is focused no key and no steering reaches the game.
/// </summary>
public sealed class InputField : UiControl, IPointerTarget
{
    private string _text = string.Empty;

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>The graphic shown while the text is empty.</summary>
    public UiElement? Placeholder { get; set; }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when an edit ends (Enter, Escape, a press elsewhere).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Called with the text when Enter is pressed, before <see cref="OnEndEdit"/>.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
            {
                value = value[..CharacterLimit];
            }

            if (_text == value)
            {
                ShowText();
                return;
            }

            _text = value;
            ShowText();
            if (IsAlive)
            {
                OnValueChanged.InvokeGuarded(_text, World, this);
            }
        }
    }

    bool IPointerTarget.CanBeClicked => IsActiveAndEnabled && IsInteractable();

    void IPointerTarget.OnClicked() => ActivateInputField();

    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        World.EventSystem.Focus(this);
        IsFocused = true;
    }

    /// <summary>Ends the edit and calls <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        World.EventSystem.Unfocus(this);
        OnEndEdit.InvokeGuarded(_text, World, this);
    }

    protected internal override void OnEnable() => ShowText();

    protected internal override void OnDisable()
    {
        // Leaving the screen drops the focus without calling back: nobody ended the edit.
        if (IsFocused)
        {
            IsFocused = false;
            World.EventSystem.Unfocus(this);
        }
    }

    /// <summary>Takes this frame's typing; the event system calls it while the field is focused.</summary>
    internal void ProcessTyping(InputState input)
    {
        string typed = input.TypedText;
        if (typed.Length > 0)
        {
            string next = _text;
            foreach (char c in typed)
            {
                if (!char.IsControl(c) && (CharacterLimit <= 0 || next.Length < CharacterLimit))
                {
                    next += c;
                }
            }

            Text = next;
        }

        if (input.RawKeyDown(Key.Backspace) && _text.Length > 0)
        {
            Text = _text[..^1];
        }

        if (input.RawKeyDown(Key.Enter) || input.RawKeyDown(Key.GamepadA))
        {
            OnSubmit.InvokeGuarded(_text, World, this);
            DeactivateInputField();
        }
        else if (input.RawKeyDown(Key.Escape) || input.RawKeyDown(Key.GamepadB))
        {
            DeactivateInputField();
        }
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            TextComponent.Text = _text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}
