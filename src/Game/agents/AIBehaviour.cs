using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Agents;

/// <summary>
/// Base of the autonomous characters, hired workers and customers: it owns the agent's stack (so zones load
/// and unload it like the player), keeps "Holding" and "Speed" up to date, and steers by moving the
/// destination marker that the agent's path-finding body follows. The derived classes decide where to go.
/// </summary>
public abstract class AIBehaviour : Component, IWithContainer, IWalkingAgent
{
    /// <summary>An agent counts as arrived within this distance (in 3D) of its marker.</summary>
    public const float ArrivedDistance = 0.8f;

    protected readonly int _holdingAnimHash = Animator.StringToHash("Holding");
    protected readonly int _speedAnimHash = Animator.StringToHash("Speed");

    /// <summary>Scene-set: the agent's carried stack.</summary>
    public StackObjectsContainerBehaviour? container;

    /// <summary>Scene-set: the agent's animation parameters.</summary>
    public Animator? animator;

    /// <summary>Scene-set: the destination marker the path-finding body follows; never a child of the body.</summary>
    public Transform? pathTargetTrans;

    /// <summary>Scene-set: the body that walks (moved by path finding).</summary>
    public Transform? movementTrans;

    private float _currentAnimSpeed;
    private float _targetAnimSpeed;
    private Action<int>? _updateHolding;

    private string? _id = string.Empty;
    private Guid _freshId;

    /// <summary>The owner id of the agent's stack: a fresh GUID text per agent and per launch (a customer's per visit).</summary>
    public string Id
    {
        get => _id ??= _freshId.ToString("D");
        set => _id = value;
    }

    public StackObjectsContainerBehaviour Container
        => container ?? throw new InvalidOperationException($"The agent '{SceneObject.Name}' has no container: set it in its template.");

    /// <summary>The walking body's transform (the agent's own when none is set).</summary>
    public Transform Body => movementTrans ?? Transform;

    /// <summary>True once the body stands within <see cref="ArrivedDistance"/> of the marker.</summary>
    public bool IsReachedTargetPoint
        => pathTargetTrans is not null && Vector3.DistanceSquared(Body.Position, pathTargetTrans.Position) < ArrivedDistance * ArrivedDistance;

    /// <summary>The smoothed value last written to "Speed".</summary>
    public float CurrentAnimSpeed => _currentAnimSpeed;

    /// <summary>
    /// True while the agent holds its place (seated or resting): the crowd steps round it rather than pushing it.
    /// </summary>
    public virtual bool IsSettled => false;

    /// <summary>
    /// Binds the stack to this agent and makes "Holding" follow it. Agents are made afresh every launch under a
    /// new id, so their stack keeps no saved counts: a saved key under a dead id could never be read again.
    /// </summary>
    public virtual void InitContainer()
    {
        StackObjectsContainerBehaviour stack = Container;
        stack.saveCounts = false;
        stack.Init(this);
        stack.RegisterOnStackAmountChangedAction(_updateHolding ??= UpdateHoldingAnimState);
    }

    /// <summary>Puts the marker at the point on the floor (height 0).</summary>
    public virtual void SetPosition(Vector3 point)
    {
        if (pathTargetTrans is not null)
        {
            pathTargetTrans.Position = new Vector3(point.X, 0f, point.Z);
        }
    }

    /// <summary>Puts the marker at the local point on the floor of its parent (height 0).</summary>
    public virtual void SetLocalPosition(Vector3 point)
    {
        if (pathTargetTrans is not null)
        {
            pathTargetTrans.LocalPosition = new Vector3(point.X, 0f, point.Z);
        }
    }

    /// <summary>
    /// Gives the agent a new GUID (never drawn from the seeded game random) whose text is written only when <see cref="Id"/> is first read: an agent's stack
    /// saves nothing, so a customer that comes and goes all game long need not make a string for every visit.
    /// </summary>
    protected void TakeFreshId()
    {
        _freshId = Guid.NewGuid();
        _id = null;
    }

    /// <summary>
    /// Puts the agent back as it was made, for another turn: standing at its root with an empty stack, its
    /// animation parameters, pose and smoothed speed at rest. The agent is inactive while this runs.
    /// </summary>
    protected void ResetAgent()
    {
        _currentAnimSpeed = 0f;
        _targetAnimSpeed = 0f;
        if (animator is not null)
        {
            animator.ResetParameters();
            animator.GetComponent<LimbPoseBehaviour>()?.ResetPose();
        }

        if (movementTrans is not null)
        {
            movementTrans.LocalPosition = Vector3.Zero;
            movementTrans.LocalRotation = Quaternion.Identity;
        }

        if (pathTargetTrans is not null)
        {
            pathTargetTrans.LocalPosition = Vector3.Zero;
        }

        Container.Rebind(this);
        UpdateHoldingAnimState(Container.AllStackObjectsAmount);
    }

    /// <summary>Runs once at creation: binds the stack. Derived classes set <see cref="Id"/> first.</summary>
    protected override void OnCreate() => InitContainer();

    protected override void OnEnable() => AgentCrowd.Join(this);

    protected override void OnDisable() => AgentCrowd.Leave(this);

    /// <summary>Runs each frame: the speed parameter. Derived classes call it before their own step.</summary>
    protected override void OnFrame() => UpdateSpeedAnimState();

    /// <summary>Runs after the frame's steps: keeps the body clear of the player and the other agents.</summary>
    protected override void OnAfterFrame() => AgentCrowd.Separate(this);

    private void UpdateHoldingAnimState(int stackCount) => animator?.SetBool(_holdingAnimHash, stackCount > 0);

    // The target is updated after it is used, so an arrival shows in the parameter one frame later.
    private void UpdateSpeedAnimState()
    {
        _currentAnimSpeed += (_targetAnimSpeed - _currentAnimSpeed) * Math.Clamp(10f * Clock.DeltaTime, 0f, 1f);
        _targetAnimSpeed = IsReachedTargetPoint ? 0f : 1f;
        animator?.SetFloat(_speedAnimHash, _currentAnimSpeed);
    }
}
