/*
 * Draws physics and navigation state as coloured lines over the finished part of the 3D scene.
 * Draw3D switches depth testing off, runs the collider pass and then the navigation pass, and
 * switches it on again. Either pass draws nothing when the world lacks the service it reads. The
 * collider list, corner buffer and outline are fields so that they can be reused between frames.
 */
using System.Numerics;
using Platform;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Debug;

/// <summary>
/// Optional overlay inside the 3D pass (toggled by F3): every enabled collider as a wire shape
/// (white static, green dynamic, cyan kinematic, yellow triggers), the navigation mesh's borders,
/// and each agent's radius, heading and, for the first few, its path. The host draws it while the
/// world's <see cref="DebugView"/> is on; its buffers are reused frame after frame.
/// </summary>
internal sealed class PhysicsDebugDrawer
{
    /// <summary>
    /// Compared with the agent's index, so an agent without a path still uses up one of the 24
    /// places.
    /// </summary>
    private const int PathsDrawn = 24;
    private readonly List<Collider> _colliders = new();
    private readonly NavMeshOutline _outline = new();
    private readonly Vector3[] _corners = new Vector3[64];

    private static readonly Raylib_cs.Color StaticColor = new(235, 235, 235, 255);
    private static readonly Raylib_cs.Color DynamicColor = new(90, 230, 90, 255);
    private static readonly Raylib_cs.Color KinematicColor = new(80, 210, 240, 255);
    private static readonly Raylib_cs.Color TriggerColor = new(250, 215, 60, 255);
    private static readonly Raylib_cs.Color MeshColor = new(60, 120, 255, 255);
    private static readonly Raylib_cs.Color AgentColor = new(255, 110, 200, 255);
    private static readonly Raylib_cs.Color PathColor = new(255, 160, 40, 255);

    public void Draw3D(World world)
    {
        // Flushes what is already batched, so that earlier geometry is still drawn with depth
        // testing on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawColliders(world);
        DrawNavigation(world);
        // The lines must leave the batch before depth testing returns, or walls would hide them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private void DrawColliders(World world)
    {
        var physics = PhysicsWorld.TryOf(world);
        if (physics == null) return;
        _colliders.Clear();
        physics.GetColliders(_colliders);
        for (int i = 0; i < _colliders.Count; i++) DrawCollider(_colliders[i]);
        // Emptied again so the list does not hold on to colliders that are destroyed before the
        // next draw.
        _colliders.Clear();
    }

    private static void DrawCollider(Collider collider)
    {
        var body = collider.AttachedRigidbody;
        // The order matters: a trigger is yellow whatever body it has, and a collider without a
        // body counts as static.
        var color = collider.IsTrigger ? TriggerColor : body == null ? StaticColor : body.IsKinematic ? KinematicColor : DynamicColor;
        var t = collider.Transform;
        // Mirrored objects have negative scale, which would otherwise give negative extents and
        // radii.
        var scale = Vector3.Abs(t.LossyScale);
        var centre = t.TransformPoint(collider.Center);
        switch (collider)
        {
            case BoxCollider box:
                DebugLines.Box(centre, t.Right, t.Up, t.Forward, box.Size * scale * 0.5f, color);
                break;
            case SphereCollider sphere:
                // A sphere stays round under uneven scale by taking the largest axis: radius 0.5
                // at scale (2, 1, 1) is drawn as 1.
                DebugLines.Sphere(centre, sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), color);
                break;
            case CapsuleCollider capsule:
                DrawCapsule(capsule, t, scale, centre, color);
                break;
        }
    }

    private static void DrawCapsule(CapsuleCollider capsule, Platform.Transform t, Vector3 scale, Vector3 centre, Raylib_cs.Color color)
    {
        // Length follows the scale along the capsule's axis, and thickness the larger of the other
        // two. Any direction other than 0 or 1 is taken as forward.
        var (axis, axisScale, radialScale) = capsule.Direction switch
        {
            0 => (t.Right, scale.X, MathF.Max(scale.Y, scale.Z)),
            1 => (t.Up, scale.Y, MathF.Max(scale.X, scale.Z)),
            _ => (t.Forward, scale.Z, MathF.Max(scale.X, scale.Y)),
        };
        float radius = capsule.Radius * radialScale;
        // Half the distance between the centres of the two caps. Height 2 and radius 0.5 give 0.5;
        // a height below the diameter gives 0, which leaves a sphere.
        float half = MathF.Max(0f, capsule.Height * axisScale * 0.5f - radius);
        DebugLines.Capsule(centre - axis * half, centre + axis * half, radius, color);
    }

    private void DrawNavigation(World world)
    {
        var nav = NavigationWorld.TryOf(world);
        // Only the first surface is shown. A missing service makes the comparison false, so data
        // is null as well.
        var data = nav?.Surfaces.Count > 0 ? nav.Surfaces[0].NavMeshData : null;
        if (nav == null || data == null) return;
        // Refresh compares just the mesh and its version, so a different lift alone would not move
        // lines already built.
        _outline.Refresh(data, 0.03f);
        var segments = _outline.Segments;
        for (int i = 0; i < segments.Count; i++) DebugLines.Line(segments[i].From, segments[i].To, MeshColor);

        var agents = nav.Agents;
        var lift = new Vector3(0f, 0.05f, 0f);
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            var at = agent.NextPosition;
            // The marker takes the mesh's height instead of the agent's own, which keeps it flat
            // on the ground.
            var ground = new Vector3(at.X, data.Height, at.Z) + lift;
            DebugLines.Circle(ground, Vector3.UnitX, Vector3.UnitZ, agent.Radius, AgentColor);
            if (!agent.HasPath) continue;
            var heading = agent.SteeringTarget;
            DebugLines.Line(ground, new Vector3(heading.X, data.Height, heading.Z) + lift, AgentColor);
            // A pending route is left to the agents' own step: reading it here would settle it early.
            if (i >= PathsDrawn || agent.PathPending) continue;
            int count = agent.Path.GetCornersNonAlloc(_corners);
            for (int c = 1; c < count; c++) DebugLines.Line(_corners[c - 1] + lift, _corners[c] + lift, PathColor);
        }
    }
}
