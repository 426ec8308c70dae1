using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Heat;

/// <summary>
/// The heat of one machine, on a child of its process machine: every item fed in warms it by 2 to 4 degrees
/// up to 100, it cools by itself above 20 and with its own ice above 10, and at 100 without ice it may catch
/// fire, which stops the machine until the spray puts it out. The first fire of a game is shown by a camera
/// tour; a machine set to run hot brings that first fire early. Temperatures are not saved: every machine starts at 30.
/// </summary>
public sealed class Temperature : Component, IMachineHeat
{
    /// <summary>Saved once the first fire has happened; only its presence counts.</summary>
    public const string FireFightKey = "FireFight";

    public const string BurnEvent = "Area3_Machine_Burn";
    public const string PutOutEvent = "Area3_Machine_PutOutFire";

    public const float MaxTemp = 100f;

    /// <summary>Where a machine stands after a restart or after its fire is put out.</summary>
    public const float StartTemp = 30f;

    /// <summary>Above this the machine cools by itself.</summary>
    public const float SelfCoolAbove = 20f;

    /// <summary>Degrees one self-cooling step takes off.</summary>
    public const float SelfCoolStep = 2f;

    /// <summary>Above this the machine uses its ice.</summary>
    public const float IceAbove = 10f;

    /// <summary>Seconds an ice block flies before its cooling lands.</summary>
    public const float IceFlightSeconds = 1f;

    /// <summary>One in this many tries at 100 degrees without ice starts a fire.</summary>
    public const int FireOdds = 50;

    /// <summary>How much faster a machine that runs hot heats up, while the game has had no fire yet.</summary>
    public const float RunsHotHeatFactor = 2.5f;

    /// <summary>
    /// Scene-set: until the game's first fire this machine heats <see cref="RunsHotHeatFactor"/> times as fast and
    /// catches fire at 100 degrees without ice at once, so a new player meets a fire early, while the
    /// extinguisher is new. After the first fire it is an ordinary machine: fires stay rare.
    /// </summary>
    public bool runsHotUntilFirstFire;

    /// <summary>True while this machine runs hot: it is set to, and the game has had no fire yet.</summary>
    public bool IsRunningHot => runsHotUntilFirstFire && !World.Store.HasKey(FireFightKey);

    /// <summary>Scene-set: the machine's ice supply.</summary>
    public StackObjectsContainerBehaviour? iceContainer;

    /// <summary>Scene-set: where a used ice block flies to before it vanishes.</summary>
    public Transform? iceReomovePos;

    public float intervalIce = 0.8f;
    public float removeTemp = 10f;
    public float lastTime;
    public float temp = StartTemp;

    /// <summary>Scene-set: the machine's body, tinted toward red as it heats and given the burnt material while burning.</summary>
    public MeshRenderer? machineRenderer;

    /// <summary>Scene-set: [0] the normal material, [1] the burnt one.</summary>
    public List<Material> mats = new();

    /// <summary>Scene-set: the fire effect, active while burning.</summary>
    public SceneObject? fireEffect;

    public bool isBurn;

    /// <summary>The gauge: the mesh renderer on this component's own object.</summary>
    public MeshRenderer? meshRenderer;

    public StackObjectProcessMachineBehaviour? machine;

    /// <summary>Scene-set: a virtual camera looking at this machine, for the first fire.</summary>
    public SceneObject? machineCamera;

    /// <summary>Scene-set: the fire-fighting station's camera, shown after the machine's on the first fire.</summary>
    public SceneObject? fireFightingCamera;

    /// <summary>Scene-set, optional: the gauge's fill, scaled in height with the temperature so the gauge reads at a glance.</summary>
    public Transform? gaugeFill;

    public float autoInterval = 1f;
    public float autoLastTime;

    // Blocks in flight with the time their cooling lands; all fly equally long, so the oldest lands first.
    private readonly List<IceFlight> _iceInFlight = new(4);
    private Action? _lookFireFighte;

    /// <summary>Ice blocks taken and still flying toward the removal point.</summary>
    public int IceInFlight => _iceInFlight.Count;

    // The colour of the body's current material, which the tint multiplies: a burnt body stays dark.
    private Color _bodyColor = Color.White;

    private readonly record struct IceFlight(StackObjectBehaviour? Block, float LandsAt);

    public void Init(StackObjectProcessMachineBehaviour machine) => this.machine = machine;

