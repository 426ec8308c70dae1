using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Heat;

/// <summary>
/// The fire-fighting station's zone: walking in hands the extinguisher to the player, or takes it back from a
/// player who carries it. Its first child is the equipment model shown while the extinguisher is here.
/// Leaving the zone does nothing.
/// </summary>
public sealed class FireFightingTrigger : ManagerBase<FireFightingTrigger>
{
    public bool hasEquipment = true;

    /// <summary>The player found on the last entry.</summary>
    public PlayerBehaviour? player;

    public Vector3 oriScale;

    private Tween? _punch;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Transform.ChildCount > 0)
        {
            oriScale = Transform.GetChild(0).LocalScale;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != StackObjectBehaviour.CarrierLayer || other.GetComponentInParent<PlayerBehaviour>() is not { } entering)
        {
            return;
        }

        player = entering;
        if (hasEquipment)
        {
            if (!entering.hasFireFighting)
            {
                PlayerGetEquipment();
                entering.GetFireFighting();
            }
        }
        else if (entering.hasFireFighting)
        {
            PlayerPutEquipment();
            entering.PutFireFighting();
        }
    }

    /// <summary>The equipment leaves the station.</summary>
    public void PlayerGetEquipment()
    {
        hasEquipment = false;
        if (Transform.ChildCount == 0)
        {
            return;
        }

        Transform model = Transform.GetChild(0);
        _punch?.Kill();
        model.SceneObject.SetActive(false);
        model.LocalScale = oriScale;
    }

    /// <summary>The equipment is back at the station, with a small punch of its model.</summary>
    public void PlayerPutEquipment()
    {
        hasEquipment = true;
        if (Transform.ChildCount == 0)
        {
            return;
        }

        Transform model = Transform.GetChild(0);
        model.SceneObject.SetActive(true);
        _punch?.Kill();
        model.LocalScale = oriScale;
        _punch = model.TweenPunchScale(oriScale * 0.1f, 0.5f, 10, 1f);
    }
}
