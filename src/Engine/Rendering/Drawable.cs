using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Rendering;

/// <summary>A component the desktop renderer draws; it joins the world's <see cref="SceneDrawables"/> while enabled.</summary>
public abstract class Drawable : Component
{
    /// <summary>Place in its drawable list, -1 while not listed.</summary>
    internal int DrawSlot = -1;

    protected internal override void OnEnable() => Join(SceneDrawables.In(World));

    protected internal override void OnDisable() => Leave(SceneDrawables.In(World));

    private protected abstract void Join(SceneDrawables drawables);

    private protected abstract void Leave(SceneDrawables drawables);
}
