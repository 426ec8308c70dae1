namespace HashrateHustle.Game.Stacks;

/// <summary>Fills a new container once per owner with starting items.</summary>
public class ContainerDefaultCountAttachmentBase : ContainerAttachmentBase
{
    public const string SetDefaultKeySuffix = "SetDefaultStackObjects";

    /// <summary>Scene-set: kind of the starting items.</summary>
    public StackObjectType type;

    /// <summary>Scene-set: number of starting items.</summary>
    public int count;

    public override void Init(StackObjectsContainerBehaviour container)
    {
        Container = container;
        IsInitialized = true;

        // Per owner, not per attachment: of several such attachments of one owner only the first adds.
        string key = container.owner!.Id + SetDefaultKeySuffix;
        if (World.Store.HasKey(key))
        {
            return;
        }

        World.Store.SetInt(key, 1);
        for (int i = 0; i < count; i++)
        {
            container.AddObjectByType(type);
        }
    }
}
