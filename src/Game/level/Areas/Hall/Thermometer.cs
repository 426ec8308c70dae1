using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>The room thermometer on the hall's north wall: a panel with a red column and the reading in degrees Fahrenheit.</summary>
public static class Thermometer
{
    /// <summary>Builds the thermometer at <paramref name="at"/> (on the floor under it), counting <paramref name="airUnits"/>.</summary>
    public static SceneTemperatureControl Build(World world, LevelPalette palette, Vector3 at, List<SceneObject> airUnits)
    {
        SceneObject root = Prims.Node(world, HallArea.ThermometerName, null, at);
        Prims.Box("Panel", root.Transform, new Vector3(0f, 1.55f, 0f), new Vector3(1.5f, 1.5f, 0.08f), palette.ServerFront, shadow: false);
        Prims.Box("Tube", root.Transform, new Vector3(-0.5f, 1.55f, -0.05f), new Vector3(0.14f, 1.2f, 0.02f), palette.GaugeTube, shadow: false);
        Prims.Box("Column", root.Transform, new Vector3(-0.5f, 1.4f, -0.065f), new Vector3(0.08f, 0.8f, 0.02f), palette.GaugeFill, shadow: false);
        Prims.Sphere("Bulb", root.Transform, new Vector3(-0.5f, 0.98f, -0.06f), 0.22f, palette.GaugeFill, shadow: false);
        Prims.Label("Title", root.Transform, new Vector3(0.15f, 2.05f, -0.1f), "ROOM", 0.22f, Color.FromBytes(200, 210, 230));
        WorldLabel reading = Prims.Label("Reading", root.Transform, new Vector3(0.2f, 1.55f, -0.1f), string.Empty, 0.36f, Color.FromBytes(255, 150, 110));
        SceneTemperatureControl control = root.AddComponent<SceneTemperatureControl>();
        control.showText = reading;
        control.airUnlocks.AddRange(airUnits);
        reading.Text = SceneTemperatureControl.Reading(SceneTemperatureControl.ToShownF(control.nowTempC));
        return control;
    }
}
