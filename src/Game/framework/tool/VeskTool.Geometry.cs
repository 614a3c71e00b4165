using System.Numerics;
using Engine;
using Engine.Skeleton;
using Engine.UI;

namespace Game.Framework;

// Bit sets in plain ints, angles and directions, nearest points of polygon colliders, picking under a screen
// point, conversions between the game and UI cameras, layer masks, seeded random numbers and skeleton animations.
public static partial class VeskTool
{
    // ---- bit sets: position p (from 1) is bit p - 1; the shift wraps at 32 ----

    public static bool BitCheck(int state, int pos) => (state & (1 << (pos - 1))) != 0;
    public static int BitAdd(int state, int pos) => state | (1 << (pos - 1));
    public static int BitDel(int state, int pos) => state & ~(1 << (pos - 1));

    // ---- angles: degrees, 0 means up, counter-clockwise positive ----

    const float PI = 3.1415927f;

    public static float Rotation2Radian(float degrees) => degrees * PI / 180f;
    public static float Radian2Rotation(float radian) => radian * 180f / PI;

    /// <summary>The point turned counter-clockwise about the origin.</summary>
    public static Vector2 Rotation2Point(Vector2 point, float degrees)
    {
        float a = Rotation2Radian(degrees);
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(point.X * cos - point.Y * sin, point.Y * cos + point.X * sin);
    }

    /// <summary>The angle brought into [0, 360).</summary>
    public static float RotationBetween360(float degrees)
    {
        float r = degrees % 360f;
        return r < 0 ? r + 360f : r;
    }

    /// <summary>The z angle that points an object's up axis along the direction; 0 when it has no answer.</summary>
    public static float GetZAngleByDirection(Vector2 direction)
    {
        float a = -MathF.Atan(direction.X / direction.Y) * 180f / PI;
        if (direction.Y < 0) a -= 180f;
        return float.IsNaN(a) ? 0f : a;
    }

    public static void LookAtDirection(Transform transform, Vector2 direction) => LookAtDirection(transform, direction, 0f);

    /// <summary>Turns the transform about z so its up axis points along the direction; the zero vector keeps the angle.</summary>
    public static void LookAtDirection(Transform transform, Vector2 direction, float zAngleOffset)
    {
        var e = transform.EulerAngles;
        float angle;
        if (direction.Y != 0) angle = GetZAngleByDirection(direction);
        else if (direction.X != 0) angle = direction.X > 0 ? -90f : 90f;
        else angle = RotationBetween360(e.Z);
        transform.EulerAngles = new Vector3(e.X, e.Y, angle + zAngleOffset);
    }

    /// <summary>Of <paramref name="checkRot"/>'s equivalents in (0, 360] and (-360, 0], the one nearer to <paramref name="rot"/> (the second on a tie).</summary>
    public static float GetNearestRotation(float rot, float checkRot)
    {
        float positive = checkRot % 360f;
        if (positive <= 0) positive += 360f;
        float negative = positive - 360f;
        return MathF.Abs(rot - positive) < MathF.Abs(rot - negative) ? positive : negative;
    }

    /// <summary>The z angle of a surface with that normal.</summary>
    public static float GetRotationZ(Vector2 normal) => 360f - MathF.Atan2(normal.X, normal.Y) * 180f / PI;

    // ---- polygon colliders ----

    public static Vector2[]? GetNearestPaths(Vector2 position, PolygonCollider polygon)
    {
        Vector2 unused = default;
        return GetNearestPaths(position, polygon, ref unused);
    }

    /// <summary>
    /// The path (in the collider's local points) holding the vertex nearest to a world position, and that vertex in
    /// world space; the earlier path and vertex win ties. None, with the caller's point left as it was, without
    /// paths (so it is passed by reference: an out value could not be left alone).
    /// </summary>
    public static Vector2[]? GetNearestPaths(Vector2 position, PolygonCollider polygon, ref Vector2 nearestPoint)
    {
        if (!TryNearestPath(position, polygon, out var path, out var point)) return null;
        nearestPoint = point;
        return path;
    }

