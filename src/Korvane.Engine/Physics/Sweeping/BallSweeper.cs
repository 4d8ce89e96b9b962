using System.Numerics;
using Korvane.Engine.Core;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics.Sweeping;

/// <summary>
/// Moves the world's balls itself, continuously, and leaves every other body to Aether. A ball is a dynamic bullet
/// with frozen rotation and one solid circle, on a layer that ignores its own and every other ball's layer: balls never
/// meet each other, and what they meet is a few dozen shapes, so each is swept alone against the shapes near its path
/// (an <see cref="ObstacleGrid"/>) with the exact time of impact against moving and turning shapes
/// (<see cref="ContactSearch"/>), bounce after bounce. Its Aether body, switched off, holds its velocity for everything
/// else that reads it, out of Aether's world, which would walk it several times a step: it comes back in only for a
/// change that Aether makes there (<see cref="BringBack"/>), and leaves again before the next step.
/// <para>
/// A step: <see cref="Prepare"/> before Aether's step sorts the bodies and notes where the others start;
/// <see cref="Sweep"/> after it moves every ball through the step against the others' motion from there to where
/// Aether took them. Bounces are Aether's: restitution and friction mixed as Aether mixes them, no bounce below its
/// velocity threshold, the impulse on a body that can be pushed, speed capped at its largest move per step.
/// Contacts are recorded as Aether's are: an enter when a ball first touches a collider (with the velocities from
/// before the bounce), and trigger enters and exits.
/// </para>
/// </summary>
internal sealed class BallSweeper(PhysicsWorld world)
{
    /// <summary>A ball stops this far short of what it hits, where Aether's solver would leave it.</summary>
    public const float Skin = Settings.LinearSlop;

    /// <summary>
    /// After this many bounces in a step, or this many at one instant, a ball is jammed and takes its way out
    /// (<see cref="Jam"/>); jammed again in the same step, it stops for the rest of it, on its way out.
    /// </summary>
    private const int MostBouncesPerStep = 16;

    /// <inheritdoc cref="MostBouncesPerStep"/>
    private const int MostBouncesAtOneInstant = 4;

    /// <summary>
    /// How fast a body must close on a ball, in units a second, to squeeze it against something still. Slower, it
    /// is only drifting from the balls' own pushes on it, and the ball bounces off it as off a still shape.
    /// </summary>
    private const float SqueezingSpeed = 0.05f;

    /// <summary>Rounds of balls and pushed bodies making room for each other after the sweep, at most.</summary>
    private const int MostMakeRoomRounds = 4;

    private readonly List<SweptBall> balls = [];

    /// <summary>The balls not asleep, in the order of <see cref="balls"/>, drawn up again after a ball falls asleep or wakes.</summary>
    private readonly List<SweptBall> awake = [];
    private bool awakeStale;
    private readonly List<SweptBall> sleeping = [];

    /// <summary>Around every sleeping ball's centre (some that woke since, too), grown by the largest radius among them.</summary>
    private SweepBox sleepersBox;
    private bool sleepersBoxStale;

    /// <summary>The balls that stayed at rest in this step, to fall asleep at its end.</summary>
    private readonly List<SweptBall> rested = [];
    private readonly List<(PhysicsBody Body, Fixture Fixture)> ballShaped = [];

    /// <summary>Balls whose bodies came back into Aether's world for a change made there since the last step, to leave it again.</summary>
    private readonly List<SweptBall> broughtBack = [];

    /// <summary>The bodies Aether moves, in the world's order, as last sorted.</summary>
    private readonly List<PhysicsBody> others = [];
    private int sortedAtChange = -1;
    private readonly ObstacleSet obstacles = new();
    private readonly ObstacleGrid grid = new();
    private readonly List<int> candidates = [];
    private readonly List<Collider2D> triggersTouched = [];
    private readonly List<PhysicsBody> heldOff = [];
    private readonly List<PhysicsBody> heldOffBefore = [];
    private float step;

    /// <summary>The world's gravity in the step under way, read once for all the balls.</summary>
    private Vector2 gravity;

    /// <summary>How many sweeps have run: a ball's clearance holds for the next one only.</summary>
    private int sweeps;

    /// <summary>
    /// Where a ball at rest found nothing to meet in this step, on which layers, and how many times bodies had been
    /// shifted by then: another ball at rest there, on those layers, finds nothing either (the balls waiting at the
    /// launch point).
    /// </summary>
    private (SweepBox Reach, FixtureFilter.Layers Layers, int Shifts)? quiet;

