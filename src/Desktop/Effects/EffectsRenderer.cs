using System.Numerics;
using Desktop.Rendering;
using Platform;
using Platform.Effects;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Effects;

/// <summary>
/// Draws particles inside the 3D pass through Raylib's immediate batch (one batch holds thousands
/// of quads, flushed as it fills), and the trails of each blend gathered into a few meshes. Order: solid debris cubes with depth writes,
/// then see-through billboards and trails, then additive glows; the last two leave the depth
/// buffer alone so overlapping sprites never cut holes in each other. Nothing is allocated per frame.
/// The soft spot texture belongs to this renderer, which lives inside one window: dispose it
/// before the window closes.
/// </summary>
internal sealed class EffectsRenderer : IDisposable
{
    private const int QuadsPerChunk = 1024;
    // One batch per blend: refilling the meshes the first blend drew earlier in the same frame would
    // make a software GL finish that drawing before the buffers could be written.
    private readonly RibbonBatch[] _ribbons = [new(), new()];
    private readonly ViewCuller _culler = new();
    // A trail's points and, for those drawn, their edges, colours, distance along and source point.
    private Vector3[] _points = new Vector3[64];
    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];
    private Vector4[] _colors = new Vector4[64];
    private float[] _along = new float[64];
    private int[] _source = new int[64];
    private int[] _kept = new int[64];
    private int _quadsInChunk;
    private Texture2D _soft;

    /// <summary>Draws the trails took in the last frame, all trails of a blend together.</summary>
    public int TrailDraws { get; private set; }

    /// <summary>Vertices of particles and trails handed to the GPU in the last frame.</summary>
    public int Vertices { get; private set; }

    public void Draw3D(World world, Camera camera)
    {
        TrailDraws = 0;
        Vertices = 0;
        var registry = world.TryService<EffectsRegistry>();
        if (registry == null) return;
        var systems = registry.ParticleSystems;
        var trails = registry.Trails;
        if (systems.Count == 0 && trails.Count == 0) return;

        var view = new ViewBasis(camera, LightDirection(world), Math.Max(1, world.Screen.Height));
        _culler.Begin(camera, Math.Max(1, world.Screen.Width) / (float)Math.Max(1, world.Screen.Height));
        uint soft = SoftTexture();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.ParticleCount > 0 && ps.RenderMode == ParticleRenderMode.Cube) DrawCubes(ps, view);
        }
        Rlgl.DrawRenderBatchActive();
        // Sprites and ribbons use a soft round spot, so they read as puffs and glows rather than squares.
        Rlgl.SetTexture(soft);

        Rlgl.DisableDepthMask();
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            if (additive)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(BlendMode.Additive);
                // A flush forgets the texture of the batch.
                Rlgl.SetTexture(soft);
            }
            for (int i = 0; i < systems.Count; i++)
            {
                var ps = systems[i];
                if (ps.ParticleCount == 0 || ps.Additive != additive || ps.RenderMode == ParticleRenderMode.Cube) continue;
                DrawSprites(ps, view);
            }
            for (int i = 0; i < trails.Count; i++)
            {
                var trail = trails[i];
                if (trail.Additive == additive) DrawTrail(trail, view, _ribbons[pass]);
            }
            Vertices += _ribbons[pass].QuadCount * 4;
            _ribbons[pass].Draw();
            TrailDraws += _ribbons[pass].LastDraws;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.SetTexture(0);
    }

    private uint SoftTexture()
    {
        if (_soft.Id != 0) return _soft.Id;
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _soft = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_soft, TextureFilter.Bilinear);
        return _soft.Id;
    }

    private static Vector3 LightDirection(World world)
    {
        var lights = RenderRegistry.Of(world).Lights;
        return lights.Count > 0 ? lights[0].Transform.Forward : Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    }

    private readonly struct ViewBasis(Camera camera, Vector3 light, int screenHeight)
    {
        /// <summary>The world size of one pixel one unit ahead of the eye.</summary>
        public readonly float PixelSpan = 2f * MathF.Tan(VectorMath.Deg2Rad(camera.FieldOfView) * 0.5f) / screenHeight;
        public readonly Vector3 Right = camera.Transform.Right;
        public readonly Vector3 Up = camera.Transform.Up;
        public readonly Vector3 Eye = camera.Transform.Position;
        public readonly Vector3 Light = light;
    }

    // ---------------------------------------------------------------- sprites

    /// <summary>
    /// Steps through a system's particles that are bright and large enough to draw, with where
    /// and how the current one shows.
    /// </summary>
    private ref struct VisibleParticles(ParticleSystem system)
    {
        private readonly ReadOnlySpan<Particle> _particles = system.Particles;
        private readonly Matrix4x4 _toWorld = system.SimulationToWorld;
        private readonly bool _local = system.SimulationSpace == ParticleSimulationSpace.Local;

        public int Index { get; private set; } = -1;
        public Vector3 Centre { get; private set; }
        public float Half { get; private set; }
        public Platform.Color Color { get; private set; }
        /// <summary>The particle's turn, in radians.</summary>
        public float Angle { get; private set; }

        public bool MoveNext()
        {
            while (++Index < _particles.Length)
            {
                ref readonly var p = ref _particles[Index];
                Color = system.ColorOf(p);
                Half = system.SizeOf(p) * 0.5f;
                if (!(Color.A > 0.004f && Half > 0f)) continue;
                Centre = _local ? Vector3.Transform(p.Position, _toWorld) : p.Position;
                Angle = VectorMath.Deg2Rad(p.Rotation);
                return true;
            }
            return false;
        }
    }

    private void DrawSprites(ParticleSystem ps, in ViewBasis view)
    {
        bool ground = ps.RenderMode == ParticleRenderMode.Ground;
        BeginQuads();
        var visible = new VisibleParticles(ps);
        while (visible.MoveNext())
        {
            var centre = visible.Centre;
            float half = visible.Half;
            float c = MathF.Cos(visible.Angle), s = MathF.Sin(visible.Angle);
            Vector3 a, b;
            if (ground)
            {
                a = new Vector3(c, 0f, s) * half;
                b = new Vector3(-s, 0f, c) * half;
                centre.Y += 0.02f;
            }
            else
            {
                a = (view.Right * c + view.Up * s) * half;
                b = (view.Up * c - view.Right * s) * half;
            }
            SpriteQuad(centre - a - b, centre + a - b, centre + a + b, centre - a + b, SceneRenderer.ToRaylib(visible.Color));
        }
        Rlgl.End();
    }

    // ---------------------------------------------------------------- cubes

    private static readonly Vector3[] CubeNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private void DrawCubes(ParticleSystem ps, in ViewBasis view)
    {
        BeginQuads();
        var visible = new VisibleParticles(ps);
        while (visible.MoveNext())
        {
            var centre = visible.Centre;
            float half = visible.Half;
            var color = visible.Color;
            float angle = visible.Angle;
            // Tumble about two axes at once so the cubes do not all spin alike.
            var spin = Quaternion.CreateFromYawPitchRoll(angle, angle * 0.7f, visible.Index * 0.9f);
            for (int f = 0; f < 6; f++)
            {
                var n = Vector3.Transform(CubeNormals[f], spin);
                // Only the faces turned to the eye can be seen.
                if (Vector3.Dot(n, view.Eye - centre) <= 0f) continue;
                var u = Vector3.Transform(CubeNormals[(f + 2) % 6], spin) * half;
                var w = Vector3.Cross(n, u);
                var faceCentre = centre + n * half;
                float light = 0.55f + 0.45f * Math.Max(0f, -Vector3.Dot(n, view.Light));
                var shaded = new Platform.Color(color.R * light, color.G * light, color.B * light, color.A);
                Quad(faceCentre - u - w, faceCentre + u - w, faceCentre + u + w, faceCentre - u + w, SceneRenderer.ToRaylib(shaded));
            }
        }
        Rlgl.End();
    }

    // ---------------------------------------------------------------- trails

    private void DrawTrail(TrailRenderer trail, in ViewBasis view, RibbonBatch ribbons)
    {
        int laid = trail.PointCount;
        bool head = trail.HasHead;
        int count = laid + (head ? 1 : 0);
        if (count < 2 || !trail.TryGetBounds(out var min, out var max)) return;
        if (head)
        {
            var headPosition = trail.HeadPosition;
            min = Vector3.Min(min, headPosition);
            max = Vector3.Max(max, headPosition);
        }
        // Most of a horde's bullets fly off screen: a ribbon wholly outside the view is not built at
        // all, told by the trail's own box without a walk along its points.
        float halfWidth = MathF.Max(trail.StartWidth, trail.EndWidth) * 0.5f;
        var centre = (min + max) * 0.5f;
        float radius = (max - min).Length() * 0.5f + halfWidth;
        if (!_culler.IsVisible(centre, radius)) return;
        EnsureTrailRoom(count);
        var points = _points.AsSpan(0, count);
        // The tolerance below goes by the ribbon's true extent, which the trail's box may overstate.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            var p = i < laid ? trail.GetPosition(i) : trail.HeadPosition;
            points[i] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        centre = (min + max) * 0.5f;
        radius = (max - min).Length() * 0.5f + halfWidth;

        // Each point's two edges and colour; a point where the ribbon has no direction is left out.
        int edges = 0;
        float along = 0f;
        for (int i = 0; i < count; i++)
        {
            var p = points[i];
            var before = points[Math.Max(0, i - 1)];
            var after = points[Math.Min(count - 1, i + 1)];
            float age = i < laid ? trail.NormalizedAge(i) : 0f;
            var side = Vector3.Cross(after - before, view.Eye - p);
            float len = side.Length();
            if (len < 1e-6f) continue;
            side *= trail.WidthAt(age) * 0.5f / len;
            if (edges > 0) along += Vector3.Distance(p, points[_source[edges - 1]]);
            var color = trail.ColorAt(age);
            _left[edges] = p - side;
            _right[edges] = p + side;
            _colors[edges] = new Vector4(color.R, color.G, color.B, color.A);
            _along[edges] = along;
            _source[edges] = i;
            edges++;
        }
        if (edges < 2) return;

        // Straight stretches go as one piece: within a tenth of a pixel where the ribbon is nearest the eye.
        float nearest = MathF.Max(Vector3.Distance(view.Eye, centre) - radius, 0.05f);
        float tolerance = nearest * view.PixelSpan * 0.1f;
        int kept = RibbonSimplifier.Simplify(_left.AsSpan(0, edges), _right.AsSpan(0, edges), _colors.AsSpan(0, edges),
            _along.AsSpan(0, edges), tolerance, 0.5f / 255f, _kept);
        for (int k = 1; k < kept; k++)
        {
            int a = _kept[k - 1], b = _kept[k];
            ribbons.Add(_left[a], _right[a], _right[b], _left[b], ToBytes(_colors[a]), ToBytes(_colors[b]));
        }
    }

    private static Raylib_cs.Color ToBytes(Vector4 c) =>
        new(Platform.Color.ToByte(c.X), Platform.Color.ToByte(c.Y), Platform.Color.ToByte(c.Z), Platform.Color.ToByte(c.W));

    private void EnsureTrailRoom(int count)
    {
        if (_points.Length >= count) return;
        int size = Math.Max(count, _points.Length * 2);
        _points = new Vector3[size];
        _left = new Vector3[size];
        _right = new Vector3[size];
        _colors = new Vector4[size];
        _along = new float[size];
        _source = new int[size];
        _kept = new int[size];
    }

    // ---------------------------------------------------------------- batch

    private void BeginQuads()
    {
        Rlgl.CheckRenderBatchLimit(QuadsPerChunk * 4);
        Rlgl.Begin(DrawMode.Quads);
        _quadsInChunk = 0;
    }

    /// <summary>Splits long runs so a flush never lands in the middle of a quad.</summary>
    private void Reserve()
    {
        Vertices += 4;
        if (++_quadsInChunk <= QuadsPerChunk) return;
        Rlgl.End();
        BeginQuads();
        _quadsInChunk = 1;
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color color)
    {
        Reserve();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    private void SpriteQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color color)
    {
        Reserve();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    public void Dispose()
    {
        foreach (var ribbons in _ribbons) ribbons.Dispose();
        if (_soft.Id != 0) Raylib.UnloadTexture(_soft);
        _soft = default;
    }
}
