using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Services;

/// <summary>
/// The debug overlay of the ice test scene: one button freezes or thaws the plane, the other switches between
/// a day and a night look (the first press gives the night).
/// </summary>
public sealed class Gui : Component
{
    public const string FreezeText = "Freeze/Unfreeze plane";
    public const string DayNightText = "Day/Night";

    public SceneObject? plane;
    public Material? icePlane;
    public Material? iceBall;
    public DirectionalLight? dirLight;
    public Material? day;
    public Material? night;
    /// <summary>The scene opens in the day.</summary>
    public bool isDay = true;

    protected override void OnFrame()
    {
        if (DebugGui.Button(World, DebugGui.FromTopLeft(World, 10f, 10f, 150f, 25f), FreezeText))
        {
            TogglePlane();
        }

        if (DebugGui.Button(World, DebugGui.FromTopLeft(World, 10f, 50f, 150f, 25f), DayNightText))
        {
            SwitchDayNight();
        }
    }

    public void TogglePlane()
    {
        if (plane?.GetComponent<FreezeBehaviour>() is { } freeze)
        {
            freeze.isFrozen = !freeze.isFrozen;
        }
    }

    public void SwitchDayNight()
    {
        bool toDay = !isDay;
        float light = toDay ? 1f : 0.1f;
        icePlane?.SetFloat(Material.LightStrengthName, light);
        iceBall?.SetFloat(Material.LightStrengthName, light);
        if (dirLight is not null)
        {
            dirLight.Intensity = toDay ? 0.5f : 0.1f;
        }

        SceneLighting lighting = SceneLighting.In(World);
        lighting.SkyMaterial = toDay ? day : night;
        lighting.Ambient = Color.Grey01((toDay ? 50f : 10f) / 255f);
        isDay = toDay;
    }
}