    /// <summary>The collider's vertex nearest to the position, in world space; (0, 0) without paths.</summary>
    public static Vector2 GetNearestPoint(Vector2 position, PolygonCollider polygon) =>
        TryNearestPath(position, polygon, out _, out var point) ? point : Vector2.Zero;

    static bool TryNearestPath(Vector2 position, PolygonCollider polygon, out Vector2[]? nearestPath, out Vector2 nearestPoint)
    {
        nearestPath = null;
        nearestPoint = default;
        float best = float.PositiveInfinity;
        var t = polygon.Transform;
        for (int p = 0; p < polygon.PathCount; p++)
        {
            var path = polygon.GetPath(p);
            foreach (var local in path)
            {
                var w = t.TransformPoint(new Vector3(local, 0));
                var world = new Vector2(w.X, w.Y);
                float d = Vector2.DistanceSquared(world, position);
                if (d < best)
                {
                    best = d;
                    nearestPath = path;
                    nearestPoint = world;
                }
            }
        }
        return nearestPath is not null;
    }

    // ---- picking: screen points in pixels; 2D colliders are the world's, 3D ones the UI's widgets ----

    const int AllLayers = -1;

    static Camera? MainCamera => Camera.Main;

    public static Entity? PickObject(Vector2 screenPos) => PickObject(screenPos, MainCamera, AllLayers);
    public static Entity? PickObject(Vector2 screenPos, Camera? camera) => PickObject(screenPos, camera, AllLayers);

    /// <summary>The topmost widget under the point when the camera draws a UI; a game camera looks through the UI and finds none.</summary>
    public static Entity? PickObject(Vector2 screenPos, Camera? camera, int layerMask)
    {
        if (!camera) return null;
        var ui = camera.Entity.GetComponent<UiCamera>();
        if (!ui) return null;
        var hit = ui.Raycast(ui.ScreenToUi(screenPos));
        return hit && IsInLayerMask(hit, layerMask) ? hit : null;
    }

    public static List<Entity> PickObjects(Vector2 screenPos) => PickObjects(screenPos, MainCamera, AllLayers);
    public static List<Entity> PickObjects(Vector2 screenPos, Camera? camera) => PickObjects(screenPos, camera, AllLayers);

    /// <summary>The widgets under the point; a UI takes a touch with its topmost one only.</summary>
    public static List<Entity> PickObjects(Vector2 screenPos, Camera? camera, int layerMask)
    {
        var list = new List<Entity>();
        var hit = PickObject(screenPos, camera, layerMask);
        if (hit) list.Add(hit);
        return list;
    }

    public static Entity? PickObject2D(Vector2 screenPos) => PickObject2D(screenPos, MainCamera, AllLayers);
    public static Entity? PickObject2D(Vector2 screenPos, Camera? camera) => PickObject2D(screenPos, camera, AllLayers);

    /// <summary>
    /// The object of the first 2D collider under the point. The cameras look straight along z, so the ray's 2D
    /// part is the world point itself.
    /// </summary>
    public static Entity? PickObject2D(Vector2 screenPos, Camera? camera, int layerMask)
    {
        if (!camera) return null;
        var c = Physics.OverlapPoint(ScreenToPlane(screenPos, camera), layerMask);
        return c ? c.Entity : null;
    }

    public static List<Entity> PickObjects2D(Vector2 screenPos) => PickObjects2D(screenPos, MainCamera, AllLayers);
    public static List<Entity> PickObjects2D(Vector2 screenPos, Camera? camera) => PickObjects2D(screenPos, camera, AllLayers);

    public static List<Entity> PickObjects2D(Vector2 screenPos, Camera? camera, int layerMask)
    {
        var list = new List<Entity>();
        if (!camera) return list;
        foreach (var c in Physics.OverlapCircleAll(ScreenToPlane(screenPos, camera), 0.0001f, layerMask)) list.Add(c.Entity);
        return list;
    }

    /// <summary>The UI layer: a finger over the UI picks nothing in the world.</summary>
    public const string UILayerName = "UI";

