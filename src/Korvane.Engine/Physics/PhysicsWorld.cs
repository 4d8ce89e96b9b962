using Korvane.Engine.Core;
using Korvane.Engine.Physics.Sweeping;
using Korvane.Engine.Timing;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Korvane.Engine.Physics;

/// <summary>
/// A scene's 2D physics over Aether. Aether calls its contact callbacks inside its step with the world locked,
/// so they are only recorded there; <see cref="DispatchContacts"/> hands them to the behaviours after the step,
/// when the velocities are those after the bounce and any change to the world is allowed.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly GameRuntime runtime;
    private readonly World world;
    private readonly Dictionary<SceneObject, PhysicsBody> bodies = [];
    private readonly List<Rigidbody2D> rigidbodies = [];

    /// <summary>The rigid bodies Aether moves (every one but the balls'), in the order of <see cref="rigidbodies"/>, as last sorted.</summary>
    private readonly List<Rigidbody2D> aetherRigidbodies = [];
    private readonly int[] collidesWith = Enumerable.Repeat(-1, 32).ToArray();
    private readonly HashSet<(Collider2D, Collider2D)> ignoredPairs = [];
    private List<ContactEvent> began = [];
    private List<ContactEvent> beganDispatching = [];
    private List<(Collider2D Trigger, Collider2D Other)> ended = [];
    private List<(Collider2D Trigger, Collider2D Other)> endedDispatching = [];
    private readonly List<(Collider2D Trigger, Collider2D Other)> staying = [];
    private readonly HashSet<(Collider2D Trigger, Collider2D Other)> touchingTriggers = [];
    private readonly HashSet<(Collider2D Trigger, Collider2D Other)> enteredThisStep = [];
    private readonly Dictionary<(Collider2D, Collider2D), int> touchingParts = [];
    private readonly BallSweeper sweeper;
    private int bodyChanges;
    private int shapeChanges;
    private int scaleChanges;

    /// <summary>The count of scale changes at which every collider was last fitted to its object's scale.</summary>
    private int scaleChangesFitted = -1;

    static PhysicsWorld()
    {
        // Aether's settings are global: set once, never per world or per test. Its fixed ones suit our units:
        // no bounce below 1 unit per second, and at most 2 units per 0.01 s step (200 units per second).
        Settings.AllowSleep = false;
        Settings.ContinuousPhysics = true;
    }

    internal PhysicsWorld(GameRuntime runtime)
    {
        this.runtime = runtime;
        world = new World(new LayerFilteredBroadPhase()) { Gravity = new nkast.Aether.Physics2D.Common.Vector2(0, -9.81f) };
        world.ContactManager.BeginContact = RecordBegin;
        world.ContactManager.EndContact = RecordEnd;
        world.ContactManager.ContactFilter = (a, b) => !IsIgnored(a, b);
        sweeper = new BallSweeper(this);
    }

    /// <summary>
    /// The world's acceleration in world units per second squared; bodies feel it times their gravity scale.
    /// </summary>
    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            if (value != Gravity) sweeper.WakeAll();
            world.Gravity = value.ToAether();
        }
    }

    /// <summary>How many bodies the world simulates now, static ones included.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Counts the changes that can make a body a ball or stop it being one (parts, layers, settings, activity); the sweep sorts the bodies again only after one.</summary>
    internal int BodyChanges => bodyChanges;

    /// <param name="solid">
    /// Whether the body is a ball or has a solid part. A body of triggers alone (laser shots, pick-ups, switched on and
    /// off by their pools) can neither be a ball nor hold one: its changes need no sorting again and change no ball's
    /// clearance, once the body is among the others (a body made, or given a rigid body, is sorted again).
    /// </param>
    internal void NoteBodyChange(bool solid = true)
    {
        if (!solid) return;
        bodyChanges++;
        shapeChanges++;
    }

    /// <summary>
    /// Counts everything outside the sweep that can bring a shape nearer a ball than the last step left it: changes
    /// of solid parts, layers, settings and activity, a body with a solid part put somewhere by code, a pair no longer
    /// ignored, a body the sweep pushed back. While it stands still, a ball that ended the last step clear of every shape still is.
    /// </summary>
    internal int ShapeChanges => shapeChanges;

    internal void NoteShapeChange() => shapeChanges++;

    /// <summary>A transform's scale or parent changed: some collider's world scale may have, so the next step checks them all.</summary>
    internal void NoteScaleChange() => scaleChanges++;

    /// <summary>The Aether world itself, for the bench's baseline of the same bodies in a bare world.</summary>
    internal World AetherWorld => world;

    /// <summary>The balls the sweep moves, whose bodies are out of <see cref="AetherWorld"/>, for the bench's baselines.</summary>
    internal IReadOnlyList<SweptBall> Balls => sweeper.Balls;

    /// <summary>Switches collisions between two layers off (or on again) for every collider, present and future.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        SetBit(layerA, layerB, !ignore);
        SetBit(layerB, layerA, !ignore);
        foreach (var body in bodies.Values)
            foreach (var collider in body.Colliders)
                foreach (var fixture in collider.Fixtures) ApplyLayer(fixture, collider.SceneObject.Layer);
    }

    /// <summary>Whether objects on the two layers (0 to 31) pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (collidesWith[layerA] & (1 << layerB)) == 0;

    /// <summary>Two colliders pass through each other from now on (or collide again).</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        a.Link?.Wake();
        b.Link?.Wake();
        NoteShapeChange();
        if (ignore) { ignoredPairs.Add((a, b)); ignoredPairs.Add((b, a)); }
        else { ignoredPairs.Remove((a, b)); ignoredPairs.Remove((b, a)); }
        AskFilterAgain(a);
        AskFilterAgain(b);
    }

    /// <summary>Aether asks the contact filter only for new pairs: make it ask again for the pairs these fixtures are in.</summary>
    private static void AskFilterAgain(Collider2D collider)
    {
        foreach (var fixture in collider.Fixtures)
        {
            var collidesWith = fixture.CollidesWith;
            fixture.CollidesWith = Category.None;
            fixture.CollidesWith = collidesWith;
        }
    }

    /// <summary>Whether <see cref="IgnoreCollision"/> made the two colliders pass through each other.</summary>
    public bool IsIgnoringCollision(Collider2D a, Collider2D b) => ignoredPairs.Count > 0 && ignoredPairs.Contains((a, b));

    /// <summary>Some pair of colliders passes through each other.</summary>
    internal bool HasIgnoredPairs => ignoredPairs.Count > 0;

    /// <summary>Every enabled collider on an active object of the mask's layers that overlaps the circle, oldest object first.</summary>
    public List<Collider2D> OverlapCircleAll(Vector2 centre, float radius, int layerMask = -1)
    {
        var found = new HashSet<Collider2D>();
        var circle = new CircleShape(radius, 1f);
        var circleTransform = new nkast.Aether.Physics2D.Common.Transform(centre.ToAether(), 0f);
        var box = new AABB(centre.ToAether(), radius * 2, radius * 2);
        world.QueryAABB(fixture =>
        {
            if (fixture.Tag is Collider2D collider && fixture.Body.Enabled && (layerMask & (1 << collider.SceneObject.Layer)) != 0 && !found.Contains(collider))
            {
                fixture.Body.GetTransform(out var bodyTransform);
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                    if (Collision.TestOverlap(circle, 0, fixture.Shape, child, ref circleTransform, ref bodyTransform)) { found.Add(collider); break; }
            }
            return true;
        }, ref box);
        BallSearch.Overlapping(sweeper.Balls, centre, radius, layerMask, found);
        return found.OrderBy(c => c.SceneObject.Id).ToList();
    }

    /// <summary>The nearest enabled collider of the mask's layers along the ray, within <paramref name="distance"/>; triggers count.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = -1)
    {
        if (direction.LengthSquared() < 1e-12f || distance <= 0) return null;
        var end = origin + Vector2.Normalize(direction) * distance;
        RaycastHit2D? nearest = null;
        world.RayCast((fixture, point, normal, fraction) =>
        {
            if (fixture.Tag is not Collider2D collider || (layerMask & (1 << collider.SceneObject.Layer)) == 0) return -1;
            nearest = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * distance);
            return fraction;
        }, origin.ToAether(), end.ToAether());
        BallSearch.Along(sweeper.Balls, origin, Vector2.Normalize(direction), distance, layerMask, hit =>
        {
            if (nearest is not { } n || hit.Distance < n.Distance) nearest = hit;
        });
        return nearest;
    }

    /// <summary>
    /// Every enabled collider of the mask's layers that the ray meets within <paramref name="distance"/>, nearest first,
    /// each once (a collider of several parts is met where its nearest part is); triggers count. As with
    /// <see cref="Raycast"/>, a collider that holds the ray's origin is not met.
    /// </summary>
    public List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask = -1)
    {
        var hits = new List<RaycastHit2D>();
        if (direction.LengthSquared() < 1e-12f || distance <= 0) return hits;
        var end = origin + Vector2.Normalize(direction) * distance;
        world.RayCast((fixture, point, normal, fraction) =>
        {
            if (fixture.Tag is not Collider2D collider || (layerMask & (1 << collider.SceneObject.Layer)) == 0) return -1;
            var hit = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * distance);
            var seen = hits.FindIndex(h => h.Collider == collider);
            if (seen < 0) hits.Add(hit);
            else if (hit.Distance < hits[seen].Distance) hits[seen] = hit;
            return 1;
        }, origin.ToAether(), end.ToAether());
        BallSearch.Along(sweeper.Balls, origin, Vector2.Normalize(direction), distance, layerMask, hits.Add);
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>Removes every body from the world; the scene calls it when it is replaced.</summary>
    public void Dispose() => world.Clear();

    internal void Attach(Rigidbody2D rigidbody)
    {
        var body = BodyFor(rigidbody.SceneObject);
        rigidbody.Bind(body);
        body.Attach(rigidbody);
        rigidbodies.Add(rigidbody);
        NoteBodyChange();
    }

    internal void Attach(Collider2D collider)
    {
        collider.Sequence = runtime.NextId();
        var body = BodyFor(collider.SceneObject);
        collider.Bind(body);
        body.Attach(collider);
    }

    internal void Detach(Rigidbody2D rigidbody)
    {
        rigidbodies.Remove(rigidbody);
        NoteBodyChange();
        rigidbody.Link?.Detach(rigidbody);
    }

    /// <summary>A collider that leaves takes its ignored pairs with it, so that a set made pair by pair (cannon balls) does not grow for ever.</summary>
    internal void Detach(Collider2D collider)
    {
        collider.Link?.Detach(collider);
        if (ignoredPairs.Count > 0) ignoredPairs.RemoveWhere(pair => pair.Item1 == collider || pair.Item2 == collider);
    }

    internal void Remove(PhysicsBody body)
    {
        NoteBodyChange();
        sweeper.Release(body, leavingWorld: true);
        bodies.Remove(body.Owner);
        body.Owner.Transform.Moved = null;
        // A ball's body is out of Aether's world, unless a change brought it back in since the last step.
        if (body.Body.World == world) world.Remove(body.Body);
    }

    internal void ApplyLayer(Fixture fixture, int layer)
    {
        NoteBodyChange(solid: !fixture.IsSensor);
        (fixture.Body?.Tag as PhysicsBody)?.BringBack();
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)collidesWith[layer];
    }

    /// <summary>
    /// One world step: shapes fitted to their objects' scale, the balls sorted from the other bodies, forces and
    /// gravity at each body's scale, Aether's step for every body but the balls, the balls swept through the step
    /// against the others' motion, and the results written back to the objects.
    /// </summary>
    internal void Step(float seconds)
    {
        FollowScale();
        if (sweeper.Prepare(bodies))
        {
            aetherRigidbodies.Clear();
            foreach (var rigidbody in rigidbodies)
                if (rigidbody.Link?.Swept is null) aetherRigidbodies.Add(rigidbody);
        }
        var gravity = Gravity;
        foreach (var rigidbody in aetherRigidbodies) rigidbody.ApplyForces(gravity);
        world.Step(seconds);
        sweeper.Sweep(seconds);
        WriteBack();
    }

    /// <summary>
    /// Fits every collider's shapes to its object's world scale, but only after some transform's scale or parent
    /// changed: ten thousand balls at rest would otherwise each have their scale worked out again every step.
    /// </summary>
    private void FollowScale()
    {
        if (scaleChanges == scaleChangesFitted) return;
        scaleChangesFitted = scaleChanges;
        foreach (var body in bodies.Values)
        {
            var colliders = body.Colliders;
            for (var i = 0; i < colliders.Count; i++) colliders[i].FollowScale();
        }
    }

    /// <summary>
    /// Every body that moved, written back to its object: Aether's, then the balls awake that moved (a sleeping ball
    /// costs nothing here). The balls share one parent, whose frame is worked out once for all of them rather than
    /// walked up again for each; a body with children of its own may move that frame.
    /// </summary>
    private void WriteBack()
    {
        Transform? parent = null;
        Transform.Frame? frame = null;
        foreach (var rigidbody in aetherRigidbodies)
            if (rigidbody.BodyType != BodyType2D.Static && rigidbody.Link is { Body.Enabled: true } link) WriteBack(link, ref parent, ref frame);
        // Indexed: the balls come as an interface, whose enumerator would be allocated every step.
        var balls = sweeper.Awake;
        for (var i = 0; i < balls.Count; i++)
            if (balls[i] is { Moved: true, Body.Rigidbody.BodyType: not BodyType2D.Static } ball) WriteBack(ball.Body, ref parent, ref frame);
    }

    private static void WriteBack(PhysicsBody link, ref Transform? parent, ref Transform.Frame? frame)
    {
        var owner = link.Owner;
        var ownParent = owner.Transform.Parent;
        if (ownParent != parent || ownParent is null) (parent, frame) = (ownParent, ownParent?.WorldFrame());
        link.WriteBack(in frame);
        if (owner.HasChildren) parent = null;
    }

    /// <summary>Wakes the body if it is a sleeping ball: something is about to change it, or what is around it.</summary>
    internal void Wake(PhysicsBody body)
    {
        if (body.Swept is { Asleep: true } ball) sweeper.Wake(ball);
    }

    /// <inheritdoc cref="PhysicsBody.BringBack"/>
    internal void BringBack(SweptBall ball) => sweeper.BringBack(ball);

    /// <summary>
    /// Room in the contact lists for what <paramref name="balls"/> balls may record in a step (a contact and a trigger
    /// each, at the least), made as balls join rather than when a crowded step first needs it.
    /// </summary>
    internal void MakeRoomForBalls(int balls)
    {
        var contacts = 2 * balls;
        if (began.Capacity >= contacts) return;
        began.EnsureCapacity(contacts);
        beganDispatching.EnsureCapacity(contacts);
        ended.EnsureCapacity(balls);
        endedDispatching.EnsureCapacity(balls);
        staying.EnsureCapacity(balls);
        touchingTriggers.EnsureCapacity(balls);
        enteredThisStep.EnsureCapacity(balls);
        touchingParts.EnsureCapacity(balls);
    }

    /// <summary>A contact the ball sweep found, handed out after the step with Aether's.</summary>
    internal void RecordSweptBegin(in ContactEvent contact) => began.Add(contact);

    /// <summary>A collider has left a trigger (or one of them went): the pair's exit, if it was inside, is handed out after the step.</summary>
    internal void EndTrigger(Collider2D trigger, Collider2D other)
    {
        if (touchingTriggers.Remove((trigger, other))) ended.Add((trigger, other));
    }

    /// <summary>Calls the contact and trigger hooks for what the last step recorded: enters, then stays, then exits.</summary>
    internal void DispatchContacts()
    {
        // A handler may change the world (a collider switched off ends its contacts), so the calls go from
        // buffers of their own, swapped and kept for reuse rather than copied.
        (began, beganDispatching) = (beganDispatching, began);
        foreach (var contact in beganDispatching)
        {
            if (IsLeaving(contact.A, contact.B)) continue;
            if (contact.A.IsTrigger || contact.B.IsTrigger)
            {
                var pair = contact.A.IsTrigger ? (contact.A, contact.B) : (contact.B, contact.A);
                touchingTriggers.Add(pair);
                enteredThisStep.Add(pair);
                Send(contact.A, Hooks.TriggerEnter, contact.B, nameof(Behaviour.OnTriggerEnter2D), static (b, other) => b.OnTriggerEnter2D(other));
                Send(contact.B, Hooks.TriggerEnter, contact.A, nameof(Behaviour.OnTriggerEnter2D), static (b, other) => b.OnTriggerEnter2D(other));
            }
            else
            {
                Send(contact.A, Hooks.CollisionEnter, new Collision2D(contact.A, contact.B, contact.Point, -contact.Normal, contact.VelocityB - contact.VelocityA), nameof(Behaviour.OnCollisionEnter2D), static (b, c) => b.OnCollisionEnter2D(c));
                Send(contact.B, Hooks.CollisionEnter, new Collision2D(contact.B, contact.A, contact.Point, contact.Normal, contact.VelocityA - contact.VelocityB), nameof(Behaviour.OnCollisionEnter2D), static (b, c) => b.OnCollisionEnter2D(c));
            }
        }
        beganDispatching.Clear();

        // Most steps enter nothing: no pair of the many inside a trigger need be looked up then.
        var entered = enteredThisStep.Count > 0;
        foreach (var pair in touchingTriggers)
            if (!entered || !enteredThisStep.Contains(pair)) staying.Add(pair);
        enteredThisStep.Clear();
        foreach (var (trigger, other) in staying)
        {
            if (IsLeaving(trigger, other)) continue;
            Send(trigger, Hooks.TriggerStay, other, nameof(Behaviour.OnTriggerStay2D), static (b, o) => b.OnTriggerStay2D(o));
            Send(other, Hooks.TriggerStay, trigger, nameof(Behaviour.OnTriggerStay2D), static (b, o) => b.OnTriggerStay2D(o));
        }
        staying.Clear();

        (ended, endedDispatching) = (endedDispatching, ended);
        foreach (var (trigger, other) in endedDispatching)
        {
            Send(trigger, Hooks.TriggerExit, other, nameof(Behaviour.OnTriggerExit2D), static (b, o) => b.OnTriggerExit2D(o));
            Send(other, Hooks.TriggerExit, trigger, nameof(Behaviour.OnTriggerExit2D), static (b, o) => b.OnTriggerExit2D(o));
        }
        endedDispatching.Clear();
    }

    /// <summary>
    /// An object whose destruction is pending is gone as far as the game is concerned: a ball of a game just ended
    /// must not count down a block of the next one in the steps left before the end of the frame.
    /// </summary>
    private static bool IsLeaving(Collider2D a, Collider2D b) => a.SceneObject.IsBeingDestroyed || b.SceneObject.IsBeingDestroyed;

    /// <summary>
    /// Calls a hook on every started, active behaviour of the collider's object whose class overrides it (static hooks:
    /// no allocation); one that throws does not keep the others from theirs.
    /// </summary>
    private static void Send<T>(Collider2D to, Hooks which, T argument, string name, Action<Behaviour, T> hook)
    {
        if (!to.IsAlive) return;
        var components = to.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true, State: LifecycleState.Started } behaviour && (behaviour.Overridden & which) != 0) behaviour.RunContact(name, argument, hook);
    }

    private PhysicsBody BodyFor(SceneObject owner)
    {
        if (bodies.TryGetValue(owner, out var existing)) return existing;
        var position = owner.Transform.Position;
        var aetherBody = world.CreateBody(new Vector2(position.X, position.Y).ToAether(), owner.Transform.RotationZDegrees * AetherConvert.DegreesToRadians, BodyType.Static);
        var body = new PhysicsBody(this, owner, aetherBody);
        bodies[owner] = body;
        NoteBodyChange();
        return body;
    }

    private bool IsIgnored(Fixture a, Fixture b) => a.Tag is Collider2D ca && b.Tag is Collider2D cb && IsIgnoringCollision(ca, cb);

    /// <summary>
    /// A collider made of several parts (a star) can touch another with more than one at once; the pair counts
    /// as one contact, which begins with its first touching part and ends with its last.
    /// </summary>
    private bool RecordBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var pair = Ordered(a, b);
        var parts = touchingParts.GetValueOrDefault(pair) + 1;
        touchingParts[pair] = parts;
        if (parts > 1) return true;
        contact.GetWorldManifold(out var normal, out var points);
        var velocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics();
        var velocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics();
        began.Add(new ContactEvent(a, b, points[0].ToNumerics(), normal.ToNumerics(), velocityA, velocityB));
        return true;
    }

    private void RecordEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        var key = Ordered(a, b);
        if (!touchingParts.TryGetValue(key, out var parts)) return;
        if (parts > 1)
        {
            touchingParts[key] = parts - 1;
            return;
        }
        touchingParts.Remove(key);
        if (a.IsTrigger) EndTrigger(a, b);
        else if (b.IsTrigger) EndTrigger(b, a);
    }

    private static (Collider2D, Collider2D) Ordered(Collider2D a, Collider2D b) => a.Sequence < b.Sequence ? (a, b) : (b, a);

    private void SetBit(int layer, int other, bool collide)
    {
        if (collide) collidesWith[layer] |= 1 << other;
        else collidesWith[layer] &= ~(1 << other);
    }

}
