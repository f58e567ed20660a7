/*
 * Checks how DevOverlay.Select settles on a Selection: a SelectParent on the picked object or
 * above it redirects the pick to its target, unless that target has been destroyed.
 */
using Engine;

namespace Desktop.Tests;

/// <summary>What a pick selects in the developer overlay, without a window.</summary>
public class DevOverlaySelectionTests
{
    [Fact]
    public void A_part_under_a_select_parent_selects_its_target_and_a_destroyed_target_is_passed_over()
    {
        var runner = new SceneObject("Runner");
        var hips = runner.AddChild("hips");
        hips.AddComponent(new SelectParent { targetSelection = runner });
        var arm = hips.AddChild("arm");
        var loose = new SceneObject("Loose");

        var overlay = new DevOverlay(visible: false);
        overlay.Select(arm);
        Assert.Same(runner, overlay.Selection);
        overlay.Select(loose);
        Assert.Same(loose, overlay.Selection);

        // The variable still refers to the destroyed object, so a null check alone would not
        // notice; the pick must then stay on the part itself.
        World.DestroyImmediate(runner);
        var again = new SceneObject("Again");
        var part = again.AddChild("part");
        part.AddComponent(new SelectParent { targetSelection = runner });
        overlay.Select(part);
        Assert.Same(part, overlay.Selection);
        overlay.Select(null);
        Assert.Null(overlay.Selection);
    }
}
