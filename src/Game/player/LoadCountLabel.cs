using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Player;

/// <summary>
/// The count over the player's back stack: "12/30" while carrying, "MAX" in red when the stack is full, nothing
/// with empty hands. It rides a little above the top of the stack, never lower than over the head. The text
/// is rebuilt only when the count or the capacity changes. A zone that cannot take or give because of what the
/// player carries says so here for a moment ("Full of batteries"), where the player is looking.
/// </summary>
public sealed class LoadCountLabel : Component
{
    public const string FullText = "MAX";

    public static readonly Color CountColor = Color.White;
    public static readonly Color FullColor = Color.FromBytes(255, 80, 70);
    public static readonly Color RefusalColor = Color.FromBytes(255, 170, 60);

    /// <summary>Seconds a refusal stays up after the last zone said it.</summary>
    public const float RefusalSeconds = 1.2f;

    /// <summary>Scene-set: the label shown.</summary>
    public WorldLabel? label;

    /// <summary>Scene-set: the container counted.</summary>
    public StackObjectsContainerBehaviour? container;

    /// <summary>Scene-set: the lowest height of the label over the carrier's feet, and its gap over the stack's top item.</summary>
    public float minHeight = 2.3f;

    public float gapOverStack = 0.45f;

    /// <summary>
    /// Set while the player stands on a pay pad. The count rises until it is drawn clear above the pad's price and
    /// its "$620 more", so what is left to pay and what is carried both read while paying.
    /// </summary>
    public IPadUnderfoot? padUnderfoot;

    /// <summary>Fraction of the text's height kept free between the count and a price under it.</summary>
    public const float ClearGap = 0.25f;

    /// <summary>How far the count may rise over a price, in world units: past that the camera looks too steeply for it to help.</summary>
    public const float MaxRise = 4f;

    private string? _refusal;
    private float _refusalUntil;
    private int _shownCount = -1;
    private int _shownCapacity = -1;

    // The texts for the current capacity, made once each, so a stack filling and emptying makes no new strings.
    private string?[] _texts = [];

    /// <summary>The refusal shown now, or null while the label shows the count.</summary>
    public string? Refusal => _refusal;

    /// <summary>
    /// Shows <paramref name="text"/> in place of the count for a moment; a zone says it each tick the player stays,
    /// so it lasts as long as the player does. The text should be one of a few fixed strings (no garbage per call).
    /// </summary>
    public void Refuse(string text)
    {
        _refusal = text;
        _refusalUntil = Clock.Time + RefusalSeconds;
    }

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
        if (_refusal is not null && (Clock.Time >= _refusalUntil || count <= 0))
        {
            _refusal = null;
            _shownCount = -1;
        }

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

        if (_refusal is not null)
        {
            if (!ReferenceEquals(label.Text, _refusal))
            {
                label.Text = _refusal;
                label.Color = RefusalColor;
                _shownCount = -1;
            }
        }
        else if (count != _shownCount || capacity != _shownCapacity)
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
        if (padUnderfoot is { IsActiveAndEnabled: true } pad && World.Cameras.Main is Camera camera)
        {
            y = HeightClearOf(camera, label, pad.PriceLabel, y);
            y = HeightClearOf(camera, label, pad.NeededLabel, y);
        }

        Transform t = label.Transform;
        Vector3 p = t.LocalPosition;
        if (MathF.Abs(p.Y - y) > 0.01f)
        {
            t.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }

    /// <summary>
    /// The least height over the carrier, at or above <paramref name="from"/>, at which the count's text is drawn
    /// wholly above <paramref name="price"/>'s text with the shipped camera (screen y grows upward).
    /// </summary>
    private float HeightClearOf(Camera camera, WorldLabel count, WorldLabel? price, float from)
    {
        if (price is not { IsActiveAndEnabled: true, Text.Length: > 0 })
        {
            return from;
        }

        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float pixelsPerUnit = camera.ScreenSize.Y / (2f * tanHalf);
        Vector3 p = camera.WorldToScreenPoint(price.Transform.Position + price.Offset);
        if (p.Z <= 0.05f)
        {
            return from;
        }

        float priceTop = p.Y + (price.Size * pixelsPerUnit / p.Z * (0.5f + ClearGap));
        Vector3 feet = Transform.Position + count.Offset;
        if (CountBottom(camera, count, feet, from, pixelsPerUnit) >= priceTop)
        {
            return from;
        }

        // The count's bottom climbs the screen as it rises: halve the step until it just clears.
        float low = from, high = from + MaxRise;
        if (CountBottom(camera, count, feet, high, pixelsPerUnit) < priceTop)
        {
            return high;
        }

        for (int i = 0; i < 12; i++)
        {
            float mid = (low + high) * 0.5f;
            if (CountBottom(camera, count, feet, mid, pixelsPerUnit) >= priceTop)
            {
                high = mid;
            }
            else
            {
                low = mid;
            }
        }

        return high;
    }

    private static float CountBottom(Camera camera, WorldLabel count, Vector3 feet, float height, float pixelsPerUnit)
    {
        Vector3 s = camera.WorldToScreenPoint(feet + new Vector3(0f, height, 0f));
        return s.Z <= 0.05f ? float.MaxValue : s.Y - (count.Size * pixelsPerUnit / s.Z * 0.5f);
    }
}