    public static Entity? GetPickByFinger(Vector2 screenPos, string? layerName) => GetPickByFinger(screenPos, layerName, false);

    public static Entity? GetPickByFinger(Vector2 screenPos, string? layerName, bool ignoreUI)
    {
        if (!ignoreUI && FingerOnUI(screenPos)) return null;
        int mask = FingerMask(layerName);
        var cam = MainCamera;
        var hit = PickObject2D(screenPos, cam, mask);
        return hit ? hit : PickObject(screenPos, cam, mask);
    }

    public static List<Entity> GetPicksByFinger(Vector2 screenPos, string? layerName) => GetPicksByFinger(screenPos, layerName, false);

    public static List<Entity> GetPicksByFinger(Vector2 screenPos, string? layerName, bool ignoreUI)
    {
        if (!ignoreUI && FingerOnUI(screenPos)) return new List<Entity>();
        int mask = FingerMask(layerName);
        var cam = MainCamera;
        var list = PickObjects2D(screenPos, cam, mask);
        list.AddRange(PickObjects(screenPos, cam, mask));
        return list;
    }

    static bool FingerOnUI(Vector2 screenPos)
    {
        var ui = UiCamera.Current;
        if (!ui) return false;
        int uiLayer = LayerMask.NameToLayer(UILayerName);
        return uiLayer >= 0 && PickObject(screenPos, ui.Entity.GetComponent<Camera>(), 1 << uiLayer);
    }

    static int FingerMask(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return AllLayers;
        int layer = LayerMask.NameToLayer(layerName);
        return layer < 0 ? 0 : 1 << layer;
    }

    // ---- camera conversions ----

    static Vector2 ScreenToPlane(Vector2 screenPos, Camera camera)
    {
        var w = camera.ScreenToWorldPoint(new Vector3(screenPos, 0));
        return new Vector2(w.X, w.Y);
    }

    public static Vector3 GetWorldPos(Vector2 screenPos) => GetWorldPos(screenPos, MainCamera);

    /// <summary>Where the camera's ray through the screen point meets the plane z = 0.</summary>
    public static Vector3 GetWorldPos(Vector2 screenPos, Camera? camera)
    {
        if (!camera) return Vector3.Zero;
        var p = ScreenToPlane(screenPos, camera);
        return new Vector3(p, 0);
    }

    public static Vector3 GetWorldPos(float screenX, float screenY) => GetWorldPos(new Vector2(screenX, screenY), MainCamera);

    public static Vector3 WorldToScreenPos(Vector3 position) => WorldToScreenPos(position, MainCamera);

    /// <summary>The screen point of a world position; zero, with an error, without a camera.</summary>
    public static Vector3 WorldToScreenPos(Vector3 position, Camera? camera)
    {
        if (!camera)
        {
            Log.Error("Camera can not be null");
            return Vector3.Zero;
        }
        return camera.WorldToScreenPoint(position);
    }

    static Camera? UICameraOf(Camera? uiCamera)
    {
        if (uiCamera) return uiCamera;
        var ui = UiCamera.Current;
        return ui ? ui.Entity.GetComponent<Camera>() : null;
    }

    public static Vector3 WorldToUIPosition(Vector3 position) => WorldToUIPosition(position, null);

    /// <summary>A game-world position moved into the UI camera's world under the same screen point.</summary>
    public static Vector3 WorldToUIPosition(Vector3 position, Camera? uiCamera)
    {
        var main = MainCamera;
        var ui = UICameraOf(uiCamera);
        if (!main || !ui) return position;
        var screen = main.WorldToScreenPoint(position);
        screen.Z = 0;
        return ui.ScreenToWorldPoint(screen);
    }

    public static Vector3 UIToWorldPosition(Vector3 position) => UIToWorldPosition(position, null);

    /// <summary>A UI position moved into the game camera's world under the same screen point (depth kept).</summary>
    public static Vector3 UIToWorldPosition(Vector3 position, Camera? uiCamera)
    {
        var main = MainCamera;
        var ui = UICameraOf(uiCamera);
        if (!main || !ui) return position;
        return main.ScreenToWorldPoint(ui.WorldToScreenPoint(position));
    }

