using System.Numerics;

namespace HashrateHustle.Game.Stacks;

/// <summary>Stacks the items in columns of 15; each further column stands one step behind the last.</summary>
public sealed class ContainerOrderAttachmentSingle : ContainerOrderAttachmentBase
{
    public const int ColumnHeight = 15;

    /// <summary>Scene-set: local rotation (Euler angles) of every item.</summary>
    public Vector3 rotation;

    /// <summary>Scene-set: local scale of batteries; other kinds keep (1, 1, 1).</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>Spacing factor between columns; worked out again at every layout from where the stack stands.</summary>
    public float widthInterval = 1f;

    public override void Order()
    {
        widthInterval = Transform.Position.X < 5f ? 1f : 2f;
        base.Order();
        Vector3 p = Vector3.Zero;
        for (int k = 1; k <= _stackObjectList.Count; k++)
        {
            StackObjectBehaviour item = _stackObjectList[k - 1];
            Vector3 s = item.type == StackObjectType.Battery ? scale : Vector3.One;
            item.DoLocalMove(p, rotation, s, 0.3f, null);
            float h = item.height * s.X * 0.8f;
            p += new Vector3(0f, h, 0f);
            if (k % ColumnHeight == 0)
            {
                p = new Vector3(0f, 0f, -h * (k / ColumnHeight) * widthInterval);
            }
        }
    }
}
