using System.Numerics;

namespace HashrateHustle.Engine.Rendering;

/// <summary>
/// Named drawing properties shared by every renderer that uses it. The properties the desktop renderer reads
/// ("_BaseColor", "_BaseMap" offset, "_Arc1", "_Cutoff", "_LightStr") are kept in fields so drawing does not
/// look them up; any other name is kept too, for game code that reads back what it wrote.
/// </summary>
public sealed class Material
{
    public const string BaseColorName = "_BaseColor";
    public const string BaseMapName = "_BaseMap";
    public const string ArcName = "_Arc1";
    public const string CutoffName = "_Cutoff";
    public const string LightStrengthName = "_LightStr";

    private Dictionary<string, Color>? _colors;
    private Dictionary<string, float>? _floats;
    private Dictionary<string, Vector2>? _offsets;

    public Material(string name, Color baseColor)
    {
        Name = name;
        BaseColor = baseColor;
    }

    public Material(string name) : this(name, Color.White)
    {
    }

    /// <summary>A copy of <paramref name="source"/> with every property, named after it.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        BaseColor = source.BaseColor;
        BaseMapOffset = source.BaseMapOffset;
        Arc = source.Arc;
        Cutoff = source.Cutoff;
        LightStrength = source.LightStrength;
        Emission = source.Emission;
        _colors = source._colors is null ? null : new Dictionary<string, Color>(source._colors);
        _floats = source._floats is null ? null : new Dictionary<string, float>(source._floats);
        _offsets = source._offsets is null ? null : new Dictionary<string, Vector2>(source._offsets);
    }

    public string Name { get; set; }

    /// <summary>"_BaseColor": the surface tint.</summary>
    public Color BaseColor { get; set; }

    /// <summary>"_BaseMap" texture offset: the desktop renderer shades a gauge from its second coordinate.</summary>
    public Vector2 BaseMapOffset { get; set; }

    /// <summary>"_Arc1": the angle in degrees up to which a ring is drawn (a full ring by default).</summary>
    public float Arc { get; set; } = 360f;

    /// <summary>"_Cutoff": how much of an overlay material shows, 0 none to 1 all.</summary>
    public float Cutoff { get; set; }

    /// <summary>"_LightStr": how strongly the material takes the light, 1 normally.</summary>
    public float LightStrength { get; set; } = 1f;

    /// <summary>How much the surface glows on its own, 0 none to 1 full base colour regardless of light.</summary>
    public float Emission { get; set; }

    public Material Clone() => new(this);

    public void SetColor(string name, Color value)
    {
        if (name == BaseColorName)
        {
            BaseColor = value;
            return;
        }

        (_colors ??= new Dictionary<string, Color>())[name] = value;
    }

    /// <summary>A colour property, or clear black when the material has none of that name.</summary>
    public Color GetColor(string name)
    {
        if (name == BaseColorName)
        {
            return BaseColor;
        }

        return _colors is not null && _colors.TryGetValue(name, out Color c) ? c : Color.Clear;
    }

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case ArcName:
                Arc = value;
                return;
            case CutoffName:
                Cutoff = value;
                return;
            case LightStrengthName:
                LightStrength = value;
                return;
        }

        (_floats ??= new Dictionary<string, float>())[name] = value;
    }

    /// <summary>A float property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => name switch
    {
        ArcName => Arc,
        CutoffName => Cutoff,
        LightStrengthName => LightStrength,
        _ => _floats is not null && _floats.TryGetValue(name, out float f) ? f : 0f,
    };

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == BaseMapName)
        {
            BaseMapOffset = offset;
            return;
        }

        (_offsets ??= new Dictionary<string, Vector2>())[name] = offset;
    }

    public Vector2 GetTextureOffset(string name)
    {
        if (name == BaseMapName)
        {
            return BaseMapOffset;
        }

        return _offsets is not null && _offsets.TryGetValue(name, out Vector2 v) ? v : Vector2.Zero;
    }

    public bool HasProperty(string name) => name is BaseColorName or BaseMapName or ArcName or CutoffName or LightStrengthName
        || (_colors?.ContainsKey(name) ?? false) || (_floats?.ContainsKey(name) ?? false) || (_offsets?.ContainsKey(name) ?? false);

    public override string ToString() => Name;
}
