using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Stacks;

/// <summary>Fills a set of column markers row by row; each row stands 0.8 item heights above the last.</summary>
public sealed class ContainerOrderAttachmentMultiple : ContainerOrderAttachmentBase
{
    /// <summary>Scene-set: one marker per column, direct children of the container.</summary>
    public List<Transform> columnsRoots = new();

    /// <summary>Scene-set: give each item its one forward push instead of moving it into place.</summary>
    public bool disable;

    public override void Order()
    {
        base.Order();
        int column = 0;
        int rows = 0;
        float y = 0f;
        foreach (StackObjectBehaviour item in _stackObjectList)
        {
            Transform marker = columnsRoots[column];
            Vector3 p = marker.LocalPosition;
            Vector3 s = marker.LocalScale;
            if (disable)
            {
                item.AddForce();
            }
            else
            {
                item.DoLocalMove(new Vector3(p.X, y, p.Z), marker.LocalEulerAngles, s, 0.3f, null);
            }

            if (column == columnsRoots.Count - 1)
            {
                rows++;
                column = 0;
            }
            else
            {
                column++;
            }

            y = s.X * item.height * 0.8f * rows;
        }
    }
}