    protected override void OnCreate()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        _lookFireFighte = LookFireFighte;
        _bodyColor = machineRenderer?.SharedMaterial?.BaseColor ?? Color.White;
        ChangeTempMat();
    }

    protected override void OnStart() => SceneTemperatureControl.InstanceIn(World)?.Register(this);

    /// <summary>Called by the machine each time it moves one item from its standby buffer into its input.</summary>
    public void OnWork()
    {
        if (SceneTemperatureControl.IsMaxIn(World))
        {
            return;
        }

        float warming = World.Random.Range(2f, 4f);
        temp = MathF.Min(temp + (IsRunningHot ? warming * RunsHotHeatFactor : warming), MaxTemp);
        ChangeTempMat();
        if (temp >= MaxTemp)
        {
            if (IceCount == 0)
            {
                TryBurn();
            }
            else
            {
                lastTime = Clock.Time;
                UseIce();
            }
        }
    }

    protected override void OnFrame()
    {
        float now = Clock.Time;
        if (temp > SelfCoolAbove && now > autoLastTime + autoInterval)
        {
            temp -= SelfCoolStep;
            autoLastTime = now;
            ChangeTempMat();
        }

        if (!isBurn && temp > IceAbove && IceCount > 0 && now > lastTime + intervalIce)
        {
            lastTime = now;
            UseIce();
        }

        LandIce(now);
    }

    /// <summary>Puts the fire out; every spray hit runs it, so a machine that is not burning is also set to 30.</summary>
    public void FixBurn()
    {
        if (isBurn)
        {
            GameManager.GAEvent(World, PutOutEvent, -1);
            SceneTemperatureControl.InstanceIn(World)?.NoteFirePutOut();
            GameSounds.Play(World, SoundEffect.Extinguisher);
        }

        isBurn = false;
        machine?.Burn(false);
        temp = StartTemp;
        ChangeTempMat();
        SetBodyMaterial(0);

        fireEffect?.SetActive(false);
    }

    private int IceCount => iceContainer is { IsInitialized: true } ice ? ice.GetStackObjectsAmountByType(StackObjectType.Ice) : 0;

    private void SetBodyMaterial(int index)
    {
        if (machineRenderer is null || mats.Count <= index)
        {
            return;
        }

        machineRenderer.SharedMaterial = mats[index];
        _bodyColor = mats[index].BaseColor;
        ChangeTempMat();
    }

    /// <summary>
    /// The look follows the temperature: the gauge's offset and fill, and the body's tint (1, b, b) over its
    /// material's own colour, untouched up to 50 degrees and red at 100.
    /// </summary>
    private void ChangeTempMat()
    {
        meshRenderer?.Material.SetTextureOffset(Material.BaseMapName, new Vector2(0f, 0.85f - (0.03f * temp / MaxTemp)));
        if (gaugeFill is not null)
        {
            gaugeFill.LocalScale = new Vector3(1f, MathF.Max(0.02f, temp / MaxTemp), 1f);
        }

        float b = temp < 50f ? 1f : (MaxTemp - temp) / 50f;
        machineRenderer?.Material.SetColor(Material.BaseColorName, new Color(_bodyColor.R, _bodyColor.G * b, _bodyColor.B * b, _bodyColor.A));
    }

    /// <summary>One block leaves the ice container and flies to the removal point; its cooling lands when it arrives.</summary>
    private void UseIce()
    {
        StackObjectBehaviour? block = iceContainer!.RemoveObjectByType(StackObjectType.Ice, 1);
        if (block is not null && iceReomovePos is not null)
        {
            block.Transform.SetParent(iceReomovePos, keepWorld: true);
            block.DoLocalMoveHide(Vector3.Zero, IceFlightSeconds, null);
        }

        _iceInFlight.Add(new IceFlight(block, Clock.Time + IceFlightSeconds));
    }

    private void LandIce(float now)
    {
        while (_iceInFlight.Count > 0 && now >= _iceInFlight[0].LandsAt)
        {
            StackObjectBehaviour? block = _iceInFlight[0].Block;
            _iceInFlight.RemoveAt(0);
            temp = MathF.Max(temp - removeTemp, 0f);
            ChangeTempMat();
            if (block is not null)
            {
                StackObjectsManager.RequiredIn(World).RecycleObject(block);
            }
        }
    }

    /// <summary>A 1 in 50 chance of fire; the first fire of a game plays the machine's camera, then the station's.</summary>
    private void TryBurn()
    {
        if ((!IsRunningHot && World.Random.Range(0, FireOdds) != 0) || SceneTemperatureControl.IsMaxIn(World))
        {
            return;
        }

        if (!World.Store.HasKey(FireFightKey))
        {
            if (machineCamera is not null)
            {
                machineCamera.SetActive(true);
                CameraManager.InstanceIn(World)?.AddPlayCamera(machineCamera, _lookFireFighte);
            }

            World.Store.SetInt(FireFightKey, 0);
        }

        GameManager.GAEvent(World, BurnEvent, -1);
        SceneTemperatureControl.InstanceIn(World)?.NoteFireStarted();
        GameSounds.Play(World, SoundEffect.FireAlarm);
        isBurn = true;
        machine?.Burn(true);
        SetBodyMaterial(1);

        fireEffect?.SetActive(true);
    }

    private void LookFireFighte()
    {
        if (fireFightingCamera is not null)
        {
            CameraManager.InstanceIn(World)?.AddPlayCamera(fireFightingCamera, null);
        }
    }
}
