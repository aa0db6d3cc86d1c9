/*
 * Checks the ground rectangle worked out for a model's blob shadow, given as a centre and half
 * size over world X and Z. One case unites two scaled primitives and the other has nothing usable
 * to unite.
 */
using System.Numerics;
using Slime.Desktop.Rendering;
using Slime.Engine;

namespace Slime.Desktop.Tests;

public sealed class BlobShadowTests
{
    [Fact]
    public void The_footprint_covers_every_primitive_where_the_model_stands()
    {
        _ = new HeadlessHost();
        var obj = new SceneObject("tank");
        obj.Transform.Position = new Vector3(10f, 0f, 20f);
        obj.Transform.LocalScale = new Vector3(2f);
        var model = obj.AddComponent<ModelRenderer>()
            .Add(new Primitive(PrimitiveShape.Box, Vector3.Zero, new Vector3(1f, 1f, 1f), Color.White))
            .Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 1f), new Vector3(0.5f, 0.2f, 0.5f), Color.White));

        var (centre, halfSize) = BlobShadows.Footprint(model)!.Value;

        // Box: x 9..11, z 19..21; barrel at z 22 with radius 0.5: z up to 22.5.
        Assert.Equal(new Vector2(10f, 20.75f), centre);
        // Z runs from 19 to 22.5, so its centre is 20.75 and its half size 1.75. The barrel's X
        // range of 9.5 to 10.5 lies inside the box's and adds nothing.
        Assert.Equal(new Vector2(1f, 1.75f), halfSize);
    }

    /// <summary>
    /// Both an empty model and one whose only primitive has a NaN size must give null, so no NaN
    /// rectangle reaches the caller.
    /// </summary>
    [Fact]
    public void A_model_with_nothing_in_it_has_no_footprint()
    {
        _ = new HeadlessHost();
        var model = new SceneObject("empty").AddComponent<ModelRenderer>();
        Assert.Null(BlobShadows.Footprint(model));
        model.Add(new Primitive(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(float.NaN), Color.White));
        Assert.Null(BlobShadows.Footprint(model));
    }
}
