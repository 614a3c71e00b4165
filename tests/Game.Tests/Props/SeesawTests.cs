/*
 * Checks how the seesaw drives its hinge: free while a hero stands on the plank, and turned back
 * to level by the motor once the hero is off. MakeSeesaw builds the ground, plank, hinge and
 * picture, and the tests then place heroes to one side and step until the plank tips. The side it
 * tips to decides the sprite, the sign of the motor speed and which of the two limits becomes 0.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Props;

/// <summary>The seesaw on a real motorised hinge, tipped by walking heroes.</summary>
public class SeesawTests : PropFixture
{
    sealed record Made(Seesaw seesaw, Body plank, HingeJoint hinge, Sprite left, Sprite middle, Sprite right);

    static Made MakeSeesaw()
    {
        GroundMasks();
        Ground(0, -3);
        // The root stays inactive until the seesaw has its hinge, collider and sprites, so nothing
        // runs half wired.
        var root = Inactive("seesaw", new Vector2(0, 0));
        var plankE = Child(root, "plank", Vector2.Zero);
        plankE.Layer = LayerMask.NameToLayer("Ground");
        var plank = plankE.AddComponent<Body>();
        plank.Mass = 2;
        var box = plankE.AddComponent<BoxCollider>();
        box.Size = new Vector2(4, 0.2f);
        var hinge = plankE.AddComponent<HingeJoint>();
        // The speed starts at 0 and is later set from motorSpeed, while the torque of 1000 must
        // survive that change.
        hinge.Motor = new JointMotor(0, 1000);
        hinge.Limits = new JointLimits(-45, 45);
        hinge.UseLimits = true;
        var picture = Child(root, "picture", new Vector2(0, -0.5f)).AddComponent<SpriteRenderer>();
        var s = root.AddComponent<Seesaw>();
        s.target = plankE.Transform;
        s.hingerJoint = hinge;
        s.coll = box;
        // under 1 degree a step, so the plank meets its 0 limit without going past it by more than the level band
        s.motorSpeed = 45;
        s.spRender = picture;
        var tex = new Texture(4, 4, null, "seesaw");
        // The three sprites share a texture but are separate objects, which lets Assert.Same tell
        // them apart.
        s.left = Sprite.Create(tex);
        s.middle = Sprite.Create(tex);
        s.right = Sprite.Create(tex);
        root.SetActive(true);
        return new Made(s, plank, hinge, s.left, s.middle, s.right);
    }

    /// <summary>
    /// Angles read from 0 to 360, so a small clockwise tilt of 2 degrees shows as 358. The band
    /// therefore runs from -2 to 1 degrees, across the wrap.
    /// </summary>
    static bool Level(Transform t) => t.LocalEulerAngles.Z >= 358 || t.LocalEulerAngles.Z <= 1;

    [Fact]
    public void A_hero_on_the_plank_frees_it_and_stepping_off_the_motor_rights_it_and_holds_it_level()
    {
        var m = MakeSeesaw();
        var hero = MainHero(new Vector2(1.5f, 0.2f));
        Settle(hero);
        FixedSteps(2);
        Assert.True(m.seesaw.isEnter);
        Assert.False(m.hinge.UseMotor);
        Assert.Equal(-45, m.hinge.Limits.min);
        Assert.Equal(45, m.hinge.Limits.max);

        // the hero's weight on the right end tips it clockwise
        for (int i = 0; i < 120 && (Level(m.plank.Transform) || m.plank.Transform.LocalEulerAngles.Z > 340); i++) Step();
        float z = m.plank.Transform.LocalEulerAngles.Z;
        Assert.InRange(z, 300, 350);
        Assert.Same(m.right, m.seesaw.spRender!.Sprite);
        Assert.False(m.seesaw.isLeft);

        // At x 8 the hero is well past the plank's end at 2, and contact ends without a walk or a
        // jump.
        hero.Transform.Position = new Vector3(8, -2.5f, 0);
        FixedSteps(3);
        Step();
        Assert.False(m.seesaw.isEnter);
        Assert.True(m.hinge.UseMotor);
        // A plank tipped right has a negative angle, so a positive speed raises it, and the upper
        // limit of 0 stops it at level. From -20 it turns up through -10 to 0 and is held there.
        Assert.Equal(45, m.hinge.Motor.motorSpeed);
        Assert.Equal(1000, m.hinge.Motor.maxMotorTorque);
        Assert.Equal(-45, m.hinge.Limits.min);
        Assert.Equal(0, m.hinge.Limits.max);

        for (int i = 0; i < 300 && !Level(m.plank.Transform); i++) Step();
        Step();
        Assert.True(Level(m.plank.Transform), "still at " + m.plank.Transform.LocalEulerAngles.Z);
        Assert.Same(m.middle, m.seesaw.spRender!.Sprite);
        // held level: the motor keeps pushing against the 0 limit instead of flicking off and on
        for (int i = 0; i < 120; i++)
        {
            Step();
            Assert.True(m.hinge.UseMotor, "motor off at frame " + i);
            Assert.True(Level(m.plank.Transform), "left level at frame " + i);
        }
    }

    [Fact]
    public void Tipped_left_the_motor_turns_it_back_clockwise_against_a_lower_limit_of_0()
    {
        var m = MakeSeesaw();
        var hero = MainHero(new Vector2(-1.5f, 0.2f));
        Settle(hero);
        // An anticlockwise tilt reads as a small positive angle, so no wrap needs handling and 20
        // is compared directly.
        for (int i = 0; i < 120 && m.plank.Transform.LocalEulerAngles.Z < 20; i++) Step();
        Assert.True(m.seesaw.isLeft);
        Assert.Same(m.left, m.seesaw.spRender!.Sprite);
        hero.Transform.Position = new Vector3(-8, -2.5f, 0);
        StepSeconds(0.1f);
        // The mirror of the right-hand case: the angle is positive, the speed negative, and the
        // lower limit is the one set to 0.
        Assert.Equal(-45, m.hinge.Motor.motorSpeed);
        Assert.Equal(0, m.hinge.Limits.min);
        Assert.Equal(45, m.hinge.Limits.max);
        StepSeconds(2);
        Assert.True(Level(m.plank.Transform));
    }

    [Fact]
    public void A_second_player_standing_on_the_plank_tips_it_as_the_main_hero_does()
    {
        var m = MakeSeesaw();
        // The main hero stands far off the plank, which spans -2 to 2, so the tipping can come
        // from the second hero alone. That one is added to TotalHero but never becomes Vesk.hero.
        MainHero(new Vector2(-10, -2.9f), "one");
        var two = PlaceHero("two", new Vector2(1.5f, 0.2f), walker: true);
        Vesk.TotalHero.Add(two);
        Settle(two);
        for (int i = 0; i < 120 && Level(m.plank.Transform); i++) Step();
        Step(2);
        Assert.True(m.seesaw.isEnter);
        Assert.False(m.hinge.UseMotor);
        Assert.Same(m.right, m.seesaw.spRender!.Sprite);
    }

    [Fact]
    public void Without_a_main_hero_nothing_changes()
    {
        var m = MakeSeesaw();
        // MakeSeesaw gives the picture no sprite, so a null here shows that the seesaw chose none
        // while there was no hero.
        StepSeconds(0.5f);
        Assert.False(m.hinge.UseMotor);
        Assert.Null(m.seesaw.spRender!.Sprite);
    }
}
