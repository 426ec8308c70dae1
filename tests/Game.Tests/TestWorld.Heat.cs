/*
 * Builds a computer that can heat up, and the room thermometer it depends on, for tests to drive.
 * AddThermometer has to run first; AddHeatedComputer then makes an ice owner and passes
 * AddComputer a build callback that hangs the heat object, fire and cameras on the new computer.
 * Pieces made inside that callback are carried out through captured locals and handed over in a
 * HeatedComputerFixture. The ice container is initialized last, after the computer's own parts are
 * bound and its machine registered.
 */
using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests;

/// <summary>A computer with heat: its <see cref="Temperature"/> child on the heat layer, an ice container and the first-fire cameras.</summary>
public sealed class HeatedComputerFixture
{
    public required ComputerFixture Computer { get; init; }

    public required Temperature Heat { get; init; }

    public required TestOwner Ice { get; init; }

    public required MeshRenderer Body { get; init; }

    public required Material Normal { get; init; }

    public required Material Burnt { get; init; }

    public required SceneObject Fire { get; init; }

    public required SceneObject MachineCamera { get; init; }

    public required SceneObject StationCamera { get; init; }

    public StackObjectProcessMachineBehaviour Machine => Computer.Machine;

    public int IceLeft => Ice.Container.GetStackObjectsAmountByType(StackObjectType.Ice);

    /// <summary>
    /// Adds one item per pass, so zero or a negative count adds nothing. AddHeatedComputer gives
    /// this container a capacity of 10.
    /// </summary>
    public void AddIce(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Ice.Container.AddObjectByType(StackObjectType.Ice);
        }
    }
}

public sealed partial class TestWorld
{
    /// <summary>
    /// The room thermometer with <paramref name="airUnits"/> air conditioners, the first <paramref name="on"/>
    /// of them switched on, and a camera manager. With no air conditioner at all machines never heat.
    /// </summary>
    public SceneTemperatureControl AddThermometer(int airUnits = 1, int on = 0)
    {
        // Everything is put together inside one construction scope, so the label and the unit list
        // are already set when the objects are born.
        using (World.Construct())
        {
            var root = new SceneObject(World, "SceneTemperature");
            var control = root.AddComponent<SceneTemperatureControl>();
            control.showText = new SceneObject("Reading", root.Transform).AddComponent<WorldLabel>();
            for (int i = 0; i < airUnits; i++)
            {
                var unit = new SceneObject("Air" + i, root.Transform);
                // With airUnits 3 and on 2, Air0 and Air1 are active and Air2 is not; an on above
                // airUnits simply leaves all of them active.
                unit.SetActive(i < on);
                control.airUnlocks.Add(unit);
            }

            // A world that already has a camera manager keeps it, so calling this again adds no
            // second one.
            if (CameraManager.InstanceIn(World) is null)
            {
                new SceneObject(World, "CameraManager").AddComponent<CameraManager>();
            }

            return control;
        }
    }

    /// <summary>
    /// A computer (see <see cref="AddComputer"/>) whose heat object "Heat" sits on the heat layer with a trigger
    /// box, a gauge renderer and the fire effect; the body is the "Render" model; ice comes from "{id}_ice".
    /// Needs a thermometer made first.
    /// </summary>
    public HeatedComputerFixture AddHeatedComputer(string id = "Computer", Vector3 position = default, float startTemp = Temperature.StartTemp)
    {
        // These start null because only the build callback assigns them. AddComputer invokes it
        // before returning, which is what makes the null-forgiving reads in the fixture below
        // hold.
        Temperature? heat = null;
        MeshRenderer? body = null;
        SceneObject? fire = null, machineCamera = null, stationCamera = null;
        var normal = new Material("Body", new Color(0.8f, 0.8f, 0.8f));
        var burnt = new Material("Burnt", new Color(0.2f, 0.15f, 0.1f));
        // Left uninitialized here and placed 2 units along negative Z from the computer.
        TestOwner ice = AddOwner(id + "_ice", c => c.capacity = 10, init: false, position: position + new Vector3(0f, 0f, -2f));
        ComputerFixture computer = AddComputer(id, position, build: f =>
        {
            f.Machine.levelUpClassNum = -1;
            f.Machine.processInterval = 0.5f;
            body = f.Render.SceneObject.AddComponent<MeshRenderer>();
            body.SharedMaterial = normal;
            var heatObject = new SceneObject("Heat", f.Root.Transform) { Layer = FireFightingParticleCollision.HeatLayer };
            heatObject.AddComponent<MeshRenderer>().SharedMaterial = new Material("Gauge");
            var zone = heatObject.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(1.5f, 2f, 1.5f);
            fire = new SceneObject("Fire", f.Root.Transform);
            fire.AddComponent<ParticleEffect>().Kind = ParticleKind.Fire;
            // The fire and both cameras start inactive, so a test can see them being switched on.
            fire.SetActive(false);
            machineCamera = new SceneObject("MachineCamera", f.Root.Transform);
            machineCamera.AddComponent<VirtualCamera>();
            machineCamera.SetActive(false);
            // Created at the world's root, unlike the machine camera, so it doesn't move with the
            // computer.
            stationCamera = new SceneObject(World, "StationCamera");
            stationCamera.AddComponent<VirtualCamera>();
            stationCamera.SetActive(false);
            var removePoint = new SceneObject("IceRemove", f.Root.Transform);
            removePoint.Transform.LocalPosition = new Vector3(0f, 2f, 0f);

            // Added and filled within AddComputer's construction scope, so the start temperature
            // and references are in place before birth.
            heat = heatObject.AddComponent<Temperature>();
            heat.temp = startTemp;
            heat.iceContainer = ice.Container;
            heat.iceReomovePos = removePoint.Transform;
            heat.machineRenderer = body;
            // Order matters to anything indexing this list: entry 0 is the same material instance
            // the body already wears, entry 1 the burnt one.
            heat.mats.Add(normal);
            heat.mats.Add(burnt);
            heat.fireEffect = fire;
            heat.machineCamera = machineCamera;
            heat.fireFightingCamera = stationCamera;
        });
        // Completes the setup that init: false put off; the heat component already holds this same
        // container.
        ice.InitContainer();
        return new HeatedComputerFixture
        {
            Computer = computer, Heat = heat!, Ice = ice, Body = body!, Normal = normal, Burnt = burnt,
            Fire = fire!, MachineCamera = machineCamera!, StationCamera = stationCamera!,
        };
    }
}
