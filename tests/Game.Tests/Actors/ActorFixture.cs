using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Actors;

/// <summary>Actors built in code on the real engine clock and physics, with the hub marked initialised.</summary>
public abstract class ActorFixture : GameFixture
{
    protected const float FixedStep = 0.02f;

    protected ActorFixture()
    {
        Vesk.inited = true;
        Vesk.deadSkyline = -1000;
    }

    /// <summary>An entity with <typeparamref name="T"/> added after the pieces it finds at creation.</summary>
    protected static T Make<T>(string name = "actor", Vector2 pos = default, bool body = false, bool skeleton = false,
        Action<Entity>? before = null) where T : Component, new()
    {
        var e = new Entity(name);
        e.SetActive(false);
        e.Transform.Position = new Vector3(pos, 0);
        if (skeleton)
        {
            var sk = e.AddComponent<SkeletonPlayer>();
            sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
            e.AddComponent<SkeletonRenderer>();
        }
        if (body)
        {
            e.Layer = LayerMask.NameToLayer("Enemy");
            var b = e.AddComponent<Body>();
            b.FreezeRotation = true;
            var box = e.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.5f, 0.5f);
            box.Offset = new Vector2(0, 0.25f);
            // walkers slide: their speed is set each step, friction would only eat it
            box.Friction = 0;
        }
        before?.Invoke(e);
        var t = e.AddComponent<T>();
        e.SetActive(true);
        return t;
    }

    /// <summary>A static box of the ground layer with its top at <paramref name="top"/>.</summary>
    protected static Entity Ground(float x, float top, float width = 40f, float height = 1f, string layer = "Ground")
    {
        var e = new Entity("ground") { Layer = LayerMask.NameToLayer(layer) };
        e.Transform.Position = new Vector3(x, top - height / 2, 0);
        var b = e.AddComponent<Body>();
        b.BodyType = BodyType.Static;
        e.AddComponent<BoxCollider>().Size = new Vector2(width, height);
        return e;
    }

    /// <summary>A main control whose ground and wall masks the roles use; kept inactive so it never boots the game.</summary>
    protected static MainControl GroundMasks()
    {
        var e = new Entity("MainControl");
        e.SetActive(false);
        var m = e.AddComponent<MainControl>();
        m.groundLayer = LayerMask.GetMask("Ground", "OneWay");
        m.wallLayer = LayerMask.GetMask("Wall");
        return m;
    }

    protected static void FixedSteps(int n) { for (int i = 0; i < n; i++) Runtime.Step(FixedStep); }
}
