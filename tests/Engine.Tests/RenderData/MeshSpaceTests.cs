/*
 * Checks how MeshSpace divides renderers between a moving list and cells of settled ones. A
 * renderer starts as moving, and is filed in a cell with its world matrix after SettleFrames drawn
 * frames without a pose change. A changed pose sends it back, and disabling or deactivating
 * removes it altogether. DrawFrames stands in for the drawing host, because settling advances
 * through NoteDrawn calls and not through world steps.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.RenderData;

public sealed class MeshSpaceTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackErrors = true });

    private MeshSpace Space => SceneDrawables.In(_world).Space;

    [Fact]
    public void A_still_renderer_is_filed_in_the_cell_under_it_with_its_world_matrix()
    {
        MeshRenderer r = Renderer(new Vector3(9f, 0f, -3f));

        // Stopping one frame short pins the exact threshold: still moving after SettleFrames - 1
        // draws, filed on the next.
        DrawFrames(MeshSpace.SettleFrames - 1);
        Assert.False(r.IsSettled);
        DrawFrames(1);

        Assert.True(r.IsSettled);
        Assert.Equal(0, Space.MovingCount);
        Assert.Equal(r.Transform.LocalToWorld, r.SettledWorld);
        MeshCell cell = FiledCell(r)!;
        Assert.True(cell.Min.X <= 9f && cell.Max.X >= 9f && cell.Min.Z <= -3f && cell.Max.Z >= -3f);
    }

    /// <summary>
    /// The ways a filed renderer's pose can change, either on its own transform or through the one
    /// above it.
    /// </summary>
    public enum Change
    {
        MoveItself,
        MoveParent,
        ScaleParent,
        Reparent,
    }

    [Theory]
    [InlineData(Change.MoveItself)]
    [InlineData(Change.MoveParent)]
    [InlineData(Change.ScaleParent)]
    [InlineData(Change.Reparent)]
    public void Any_change_to_a_filed_pose_sends_it_back_to_the_moving_list(Change change)
    {
        var parent = new SceneObject(_world, "Parent");
        MeshRenderer r = Renderer(Vector3.Zero, parent.Transform);
        DrawFrames(MeshSpace.SettleFrames);
        Assert.True(r.IsSettled);

        switch (change)
        {
            case Change.MoveItself: r.Transform.LocalPosition = Vector3.One; break;
            case Change.MoveParent: parent.Transform.Position = Vector3.One; break;
            case Change.ScaleParent: parent.Transform.LocalScale = new Vector3(2f); break;
            // The parent sits at its default pose, so detaching leaves the world matrix as it was;
            // the change of parent alone must still unfile the renderer.
            default: r.Transform.SetParent(null); break;
        }

        // No frame is drawn in between, so the transform change itself has to move the renderer
        // back to the moving list.
        Assert.False(r.IsSettled);
        Assert.Equal(1, Space.MovingCount);
        Assert.Equal(0, Space.SettledCount);
        // A full new count of frames files it again, and the stored matrix must be the new one,
        // not the one from the first filing.
        DrawFrames(MeshSpace.SettleFrames);
        Assert.Equal(r.Transform.LocalToWorld, r.SettledWorld);
    }

    [Fact]
    public void Writing_the_pose_a_filed_renderer_already_has_keeps_it_filed()
    {
        var parent = new SceneObject(_world, "Parent");
        parent.Transform.Position = new Vector3(2f, 0f, 1f);
        MeshRenderer r = Renderer(Vector3.One, parent.Transform);
        DrawFrames(MeshSpace.SettleFrames);
        // The version is kept to show that equal writes do not count as changes, on the renderer's
        // transform or on its parent's.
        int version = r.Transform.Version;

        // What a layout pass does to items already in place: every value written again, unchanged.
        parent.Transform.Position = new Vector3(2f, 0f, 1f);
        parent.Transform.LocalScale = Vector3.One;
        r.Transform.SetLocalPositionAndRotation(r.Transform.LocalPosition, r.Transform.LocalRotation);
        r.Transform.LocalRotation = r.Transform.LocalRotation;

        Assert.True(r.IsSettled);
        Assert.Equal(version, r.Transform.Version);
        // A real change afterwards shows that the renderer was still being watched.
        r.Transform.LocalPosition += Vector3.UnitX;
        Assert.False(r.IsSettled);
    }

    [Fact]
    public void A_renderer_that_keeps_moving_is_never_filed_and_leaving_drops_it_from_either_list()
    {
        MeshRenderer moving = Renderer(Vector3.Zero), still = Renderer(new Vector3(20f, 0f, 0f));
        // Twice the settling time gives the still renderer ample frames to be filed, while the
        // other changes position before nearly every draw.
        for (int i = 0; i < MeshSpace.SettleFrames * 2; i++)
        {
            moving.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            DrawFrames(1);
        }

        Assert.False(moving.IsSettled);
        Assert.True(still.IsSettled);
        // One leaves by its component and from the moving list, the other by its object and from a
        // cell, so both removal paths are covered.
        moving.Enabled = false;
        still.SceneObject.SetActive(false);

        Assert.Equal((0, 0), (Space.MovingCount, Space.SettledCount));
        Assert.Null(FiledCell(still));
    }

    [Fact]
    public void Renderers_made_and_put_out_of_sight_come_into_play_without_growing_the_mesh_lists()
    {
        // A pool's spares: made, then kept inactive until play needs them.
        var spares = new SceneObject[3000];
        for (int i = 0; i < spares.Length; i++)
        {
            spares[i] = Renderer(new Vector3(i % 50, 0f, i / 50)).SceneObject;
            spares[i].SetActive(false);
        }

        // One round trip beforehand keeps one-time costs of the first activation out of the
        // measurement. The spare is switched off again so the loop activates all 3000.
        spares[0].SetActive(true);
        spares[0].SetActive(false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (SceneObject spare in spares)
        {
            spare.SetActive(true);
        }

        // Zero bytes means room for every spare was already reserved while they were being made or
        // put away, so bringing them into play does not grow a list.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(spares.Length, SceneDrawables.In(_world).Meshes.Count);
        Assert.Equal(spares.Length, Space.MovingCount);
    }

    private MeshRenderer Renderer(Vector3 at, Transform? parent = null)
    {
        var obj = new SceneObject(_world, "Mesh", parent);
        // The position is a world position, set before the renderer is added, so the renderer
        // starts out in its final pose.
        obj.Transform.Position = at;
        return obj.AddComponent<MeshRenderer>();
    }

    /// <summary>What a drawing host does each frame: read every moving renderer, from the end of the list.</summary>
    private void DrawFrames(int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            // NoteDrawn can file a renderer and take it off this list, so walking from the end
            // keeps the indexes still to be visited valid.
            for (int i = Space.MovingCount - 1; i >= 0; i--)
            {
                Space.NoteDrawn(Space.MovingAt(i));
            }
        }
    }

    /// <summary>
    /// Searches each cell in turn and returns null when the renderer is in none of them, which is
    /// how tests confirm that it was dropped.
    /// </summary>
    private MeshCell? FiledCell(MeshRenderer r)
    {
        for (int c = 0; c < Space.CellCount; c++)
        {
            MeshCell cell = Space.CellAt(c);
            for (int i = 0; i < cell.Count; i++)
            {
                if (cell[i] == r)
                {
                    return cell;
                }
            }
        }

        return null;
    }
}