    /// <summary>The balls the sweep moves now, sleeping ones included.</summary>
    public IReadOnlyList<SweptBall> Balls => balls;

    /// <summary>The balls not asleep, as of the last step.</summary>
    public IReadOnlyList<SweptBall> Awake => awake;

    /// <summary>The bodies Aether moves, in the world's order, as last sorted.</summary>
    public IReadOnlyList<PhysicsBody> Others => others;

    /// <summary>
    /// Before Aether's step: decides which bodies are balls (those that stop or start being one leave or join Aether's
    /// world here, where it is not locked) and notes where every other body starts the step. The bodies are sorted
    /// again only after a change that can make a ball of one or unmake one; most steps have none.
    /// </summary>
    /// <returns>Whether the bodies were sorted again.</returns>
    public bool Prepare(Dictionary<SceneObject, PhysicsBody> bodies)
    {
        if (world.BodyChanges == sortedAtChange)
        {
            foreach (var body in others) body.NoteStart();
            ParkBroughtBack();
            return false;
        }
        ballShaped.Clear();
        var ballLayers = Category.None;
        foreach (var body in bodies.Values)
        {
            if (body.IsActive && BallFixture(body) is { } fixture)
            {
                ballShaped.Add((body, fixture));
                ballLayers |= fixture.CollisionCategories;
            }
            else LeaveToAether(body);
        }
        foreach (var (body, fixture) in ballShaped)
        {
            if ((fixture.CollidesWith & ballLayers) == Category.None && fixture.CollisionGroup <= 0) Keep(body, fixture);
            else LeaveToAether(body);
        }
        others.Clear();
        foreach (var body in bodies.Values)
            if (body.Swept is null) others.Add(body);
        // The sorting's own changes (bodies switched off as they become balls) need no sorting again.
        sortedAtChange = world.BodyChanges;
        ParkBroughtBack();
        return true;
    }

    /// <summary>The balls brought back into Aether's world since the last step, still balls, leave it again.</summary>
    private void ParkBroughtBack()
    {
        if (broughtBack.Count == 0) return;
        foreach (var ball in broughtBack)
            if (ball.Body.Swept == ball) Park(ball);
        broughtBack.Clear();
    }

    /// <summary>
    /// After Aether's step: every ball awake through the whole step. A sleeping ball is passed over unless some shape
    /// comes within its reach, when it wakes and takes its turn in the step as before; a ball that stayed at rest
    /// through the step falls asleep at its end.
    /// </summary>
    public void Sweep(float step)
    {
        if (balls.Count == 0) return;
        this.step = step;
        gravity = world.Gravity;
        obstacles.Clear();
        foreach (var body in others)
        {
            if (!body.Body.Enabled) continue;
            var aether = body.Body;
            var motion = new BodyMotion(body.StartCentre, body.StartAngle, aether.WorldCenter.ToNumerics(), aether.Rotation, aether.LocalCenter.ToNumerics(), step);
            // Indexed, not enumerated: these are interfaces, whose enumerators would be allocated every step.
            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
                for (var f = 0; f < colliders[c].Fixtures.Count; f++)
                    obstacles.Add(body, colliders[c], colliders[c].Fixtures[f], in motion, step);
        }

        if (awakeStale) DrawUpAwake();
        var region = new SweepBox(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var ball in awake)
        {
            Accelerate(ball);
            ball.Reach = ReachOf(ball.Centre, ball.Velocity.Length(), step, ball.Radius);
            region = region.Union(ball.Reach);
        }
        var sleepersReach = SleepersReach();
        if (sleeping.Count > 0) region = region.Union(sleepersReach);
        grid.Build(obstacles, region);
        // Every obstacle may be held off in one step; room made before the balls move, not while they do.
        heldOff.EnsureCapacity(obstacles.Count);
        heldOffBefore.EnsureCapacity(obstacles.Count);
        obstacles.MarkMetBy(balls[0].Layers);
        heldOff.Clear();
        quiet = null;
        if (WakeSleepersNear(in sleepersReach) > 0) DrawUpAwake();
        rested.Clear();
        var shifts = obstacles.Shifts;
        foreach (var ball in awake)
        {
            if (StaysAtRest(ball)) rested.Add(ball);
            else Move(ball);
        }
        // A body the balls pushed back may have come over a sleeping one, which then takes its turn now.
        if (obstacles.Shifts != shifts) WakeSleepersNear(SleepersReach(), move: true);
        if (heldOff.Count > 0) MakeRoomAfterHoldingOff();
        foreach (var ball in rested) FallAsleep(ball);
        // A body pushed back in this step may now lie nearer a ball than its sweep found it.
        if (obstacles.Shifts > 0) world.NoteShapeChange();
        sweeps++;
    }

