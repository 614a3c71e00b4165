/*
 * Turns the boss's animation events into projectiles, shakes and waterfall changes. OnHandleEvent
 * picks the action by the event's name, while the rock state and the bounce landing call their
 * shots directly. The shooting methods share one bulletCtl: each writes its settings there and
 * then fires, so the settings must come before the Shoot, and without a controller nothing is
 * fired. The bullet tree started by one event is stopped by another, or by CleanCurrentState when
 * the attack is cut short.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

// The projectiles and the animation events that fire them. Numbered muzzles count from 1; an index outside a
// list is held to its nearest end, so a level wired to more muzzles than the rig holds still shoots.
public partial class WildBoss
{
    /// <summary>
    /// The count must be at least 1, since Math.Clamp throws when its upper bound is below the
    /// lower, so callers return on an empty list first. With 3 muzzles, 1 gives 0, 3 gives 2, 0
    /// gives 0 and 7 gives 2.
    /// </summary>
    static int Held(int index, int count) => Math.Clamp(index - 1, 0, count - 1);

    void Aim(Entity? template, float speed, Transform? parent)
    {
        bulletCtl!.bulletPrefab = template;
        bulletCtl.speed = speed;
        bulletCtl.parent = parent;
    }

    public void ShootLouse(int index)
    {
        if (!bulletCtl || stickFrom.Count == 0) return;
        int i = Held(index, stickFrom.Count);
        Aim(stickBullet, stickSpeed, otherParent);
        bulletCtl!.anchor = stickFrom[i];
        // The same index serves both lists because BuildMuzzles adds to them in step, using the
        // muzzle itself where it has no "to" child.
        bulletCtl.animTo = stickTo[i];
        bulletCtl.Shoot();
    }

    public void ShootLouseRain(int fromIndex, int toIndex, float speed)
    {
        int n = louseAnchors.Length;
        if (n == 0) return;
        var from = louseAnchors[Held(fromIndex, n)];
        var to = louseAnchors[Held(toIndex, n)];
        if (!from || !to) return;
        var f = from!.Position;
        var t = to!.Position;
        ShootLouseRain(new Vector2(f.X, f.Y), new Vector2(t.X, t.Y), speed);
    }

    public void ShootLouseRain(Vector2 fromPos, Vector2 toPos, float speed)
    {
        if (!bulletCtl) return;
        Aim(lousePerfab, speed, otherParent);
        bulletCtl!.Shoot(new Vector3(fromPos, 0), new Vector3(toPos, 0));
    }

    /// <summary>Two sticks out of the floor at pos, one facing each way.</summary>
    public void ShootWoodStick(Vector2 pos)
    {
        if (!bulletCtl) return;
        bulletCtl!.bulletPrefab = woodStickPerfab;
        bulletCtl.parent = laserParent;
        var at = new Vector3(pos, 0);
        for (int side = 0; side < 2; side++)
        {
            // Start and target are the same point, so the shot carries no direction; the sign of
            // the copy's x scale sets the side.
            var copy = bulletCtl.Shoot(at, at);
            if (!copy) continue;
            var s = copy!.Transform.LocalScale;
            // Abs makes the side independent of the prefab's own sign: a scale of 2 or -2 gives 2
            // for the first copy and -2 for the second.
            copy!.Transform.LocalScale = new Vector3(side == 0 ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    /// <summary>A tree-hole shot along the hole's own x, turned by anger degrees counter-clockwise.</summary>
    public void ShootTreeBullet(int index, float anger)
    {
        if (!bulletCtl || treeHoleAnchors.Count == 0) return;
        var hole = treeHoleAnchors[Held(index, treeHoleAnchors.Count)];
        // The point is turned in the hole's local space and only then taken to the world, so
        // turning the hole in the level turns its shots too.
        var local = VeskTool.Rotation2Point(new Vector2(0.1f, 0), anger);
        var to = hole.TransformPoint(new Vector3(local, 0));
        Aim(treeBulletPerfab, treeBulletSpeed, laserParent);
        bulletCtl!.Shoot(hole.Position, to);
    }

    /// <summary>A rock straight down from the rock line, over the hero or anywhere along the line.</summary>
    public void ShootRock(bool animToHero)
    {
        if (!bulletCtl || rocks.Length == 0 || !rockAnchorMin) return;
        var template = rocks[Choices.Range(0, rocks.Length)];
        var min = rockAnchorMin!.Position;
        // Without a right end the range has no width, and rocks not aimed at a hero all fall at
        // the left anchor's x.
        float maxX = rockAnchorMax ? rockAnchorMax!.Position.X : min.X;
        var hero = animToHero ? Vesk.GetNearestHero(AIAnchor) : null;
        // The second draw happens only when no hero is used, so an aimed rock takes one choice
        // from the boss's stream and an unaimed one takes two.
        float x = hero ? hero!.AIAnchor.X : min.X + Choices.Range(0f, maxX - min.X);
        Aim(template, rockSpeed, otherParent);
        bulletCtl!.Shoot(new Vector3(x, min.Y, 0), new Vector3(x, min.Y - 1, 0));
    }

    /// <summary>A lobbed rock whose reach grows with the hero's distance, within its bounds.</summary>
    public void ThrowRock()
    {
        // The turn comes first because FaceDir goes into the force below.
        FaceToHero();
        if (!bulletCtl || !throwAnchor) return;
        var from = throwAnchor!.Position;
        var hero = Vesk.GetNearestHero(AIAnchor);
        var force = ThrowForce.Of(throwForce, true, forceXRatio, minForce, maxForce, from.X, hero, FaceDir);
        bulletCtl!.bulletPrefab = rockPerfab;
        bulletCtl.ShootByForce(from, force);
    }

    public void ShootLaser(int index)
    {
        if (!bulletCtl || laserAnchors.Length == 0) return;
        // a number past the list is held to the last anchor, the one nearest to what was asked
        var at = laserAnchors[Held(index, laserAnchors.Length)];
        if (!at) return;
        bulletCtl!.bulletPrefab = laserPerfab;
        bulletCtl.parent = laserParent;
        bulletCtl.Shoot(at!.Position, at.Position);
    }

    public void ShakeWood()
    {
        // The position is set, not lowered step by step, so repeated "boom" and "zoom" events
        // leave the wood at the same height.
        if (waterWood) waterWood!.LocalPosition = new Vector3(0, -0.8f, 0);
        DoShake(0.5f, true);
    }

    public void FlyUpWoods()
    {
        // Broken waterfalls stay as they are; CleanCurrentState turns the unbroken ones off again.
        foreach (var w in waterFalls)
            if (w && !w!.isBorken) w.TurnOn();
    }

    public void HoleBulletTreeStart()
    {
        DoShake(0f);
        if (holeBulletTree) holeBulletTree!.EnableTree();
        ShakeControll.DoShake(this, true);
    }

    /// <summary>
    /// Also reached through CleanCurrentState, so it must bear being called when the tree was not
    /// started.
    /// </summary>
    public void HoleBulletTreeEnd()
    {
        CancleShake();
        if (holeBulletTree) holeBulletTree!.DisableTree();
        ShakeControll.DoCancleShake(this, false);
    }

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        base.OnHandleEvent(state, trackIndex, e);
        switch (e.Name)
        {
            case "Y-boll-D":
            case "Y-boll-D2":
            case "rollonground":
            case "breakwood":
                DoShake(0.2f, true);
                break;
            case "bornonground": DoShake(0.2f, false); break;
            case "deadonground": DoShake(0.25f, false); break;
            case "stick":
                DoShake(0.3f, true);
                // The sticks rise at the boss's x but at the floor anchor's height; without that
                // anchor the boss's own y is used.
                ShootWoodStick(new Vector2(Transform.Position.X, floorAnchor ? floorAnchor!.Position.Y : Transform.Position.Y));
                break;
            case "lice": ShootLouse(e.Int); break;
            case "air":
                var p = Transform.Position;
                ShootDust(DustType.WildBossDust, new Vector2(p.X, p.Y));
                break;
            case "big recruit-start": HoleBulletTreeStart(); break;
            case "big recruit-end": HoleBulletTreeEnd(); break;
            case "broken":
                if (brokenWood)
                {
                    brokenWood!.Broken();
                    // Cleared once smashed, so a repeated event does nothing until
                    // MoveToAndBrokenWood picks the next waterfall.
                    brokenWood = null;
                }
                break;
            case "boom":
                ShakeWood();
                FlyUpWoods();
                break;
            case "zoom": ShakeWood(); break;
        }
    }
}
