using System.Numerics;

namespace Engine;

/// <summary>
/// The physics world as game code sees it: gravity, line casts and overlap queries (each with a layer mask),
/// and ignoring collisions between colliders or layers. Queries see transform changes made before them.
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>Whether queries report trigger colliders.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether a line cast reports the colliders it starts inside (at fraction 0).</summary>
    public static bool QueriesStartInColliders { get; set; } = true;

    /// <summary>
    /// Thickness of the thinnest solid a moving body must not pass through (world units). Bodies that cannot
    /// cover half of it plus half their own size in one step skip continuous collision; see Physics notes.
    /// </summary>
    public static float ThinnestCollider { get; set; } = DefaultThinnestCollider;

    internal const float DefaultThinnestCollider = 0.5f;

    public static Vector2 Gravity
    {
        get => PhysicsWorld.Instance.Gravity;
        set => PhysicsWorld.Instance.Gravity = value;
    }

    internal static void ResetOptions()
    {
        ThinnestCollider = DefaultThinnestCollider;
        QueriesHitTriggers = true;
        QueriesStartInColliders = true;
    }

    /// <summary>The nearest collider on the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static PhysicsHit LineCast(Vector2 start, Vector2 end, int layerMask = AllLayers)
        => First(PhysicsWorld.Instance.queries.LineCast(start, end, layerMask));

    /// <summary>Every collider on the line, one hit each, nearest first.</summary>
    public static PhysicsHit[] LineCastAll(Vector2 start, Vector2 end, int layerMask = AllLayers)
        => PhysicsWorld.Instance.queries.LineCast(start, end, layerMask).ToArray();

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns how many hits there are.</summary>
    public static int LineCastAll(Vector2 start, Vector2 end, List<PhysicsHit> results, int layerMask = AllLayers)
        => Fill(results, PhysicsWorld.Instance.queries.LineCast(start, end, layerMask));

    /// <summary>A line cast from <paramref name="origin"/> along <paramref name="direction"/> for <paramref name="distance"/>.</summary>
    public static PhysicsHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = AllLayers)
    {
        if (direction == Vector2.Zero) return LineCast(origin, origin, layerMask);
        return LineCast(origin, origin + Vector2.Normalize(direction) * distance, layerMask);
    }

    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers)
        => First(PhysicsWorld.Instance.queries.OverlapCircle(center, radius, layerMask, true));

    public static Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers)
        => PhysicsWorld.Instance.queries.OverlapCircle(center, radius, layerMask, false).ToArray();

    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider> results, int layerMask = AllLayers)
        => Fill(results, PhysicsWorld.Instance.queries.OverlapCircle(center, radius, layerMask, false));

    /// <summary>A collider overlapping the box between two corners, given in any order.</summary>
    public static Collider? OverlapArea(Vector2 pointA, Vector2 pointB, int layerMask = AllLayers)
        => First(PhysicsWorld.Instance.queries.OverlapArea(pointA, pointB, layerMask, true));

    public static Collider[] OverlapAreaAll(Vector2 pointA, Vector2 pointB, int layerMask = AllLayers)
        => PhysicsWorld.Instance.queries.OverlapArea(pointA, pointB, layerMask, false).ToArray();

    public static int OverlapAreaAll(Vector2 pointA, Vector2 pointB, List<Collider> results, int layerMask = AllLayers)
        => Fill(results, PhysicsWorld.Instance.queries.OverlapArea(pointA, pointB, layerMask, false));

    public static Collider? OverlapPoint(Vector2 point, int layerMask = AllLayers)
        => First(PhysicsWorld.Instance.queries.OverlapPoint(point, layerMask, true));

    /// <summary>Stops (or restores) contacts between two colliders; a touching pair exits at the next step.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == null || b == null) return;
        PhysicsWorld.Instance.IgnoreCollision(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => a != null && b != null && PhysicsWorld.Instance.IsIgnored(a, b);

    /// <summary>Switches a pair of layers in the collision matrix at run time.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "layers are 0..31");
        PhysicsWorld.Instance.IgnoreLayerCollision(layerA, layerB, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !ProjectSettings.Current.LayersCollide(layerA, layerB);

    /// <summary>Mask of the layers that collide with <paramref name="layer"/>.</summary>
    public static int GetLayerCollisionMask(int layer) => ProjectSettings.Current.CollisionMask(layer);

    // the query lists are the world's own buffers, reused by the next query: hand out copies, never the lists
    static T? First<T>(List<T> found) => found.Count > 0 ? found[0] : default;

    static int Fill<T>(List<T> results, List<T> found)
    {
        results.Clear();
        results.AddRange(found);
        return results.Count;
    }

    /// <summary>Re-poses bodies after transform changes now rather than at the next step or query.</summary>
    public static void SyncTransforms() => PhysicsWorld.Instance.SyncTransforms();

    /// <summary>Runs one step by hand (tools and tests); the runtime steps the world itself.</summary>
    public static void Simulate(float dt) => PhysicsWorld.Instance.Step(dt);
}
