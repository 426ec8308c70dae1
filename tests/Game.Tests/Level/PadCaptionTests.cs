/*
 * Compares each captioned pad's text with the sign on whatever the pad unlocks, in a level where
 * every node is bought. It pairs them through the unlock tree, gathers mismatches in a list so
 * that one run reports them all, and counts the pairs compared.
 */
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level;

namespace HashrateHustle.Game.Tests.Level;

public sealed class PadCaptionTests
{
    [Fact]
    public void Every_pad_is_named_as_the_sign_on_what_it_builds()
    {
        var fixture = new LevelFixture(LevelFixture.SaveWith(_ => true));
        fixture.Host.Step();
        var faults = new List<string>();
        int signed = 0;
        foreach (UnlockObjectData pad in fixture.Level.Unlocks.Nodes)
        {
            if (pad.completeConditionValue <= 0 || pad.unlockObjectBaseBehaviour!.Transform.Find(LevelParts.RenderName + "/Caption") is not { } caption)
            {
                continue;
            }

            string name = caption.SceneObject.GetComponent<WorldLabel>()!.Text;
            foreach (UnlockObjectData built in fixture.Level.Unlocks.Nodes)
            {
                // What a pad builds is a node without a price of its own that lists the pad among
                // its predecessors; builds without a sign are passed over.
                if (built.completeConditionValue == 0 && built.preUnlockObjectList.Contains(pad) && Sign(built.unlockObjectBaseBehaviour!.Transform) is { } sign)
                {
                    signed++;
                    if (sign != name)
                    {
                        faults.Add($"the pad \"{name}\" builds {built.id}, signed \"{sign}\"");
                    }
                }
            }
        }

        // Without this floor, a renamed caption or sign would leave nothing to compare and the
        // test would pass empty.
        Assert.True(signed >= 10, $"only {signed} signed builds found");
        Assert.Empty(faults);
    }

    private static string? Sign(Transform built)
    {
        foreach (WorldLabel label in built.SceneObject.GetComponentsInChildren<WorldLabel>(true))
        {
            if (label.SceneObject.Name == "Sign")
            {
                return label.Text;
            }
        }

        return null;
    }
}
