using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Rendering;

/// <summary>
/// What mesh renderers and world sprites share: a list of materials. Reading <see cref="Material"/> gives this
/// renderer its own copy of the shared material the first time, so changes to it show on this renderer only;
/// <see cref="SharedMaterial"/> changes every renderer that uses it.
/// </summary>
public abstract class Renderer : Drawable
{
    private Material?[] _materials = new Material?[1];
    private bool[] _owned = new bool[1];

    /// <summary>The first material, shared with other renderers unless this one made its own copy.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            EnsureSlots(1);
            _materials[0] = value;
            _owned[0] = false;
        }
    }

    /// <summary>This renderer's own first material: a copy of the shared one, made on first access.</summary>
    public Material Material
    {
        get
        {
            EnsureSlots(1);
            return OwnedAt(0);
        }
        set
        {
            EnsureSlots(1);
            _materials[0] = value;
            _owned[0] = true;
        }
    }

    /// <summary>Copies of all materials, each made this renderer's own; assign to swap the whole list.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[_materials.Length];
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = OwnedAt(i);
            }

            return result;
        }
        set => SetList(value, owned: true);
    }

    /// <summary>The materials as they are shared (no copies made); assign to swap the whole list.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set => SetList(value, owned: false);
    }

    public int MaterialCount => _materials.Length;

    /// <summary>The material in slot <paramref name="index"/> as drawn, without making a copy.</summary>
    public Material? MaterialAt(int index) => _materials[index];

    private Material OwnedAt(int index)
    {
        if (!_owned[index])
        {
            Material? shared = _materials[index];
            _materials[index] = shared is null ? new Material("Default") : shared.Clone();
            _owned[index] = true;
        }

        return _materials[index]!;
    }

    private void SetList(Material?[] list, bool owned)
    {
        _materials = (Material?[])list.Clone();
        _owned = new bool[list.Length];
        Array.Fill(_owned, owned);
    }

    private void EnsureSlots(int count)
    {
        if (_materials.Length < count)
        {
            Array.Resize(ref _materials, count);
            Array.Resize(ref _owned, count);
        }
    }
}
