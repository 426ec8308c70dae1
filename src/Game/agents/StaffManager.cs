using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Agents;

/// <summary>
/// Hires the workers and hands out the HR bench's seats. At hire level L an area has L − 1 workers, made at the
/// spawn point; saved levels bring them all back at start. At most three workers rest at once; the seat next
/// to the HR clerk makes the clerk walk over while it is taken and back when it is freed.
/// </summary>
public sealed class StaffManager : ManagerBase<StaffManager>
{
    /// <summary>Areas that hire; the hire listener of any other area hires nobody.</summary>
    public const int HiringClasses = 2;

    /// <summary>Workers resting at once, at most.</summary>
    public const int MaxResting = 3;

    /// <summary>How far in front of or behind the spawn point a new worker appears, at most.</summary>
    public const float SpawnSpread = 2f;

    /// <summary>The clerk's walk to the bench and back.</summary>
    public const float HrWalkSeconds = 1f;

    /// <summary>The template of the garage's shop hand, its second hire, in <see cref="staffs"/>.</summary>
    public const int GarageShopHandTemplate = 3;

    /// <summary>The template of the hall's shop hand, its third hire (after the ice carrier), in <see cref="staffs"/>.</summary>
    public const int HallShopHandTemplate = 4;

    /// <summary>
    /// Scene-set: 0 the worker of area 0, 1 the worker of area 1, 2 the second worker of area 1 (the ice carrier),
    /// 3 the garage's shop hand, 4 the hall's shop hand.
    /// </summary>
    public List<Template> staffs = new();

    /// <summary>Hired workers per area (0 and 1).</summary>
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

    /// <summary>Workers hired in an area; 0 for an area that does not hire.</summary>
    public int WorkerCount(int classNum) => classNum >= 0 && classNum < staffBehaviours.Count ? staffBehaviours[classNum].Count : 0;

    protected override void OnStart()
    {
        foreach (Transform seat in restPos)
        {
            restDicts[seat] = false;
        }

        for (int i = 0; i < HiringClasses; i++)
        {
            staffBehaviours.Add(new List<StaffBehaviour>());
        }

        _hrAnimator = hrTrans?.SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        UpgradeManager.RequiredIn(World).RegisterOnLevelUpgrade(UpgradeType.Hire, OnHire);
    }

    /// <summary>Hires until the area has one worker fewer than its hire level.</summary>
    private void OnHire(int level, int classNum)
    {
        if (classNum < 0 || classNum >= staffBehaviours.Count)
        {
            return;
        }

        List<StaffBehaviour> list = staffBehaviours[classNum];
        while (list.Count < level - 1)
        {
            int index = TemplateFor(classNum, list.Count);
            // A scene without shop hands hires the area's own worker in their place.
            if (index >= staffs.Count && index is GarageShopHandTemplate or HallShopHandTemplate)
            {
                index = classNum;
            }

            if (index >= staffs.Count)
            {
                return;
            }

            Vector3 at = (initPoint?.Position ?? Transform.Position) + (Vector3.UnitZ * World.Random.Range(-SpawnSpread, SpawnSpread));
            SceneObject made = World.Instantiate(staffs[index], at, Quaternion.Identity, Transform);
            StaffBehaviour worker = made.GetComponentInChildren<StaffBehaviour>(includeInactive: true)
                ?? throw new InvalidOperationException($"The worker template '{staffs[index].Name}' has no staff behaviour.");
            list.Add(worker);
            if (index is GarageShopHandTemplate or HallShopHandTemplate)
            {
                shopHands.Add(worker);
            }
        }
    }

    /// <summary>Whether a shop hand of <paramref name="handClass"/> (the class of the shop's counter) is at work.</summary>
    public bool HasShopHand(int handClass)
    {
        for (int i = 0; i < shopHands.Count; i++)
        {
            if (shopHands[i].classNum == handClass)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The template of an area's next hire after <paramref name="hired"/> workers: the garage's second hire is its
    /// shop hand; the hall's second is the ice carrier and its third its shop hand; every other hire carries for
    /// the machines.
    /// </summary>
    public static int TemplateFor(int classNum, int hired) => (classNum, hired) switch
    {
        (0, 1) => GarageShopHandTemplate,
        (1, 1) => 2,
        (1, 2) => HallShopHandTemplate,
        _ => classNum,
    };

    /// <summary>Whether an area's next hire after <paramref name="hired"/> workers is its shop hand.</summary>
    public static bool IsShopHandHire(int classNum, int hired)
        => TemplateFor(classNum, hired) is GarageShopHandTemplate or HallShopHandTemplate;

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
