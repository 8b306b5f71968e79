/*
 * Checks the transform arithmetic of script objects without a host or a script view: facing, size,
 * position by anchor, and reset, for both plain and interface objects. The objects are built
 * directly in code, mostly through the Prop helper, and read back through their transforms. The
 * expected scales rest on a default base size of 0.5, since Prop sets none.
 */
using System.Numerics;
using Modules.Novel.Script.ScriptObjects;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;

namespace Quillcast.Game.Tests.Stage;

public class ScriptObjectTests
{
    [Theory]
    [InlineData(ScriptObjectDirection.Right, ScriptObjectDirection.Right, 1f)]
    [InlineData(ScriptObjectDirection.Right, ScriptObjectDirection.Left, -1f)]
    [InlineData(ScriptObjectDirection.Left, ScriptObjectDirection.Left, 1f)]
    [InlineData(ScriptObjectDirection.Left, ScriptObjectDirection.Right, -1f)]
    public void Facing_mirrors_only_the_horizontal_scale_and_a_reset_faces_left(ScriptObjectDirection artwork, ScriptObjectDirection turned, float sign)
    {
        var prop = Prop(artwork);
        prop.SetSize(new Vector2(2f, 3f));

        // The scale is sign times size times base size. Artwork facing right and turned left with
        // size (2, 3) gives (-1, 1.5, 0.5); depth takes the base size alone.
        prop.SetDirection(turned);
        Assert.Equal(new Vector3(sign * 2f * 0.5f, 1.5f, 0.5f), prop.Transform.LocalScale);

        prop.ResetToDefault();
        // A reset faces left, not the artwork's own way, so artwork drawn facing right ends up
        // mirrored.
        var left = artwork == ScriptObjectDirection.Left ? 1f : -1f;
        Assert.Equal(new Vector3(left * 0.5f, 0.5f, 0.5f), prop.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, prop.Position);
        Assert.Equal(0, prop.SortingGroup!.SortingOrder);
    }

    [Fact]
    public void A_plain_objects_anchor_lands_on_the_position_relative_to_the_parent_also_after_a_resize()
    {
        var parent = new GameObject("Stage");
        parent.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        var prop = Prop(ScriptObjectDirection.Left);
        prop.GameObject.SetParent(parent);
        var anchor = new GameObject("Feet", prop.GameObject);
        anchor.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        prop.PositionAnchor = anchor.Transform;

        // The anchor hangs 2 below the object, which is 1 at scale 0.5, so the object must sit 1
        // above the position. Size 2 makes the scale 1 and the gap 2, and the object has to move
        // up again to keep the anchor at parent (1, 1) plus (3, 0).
        prop.SetPosition(new Vector2(3f, 0f));
        prop.SetSize(new Vector2(2f, 2f));

        Assert.Equal(new Vector3(4f, 1f, 0f), anchor.Transform.Position);
    }

    [Fact]
    public void An_interface_objects_reset_centres_it_and_keeps_its_facing()
    {
        var go = new GameObject("Backdrop", rectTransform: true);
        var ui = go.AddComponent<UIScriptObject>();
        ui.BaseDirection = ScriptObjectDirection.Right;
        ui.SetDirection(ScriptObjectDirection.Left);
        ui.SetPosition(new Vector2(0.1f, 0.9f));

        ui.ResetToDefault();

        // Centre means both anchors at (0.5, 0.5) with no offset. The facing survives, unlike that
        // of a plain object: right-facing artwork turned left still has scale -1.
        Assert.Equal(new Vector2(0.5f, 0.5f), go.RectTransform!.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 0.5f), go.RectTransform.AnchorMax);
        Assert.Equal(Vector2.Zero, go.RectTransform.AnchoredPosition);
        Assert.Equal(-1f, ui.DirectionScale);
    }

    [Fact]
    public void Animation_names_on_an_object_without_an_animator_do_nothing()
    {
        var sign = new GameObject("Sign").AddComponent<TestScriptObject>();

        sign.PlayAnimations(["jump"]);

        // The call must neither throw nor add an animator of its own.
        Assert.Null(sign.Animator);
    }

    private static SimpleScriptObject Prop(ScriptObjectDirection artwork)
    {
        var go = new GameObject("Prop");
        var prop = go.AddComponent<SimpleScriptObject>();
        prop.BaseDirection = artwork;
        prop.SortingGroup = go.AddComponent<SortingGroup>();
        // Any value but 0 would do here; it lets the reset test see the order go back to 0.
        prop.SortingGroup.SortingOrder = 4;
        return prop;
    }

    /// <summary>
    /// The smallest concrete script object: it fills in SetSkins with nothing, so PlayAnimations
    /// runs as the base class has it.
    /// </summary>
    private sealed class TestScriptObject : ScriptObject
    {
        public override void SetSkins(IReadOnlyList<string> skins)
        {
        }
    }
}
