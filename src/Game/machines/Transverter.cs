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
    private Tween? _punch;

    protected override void OnStart()
    {
        _stackObjectProcessMachineBehaviour = GetComponent<StackObjectProcessMachineBehaviour>();
        _render = Transform.Find(RenderChildName);
        if (_stackObjectProcessMachineBehaviour is not null)
        {
            _stackObjectProcessMachineBehaviour.onProcess = Punch;
        }
    }

    private void Punch() => PunchModel(_render, ref _punch);

    /// <summary>
    /// A short pulse of the model from its rest scale; shared with the computer. The caller keeps the pulse in
    /// <paramref name="punch"/>, played again each time, so a working machine makes no tween per item.
    /// </summary>
    internal static void PunchModel(Transform? render, ref Tween? punch)
    {
        if (render is null)
        {
            return;
        }

        render.KillTweens();
        render.LocalScale = Vector3.One;
        punch = render.TweenPunchScale(new Vector3(0.1f), 0.1f, 1, 1f, punch);
    }
}
