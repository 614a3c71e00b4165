using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Tests.Actors;

namespace Game.Tests.Levels;

/// <summary>Level objects built in code: an initialised hub, a level id, sounds counted, an effect spawner that records.</summary>
public abstract class PickupFixture : ActorFixture
{
    protected const string Level = "1-01";

    /// <summary>Keeps what it was asked to spawn instead of spawning it.</summary>
    protected sealed class RecordingEmit : EmitControll
    {
        public readonly List<string> calls = new();
        public override void ShootBones(DeadBoneType type, Vector2 point, int count) => calls.Add($"bones {type} {count}");
        public override void ShootResource(ResourceType type, Vector2 pos, int count) => calls.Add($"resource {type} {count} at {pos.X},{pos.Y}");
    }

    protected readonly AudioSystem audio;
    protected readonly MainControl main;
    protected readonly RecordingEmit emit;

    protected PickupFixture()
    {
        UserData.currentLevel = Level;
        audio = new Entity("AudioSystem").AddComponent<AudioSystem>();
        main = GroundMasks();
        emit = main.Entity.AddComponent<RecordingEmit>();
        main.emitControll = emit;
    }

    protected static LevelData Run => LevelData.Instance;

    protected static void Difficulty(DifficultType d) => UserData.DifficultType = d;

    /// <summary>A hero whose collider sits on a child object tagged "Hero", as the hero template has it.</summary>
    protected static Hero PlaceHero(string name, Vector2 at)
    {
        var e = new Entity(name) { Position = new Vector3(at, 0) };
        var hero = e.AddComponent<Hero>();
        var body = new Entity(name + "-body") { Tag = "Hero" };
        body.Transform.SetParent(e.Transform, false);
        body.AddComponent<Body>().BodyType = BodyType.Kinematic;
        body.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1);
        return hero;
    }

    /// <summary>An item of kind <typeparamref name="T"/> with a trigger box, built inactive so its fields can be set first.</summary>
    protected static T PlaceItem<T>(string name, Vector2 at, Action<T>? setup = null) where T : CollectionObject, new()
    {
        var e = new Entity(name) { Position = new Vector3(at, 0) };
        e.SetActive(false);
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 0.5f);
        box.IsTrigger = true;
        var item = e.AddComponent<T>();
        setup?.Invoke(item);
        e.SetActive(true);
        return item;
    }

    protected static void MoveTo(Hero hero, Vector2 at, int frames = 3)
    {
        hero.Transform.Position = new Vector3(at, 0);
        Step(frames);
    }

    protected static CheckPoint SavePoint(string name, int heroId = 1)
    {
        var p = new Entity(name).AddComponent<CheckPoint>();
        CheckPointManager.getInstance.Saved(heroId, p);
        return p;
    }

    protected static void Die(int heroId = 1) => CheckPointManager.getInstance.Reset(heroId);
}
