using System.Numerics;
using Platform.Physics;

namespace Platform.Navigation;

public sealed partial class NavigationWorld
{
    private const int LookAheadCells = 24;
    private const int CrowdBuckets = 4096;
    /// <summary>Agents re-aim every few frames (staggered), or at once when their corner is reached or the goal moved far.</summary>
    private const int AimInterval = 4;
    /// <summary>Share of an overlap taken by the agent with the right of way.</summary>
    private const float LeaderShare = 0.2f;
    /// <summary>Agents whose distances to their goals differ less than this go by their order instead.</summary>
    private const float PriorityTie = 0.1f;

    // A capped crowd of a thousand enemies and the character.
    private readonly DenseList<NavMeshAgent> _agents = new(1024);
    private readonly int[] _crowdHeads = new int[CrowdBuckets];
    private int[] _crowdNext = new int[256];
    private Vector2[] _crowdPosition = new Vector2[256];
    private float[] _crowdRadius = new float[256];
    private float[] _crowdProgress = new float[256];
    private Vector2[] _crowdPush = new Vector2[256];
    private readonly int[] _chain = new int[LookAheadCells];

    public IReadOnlyList<NavMeshAgent> Agents => _agents.Items;

    internal void Register(NavMeshAgent agent)
    {
        if (_agents.Add(agent)) SyncFromTransform(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    internal bool RequestDestination(NavMeshAgent agent, Vector3 target)
    {
        agent.HasDestination = true;
        agent.RequestedDestination = target;
        var data = Data;
        if (data == null || !SnapDestination(data, target, agent.AreaMask, out int goal, out var point))
        {
            agent.Pending = true;
            return false;
        }
        if (agent.HasRoute && !agent.Pending && goal == agent.GoalCell && agent.RouteVersion == data.Version)
        {
            // Same cell as the path already known: only the end point moves.
            agent.GoalPoint = point;
            return true;
        }
        agent.Pending = true;
        return true;
    }

    private Vector3 _snapTarget;
    private int _snapMask;
    private int _snapVersion = -1;
    private bool _snapFound;
    private int _snapGoal;
    private Vector3 _snapPoint;

    /// <summary>The walkable point nearest a destination; a crowd sends the same one, so the last answer is kept.</summary>
    private bool SnapDestination(NavMeshData data, Vector3 target, int areaMask, out int goal, out Vector3 point)
    {
        if (_snapVersion != data.Version || _snapTarget != target || _snapMask != areaMask)
        {
            _snapFound = TryNearestCell(data, target, DestinationSnapDistance, areaMask, out _snapGoal, out _snapPoint);
            _snapTarget = target;
            _snapMask = areaMask;
            _snapVersion = data.Version;
        }
        goal = _snapGoal;
        point = _snapPoint;
        return _snapFound;
    }

    /// <summary>Decides whether the agent's destination can be reached, as the path status says.</summary>
    private void ResolveRoute(NavMeshAgent agent, NavMeshData data)
    {
        agent.Pending = false;
        agent.RouteVersion = data.Version;
        agent.HeadingStale = true;
        agent.Direct = false;
        if (!agent.HasDestination)
        {
            agent.HasRoute = false;
            return;
        }
        var target = agent.RequestedDestination;
        var here = new Vector3(agent.Position.X, data.Height, agent.Position.Y);
        if (!TryNearestCell(data, here, StartSnapDistance, agent.AreaMask, out int start, out _) ||
            !SnapDestination(data, target, agent.AreaMask, out int goal, out var point) ||
            data.Regions[start] != data.Regions[goal])
        {
            agent.HasRoute = false;
            agent.GoalCell = -1;
            agent.Status = NavMeshPathStatus.PathInvalid;
            return;
        }
        agent.HasRoute = true;
        agent.GoalCell = goal;
        agent.GoalPoint = point;
        bool offMesh = Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(target.X, target.Z)) > data.CellSize;
        agent.Status = offMesh ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;
    }

    internal void FillAgentPath(NavMeshAgent agent, NavMeshPath path)
    {
        path.ClearCorners();
        var data = Data;
        if (data == null || !agent.HasRoute) return;
        if (agent.Pending || agent.RouteVersion != data.Version) ResolveRoute(agent, data);
        if (!agent.HasRoute) return;
        var here = new Vector3(agent.Position.X, data.Height, agent.Position.Y);
        if (!TryNearestCell(data, here, StartSnapDistance, agent.AreaMask, out int start, out var startPoint)) return;
        BuildCorners(data, FieldFor(data, agent.GoalCell, agent.GoalPoint), start, startPoint, agent.GoalPoint, path.CornerList);
        path.Status = agent.Status;
    }

    private void SyncFromTransform(NavMeshAgent agent)
    {
        var t = agent.Transform;
        if (!agent.UpdatePosition || t.Version == agent.WrittenVersion) return;
        // Someone placed the object (a pool, a spawner): the agent continues from there.
        agent.Place(t.Position);
        agent.WrittenVersion = t.Version;
    }

    private void StepAgents(NavMeshData data, float dt)
    {
        long frame = _world.Clock.FrameCount;
        int count = _agents.Count;
        for (int i = 0; i < count; i++)
        {
            if ((i & (WarmBatch - 1)) == 0) WarmAgents(i, Math.Min(count, i + WarmBatch));
            var agent = _agents[i];
            SyncFromTransform(agent);
            if (agent.Pending || (agent.HasDestination && agent.RouteVersion != data.Version)) ResolveRoute(agent, data);
            agent.Desired = Steer(agent, data, (frame + i) % AimInterval == 0);
            agent.CurrentVelocity = MoveTowards(agent.CurrentVelocity, agent.Desired, agent.Acceleration * dt);
        }
        SeparateCrowd(data);
        for (int i = 0; i < count; i++)
        {
            if ((i & (WarmBatch - 1)) == 0) WarmAgents(i, Math.Min(count, i + WarmBatch));
            Move(_agents[i], data, dt);
        }
    }

    private const int WarmBatch = 32;
    private float _warmSink;

    /// <summary>
    /// Reads a little of each of the next agents and their transforms in one short loop: a crowd lies
    /// all over memory, and reads asked for together arrive together instead of one agent at a time.
    /// </summary>
    private void WarmAgents(int from, int to)
    {
        float sink = 0f;
        for (int i = from; i < to; i++)
        {
            var agent = _agents[i];
            sink += agent.Position.X + agent.CurrentVelocity.X + agent.Transform.Version;
        }
        _warmSink += sink;
    }

    private Vector2 Steer(NavMeshAgent agent, NavMeshData data, bool aimTurn)
    {
        agent.Progress = float.MaxValue;
        if (!agent.HasRoute || agent.IsStopped) return Vector2.Zero;
        var goal = new Vector2(agent.GoalPoint.X, agent.GoalPoint.Z);
        float distance = Vector2.Distance(goal, agent.Position);
        agent.Progress = distance;
        if (distance <= MathF.Max(agent.StoppingDistance, 1e-3f))
        {
            agent.Heading = goal;
            return Vector2.Zero;
        }
        if (aimTurn || agent.HeadingStale || !agent.Direct && Vector2.DistanceSquared(agent.Heading, agent.Position) < data.CellSize * data.CellSize)
        {
            Aim(agent, data);
        }
        var target = agent.Direct ? goal : agent.Heading;
        if (agent.Direct) agent.Heading = goal;
        var toward = target - agent.Position;
        float length = toward.Length();
        if (length < 1e-6f) return Vector2.Zero;
        float speed = agent.Speed;
        if (agent.AutoBraking)
        {
            float room = MathF.Max(0f, distance - agent.StoppingDistance);
            speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(agent.Acceleration, 0.1f) * room));
        }
        return toward / length * speed;
    }

    /// <summary>Straight at the goal when nothing is in the way, else at the farthest visible cell a few steps down the shared field.</summary>
    private void Aim(NavMeshAgent agent, NavMeshData data)
    {
        agent.HeadingStale = false;
        var here = new Vector3(agent.Position.X, data.Height, agent.Position.Y);
        if (GridSight.IsClear(data, here, agent.GoalPoint))
        {
            agent.Direct = true;
            return;
        }
        agent.Direct = false;
        if (!TryNearestCell(data, here, StartSnapDistance, agent.AreaMask, out int start, out _))
        {
            agent.Heading = agent.Position;
            return;
        }
        var field = FieldFor(data, agent.GoalCell, agent.GoalPoint);
        if (!field.Reaches(start))
        {
            agent.Heading = new Vector2(agent.GoalPoint.X, agent.GoalPoint.Z);
            return;
        }
        var toward = data.ToGrid(data.CellCenter(field.Goal));
        int count = 0;
        for (int cell = field.Downhill(data, start, toward); cell >= 0 && count < LookAheadCells; cell = field.Downhill(data, cell, toward))
        {
            _chain[count++] = cell;
        }
        if (count == 0)
        {
            agent.Heading = new Vector2(agent.GoalPoint.X, agent.GoalPoint.Z);
            return;
        }
        int pick = 0;
        for (int k = count - 1; k > 0; k = k * 3 / 4)
        {
            if (!GridSight.IsClear(data, here, data.CellCenter(_chain[k]))) continue;
            pick = k;
            break;
        }
        var centre = data.CellCenter(_chain[pick]);
        agent.Heading = new Vector2(centre.X, centre.Z);
    }

    /// <summary>
    /// Agents closer than their two radii are pushed apart, found through a hashed grid of their
    /// positions. The one nearer its goal gives way less, so two agents squeezing into a narrow gap
    /// take turns instead of holding each other back. The pairs are worked out on copies of the
    /// agents' positions, radii and progress laid side by side, so the neighbour search walks arrays
    /// instead of chasing a thousand objects around memory.
    /// </summary>
    private void SeparateCrowd(NavMeshData data)
    {
        int count = _agents.Count;
        if (_crowdNext.Length < count)
        {
            int size = Math.Max(count, _crowdNext.Length * 2);
            _crowdNext = new int[size];
            _crowdPosition = new Vector2[size];
            _crowdRadius = new float[size];
            _crowdProgress = new float[size];
            _crowdPush = new Vector2[size];
        }
        var position = _crowdPosition;
        var radius = _crowdRadius;
        var progress = _crowdProgress;
        var push = _crowdPush;
        var next = _crowdNext;
        var heads = _crowdHeads;
        Array.Fill(heads, -1);
        float maxRadius = 0.1f;
        for (int i = 0; i < count; i++)
        {
            var a = _agents[i];
            position[i] = a.Position;
            radius[i] = a.Radius;
            progress[i] = a.Progress;
            push[i] = Vector2.Zero;
            maxRadius = MathF.Max(maxRadius, radius[i]);
        }
        float cell = maxRadius * 2f;
        float inverse = 1f / cell;
        for (int i = 0; i < count; i++)
        {
            int bucket = CrowdBucket((int)MathF.Floor(position[i].X * inverse), (int)MathF.Floor(position[i].Y * inverse));
            next[i] = heads[bucket];
            heads[bucket] = i;
        }
        for (int i = 0; i < count; i++)
        {
            var here = position[i];
            int cx = (int)MathF.Floor(here.X * inverse), cz = (int)MathF.Floor(here.Y * inverse);
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    // Agents join their bucket's chain in order, so a chain runs from the highest index
                    // down: past the first agent at or below this one, each pair was already weighed.
                    for (int j = heads[CrowdBucket(cx + dx, cz + dz)]; j > i; j = next[j])
                    {
                        var apart = here - position[j];
                        float reach = radius[i] + radius[j];
                        float d2 = apart.LengthSquared();
                        if (d2 >= reach * reach) continue;
                        float d = MathF.Sqrt(d2);
                        var direction = d > 1e-5f ? apart / d : Spread(i, j);
                        var shove = direction * (reach - d);
                        float diff = progress[i] - progress[j];
                        bool iFirst = MathF.Abs(diff) < PriorityTie ? i < j : diff < 0f;
                        push[i] += shove * (iFirst ? LeaderShare : 1f - LeaderShare);
                        push[j] -= shove * (iFirst ? 1f - LeaderShare : LeaderShare);
                    }
                }
            }
        }
        float limit = data.CellSize * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var p = push[i];
            float length = p.Length();
            if (length > limit) p *= limit / length;
            _agents[i].Push = p;
        }
    }

    /// <summary>A fixed direction for two agents on exactly the same spot, so they part the same way every run.</summary>
    private static Vector2 Spread(int i, int j)
    {
        float angle = (i * 0.618034f + j * 0.381966f) * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private static int CrowdBucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (CrowdBuckets - 1);

    /// <summary>Steps the agent and its push, sliding along the mesh's edge rather than leaving it.</summary>
    private static void Move(NavMeshAgent agent, NavMeshData data, float dt)
    {
        var v = agent.CurrentVelocity;
        bool turns = agent.UpdateRotation && !agent.IsDestroyed && v.LengthSquared() >= 0.01f;
        var t = agent.Transform;
        // The facing is read before the step is written: a transform read just after a write works
        // out its whole placement again, which the next write throws away.
        var rotation = turns ? t.Rotation : Quaternion.Identity;
        var from = agent.Position;
        var step = agent.CurrentVelocity * dt + agent.Push;
        if (step.LengthSquared() > 1e-12f)
        {
            var to = from + step;
            float y = data.Height;
            if (data.IsWalkable(new Vector3(to.X, y, to.Y))) agent.Position = to;
            else if (data.IsWalkable(new Vector3(to.X, y, from.Y))) agent.Position = new Vector2(to.X, from.Y);
            else if (data.IsWalkable(new Vector3(from.X, y, to.Y))) agent.Position = new Vector2(from.X, to.Y);
            agent.WriteTransform();
        }
        if (!turns) return;
        var facing = VectorMath.LookRotation(new Vector3(v.X, 0f, v.Y));
        t.Rotation = RotateTowards(rotation, facing, agent.AngularSpeed * dt);
        if (agent.UpdatePosition) agent.WrittenVersion = t.Version;
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to)));
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= maxDegrees || angle < 1e-3f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float length = d.Length();
        if (length <= maxDelta || length < 1e-6f) return target;
        return current + d / length * maxDelta;
    }
}
