using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Agents;

/// <summary>
/// Hires the workers and hands out the HR bench's seats. At hire level L an area has L − 1 workers, made at the
/// spawn point from the area's list of hires; saved levels bring them all back at start. At most three workers rest at once; the seat next
/// to the HR clerk makes the clerk walk over while it is taken and back when it is freed.
/// </summary>
public sealed class StaffManager : ManagerBase<StaffManager>
{
    /// <summary>Workers resting at once, at most.</summary>
    public const int MaxResting = 3;

    /// <summary>How far in front of or behind the spawn point a new worker appears, at most.</summary>
    public const float SpawnSpread = 2f;

    /// <summary>The clerk's walk to the bench and back.</summary>
    public const float HrWalkSeconds = 1f;

    /// <summary>
    /// Scene-set through <see cref="SetHires"/>: each area's hires by area class, in the order its HR office
    /// makes them; hires past the end of a list are its first again. An area with none hires nobody.
    /// </summary>
    public readonly List<List<StaffHire>> hires = new();

    /// <summary>Hired workers per area class, as many lists as <see cref="hires"/>.</summary>
    public readonly List<List<StaffBehaviour>> staffBehaviours = new();

    /// <summary>Every shop hand at work, hired in an office or bought at a pad, in the order they came.</summary>
    public readonly List<StaffBehaviour> shopHands = new();

    /// <summary>Scene-set: the bench seats, in the order they are handed out.</summary>
    public List<Transform> restPos = new();

    /// <summary>Scene-set: the seat next to the clerk; one of <see cref="restPos"/>.</summary>
    public Transform? kissPos;

    /// <summary>Scene-set: the HR clerk, whose animator sits below it.</summary>
    public Transform? hrTrans;

    /// <summary>Scene-set: where the clerk stands while a worker rests at the kiss seat.</summary>
    public Transform? hrTarPos;

    /// <summary>Scene-set: the clerk's home position and facing.</summary>
    public Transform? hrOriPos;

    /// <summary>Occupied flag per seat.</summary>
    public readonly Dictionary<Transform, bool> restDicts = new();

    /// <summary>Scene-set: where hired workers appear.</summary>
    public Transform? initPoint;

    public Tween? hrTweener;

    /// <summary>Seats held now.</summary>
    public int restNum;

    private readonly int _kissAnimHash = Animator.StringToHash("Kiss");
    private readonly int _walkAnimHash = Animator.StringToHash("Walk");
    private Animator? _hrAnimator;
    private Action? _hrArrived;
    private Action? _hrHome;
    private Action<int, int>? _onHire;

    /// <summary>Workers hired in an area; 0 for an area that does not hire.</summary>
    public int WorkerCount(int classNum) => classNum >= 0 && classNum < staffBehaviours.Count ? staffBehaviours[classNum].Count : 0;

    protected override void OnStart()
    {
        foreach (Transform seat in restPos)
        {
            restDicts[seat] = false;
        }

        for (int i = 0; i < hires.Count; i++)
        {
            staffBehaviours.Add(new List<StaffBehaviour>());
        }

        _hrAnimator = hrTrans?.SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        // Each hiring area's office hires its own workers, whichever area is current.
        UpgradeManager upgrades = UpgradeManager.RequiredIn(World);
        _onHire = OnHire;
        for (int i = 0; i < hires.Count; i++)
        {
            if (hires[i].Count > 0)
            {
                upgrades.RegisterOnLevelUpgrade(UpgradeType.Hire, _onHire, i);
            }
        }
    }

    /// <summary>Gives an area its hires, before the manager starts (the builder from the areas, tests from their own).</summary>
    public void SetHires(AreaClass area, IReadOnlyList<StaffHire> areaHires)
    {
        while (hires.Count <= area.Index)
        {
            hires.Add(new List<StaffHire>());
        }

        hires[area.Index].Clear();
        hires[area.Index].AddRange(areaHires);
    }

