/*
 * Gives the physics tests a reset world, boxes built in one call, and a log of the contact calls
 * their entities hear. A test calls Start first, then Box, then Steps, and reads the result with
 * Take; each Recorder writes into the one static Log that Take empties.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Builds small worlds and records what contacts were told.</summary>
internal static class PhysicsFixture
{
    public static readonly List<string> Log = new();

    /// <summary>
    /// The log is cleared last, so lines written while Reset takes down an earlier world do not
    /// reach the new test.
    /// </summary>
    public static void Start()
    {
        EngineModules.InstallDefaults();
        Runtime.Reset();
        Log.Clear();
    }

    public static void Steps(int n = 1)
    {
        for (int i = 0; i < n; i++) Runtime.Step(Clock.FixedStep);
    }

    /// <summary>kind: "dynamic", "kinematic", "static" or "none" (a bare collider).</summary>
    public static Entity Box(string name, Vector2 at, string kind = "none", bool trigger = false, Vector2? size = null, bool record = true)
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(at, 0);
        if (record) e.AddComponent<Recorder>();
        if (kind != "none")
        {
            var b = e.AddComponent<Body>();
            // A kind that is neither "kinematic" nor "static" becomes dynamic, so a misspelt kind
            // gives a dynamic body and not an error.
            b.BodyType = kind switch { "kinematic" => BodyType.Kinematic, "static" => BodyType.Static, _ => BodyType.Dynamic };
        }
        var c = e.AddComponent<BoxCollider>();
        c.Size = size ?? Vector2.One;
        c.IsTrigger = trigger;
        return e;
    }

    /// <summary>
    /// Copies before clearing: returning Log itself would hand the caller a list that is emptied at
    /// once and filled again by later steps.
    /// </summary>
    public static List<string> Take()
    {
        var copy = Log.ToList();
        Log.Clear();
        return copy;
    }
}

/// <summary>Writes every contact call as "Receiver Kind Other".</summary>
internal sealed class Recorder : Behaviour
{
    protected internal override void OnTriggerEnter(Collider other) => PhysicsFixture.Log.Add($"{Entity.Name} TriggerEnter {other.Entity.Name}");
    protected internal override void OnTriggerStay(Collider other) => PhysicsFixture.Log.Add($"{Entity.Name} TriggerStay {other.Entity.Name}");
    protected internal override void OnTriggerExit(Collider other) => PhysicsFixture.Log.Add($"{Entity.Name} TriggerExit {other.Entity.Name}");
    protected internal override void OnCollisionEnter(Contact c) => PhysicsFixture.Log.Add($"{Entity.Name} CollisionEnter {c.Collider.Entity.Name}");
    protected internal override void OnCollisionStay(Contact c) => PhysicsFixture.Log.Add($"{Entity.Name} CollisionStay {c.Collider.Entity.Name}");
    protected internal override void OnCollisionExit(Contact c) => PhysicsFixture.Log.Add($"{Entity.Name} CollisionExit {c.Collider.Entity.Name}");
}
