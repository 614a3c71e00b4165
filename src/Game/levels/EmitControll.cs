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
}
