using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>The pieces every area's shop is made of: its seller with the stocking receptor, its queue and its stools.</summary>
internal static class ShopParts
{
    /// <summary>A vending machine selling <paramref name="kind"/> on the shop's object, stocked through a receptor there.</summary>
    public static VendingMachineBehaviour Seller(SceneObject obj, StackObjectType kind)
    {
        StackObjectsReceptor receptor = obj.AddComponent<StackObjectsReceptor>();
        receptor.type = kind;
        receptor.receiveInterval = 0.15f;
        VendingMachineBehaviour machine = obj.AddComponent<VendingMachineBehaviour>();
        machine.type = kind;
        return machine;
    }

    /// <summary>
    /// The shop's counter as the machine the shop hand of <paramref name="area"/> delivers to: it counts the
    /// shop's stock, and the hand stands on the stocking mark at <paramref name="intake"/> (local).
    /// </summary>
    public static ShopCounter Counter(SceneObject obj, StackObjectsContainerBehaviour stock, StackObjectType kind, AreaClass area, Vector3 intake)
    {
        ShopCounter counter = obj.AddComponent<ShopCounter>();
        counter.classNum = area.Index;
        counter.role = WorkerRole.ShopHand;
        counter.type = kind;
        counter.container = stock;
        counter.pos.Add(Prims.Node("HandPos", obj.Transform, intake).Transform);
        return counter;
    }

    /// <summary>
    /// Queue places from the front: the first <paramref name="outward"/> straight out in front of the counter
    /// (from <paramref name="frontZ"/>), the rest turning along +x toward where the customers come from.
    /// </summary>
    public static void Queue(VendingMachineBehaviour machine, Transform shop, int points, int outward, float frontZ, float step)
    {
        for (int i = 0; i < points; i++)
        {
            Vector3 at = i < outward
                ? new Vector3(0f, 0f, frontZ - (step * i))
                : new Vector3(step * (i - outward + 1), 0f, frontZ - (step * (outward - 1)));
            machine.queueList.Add(Prims.Node("Queue" + i.ToString(CultureInfo.InvariantCulture), shop, at).Transform);
        }
    }

    /// <summary>A seat at <paramref name="at"/> (local) with its stool drawn in <paramref name="stool"/>.</summary>
    public static void Seat(VendingMachineBehaviour machine, Transform shop, Transform render, int index, Vector3 at, Material stool, Material leg)
    {
        SceneObject seat = Prims.Node("Seat" + index.ToString(CultureInfo.InvariantCulture), shop, at);
        machine.seatList.Add(seat.AddComponent<SeatBehaviour>());
        Prims.Cylinder("Stool", render, at + new Vector3(0f, 0.22f, 0f), 0.5f, 0.1f, stool);
        Prims.Cylinder("StoolLeg", render, at + new Vector3(0f, 0.1f, 0f), 0.1f, 0.2f, leg, shadow: false);
    }
}
