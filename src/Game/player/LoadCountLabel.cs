using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Player;

/// <summary>
/// The count over the player's back stack: "12/30" while carrying, "MAX" in red when the stack is full, nothing
/// with empty hands. It rides a little above the top of the stack, never lower than over the head. The text
/// is rebuilt only when the count or the capacity changes.
/// </summary>
public sealed class LoadCountLabel : Component
{
    public const string FullText = "MAX";

    public static readonly Color CountColor = Color.White;
    public static readonly Color FullColor = Color.FromBytes(255, 80, 70);

    /// <summary>Scene-set: the label shown.</summary>
    public WorldLabel? label;

    /// <summary>Scene-set: the container counted.</summary>
    public StackObjectsContainerBehaviour? container;

    /// <summary>Scene-set: the lowest height of the label over the carrier's feet, and its gap over the stack's top item.</summary>
    public float minHeight = 2.3f;

    public float gapOverStack = 0.45f;

    private int _shownCount = -1;
    private int _shownCapacity = -1;

    // The texts for the current capacity, made once each, so a stack filling and emptying makes no new strings.
    private string?[] _texts = [];

    /// <summary>What the label says for a count against a capacity: empty for none, "MAX" when full.</summary>
    public static string TextFor(int count, int capacity)
        => count <= 0 ? string.Empty
            : count >= capacity ? FullText
            : count.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);

    protected override void OnAfterFrame()
    {
        if (label is null || container is not { IsInitialized: true } stack)
        {
            return;
        }

        int count = stack.AllStackObjectsAmount;
        int capacity = stack.capacity;
        bool shown = count > 0;
        if (label.SceneObject.ActiveSelf != shown)
        {
            label.SceneObject.SetActive(shown);
        }

        if (!shown)
        {
            _shownCount = -1;
            return;
        }

        if (count != _shownCount || capacity != _shownCapacity)
        {
            _shownCount = count;
            _shownCapacity = capacity;
            if (_texts.Length != capacity + 1)
            {
                _texts = new string?[Math.Max(1, capacity + 1)];
            }

            label.Text = count < _texts.Length ? _texts[count] ??= TextFor(count, capacity) : FullText;
            label.Color = count >= capacity ? FullColor : CountColor;
        }

        // Over the newest item, which tops the column while it hops on; never under the head.
        float top = stack.AllStackObjects.Count > 0 ? stack.GetLastObject().Transform.Position.Y : 0f;
        float y = MathF.Max(minHeight, top - Transform.Position.Y + gapOverStack);
        Transform t = label.Transform;
        Vector3 p = t.LocalPosition;
        if (MathF.Abs(p.Y - y) > 0.01f)
        {
            t.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }
}