    /// <summary>Wakes a sleeping ball: the sweep takes it again, its behaviours step again.</summary>
    public void Wake(SweptBall ball)
    {
        if (ball.Asleep) LeaveSleepers(ball);
    }

    /// <inheritdoc cref="PhysicsBody.BringBack"/>
    public void BringBack(SweptBall ball)
    {
        Wake(ball);
        if (ball.Body.Body.World is null)
        {
            Rejoin(ball);
            broughtBack.Add(ball);
        }
        ball.Settle();
    }

    /// <summary>Takes a ball out of the sleeping ones: the sweep takes it again, and its behaviours step again.</summary>
    private void LeaveSleepers(SweptBall ball)
    {
        ball.Asleep = false;
        var last = sleeping[^1];
        sleeping[ball.SleepIndex] = last;
        last.SleepIndex = ball.SleepIndex;
        sleeping.RemoveAt(sleeping.Count - 1);
        sleepersBoxStale = true;
        awakeStale = true;
        TellBehaviours(ball, asleep: false);
    }

    /// <summary>Wakes every sleeping ball (the world's gravity changed).</summary>
    public void WakeAll()
    {
        for (var i = sleeping.Count - 1; i >= 0; i--) Wake(sleeping[i]);
    }

    /// <summary>A ball that stayed at rest through the step, and still is at its end (nothing pushed it since), falls asleep: out of the sweep's per-step work.</summary>
    private void FallAsleep(SweptBall ball)
    {
        if (ball.Asleep || ball.Moved || ball.BodyVelocity != default || ball.BodySpin != 0 || ball.Touching.Count > 0 || ball.Triggers.Count > 0) return;
        ball.Settle();
        ball.Asleep = true;
        ball.SleepIndex = sleeping.Count;
        sleeping.Add(ball);
        var around = SweepBox.Around(ball.Centre, ball.Radius);
        sleepersBox = sleeping.Count == 1 ? around : sleepersBox.Union(around);
        awakeStale = true;
        TellBehaviours(ball, asleep: true);
    }

    /// <summary>
    /// A ball's body out of Aether's world goes back in, where the sweep left it. Aether gives a body it takes in its
    /// broad-phase entries whether it is switched on or not, so it goes in switched on and is then switched off, which
    /// takes them out again; the turn and centre that it could not take while out follow its origin and angle.
    /// </summary>
    private void Rejoin(SweptBall ball)
    {
        var aether = ball.Body.Body;
        if (aether.World is not null) return;
        ball.Settle();
        var enabled = aether.Enabled;
        aether.Enabled = true;
        world.AetherWorld.Add(aether);
        aether.Enabled = enabled;
        var origin = aether.Position;
        aether.SetTransformIgnoreContacts(ref origin, aether.Rotation);
        ball.Mass = aether.Mass;
    }

    /// <summary>A ball's body leaves Aether's world, which would walk it every step, switched off as it is.</summary>
    private void Park(SweptBall ball)
    {
        var aether = ball.Body.Body;
        if (aether.World is not null) world.AetherWorld.Remove(aether);
    }

