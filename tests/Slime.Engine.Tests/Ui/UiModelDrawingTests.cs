/*
 * Builds small UI trees that mix sprites and models, then reads the command list from UiDraw.Build
 * instead of any pixels. The order test turns commands back into names, models by their scene
 * object and sprites by a colour that Layout gave them, and compares the sequence. The placement
 * test checks the matrix, pixel scale and alpha of a single model command.
 */
using System.Numerics;
using Slime.Engine.Ui;

namespace Slime.Engine.Tests.Ui;

/// <summary>3D models under a UI root: where they fall in the UI's draw order and how they are placed in UI space.</summary>
public sealed class UiModelDrawingTests
{
    /// <summary>Builds a layout under the root, naming each sprite by a colour of its own, and the model "Box".</summary>
    public sealed class Layout(SceneObject root)
    {
        /// <summary>
        /// Rectangles in the command list are recognised by colour, so each sprite needs a colour
        /// that no other in the layout has.
        /// </summary>
        public Dictionary<Color, string> Names { get; } = [];

        public SceneObject Root { get; } = root;

        public UiSprite Sprite(SceneObject parent, string name, int depth = 0)
        {
            var sprite = UiFixture.Sprite(parent, name, 0, 0, 20, 20, depth);
            // The red part grows with the number of names so far: 0 for the first sprite, 0.1 for
            // the second. The name must be stored after this, since the colour is its key.
            sprite.Color = new Color(Names.Count / 10f, 0.5f, 0.5f);
            Names[sprite.Color] = name;
            return sprite;
        }

        /// <summary>
        /// A unit cube around its object's origin. The object's name is always "Box", which is what
        /// the expected orders list.
        /// </summary>
        public ModelRenderer Box(SceneObject parent) =>
            UiFixture.Child(parent, "Box").AddComponent<ModelRenderer>().Add(new Primitive(PrimitiveShape.Box, Vector3.Zero, Vector3.One, Color.White));
    }

    /// <summary>
    /// Each case holds a description for the failure message, the steps that build the layout, and
    /// the names in drawing order, back to front. In the second case the box takes depth 5 from
    /// Stand and follows it, so Later (3) comes before both and Top (6) after them, though Later
    /// was added after the box.
    /// </summary>
    public static TheoryData<string, Action<Layout>, string[]> Orders => new()
    {
        {
            "between two widgets of one depth, in hierarchy order",
            l => { l.Sprite(l.Root, "Back"); l.Box(l.Root); l.Sprite(l.Root, "Front"); },
            ["Back", "Box", "Front"]
        },
        {
            "at the depth of the widget it sits under, past a later widget of lower depth",
            l => { l.Box(l.Sprite(l.Root, "Stand", depth: 5).SceneObject); l.Sprite(l.Root, "Later", depth: 3); l.Sprite(l.Root, "Top", depth: 6); },
            ["Later", "Stand", "Box", "Top"]
        },
        {
            "under a plain object at depth 0, below a raised widget before it",
            l => { l.Sprite(l.Root, "Raised", depth: 2); l.Box(UiFixture.Child(l.Root, "Holder")); l.Sprite(l.Root, "After"); },
            ["Box", "After", "Raised"]
        },
        {
            "with its panel: below a later panel's widgets when that panel is higher",
            l => { l.Sprite(UiFixture.Panel(l.Root, "High", depth: 4).SceneObject, "OnHigh"); l.Box(UiFixture.Panel(l.Root, "Low", depth: 1).SceneObject); },
            ["Box", "OnHigh"]
        },
        {
            "not at all when switched off or hidden",
            l =>
            {
                l.Sprite(l.Root, "Only");
                // Each box from here on is kept out by one cause alone: component off, object
                // inactive, tint fully transparent, no primitives, or a panel with alpha 0. If any
                // one of these stopped working, "Box" would turn up in the result.
                l.Box(l.Root).Enabled = false;
                l.Box(l.Root).SceneObject.SetActive(false);
                l.Box(l.Root).Tint = Color.White.WithAlpha(0f);
                l.Box(l.Root).Primitives.Clear();
                var faded = UiFixture.Panel(l.Root, "Faded", depth: 1);
                faded.Alpha = 0f;
                l.Box(faded.SceneObject);
            },
            ["Only"]
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_model_draws_at_its_place_in_the_ui_order(string what, Action<Layout> build, string[] expected)
    {
        var ui = new UiFixture();
        var layout = new Layout(ui.RootObject);
        build(layout);

        var drawn = new List<string>();
        foreach (var command in UiDraw.Build().Commands)
        {
            // Rectangles whose colour is not in the layout give null and are skipped.
            var name = command switch
            {
                ModelCommand model => model.Model.SceneObject.Name,
                RectCommand rect when layout.Names.TryGetValue(rect.Color, out var sprite) => sprite,
                _ => null,
            };
            // Only neighbours with the same name are merged, so one object may give several
            // commands in a row, but one drawn in two separate places still appears twice and
            // fails the comparison.
            if (name is not null && (drawn.Count == 0 || drawn[^1] != name))
                drawn.Add(name);
        }

        Assert.True(expected.SequenceEqual(drawn), $"{what}: drew {string.Join(", ", drawn)}");
    }

    [Fact]
    public void A_model_is_placed_in_its_root_s_ui_units_whatever_the_root_s_own_scale_and_fades_with_its_popup()
    {
        var ui = new UiFixture();
        // A root scaled down into the scene, as a UI tree that lives among 3D objects is.
        ui.RootObject.Transform.LocalScale = new Vector3(2f / 1280f);
        // Moved off the origin as well as scaled, so that any part of the root's own transform
        // left in the matrix would shift the corner.
        ui.RootObject.Transform.Position = new Vector3(3f, -2f, 1f);
        var popup = UiFixture.Panel(ui.RootObject, "Popup", depth: 1);
        popup.Alpha = 0.5f;
        var holder = UiFixture.Child(popup.SceneObject, "GiftBox", 100f, 50f);
        var box = UiFixture.Child(holder, "Box").AddComponent<ModelRenderer>().Add(new Primitive(PrimitiveShape.Box, Vector3.Zero, Vector3.One, Color.White));
        box.Transform.LocalScale = new Vector3(1050f);

        var command = UiDraw.Build().Commands.OfType<ModelCommand>().Single();

        // The cube's corner at 0.5 scales to 0.5 * 1050 = 525 on each axis; the holder then adds
        // 100 to X and 50 to Y, giving (625, 575, 525).
        var corner = Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), command.ModelToUi);
        // The small root scale is multiplied in and divided out again, so the result is compared
        // within a tolerance to absorb float rounding.
        Assert.Equal(new Vector3(625f, 575f, 525f), corner, new Vector3Tolerance(0.05f));
        // The 0.5 comes from the popup panel; the box has no fading of its own.
        Assert.Equal((ui.Root.PixelScale, 0.5f), (command.PixelScale, command.Alpha));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and must then share a hash code, which
        /// only a constant can promise.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
