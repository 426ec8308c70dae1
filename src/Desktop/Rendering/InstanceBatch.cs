using System.Numerics;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>The copies of one mesh gathered for this frame; grows to the busiest frame and then stays.</summary>
internal sealed class InstanceBatch
{
    private InstanceData[] _items = new InstanceData[256];

    public int Count { get; private set; }

    public InstanceData[] Items => _items;

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 model, Vector4 color, float lightStrength, float emission)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        ref InstanceData item = ref _items[Count++];
        item.Model = model;
        item.Color = color;
        item.Params = new Vector4(lightStrength, emission, 0f, 0f);
    }
}