    /// <inheritdoc cref="UIToWorldPosition(Vector3)"/>
    public static Vector3 NGUIToWorldPosition(Vector3 position) => UIToWorldPosition(position, null);

    // ---- layer masks: bit n for layer n ----

    public static bool IsInLayerMask(Entity obj, string layerName) => IsInLayerMask(obj.Layer, layerName);

    public static bool IsInLayerMask(int layer, string layerName) => layer == LayerMask.NameToLayer(layerName);

    /// <summary>Whether the layer's bit is set; every layer from 0 to 31 counts, the sign bit included.</summary>
    public static bool IsInLayerMask(int layer, int mask) => (uint)layer < 32 && (mask & (1 << layer)) != 0;

    public static bool IsInLayerMask(Entity obj, int mask) => IsInLayerMask(obj.Layer, mask);

    public static LayerMask AddToLayerMask(LayerMask mask, int layer) => (uint)layer < 32 ? mask.Value | (1 << layer) : mask;

    /// <summary>Both masks' layers: a layer in both stays one layer.</summary>
    public static LayerMask AddToLayerMask(LayerMask mask, LayerMask mask2) => mask.Value | mask2.Value;

    public static LayerMask RemoveFromLayerMask(LayerMask mask, int layer) => (uint)layer < 32 ? mask.Value & ~(1 << layer) : mask;

    /// <summary>The first mask without the second's layers; a layer it lacks is not borrowed from its neighbours.</summary>
    public static LayerMask RemoveFromLayerMask(LayerMask mask, LayerMask mask2) => mask.Value & ~mask2.Value;

    // ---- random numbers ----

    /// <summary>From the local time: the low 32 bits of ticks OR (ticks shifted right by 32).</summary>
    public static int DefaultSeed
    {
        get
        {
            long ticks = DateTime.Now.Ticks;
            return unchecked((int)(ticks | (ticks >> 32)));
        }
    }

    // Unseeded draws share one generator: draws in the same clock tick must still differ.
    static SplitMix64? shared;

    static SplitMix64 Generator(int seed)
    {
        if (seed != 0) return new SplitMix64(unchecked((ulong)seed));
        // a scripted run plays every draw from its fixed seed, so the same input plays out the same
        shared ??= new SplitMix64(unchecked((ulong)(SharedRandom.FixedSeed ?? DefaultSeed)));
        return shared.Value;
    }

    public static int RandomRange(int min, int max) => RandomRange(min, max, 0);

    /// <summary>
    /// An int in [min, max) (min for equal bounds). A non-zero seed always gives the same value, so a sequence
    /// passes seed, seed + 1 and so on; 0 draws from the shared generator.
    /// </summary>
    public static int RandomRange(int min, int max, int seed)
    {
        if (min > max) throw new ArgumentOutOfRangeException(nameof(min), "min must not exceed max");
        var g = Generator(seed);
        int v = g.NextInt(min, max);
        if (seed == 0) shared = g;
        return v;
    }

    public static float RandomRange(float min, float max) => RandomRange(min, max, 0);

    /// <summary>min + (max - min) × r with r in [0, 1), seeded as the int form.</summary>
    public static float RandomRange(float min, float max, int seed)
    {
        var g = Generator(seed);
        float r = g.NextFloat();
        if (seed == 0) shared = g;
        return min + (max - min) * r;
    }

    // ---- skeleton animations ----

    /// <summary>The animation names of the skeleton in their order; none for a missing or invalid player.</summary>
    public static string[]? GetSkeletonAnimations(SkeletonPlayer? skeletonAnimation)
    {
        if (!skeletonAnimation || !skeletonAnimation.IsValid) return null;
        return skeletonAnimation.AnimationNames;
    }

    public static bool HasSkeletonAnimation(SkeletonPlayer? skeletonAnimation, string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var names = GetSkeletonAnimations(skeletonAnimation);
        return names is not null && Array.IndexOf(names, name) >= 0;
    }

    internal static void ResetRandom() => shared = null;
}