    /// <summary>Hires until the area has one worker fewer than its hire level.</summary>
    private void OnHire(int level, int classNum)
    {
        if (classNum < 0 || classNum >= staffBehaviours.Count || hires[classNum].Count == 0)
        {
            return;
        }

        List<StaffBehaviour> list = staffBehaviours[classNum];
        while (list.Count < level - 1)
        {
            StaffHire hire = HireAfter(classNum, list.Count)!.Value;
            Vector3 at = (initPoint?.Position ?? Transform.Position) + (Vector3.UnitZ * World.Random.Range(-SpawnSpread, SpawnSpread));
            SceneObject made = World.Instantiate(hire.Template, at, Quaternion.Identity, Transform);
            StaffBehaviour worker = made.GetComponentInChildren<StaffBehaviour>(includeInactive: true)
                ?? throw new InvalidOperationException($"The worker template '{hire.Template.Name}' has no staff behaviour.");
            // The hire list says what the office's card offers; the template says what the worker does.
            if (worker.kind.Role != hire.Role || worker.kind.Area.Index != classNum)
            {
                SceneObject.Destroy(made);
                throw new InvalidOperationException(
                    $"Area class {classNum} hires '{hire.Template.Name}' as a {hire.Role}, but that template makes a {worker.kind.Role} of area class {worker.kind.Area.Index}: make the hire list and the template agree.");
            }

            list.Add(worker);
            if (hire.Role == WorkerRole.ShopHand)
            {
                shopHands.Add(worker);
            }
        }
    }

    /// <summary>Whether a shop hand of <paramref name="area"/> is at work.</summary>
    public bool HasShopHand(AreaClass area)
    {
        for (int i = 0; i < shopHands.Count; i++)
        {
            if (shopHands[i].kind.Area == area)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An area's next hire after <paramref name="hired"/> workers, or null for an area that hires nobody.</summary>
    public StaffHire? HireAfter(int classNum, int hired)
    {
        if (classNum < 0 || classNum >= hires.Count || hires[classNum].Count == 0)
        {
            return null;
        }

        List<StaffHire> list = hires[classNum];
        return hired < list.Count ? list[hired] : list[0];
    }

    /// <summary>Whether an area's next hire after <paramref name="hired"/> workers is a shop hand.</summary>
    public bool IsShopHandHire(int classNum, int hired) => HireAfter(classNum, hired) is { Role: WorkerRole.ShopHand };

    /// <summary>Reserves the first free seat, or none when three are held or all are taken.</summary>
    public Transform? GetPos()
    {
        if (restNum >= MaxResting)
        {
            return null;
        }

        Transform? seat = null;
        foreach (Transform candidate in restPos)
        {
            if (restDicts.TryGetValue(candidate, out bool taken) && !taken)
            {
                seat = candidate;
                break;
            }
        }

        if (seat is null)
        {
            return null;
        }

        restDicts[seat] = true;
        restNum++;
        if (ReferenceEquals(seat, kissPos) && hrTrans is not null && hrTarPos is not null)
        {
            hrTweener?.Kill();
            _hrAnimator?.SetBool(_walkAnimHash, true);
            hrTrans.LookAt(hrTarPos.Position);
            hrTweener = hrTrans.TweenMove(hrTarPos.Position, HrWalkSeconds, hrTweener).SetEase(Ease.Linear).OnComplete(_hrArrived ??= OnHrArrived);
        }

        return seat;
    }

    /// <summary>Frees a seat; none, or a seat that is not held, changes nothing.</summary>
    public void ReturnPos(Transform? _ret)
    {
        if (_ret is null || !restDicts.TryGetValue(_ret, out bool taken) || !taken)
        {
            return;
        }

        restDicts[_ret] = false;
        restNum--;
        if (ReferenceEquals(_ret, kissPos) && hrTrans is not null && hrOriPos is not null)
        {
            hrTweener?.Kill();
            _hrAnimator?.SetBool(_kissAnimHash, false);
            _hrAnimator?.SetBool(_walkAnimHash, true);
            hrTrans.LookAt(hrOriPos.Position);
            hrTweener = hrTrans.TweenMove(hrOriPos.Position, HrWalkSeconds, hrTweener).SetEase(Ease.Linear).OnComplete(_hrHome ??= OnHrHome);
        }
    }

    private void OnHrArrived()
    {
        _hrAnimator?.SetBool(_walkAnimHash, false);
        _hrAnimator?.SetBool(_kissAnimHash, true);
    }

    private void OnHrHome()
    {
        if (hrTrans is not null && hrOriPos is not null)
        {
            hrTrans.Rotation = hrOriPos.Rotation;
        }

        _hrAnimator?.SetBool(_walkAnimHash, false);
    }
}
