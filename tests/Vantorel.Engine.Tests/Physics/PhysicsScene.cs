/*
 * Gives the physics tests a small world to build in and a way to see which contact calls arrive.
 * PhysicsScene owns a headless host: tests create bodies and static shapes through its helpers,
 * advance time with Steps, and dispose of the scene to shut the host down. An object without a
 * Rigidbody is static, which is the difference between Body and the Static helpers. Recorder is a
 * component placed on an object of interest, turning its trigger and collision callbacks into a
 * list of strings in the order received.
 */
using System.Numerics;
using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Tests.Physics;

/// <summary>A headless engine stepping one 0.02 s fixed step per frame, with helpers to build bodies and record calls.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene(bool gravity = false)
    {
        // Steps(n) runs n physics steps only while the frame time equals the engine's fixed step,
        // and tests work out expected speeds and distances from this constant.
        Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = Step });
        System = Host.Engine.GetSystem<PhysicsSystem>();
        if (!gravity)
        {
            // Gravity is off unless asked for, so a body's velocity comes only from what the test
            // does to it.
            System.Gravity = Vector3.Zero;
        }
    }

    public HeadlessHost Host { get; }

    public PhysicsSystem System { get; }

    public void Steps(int count = 1) => Host.Step(count);

    /// <summary>
    /// Makes a dynamic body without a collider, which callers add themselves. Angular drag is set
    /// to zero so that a spin keeps its exact value; tests of drag set it again.
    /// </summary>
    public Rigidbody Body(string name, Vector3 position, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 0;
        return rb;
    }

    /// <summary>
    /// The configure action runs after the collider has been attached, so its settings reach a live
    /// collider, as they do in StaticBox and StaticCircle.
    /// </summary>
    public T Add<T>(GameObject go, Action<T>? configure = null)
        where T : Collider, new()
    {
        var collider = go.AddComponent<T>();
        configure?.Invoke(collider);
        return collider;
    }

    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider StaticCircle(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A dynamic ball with a solid circle collider and a recorder on it.</summary>
    public (Rigidbody Body, Recorder Log) Ball(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var rb = Body(name, position);
        rb.GameObject.Layer = layer;
        Add<SphereCollider>(rb.GameObject, s => s.Radius = radius);
        return (rb, rb.GameObject.AddComponent<Recorder>());
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every contact call it receives as "kind other-name".</summary>
internal sealed class Recorder : Component
{
    public List<string> Calls { get; } = [];

    public List<Vector3> EnterNormals { get; } = [];

    /// <summary>
    /// Called after the entry has been added, so a handler already finds the current call in Calls.
    /// </summary>
    public Action<string, Collider>? OnCall { get; set; }

    public void Clear()
    {
        Calls.Clear();
        EnterNormals.Clear();
    }

    protected internal override void OnTriggerEnter(Collider other) => Note("enter", other);

    protected internal override void OnTriggerStay(Collider other) => Note("stay", other);

    protected internal override void OnTriggerExit(Collider other) => Note("exit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Only "hit" adds a normal, so an index here counts hits and does not match an index in
        // Calls once other kinds are recorded. It is stored before Note so that an OnCall handler
        // can read it.
        EnterNormals.Add(collision.GetContact(0).Normal);
        Note("hit", collision.Collider);
    }

    protected internal override void OnCollisionExit(Collision collision) => Note("part", collision.Collider);

    private void Note(string kind, Collider other)
    {
        Calls.Add($"{kind} {other.GameObject.Name}");
        OnCall?.Invoke(kind, other);
    }
}
