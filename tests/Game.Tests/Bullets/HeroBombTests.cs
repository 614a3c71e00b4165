/*
 * Plays one bomb throw with the real hero and bomb templates, from a simulated touch to the blast
 * and the bomb's removal. The constructor spawns the resource data and creates the object pool,
 * and the test class is built anew for each test. The test lets the hero settle, equips the bomb
 * and only then sends the touch, since the touch throws whatever is equipped. From there it moves
 * one fixed step at a time, so that fuse length and bounces come from the same loop.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Screens;
using Game.Tests.Actors;

namespace Game.Tests.Bullets;

/// <summary>The shipped hero throwing the shipped bomb: the thrown bomb's fuse, its bounces and its blast.</summary>
public class HeroBombTests : ActorFixture
{
    static readonly PlayerTouchParam Default = new() { inited = true, deviceName = Game.Data.Config.DefaultDeviceName };

    public HeroBombTests()
    {
        TemplateCache.Spawn("Templates/Props/ResourceData");
        new Entity("ObjectPool").AddComponent<ObjectPool>();
    }

    [Fact]
    public void The_thrown_bomb_bounces_on_the_floor_and_goes_off_after_three_seconds_shaking_the_screen()
    {
        GroundMasks();
        Ground(0, 0, 80);
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        e.Transform.Position = new Vector3(0, 0.05f, 0);
        var hero = e.GetComponent<Hero>()!;
        FixedSteps(5);
        var victim = Make<HPObject>("victim", new Vector2(30, 0.5f), before: v =>
        {
            v.Layer = LayerMask.NameToLayer("Enemy");
            v.AddComponent<Body>().BodyType = BodyType.Kinematic;
            v.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 0.6f);
        });
        victim.hp = 3;
        victim.camp = CampType.enemy;
        hero.AddEquipment(EquipId.Bomb);
        PlayerTouch.PlayDown(Default);
        var bomb = Assert.Single(Entity.FindObjectsOfType<EquipBombBullet>());
        Assert.Equal(3f, bomb.bombTime);
        Assert.True(bomb.delayBombCheckTime > 0);
        Assert.Equal(CampType.thirdPart, bomb.camp);
        // Counts bounces: a fall faster than 0.5 in one step followed by a rise faster than 0.3 in
        // the next, so that jitter at rest is not counted.
        int ups = 0;
        float lastVy = 0;
        int steps = 0;
        // The cap of 300 steps, twice the fuse, ends the loop even if the bomb never goes off.
        while (!bomb.IsDead && steps < 300)
        {
            FixedSteps(1);
            steps++;
            float vy = bomb.rigid2D!.Velocity.Y;
            if (lastVy < -0.5f && vy > 0.3f) ups++;
            lastVy = vy;
        }
        // 3 seconds at 0.02 a step make 150 steps, with two allowed either way.
        Assert.InRange(steps, 148, 152);
        Assert.True(ups >= 1, "it never bounced");
        Assert.True(bomb.isDoingShake);
        // the blast reaches only what is near where it went off
        Assert.Equal(3f, victim.HP);
        StepSeconds(0.35f);
        Assert.False(bomb.Entity.ActiveSelf);
        Assert.False(bomb.isDoingShake);
    }
}
