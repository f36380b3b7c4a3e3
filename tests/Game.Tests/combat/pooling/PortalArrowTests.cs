/*
 * The guiding arrow is given a target on a running stage and checked after a second of simulated
 * time. SetTarget makes it visible; from then on its direction, length and texture follow the
 * target's position, while the stripes scroll with time.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Pooling;

public class PortalArrowTests
{
    [Fact]
    public void The_arrow_stays_hidden_until_the_portal_opens_then_stretches_to_it_and_scrolls_its_stripes()
    {
        using var stage = new TestStage();
        var arrow = InGameArrow.Instance;
        Assert.False(arrow.ArrowMeshRenderer.SceneObject.ActiveSelf);
        var portal = new SceneObject("Target");
        portal.Transform.Position = new Vector3(6f, 0.5f, 8f);

        arrow.SetTarget(portal.Transform);
        stage.Host.RunSeconds(0.5f);
        // The offset is sampled halfway so that only the last half second is measured, whatever
        // value the scroll began with.
        float scrolled = arrow.ArrowMeshRenderer.Material.TextureOffset.Y;
        stage.Host.RunSeconds(0.5f);

        Assert.True(arrow.ArrowMeshRenderer.SceneObject.ActiveSelf);
        Assert.Same(portal.Transform, arrow.ActiveTarget);
        Assert.Equal(0.5f, arrow.Transform.Position.Y, 3);
        float distance = Vector3.Distance(arrow.Transform.Position, portal.Transform.Position);
        Assert.Equal(distance, arrow.CurrentDistance, 3);
        Assert.Equal(distance, arrow.DirectionObject.LocalScale.Z, 3);
        var facing = Vector3.Normalize(portal.Transform.Position - arrow.DirectionObject.Position);
        // A dot product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(arrow.DirectionObject.Forward, facing) > 0.999f);
        var material = arrow.ArrowMeshRenderer.Material;
        // The texture repeats once per unit of length, so the stripes keep their size however far
        // the arrow stretches.
        Assert.Equal(new Vector2(1f, distance), material.TextureScale);
        Assert.Equal(1f, material.TextureOffset.X);
        Assert.Equal(scrolled + 0.5f * arrow.OffsetSpeed, material.TextureOffset.Y, 2);
    }
}
