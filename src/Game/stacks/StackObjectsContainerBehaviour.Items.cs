using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Stacks;

public sealed partial class StackObjectsContainerBehaviour
{
    /// <summary>
    /// Takes an item in; never refuses for lack of room (callers test capacity). A hidden kind hops into the
    /// hide point and goes back to the pool; a shown kind joins the stack. False on an uninitialized container.
    /// </summary>
    public bool Add(StackObjectBehaviour item)
    {
        if (!IsInitialized)
        {
            World.Log.Log(NotInitializedMessage);
            return false;
        }

        int worth = ReferenceEquals(this, PlayerLink.ContainerIn(World)) ? MoneyWorth(item.type) : 0;
        if (worth > 0)
        {
            // A money-like item's worth is money made: counted, and noted as made, in one unit.
            using (StoreBatch.Begin(World.Store))
            {
                AddObjectAmount(item.type, 1, false);
                AddObjectAmount(StackObjectType.Money, worth, false);
                MoneyLedger.Earned(World.Store, worth);
            }
        }
        else
        {
            AddObjectAmount(item.type, 1, false);
        }

        item.KillTween();
        item.Transform.SetParent(Transform, keepWorld: true);
        if (IsHideType(item.type))
        {
            item.DoLocalMoveHide(HidePoint, 0.3f, item.RecycleToPool);
        }
        else if (_allStackObjectList.Count >= ShownLimit)
        {
            // Counted, not shown: past what the stack can show, more objects would only cost frames.
            StackObjectsManager.RequiredIn(World).RecycleObject(item);
        }
        else
        {
            Show(item);
        }

        return true;
    }

    /// <summary>
    /// Most item objects the container keeps at once. A larger count (only a tampered save or a very long
    /// game makes one) is kept as a number, and objects come back as the shown ones leave.
    /// </summary>
    public int ShownLimit => Math.Max(MinShownLimit, capacity * 4);

    private void Show(StackObjectBehaviour item)
    {
        List<StackObjectBehaviour> ofKind = _perTypeObjectList[(int)item.type];
        if (ofKind.Count == ofKind.Capacity)
        {
            // A stack fills towards its capacity all game: room for a full stack is made once, not by doubling.
            int room = Math.Min(ShownLimit, Math.Max(capacity, ofKind.Count + 1));
            ofKind.EnsureCapacity(room);
            _allStackObjectList.EnsureCapacity(room);
            Transform.EnsureChildCapacity(Transform.ChildCount + room - ofKind.Count);
        }

        _allStackObjectList.Add(item);
        ofKind.Add(item);
        OrderAttachmentBase?.ReadyOrderStackObjects(_allStackObjectList);
    }

    /// <summary>Objects for a shown kind's count, up to the limit, without touching the count.</summary>
    private void ShowCounted(StackObjectType type)
    {
        List<StackObjectBehaviour> list = _perTypeObjectList[(int)type];
        while (list.Count < _perTypeObjectAmount[(int)type] && _allStackObjectList.Count < ShownLimit)
        {
            StackObjectBehaviour item = StackObjectsManager.RequiredIn(World).GetNewObject(type);
            item.KillTween();
            item.Transform.SetParent(Transform, keepWorld: true);
            Show(item);
        }
    }

    /// <summary>Takes a fresh item of the kind from the pool and adds it.</summary>
    public bool AddObjectByType(StackObjectType type)
    {
        // Checked before taking an item, so a refused add leaves no item in use under the pool.
        if (!IsInitialized)
        {
            World.Log.Log(NotInitializedMessage);
            return false;
        }

        return Add(StackObjectsManager.RequiredIn(World).GetNewObject(type));
    }

    /// <summary>
    /// Takes <paramref name="num"/> off the count and hands out one item: a shown kind's newest item, or for a
    /// hidden kind a fresh pooled item at the hide point. Null when the kind is empty; the caller owns the item.
    /// </summary>
    public StackObjectBehaviour? RemoveObjectByType(StackObjectType type, int num)
    {
        if (!IsInitialized || _perTypeObjectAmount[(int)type] <= 0)
        {
            return null;
        }

        StackObjectBehaviour item;
        if (IsHideType(type))
        {
            AddObjectAmount(type, -num, false);
            item = StackObjectsManager.RequiredIn(World).GetNewObject(type);
            item.Transform.Position = Transform.TransformPoint(HidePoint);
        }
        else
        {
            List<StackObjectBehaviour> list = _perTypeObjectList[(int)type];
            if (list.Count == 0)
            {
                // Counted without objects (added by amount only): nothing to hand out, so nothing is taken.
                return null;
            }

            AddObjectAmount(type, -num, false);
            item = list[^1];
            list.RemoveAt(list.Count - 1);
            item.KillTween();
            _allStackObjectList.Remove(item);
            ShowCounted(type);
        }

        OrderAttachmentBase?.ReadyOrderStackObjects(_allStackObjectList);
        return item;
    }

    /// <summary>The item of a shown kind that <see cref="RemoveObjectByType"/> would hand out next; null if none.</summary>
    public StackObjectBehaviour? PeekObjectByType(StackObjectType type)
    {
        List<StackObjectBehaviour> list = _perTypeObjectList[(int)type];
        return IsInitialized && !IsHideType(type) && list.Count > 0 ? list[^1] : null;
    }

    /// <summary>Removes the most recently added shown item.</summary>
    public StackObjectBehaviour? RemoveLastStackObject() => RemoveObjectByType(GetLastObject().type, 1);

    /// <summary>Removes every shown item, last first, back into the pool.</summary>
    public void RemoveAllStackObject()
    {
        while (AllStackObjectsAmount > 0 && _allStackObjectList.Count > 0)
        {
            StackObjectBehaviour? item = RemoveLastStackObject();
            if (item is null)
            {
                // Counts out of step with the objects (bulk removals): stop rather than loop for ever.
                break;
            }

            StackObjectsManager.RequiredIn(World).RecycleObject(item);
        }
    }

    /// <summary>Money a money-like item brings into the player's container on top of its own count.</summary>
    private static int MoneyWorth(StackObjectType type) => type switch
    {
        StackObjectType.YTMoney => 5,
        StackObjectType.SunMoney => 10,
        StackObjectType.WBMoney => 2,
        _ => 0,
    };
}