    private static void TellBehaviours(SweptBall ball, bool asleep)
    {
        var components = ball.Body.Owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour behaviour) behaviour.NoteBodyAsleep(asleep);
    }

    private void DrawUpAwake()
    {
        awakeStale = false;
        awake.Clear();
        foreach (var ball in balls)
            if (!ball.Asleep) awake.Add(ball);
    }

    /// <summary>A box around everything a sleeping ball could touch in the step: what it holds is all that can wake one.</summary>
    private SweepBox SleepersReach()
    {
        if (sleeping.Count == 0) return default;
        if (sleepersBoxStale)
        {
            sleepersBoxStale = false;
            sleepersBox = SweepBox.Around(sleeping[0].Centre, sleeping[0].Radius);
            foreach (var ball in sleeping) sleepersBox = sleepersBox.Union(SweepBox.Around(ball.Centre, ball.Radius));
        }
        return sleepersBox.Grown(2 * obstacles.FastestSolid * step + 2 * Skin + ContactSearch.Tolerance);
    }

    /// <summary>
    /// Wakes the sleeping balls that something has come within reach of, as a ball at rest would find it
    /// (<see cref="StaysAtRest"/>); most steps the grid holds nothing near any of them, and none is looked at. Woken
    /// balls are moved at once when <paramref name="move"/> says so, else they take their turn with the others.
    /// </summary>
    /// <returns>How many woke.</returns>
    private int WakeSleepersNear(in SweepBox reach, bool move = false)
    {
        if (sleeping.Count == 0 || !AnythingWithin(in reach)) return 0;
        var woken = 0;
        for (var i = sleeping.Count - 1; i >= 0; i--)
        {
            var ball = sleeping[i];
            ball.Reach = ReachOf(ball.Centre, 0, step, ball.Radius);
            if (StaysAtRest(ball)) continue;
            Wake(ball);
            woken++;
            if (move) Move(ball);
        }
        return woken;
    }

    /// <summary>Whether the grid holds any obstacle whose box for the step meets <paramref name="reach"/>.</summary>
    private bool AnythingWithin(in SweepBox reach)
    {
        grid.Query(reach, candidates);
        foreach (var index in candidates)
            if (obstacles[index].Box.Overlaps(reach)) return true;
        return false;
    }

    /// <summary>
    /// Takes a ball out of the sweep (its object went, or it is no longer a ball): its triggers see it leave, as Aether's
    /// would. Its body goes back into Aether's world, unless the body is leaving the world for good.
    /// </summary>
    public void Release(PhysicsBody body, bool leavingWorld = false)
    {
        if (body.Swept is not { } ball) return;
        ball.Settle();
        // A body leaving the world for good is taken out of Aether's by the world, if a change brought it back in.
        if (leavingWorld) Wake(ball);
        else BringBack(ball);
        awakeStale = true;
        foreach (var trigger in ball.Triggers) world.EndTrigger(trigger, ball.Collider);
        ball.Triggers.Clear();
        ball.Touching.Clear();
        var lastBall = balls[^1];
        balls[ball.Index] = lastBall;
        lastBall.Index = ball.Index;
        balls.RemoveAt(balls.Count - 1);
        body.Swept = null;
        body.RefreshEnabled();
    }

    /// <summary>A dynamic bullet with frozen rotation whose only collider is one enabled, solid circle.</summary>
    private static Fixture? BallFixture(PhysicsBody body)
    {
        if (body.Rigidbody is not { BodyType: BodyType2D.Dynamic, IsBullet: true, FreezeRotation: true }) return null;
        if (body.Colliders.Count != 1 || body.Colliders[0] is not CircleCollider2D { Enabled: true, IsTrigger: false } circle) return null;
        return circle.Fixtures.Count == 1 ? circle.Fixtures[0] : null;
    }

    private void Keep(PhysicsBody body, Fixture fixture)
    {
        if (body.Swept is not { } ball)
        {
            ball = new SweptBall(body) { Index = balls.Count };
            balls.Add(ball);
            awakeStale = true;
            world.MakeRoomForBalls(balls.Count);
            body.Swept = ball;
            body.RefreshEnabled();
        }
        ball.Refresh((CircleCollider2D)body.Colliders[0], fixture);
        Park(ball);
    }

    private void LeaveToAether(PhysicsBody body)
    {
        Release(body);
        body.NoteStart();
    }

    /// <summary>Forces, gravity at the body's scale and damping, as Aether's solver integrates them; the speed capped as Aether caps it.</summary>
    private void Accelerate(SweptBall ball)
    {
        var rigidbody = ball.Body.Rigidbody!;
        var (force, _) = rigidbody.TakeForces();
        var velocity = ball.BodyVelocity;
        velocity += step * (gravity * rigidbody.GravityScale + force / ball.Mass);
        // The rigid body's drags are the body's damping, which only they set.
        velocity *= Math.Clamp(1 - step * rigidbody.LinearDrag, 0, 1);
        ball.Velocity = Capped(velocity);
        ball.AngularVelocity = ball.BodySpin * Math.Clamp(1 - step * rigidbody.AngularDrag, 0, 1);
        ball.Centre = ball.CurrentCentre();
    }

    private Vector2 Capped(Vector2 velocity)
    {
        var move = velocity * step;
        var length = move.LengthSquared();
        return length > Settings.MaxTranslationSquared ? velocity * (Settings.MaxTranslation / MathF.Sqrt(length)) : velocity;
    }

    /// <summary>
    /// A box around where a ball at <paramref name="centre"/> can go in the rest of the step at <paramref name="speed"/>
    /// in any direction, bounces off moving shapes included, and be touching something.
    /// </summary>
    private SweepBox ReachOf(Vector2 centre, float speed, float timeLeft, float radius) =>
        SweepBox.Around(centre, (speed + 2 * obstacles.FastestSolid) * timeLeft + radius + 2 * Skin + ContactSearch.Tolerance);

    /// <summary>
    /// A ball at rest, touching nothing and in no trigger, with nothing within its reach, stays as it is: it costs a
    /// look in the grid, or nothing at all when a ball at rest in the same place has just looked.
    /// </summary>
    private bool StaysAtRest(SweptBall ball)
    {
        if (ball.Velocity != Vector2.Zero || ball.AngularVelocity != 0 || ball.Touching.Count > 0 || ball.Triggers.Count > 0) return false;
        var here = (ball.Reach, ball.Layers, obstacles.Shifts);
        if (quiet != here || world.HasIgnoredPairs)
        {
            Gather(ball);
            if (candidates.Count > 0) return false;
            quiet = here;
        }
        ball.Moved = false;
        ball.HoldVelocity(default, 0);
        return true;
    }

    /// <summary>One ball through the step: out of anything it was pushed into, then from bounce to bounce.</summary>
    private void Move(SweptBall ball)
    {
        Gather(ball);
        var centre = ball.Centre;
        var velocity = ball.Velocity;
        var contact = ball.Radius + Skin;
        triggersTouched.Clear();
        // Clear of every shape at the end of the last step, where it still stands, with nothing moved since but by
        // the step itself: nothing can hold it, so there is nothing to push it out of.
        var clearBefore = ball.ClearAtSweep == sweeps - 1 && ball.ClearAtChange == world.ShapeChanges && ball.ClearCentre == centre;
        var pushedOut = !clearBefore && (PushOut(ball, ref centre, ref velocity, 0, yielding: true) | PushOut(ball, ref centre, ref velocity, 0, yielding: false));

        var time = 0f;
        var speed = MathF.Max(ball.Velocity.Length(), velocity.Length());
        var (bounces, atOnce, lastBounce, freed) = (0, 0, -1f, false);
        while (time < step)
        {
            var path = new BallPath(centre, time, velocity);
            var hit = -1;
            var end = step;
            var nearest = default(Nearest);
            // What the ball can touch on this stretch lies within its box; an obstacle whose own box for the step is
            // elsewhere needs no search.
            var stretch = SweepBox.Around(centre, 0).Union(SweepBox.Around(path.At(step), 0)).Grown(contact + ContactSearch.Tolerance);
            foreach (var index in candidates)
            {
                ref readonly var o = ref obstacles[index];
                if (!o.IsTrigger && o.Box.Overlaps(stretch) && ContactSearch.FirstTouch(obstacles, index, in path, time, end, contact, out var when, out var at))
                    (hit, end, nearest) = (index, when, at);
            }
            TouchTriggers(ball, in path, time, end, in stretch);
            centre = path.At(end);
            time = end;
            if (hit < 0) break;
            Bounce(ball, hit, in nearest, time, ref velocity);
            atOnce = time == lastBounce ? atOnce + 1 : 1;
            lastBounce = time;
            if (++bounces == MostBouncesPerStep || atOnce == MostBouncesAtOneInstant)
            {
                velocity = Capped(Jam.WayOut(obstacles, candidates, centre, time, contact + ball.Radius, velocity, speed));
                // Jammed again (a body closing on it is held off only from the next step on): it stays put for the
                // rest of this one and sets off on its way out in the next.
                if (freed) break;
                freed = true;
                (bounces, atOnce) = (0, 0);
            }
            var needed = ReachOf(centre, velocity.Length(), step - time, ball.Radius);
            if (!ball.Reach.Contains(needed))
            {
                ball.Reach = needed;
                Gather(ball);
            }
        }

        Place(ball, centre, velocity);
        if (!pushedOut && ClearOfSolids(centre, ball.Radius + 2 * Skin + 2 * ContactSearch.Tolerance))
        {
            // Nothing solid within touching distance: no body overlaps it to be held off, and no contact goes on.
            ball.Touching.Clear();
            (ball.ClearAtSweep, ball.ClearAtChange, ball.ClearCentre) = (sweeps, world.ShapeChanges, centre);
        }
        else
        {
            ball.ClearAtSweep = -1;
            HoldOff(ball, centre, stillBodiesToo: pushedOut);
            KeepTouching(ball, centre);
        }
        SettleTriggers(ball);
    }

    /// <summary>
    /// Whether no solid obstacle among the ball's candidates has its box for the step within <paramref name="within"/>
    /// of <paramref name="centre"/> along either axis: then every one of them lies farther than that, by more than
    /// rounding can make up. The candidates hold every obstacle the ball could touch where it ends the step.
    /// </summary>
    private bool ClearOfSolids(Vector2 centre, float within)
    {
        var around = SweepBox.Around(centre, within);
        foreach (var index in candidates)
        {
            ref readonly var o = ref obstacles[index];
            if (!o.IsTrigger && o.Box.Overlaps(around)) return false;
        }
        return true;
    }

    /// <summary>The obstacles filed near the ball's reach that its layers, its ignored pairs and the boxes let it meet.</summary>
    private void Gather(SweptBall ball)
    {
        var reach = ball.Reach;
        var layers = ball.Layers;
        var usual = layers == obstacles.UsualBallLayers;
        if (usual && !world.HasIgnoredPairs)
        {
            grid.QueryMetByUsualBalls(in reach, candidates);
            return;
        }
        grid.Query(reach, candidates);
        var kept = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            ref readonly var o = ref obstacles[candidates[i]];
            if (o.Box.Overlaps(reach) && (usual ? o.MetByUsualBalls : FixtureFilter.Collide(in layers, in o.Layers)) && !world.IsIgnoringCollision(ball.Collider, o.Collider))
                candidates[kept++] = candidates[i];
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
    }

    /// <summary>
    /// A ball that starts the step inside a shape (a body was moved onto it, or it was squeezed) is put back on its
    /// outline along the shortest way out, and bounces if it is moving in. Shapes that move or can be pushed go first
    /// and walls and other fixed shapes last, so that a ball caught between them ends up inside the field; a body
    /// that still overlaps it then makes room (<see cref="HoldOff"/>). Whether the ball had to be moved.
    /// </summary>
    private bool PushOut(SweptBall ball, ref Vector2 centre, ref Vector2 velocity, float time, bool yielding)
    {
        var contact = ball.Radius + Skin;
        var pushed = false;
        foreach (var index in candidates)
        {
            ref readonly var o = ref obstacles[index];
            if (o.IsTrigger || (o.Moves || o.InverseMass > 0) != yielding) continue;
            var nearest = obstacles.Measure(index, time, centre);
            var depth = contact - nearest.Distance;
            if (depth <= ContactSearch.Tolerance) continue;
            pushed = true;
            centre += nearest.Normal * depth;
            var moved = nearest with { Distance = contact };
            if (ContactSearch.Approaches(in o, new BallPath(centre, time, velocity), time, in moved)) Bounce(ball, index, in moved, time, ref velocity);
            else Touch(ball, index, in moved, velocity);
        }
        return pushed;
    }

    /// <summary>The bounce off obstacle <paramref name="index"/> at the touching point, as Aether's contact solver makes it for one point.</summary>
    private void Bounce(SweptBall ball, int index, in Nearest at, float time, ref Vector2 velocity)
    {
        ref readonly var o = ref obstacles[index];
        Touch(ball, index, in at, velocity);
        var normal = at.Normal;
        if (o.Moves && o.InverseMass > 0 && Vector2.Dot(o.Motion.VelocityOfPoint(at.Point, time), normal) >= SqueezingSpeed && Squeezed(ball, in at, time))
        {
            // Caught against something still, the ball holds the body off as a rigid spacer would: the body turns
            // back, the ball keeps only its motion along the gap. Bouncing to and fro in the closing gap instead,
            // it would gain speed without end and then be crushed.
            TurnBack(in o, in at, time);
            velocity -= Vector2.Dot(velocity, normal) * normal;
            return;
        }
        var relative = velocity - o.Motion.VelocityOfPoint(at.Point, time);
        var approach = Vector2.Dot(relative, normal);
        var restitution = -approach > Settings.VelocityThreshold ? MathF.Max(ball.Fixture.Restitution, o.Restitution) : 0;
        var arm = at.Point - o.Motion.CentreAt(time);
        var inverseMass = 1 / ball.Mass;
        var normalImpulse = -(1 + restitution) * approach / Resistance(inverseMass, in o, Cross(arm, normal));
        var impulse = normal * normalImpulse;
        var friction = MathF.Sqrt(ball.Fixture.Friction * o.Friction);
        if (friction > 0)
        {
            var tangent = new Vector2(-normal.Y, normal.X);
            var tangentImpulse = -Vector2.Dot(relative, tangent) / Resistance(inverseMass, in o, Cross(arm, tangent));
            impulse += tangent * Math.Clamp(tangentImpulse, -friction * normalImpulse, friction * normalImpulse);
        }
        velocity = Capped(velocity + impulse * inverseMass);
        if (o.InverseMass > 0)
        {
            var push = (-impulse).ToAether();
            var point = at.Point.ToAether();
            o.Body.Body.ApplyLinearImpulse(ref push, ref point);
        }
    }

    /// <summary>Whether the ball, touching a moving body at <paramref name="at"/>, also touches a still shape on its other side.</summary>
    private bool Squeezed(SweptBall ball, in Nearest at, float time)
    {
        var centre = at.Point + at.Normal * at.Distance;
        var within = ball.Radius + Skin + 2 * ContactSearch.Tolerance;
        foreach (var index in candidates)
        {
            ref readonly var still = ref obstacles[index];
            if (still.IsTrigger || still.Moves) continue;
            var near = obstacles.Measure(index, time, centre);
            if (near.Distance <= within && Vector2.Dot(near.Normal, at.Normal) < -0.5f) return true;
        }
        return false;
    }

    /// <summary>The body's motion toward the ball at the touching point is turned round, as if it had bounced off what holds the ball.</summary>
    private static void TurnBack(in Obstacle o, in Nearest at, float time)
    {
        var body = o.Body.Body;
        var velocity = body.LinearVelocity.ToNumerics();
        var toward = Vector2.Dot(velocity, at.Normal);
        if (toward > 0) body.LinearVelocity = (velocity - 2 * toward * at.Normal).ToAether();
        if (body.AngularVelocity * Cross(at.Point - o.Motion.CentreAt(time), at.Normal) > 0) body.AngularVelocity = -body.AngularVelocity;
    }

    /// <summary>
    /// A ball that a body still overlaps at the end of the step (it was held between that body and another, or the
    /// body was put down over it) pushes the body back off itself and turns it round, if the body can be pushed at all.
    /// A body that stood still through the step cannot have come over a ball that the sweep kept off it, unless the
    /// ball had to be pushed out of something first (<paramref name="stillBodiesToo"/>).
    /// </summary>
    private void HoldOff(SweptBall ball, Vector2 centre, bool stillBodiesToo)
    {
        var contact = ball.Radius + Skin;
        foreach (var index in candidates)
        {
            ref readonly var o = ref obstacles[index];
            if (o.IsTrigger || o.InverseMass == 0 || !(o.Moves || stillBodiesToo)) continue;
            var near = obstacles.Measure(index, step, centre);
            var depth = contact - near.Distance;
            if (depth <= ContactSearch.Tolerance) continue;
            var body = o.Body.Body;
            var shift = -near.Normal * depth;
            var position = body.Position + shift.ToAether();
            body.SetTransform(ref position, body.Rotation);
            TurnBack(in o, in near, step);
            obstacles.Shift(o.Body, shift, step);
            if (!heldOff.Contains(o.Body)) heldOff.Add(o.Body);
        }
    }

    /// <summary>
    /// Balls already swept that a body pushed back after their sweep now overlaps are pushed out again, fixed shapes
    /// last, and push the body on in their turn; a few rounds settle it, the pushes being thousandths of a unit.
    /// </summary>
    private void MakeRoomAfterHoldingOff()
    {
        for (var round = 0; round < MostMakeRoomRounds && heldOff.Count > 0; round++)
        {
            heldOffBefore.Clear();
            heldOffBefore.AddRange(heldOff);
            heldOff.Clear();
            foreach (var ball in balls)
            {
                var centre = ball.CurrentCentre();
                if (!Overlapped(ball, centre)) continue;
                Wake(ball);
                var velocity = ball.BodyVelocity;
                ball.Reach = SweepBox.Around(centre, ball.Radius + 2 * Skin + ContactSearch.Tolerance);
                Gather(ball);
                PushOut(ball, ref centre, ref velocity, step, yielding: true);
                PushOut(ball, ref centre, ref velocity, step, yielding: false);
                Place(ball, centre, velocity, again: true);
                HoldOff(ball, centre, stillBodiesToo: true);
            }
        }
    }

    /// <summary>Whether a part of a body pushed in the last round overlaps the ball.</summary>
    private bool Overlapped(SweptBall ball, Vector2 centre)
    {
        for (var i = 0; i < obstacles.Count; i++)
        {
            ref readonly var o = ref obstacles[i];
            if (!o.IsTrigger && heldOffBefore.Contains(o.Body) && obstacles.Measure(i, step, centre).Distance < ball.Radius + Skin - ContactSearch.Tolerance
                && FixtureFilter.Collide(ball.Fixture, o.Fixture) && !world.IsIgnoringCollision(ball.Collider, o.Collider))
                return true;
        }
        return false;
    }

    /// <summary>How hard the pair resists an impulse along a direction: the ball's inverse mass and the obstacle's, turning included.</summary>
    private static float Resistance(float ballInverseMass, in Obstacle o, float arm) => ballInverseMass + o.InverseMass + o.InverseInertia * arm * arm;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>A contact begins when the ball touches a collider it was not already touching.</summary>
    private void Touch(SweptBall ball, int index, in Nearest at, Vector2 ballVelocity)
    {
        ref readonly var o = ref obstacles[index];
        if (ball.Touching.Contains(o.Collider)) return;
        ball.Touching.Add(o.Collider);
        var otherVelocity = o.Body.Body.LinearVelocity.ToNumerics();
        world.RecordSweptBegin(new ContactEvent(ball.Collider, o.Collider, at.Point, -at.Normal, ballVelocity, otherVelocity));
    }

    /// <summary>Triggers the path touches in this stretch of the step, which lies within <paramref name="stretch"/>.</summary>
    private void TouchTriggers(SweptBall ball, in BallPath path, float from, float to, in SweepBox stretch)
    {
        foreach (var index in candidates)
        {
            ref readonly var o = ref obstacles[index];
            if (!o.IsTrigger || !o.Box.Overlaps(stretch) || triggersTouched.Contains(o.Collider)) continue;
            if (ContactSearch.FirstTouch(obstacles, index, in path, from, to, ball.Radius, out _, out _)) triggersTouched.Add(o.Collider);
        }
    }

    /// <summary>
    /// Leaves the result with the ball, where the rigid body and the write-back read it; its Aether body takes the place
    /// and the velocity when something reads or changes the body (<see cref="SweptBall.Settle"/>).
    /// </summary>
    private void Place(SweptBall ball, Vector2 centre, Vector2 velocity, bool again = false)
    {
        ball.Moved = again || centre != ball.Centre || ball.AngularVelocity != 0;
        if (ball.Moved)
        {
            var angle = again ? ball.Rotation : ball.Rotation + ball.AngularVelocity * step;
            // A circle on the body's origin (every ball) stands where its body does, however it is turned.
            ball.PlaceLater(ball.Offset == Vector2.Zero ? centre : centre - TurnedOffset(ball, angle), angle);
        }
        ball.HoldVelocity(velocity, ball.AngularVelocity);
    }

    private static Vector2 TurnedOffset(SweptBall ball, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Pose(Vector2.Zero, cos, sin).Rotate(ball.Offset);
    }

    /// <summary>Contacts end once the ball is no longer within touching distance of the collider at the end of the step.</summary>
    private void KeepTouching(SweptBall ball, Vector2 centre)
    {
        var within = ball.Radius + 2 * Skin + ContactSearch.Tolerance;
        for (var i = ball.Touching.Count - 1; i >= 0; i--)
        {
            var collider = ball.Touching[i];
            var near = false;
            foreach (var index in candidates)
                if (obstacles[index].Collider == collider && obstacles.Measure(index, step, centre).Distance <= within)
                {
                    near = true;
                    break;
                }
            if (!near) ball.Touching.RemoveAt(i);
        }
    }

    /// <summary>Enters for triggers newly touched, exits for those left.</summary>
    private void SettleTriggers(SweptBall ball)
    {
        for (var i = ball.Triggers.Count - 1; i >= 0; i--)
            if (!triggersTouched.Contains(ball.Triggers[i]))
            {
                world.EndTrigger(ball.Triggers[i], ball.Collider);
                ball.Triggers.RemoveAt(i);
            }
        foreach (var trigger in triggersTouched)
        {
            if (ball.Triggers.Contains(trigger)) continue;
            ball.Triggers.Add(trigger);
            var centre = ball.CurrentCentre();
            world.RecordSweptBegin(new ContactEvent(ball.Collider, trigger, centre, Vector2.Zero, ball.BodyVelocity, Vector2.Zero));
        }
    }
}
