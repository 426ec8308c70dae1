using System.Numerics;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Progression;

public partial class UnlockObjectBaseBehaviour
{
    private readonly List<StackObjectInteractorBase> _interactorScratch = new();

    /// <summary>The container, the zones bound to the node, the child objects and the machine registry.</summary>
    private void Init()
    {
        InitContainer();

        _interactorScratch.Clear();
        SceneObject.GetComponents(_interactorScratch);
        for (int i = 0; i < _interactorScratch.Count; i++)
        {
            // An object without a container binds its zones to none; a cost box then hands paid items back to the pool.
            _interactorScratch[i].Init(data, container!);
        }

        _interactorScratch.Clear();

        for (int i = 0; i < childObjects.Count; i++)
        {
            UnlockObjectBaseBehaviour child = childObjects[i];
            child.data = new UnlockObjectData(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", Id, i), World);
            child.Show();
        }

        if (GetComponent<Computer>() is { } computer)
        {
            MachineManager.RequiredIn(World).RegisterComputer(computer);
        }

        // A shop's counter is where its shop hand delivers, as a worker delivers to a computer.
        if (GetComponent<ShopCounter>() is { } counter)
        {
            MachineManager.RequiredIn(World).RegisterComputer(counter);
        }

        if (GetComponent<Production>() is { } production)
        {
            MachineManager.RequiredIn(World).RegisterProduction(production);
        }
    }

    /// <summary>Grows the visual to full size; the machine on the object rests until it has grown.</summary>
    private void ShowTween()
    {
        StackObjectProcessMachineBehaviour? machine = GetComponent<StackObjectProcessMachineBehaviour>();
        if (machine is not null)
        {
            machine.Enabled = false;
        }

        if (RenderTrans is { } render)
        {
            Tween grow = render.TweenScale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
            if (machine is not null)
            {
                grow.OnComplete(() => machine.Enabled = true);
            }
        }
        else if (machine is not null)
        {
            machine.Enabled = true;
        }

        IsShowing = true;
    }
}
