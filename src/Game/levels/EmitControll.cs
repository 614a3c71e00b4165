using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>The level's effect spawner: debris and dust at a point. The effects themselves come with their templates.</summary>
public class EmitControll : BaseObject
{
    public virtual void ShootBones(DeadBoneType type, Vector2 point, int count) { }

    public virtual Entity? ShootDust(DustType type, Vector2 pos) => null;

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
            dust!.Transform.LocalScale = new System.Numerics.Vector3(s * dir, s, 1);
        }
        return dust;
    }

    public virtual void ShootResource(ResourceType type, Vector2 pos, int count) { }
}
