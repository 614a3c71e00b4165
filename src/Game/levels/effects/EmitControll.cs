using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The level's effect spawner: pooled copies of the main scene's templates, placed and switched on; each effect
/// ends itself by going back to the pool. Arrays are indexed by their enumeration value minus one.
/// </summary>
public class EmitControll : BaseObject
{
    public AdvTrigger? blood;
    public AdvTrigger? spark;
    public AdvTrigger? boomSpark;
    public AdvTrigger? enemyDeadDust;
    public AdvTrigger?[] bones = Array.Empty<AdvTrigger?>();
    public AdvTrigger?[] dusts = Array.Empty<AdvTrigger?>();
    public AdvTrigger?[] waterSplashs = Array.Empty<AdvTrigger?>();
    public AdvTrigger? blueDiamondDismiss;
    public AdvTrigger? redDiamondDismiss;
    public AdvTrigger? totemEffectPrefab;
    public AdvTrigger? ghostTotemEffectPrefab;
    public VelocityItem?[] velocityItems = Array.Empty<VelocityItem?>();

    protected override void OnAwake()
    {
        base.OnAwake();
        Subscribe<Vesk.LevelExitedHandle>(h => Vesk.On_LevelExitedHandle += h, h => Vesk.On_LevelExitedHandle -= h, LevelExited);
    }

    // the spawner outlives the level: thrown items still lying there (or hidden, waiting for a reset) go back to
    // the pool instead of falling through the map that comes next
    void LevelExited(string level)
    {
        foreach (var item in Entity.GetComponentsInChildren<VelocityItem>(true))
            if (item) item.LevelLeft();
    }

    /// <summary>A pooled copy under this spawner at the point, switched on.</summary>
    public Entity ShootOnce(Vector2 position, Entity template)
    {
        var copy = Place(position, template);
        SwitchOn(copy);
        return copy;
    }

    Entity Place(Vector2 position, Entity template)
    {
        var copy = GamePool.Instance(template, Entity);
        copy.Transform.Position = new Vector3(position, 0);
        return copy;
    }

    static void SwitchOn(Entity copy)
    {
        var t = copy.GetComponent<AdvTrigger>();
        if (t) t!.TurnOn();
    }

    public void Shoot(Vector2 position, AdvTrigger template, int count)
    {
        for (int i = 0; i < count; i++) ShootOnce(position, template.Entity);
    }

    public void ShootBlood(Vector2 position, int count) => Shoot(position, blood!, count);

    public void ShootBones(Vector2 position, int count) => ShootBones(DeadBoneType.bones, position, count);

    public virtual void ShootBones(DeadBoneType type, Vector2 point, int count)
    {
        if (type == DeadBoneType.none) return;
        Shoot(point, bones[(int)type - 1]!, count);
    }

    public virtual Entity? ShootDust(DustType type, Vector2 pos)
    {
        if (type == DustType.none) return null;
        return ShootOnce(pos, dusts[(int)type - 1]!.Entity);
    }

    /// <summary>The landing dust.</summary>
    public Entity? ShootDust(Vector2 pos) => ShootDust(DustType.falldown, pos);

    public Entity? ShootJumpDust(Vector2 pos) => ShootDust(DustType.jump, pos);

    /// <summary>The run dust, turned with the runner and sized at random.</summary>
    public virtual Entity? ShootRunDust(Vector2 pos, int dir)
    {
        var dust = ShootDust(DustType.run, pos);
        if (dust)
        {
            float s = VeskTool.RandomRange(0.8f, 1.5f);
            dust!.Transform.LocalScale = new Vector3(s * dir, s, s);
        }
        return dust;
    }

    public Entity ShootWaterSplash(Game.AI.WaterType type, Vector2 pos) => ShootOnce(pos, waterSplashs[(int)type - 1]!.Entity);

    public void ShootResource(ResourceType[] types, Vector2 pos, int count)
    {
        if (types.Length == 0) return;
        for (int i = 0; i < count; i++)
        {
            var type = types[VeskTool.RandomRange(0, types.Length)];
            ShootOnce(pos, velocityItems[(int)type - 1]!.Entity);
        }
    }

    public virtual void ShootResource(ResourceType type, Vector2 pos, int count)
    {
        for (int i = 0; i < count; i++) ShootOnce(pos, velocityItems[(int)type - 1]!.Entity);
    }

    public Entity ShootSpark(Vector2 pos, float rotZ) => ShootSpark(spark!.Entity, pos, rotZ);

    /// <summary>Like <see cref="ShootOnce"/>, turned to <paramref name="rotZ"/> degrees before it is switched on.</summary>
    public Entity ShootSpark(Entity template, Vector2 pos, float rotZ)
    {
        var copy = Place(pos, template);
        var e = copy.Transform.LocalEulerAngles;
        copy.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, rotZ);
        SwitchOn(copy);
        return copy;
    }

    /// <summary>The copy keeps the template's turn: a burst looks the same from every side.</summary>
    public Entity ShootBoomSpark(Vector2 pos, float rotZ) => ShootOnce(pos, boomSpark!.Entity);

    public Entity ShootEnemyDeadDust(Vector2 pos) => ShootOnce(pos, enemyDeadDust!.Entity);

    public Entity ShootDiamondDismiss(int type, Vector2 pos) =>
        ShootOnce(pos, (type != 0 ? redDiamondDismiss : blueDiamondDismiss)!.Entity);

    public TotemEffect ShootTotem(Vector2 from, Vector2 to, Action? flyComplete) => ShootTotem(from, to, 1, flyComplete);

    public TotemEffect ShootTotem(Vector2 from, Vector2 to, float timeScale, Action? flyComplete) =>
        Totem(totemEffectPrefab!, from, to, timeScale, flyComplete, null);

    public TotemEffect ShootGhostTotem(Vector2 from, Vector2 to, float timeScale, Action? flyComplete) =>
        ShootGhostTotem(from, to, timeScale, flyComplete, 0.6f);

    public TotemEffect ShootGhostTotem(Vector2 from, Vector2 to, float timeScale, Action? flyComplete, float maxDuration) =>
        Totem(ghostTotemEffectPrefab!, from, to, timeScale, flyComplete, maxDuration);

    TotemEffect Totem(AdvTrigger template, Vector2 from, Vector2 to, float timeScale, Action? flyComplete, float? maxDuration)
    {
        var copy = Place(from, template.Entity);
        var totem = copy.GetComponent<TotemEffect>()!;
        totem.toPos = to;
        totem.flyComplte = flyComplete;
        totem.bornTimeScale = timeScale;
        if (maxDuration.HasValue) totem.maxDuration = maxDuration.Value;
        totem.TurnOn();
        return totem;
    }
}
