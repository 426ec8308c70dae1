namespace HashrateHustle.Game.Stacks;

/// <summary>
/// Lays out a container's shown items. Any number of requests within a frame give one layout, in the next
/// frame's update.
/// </summary>
public abstract class ContainerOrderAttachmentBase : ContainerAttachmentBase
{
    /// <summary>The container's list of all shown items, held by reference.</summary>
    protected List<StackObjectBehaviour> _stackObjectList = new();

    private bool _readyOrder;

    /// <summary>True while a layout has been requested and not yet done.</summary>
    public bool IsOrderPending => _readyOrder;

    public override void Init(StackObjectsContainerBehaviour container)
    {
        Container = container;
        IsInitialized = true;
        container.OrderAttachmentBase = this;
    }

    /// <summary>Requests a layout of <paramref name="stackObjectList"/>.</summary>
    public void ReadyOrderStackObjects(List<StackObjectBehaviour> stackObjectList)
    {
        _readyOrder = true;
        _stackObjectList = stackObjectList;
    }

    protected override void OnFrame()
    {
        if (_readyOrder)
        {
            Order();
        }
    }

    /// <summary>Performs the layout; subclasses place the items and call the base first.</summary>
    public virtual void Order()
    {
        _readyOrder = false;
    }
}
