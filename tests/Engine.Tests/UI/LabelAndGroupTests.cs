/*
 * Checks how a label sizes its rectangle to its text, and how canvas groups and transforms shape
 * the draw list. Every test builds its own UiScene, so no state passes between them. The sizing
 * tests set the text and then force a rebuild or step the host, because the rectangle keeps its
 * old width until one of those happens. The drawing tests fill a list through CollectDrawList and
 * compare its items with values worked out from alpha, scale and rotation.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tests.UI;

public class LabelAndGroupTests
{
    [Fact]
    public void Size_to_content_width_changes_at_rebuild_not_before()
    {
        var ui = new UiScene();
        RectTransform rect = ui.Rect("MoneyAmountText", Vector2.Zero, new Vector2(10, 40));
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 40;
        label.SizeToContent = true;
        label.Text = "$0";
        LayoutRebuilder.ForceRebuildImmediate(rect);
        float twoChars = rect.Rect.Width;
        Assert.Equal(label.PreferredWidth, twoChars, 3);

        label.Text = "$1000";
        Assert.Equal(twoChars, rect.Rect.Width);       // not rebuilt yet
        LayoutRebuilder.ForceRebuildImmediate(rect);
        // "$0" has two characters and "$1000" has five, so with equally wide characters the width
        // grows by 5/2. A proportional measurer would break this sum.
        Assert.Equal(twoChars * 5 / 2, rect.Rect.Width, 3);
        Assert.Equal(40f, rect.Rect.Height);

        label.Text = "$5";
        ui.Host.Step();                                 // the frame's rebuild
        Assert.Equal(twoChars, rect.Rect.Width, 3);
    }

    /// <summary>
    /// int.MinValue is there because it has no positive counterpart in an int: formatting that
    /// negates the value first would overflow.
    /// </summary>
    [Theory]
    [InlineData("$", 1250, "$1250")]
    [InlineData("", -7, "-7")]
    [InlineData("$", int.MinValue, "$-2147483648")]
    public void A_number_written_into_the_label_reads_sizes_and_gives_way_to_text_like_any_text(string prefix, int value, string expected)
    {
        var ui = new UiScene();
        RectTransform rect = ui.Rect("MoneyAmountText", Vector2.Zero, new Vector2(10, 40));
        var label = rect.SceneObject.AddComponent<Label>();
        label.SizeToContent = true;
        label.Text = "$0";

        label.SetNumber(prefix, value);
        LayoutRebuilder.ForceRebuildImmediate(rect);

        Assert.Equal(expected, label.TextSpan.ToString());
        Assert.Equal(expected, label.Text);
        Assert.Equal(label.PreferredWidth, rect.Rect.Width, 3);
        // Measuring the expected string directly keeps the check honest if PreferredWidth and the
        // rectangle were wrong in the same way.
        Assert.Equal(MonospaceTextMeasurer.Instance.Measure(expected, label.FontSize, label.Bold).X, rect.Rect.Width, 3);
        // Writes the same prefix and number again after a plain text. A SetNumber that skipped its
        // work because the number had not changed would leave "x" standing.
        label.Text = "x";
        label.SetNumber(prefix, value);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_plugged_in_measurer_decides_the_preferred_width()
    {
        var ui = new UiScene();
        // 123 and 7 have nothing to do with "abc" or with the 10 by 10 rectangle, so they can only
        // come from this measurer.
        ui.World.EventSystem.TextMeasurer = new FixedMeasurer();
        var label = ui.Rect("Text", Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<Label>();
        label.Text = "abc";
        Assert.Equal(123f, label.PreferredWidth);
        Assert.Equal(7f, label.PreferredHeight);
    }

    /// <summary>
    /// The expected value is the groups' share alone, without the icon's own alpha: 0.5 * 0.5 =
    /// 0.25, or just the inner 0.4 when the parent group is ignored.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0f, false, 0f)]
    [InlineData(0.5f, 0.4f, true, 0.4f)]      // ignoring the parent group starts afresh
    public void Canvas_group_alpha_multiplies_through_nested_groups(float outer, float inner, bool ignoreParent, float expected)
    {
        var ui = new UiScene();
        RectTransform panel = ui.Rect("Panel", Vector2.Zero, new Vector2(300, 300));
        RectTransform row = ui.Rect("Row", Vector2.Zero, new Vector2(200, 200), panel.Transform);
        Image icon = ui.Image("Icon", Vector2.Zero, new Vector2(50, 50), row.Transform);
        icon.Color = new Color(1, 1, 1, 0.8f);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = outer;
        var group = row.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = inner;
        group.IgnoreParentGroups = ignoreParent;

        // The icon's own 0.8 comes on top of the groups, so two halves give 0.25 * 0.8 = 0.2.
        Assert.Equal(expected * 0.8f, icon.EffectiveColor.A, 4);
        var items = new List<UiDrawItem>();
        ui.World.EventSystem.CollectDrawList(items);
        // An element faded to nothing is left out of the list, not listed with alpha zero.
        if (expected == 0f)
        {
            Assert.Empty(items);
        }
        else
        {
            UiDrawItem item = Assert.Single(items);
            // GroupAlpha carries only the groups' product, while Color.A already includes it. Code
            // that multiplies the two would apply the groups twice.
            Assert.Equal(expected, item.GroupAlpha, 4);
            Assert.Equal(expected * 0.8f, item.Color.A, 4);
        }
    }

    [Fact]
    public void Draw_list_walks_parents_first_and_siblings_in_order_with_scale_and_rotation()
    {
        // A 540 pixel wide screen over the 750 unit reference gives a canvas scale of 0.72, which
        // the sums below rely on.
        var ui = new UiScene(540, 960);
        Image panel = ui.Image("Panel", Vector2.Zero, new Vector2(300, 300));
        ui.Image("First", new Vector2(-50, 0), new Vector2(20, 20), panel.Transform);
        ui.Image("Second", new Vector2(50, 0), new Vector2(20, 20), panel.Transform);
        ui.Image("Sibling", Vector2.Zero, new Vector2(20, 20));
        // Scale and rotation are set on the panel only; First and Second have to inherit them, and
        // Sibling, which hangs on the canvas, must not matter to them.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        var items = new List<UiDrawItem>();
        ui.World.EventSystem.CollectDrawList(items);

        // The walk is depth first: both children of Panel come before Sibling, which is drawn last
        // and so on top.
        Assert.Equal(new[] { "Panel", "First", "Second", "Sibling" }, items.Select(i => i.Element.Name));
        UiDrawItem first = items[1];
        Assert.Equal(90f, first.RotationDegrees, 3);
        Assert.Equal(2 * 0.72f, first.Scale.X, 4);
        // Turned a quarter counter-clockwise, the child on the left now sits below the centre.
        Vector2 expected = ui.Screen(0, -50 * 2 * 0.72f);
        // The offset is 50 * 2 * 0.72 = 72 pixels. A distance below a hundredth of a pixel allows
        // for rounding in the rotation.
        Assert.True(Vector2.Distance(expected, first.ScreenPivot) < 1e-2f, $"{first.ScreenPivot}");
    }

    private sealed class FixedMeasurer : ITextMeasurer
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => new(123, 7);
    }
}
