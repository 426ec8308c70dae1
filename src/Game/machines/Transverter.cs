using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Machines;

/// <summary>A converter machine whose model punches on every processing start.</summary>
public sealed class Transverter : MachineBase
{
    public const string RenderChildName = "Render";

    private StackObjectProcessMachineBehaviour? _stackObjectProcessMachineBehaviour;
    private Transform? _render;

    protected override void OnStart()
    {
        _stackObjectProcessMachineBehaviour = GetComponent<StackObjectProcessMachineBehaviour>();
        _render = Transform.Find(RenderChildName);
        if (_stackObjectProcessMachineBehaviour is not null)
        {
            _stackObjectProcessMachineBehaviour.onProcess = Punch;
        }
    }

    private void Punch() => PunchModel(_render);

    /// <summary>A short pulse of the model from its rest scale; shared with the computer.</summary>
    internal static void PunchModel(Transform? render)
    {
        if (render is null)
        {
            return;
        }

        render.KillTweens();
        render.LocalScale = Vector3.One;
        render.TweenPunchScale(new Vector3(0.1f), 0.1f, 1, 1f);
    }
}
