/*
 * Drives three factory creatures from their templates and checks looks, flinches, attacks and
 * resets. Each test takes an idle creature, triggers an attack or a hit by hand, then steps frames
 * until a condition holds or a time has passed. Waits that are counted in frames assume 60 per
 * second.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.Armed;

namespace Game.Tests.AI.Creatures;

/// <summary>The factory's walkers and turret from their shipped templates: the hat boy's two looks, the slammer's two attacks, the spray.</summary>
public class FactoryCreatureTests : ArmedFixture
{
    /// <summary>
    /// Starts and releases the attack in one frame, so the creature performs it once and does not
    /// repeat it.
    /// </summary>
    static void AttackOnce(AIObject a)
    {
        a.Attack();
        a.AttackStop();
    }

    /// <summary>Every new bullet of a spawner as it appears: its time and its direction.</summary>
    static List<(float time, Vector2 dir)> Watch(BulletControll gun, float seconds)
    {
        var seen = new List<(float, Vector2)>();
        // Add returns true only for a bullet not seen before, so each is recorded once, on the
        // frame it appears. An entity used again for a later shot would not be counted twice.
        var known = new HashSet<Entity>();
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            Step();
            foreach (var b in gun.bullets)
                if (known.Add(b)) seen.Add((Clock.Time, b.GetComponent<SimpleBullet>()!.direction));
        }
        return seen;
    }

    [Fact]
    public void A_hat_boy_hit_once_wears_its_second_look_flinches_and_gets_the_first_back_at_a_checkpoint()
    {
        var boy = Idle<HatBoy>("HatBoy", new Vector2(0, 0.1f));
        Assert.Equal(2, boy.OriginalHp);
        Assert.Equal("stand", Anim(boy));
        // A hit without an attacker is allowed; the cast selects the overload of Hurt that takes
        // an object.
        boy.Hurt((object?)null);
        Assert.Equal(1, boy.HP);
        Assert.Equal("stand2", boy.idle);
        Assert.Equal("walk2", boy.walk);
        Assert.Equal("hurt", Anim(boy));
        StepSeconds(0.6f);
        Assert.False(boy.HasState(ActorState.hurt));
        Assert.Equal("stand2", Anim(boy));
        boy.Move(VeskDirection.right);
        Step();
        Assert.Equal("walk2", Anim(boy));
        // Without stopping first, the walk animation would still be playing when the check after
        // the reset expects stand.
        boy.MoveStop();
        Reset();
        Step();
        Assert.Equal(2, boy.HP);
        Assert.Equal("stand", boy.idle);
        Assert.Equal("walk", boy.walk);
        Assert.Equal("stand", Anim(boy));
    }

    [Fact]
    public void A_hit_during_its_attack_flinches_without_ending_the_attack_and_a_last_hit_kills()
    {
        var boy = Idle<HatBoy>("HatBoy", new Vector2(0, 0.1f));
        AttackOnce(boy);
        Assert.True(boy.HasState(ActorState.attack));
        boy.Hurt((object?)null);
        Assert.True(boy.HasState(ActorState.attack));
        Assert.True(boy.HasState(ActorState.hurt));
        // Lets the first flinch pass before the second hit, which takes the last of the two hit
        // points. Death must also clear the hurt state.
        StepSeconds(0.5f);
        boy.Hurt((object?)null);
        Assert.True(boy.IsDead);
        Assert.False(boy.HasState(ActorState.hurt));
    }

    [Fact]
    public void Without_a_flinch_animation_a_hit_never_freezes_the_hat_boy()
    {
        var boy = Idle<HatBoy>("HatBoy", new Vector2(0, 0.1f));
        // The hurt state normally ends with its animation. With no animation to play, the state
        // must not be entered at all, yet the second look is still put on.
        boy.beAttacked = "";
        boy.Hurt((object?)null);
        Assert.False(boy.HasState(ActorState.hurt));
        boy.Move(VeskDirection.left);
        Step();
        Assert.Equal("walk2", Anim(boy));
    }

    [Fact]
    public void The_slammer_slams_and_shoots_with_the_hero_in_reach()
    {
        var s = Idle<SlamAdvance>("SlamAdvance", new Vector2(0, 0.1f));
        s.MoveStop();
        s.ChangeFace(VeskDirection.right);
        // The hero stands one unit in front, which selects the slam with a shot; without a hero in
        // reach the other test gets the leap. isAttackType tells which was chosen.
        Hero(new Vector2(s.Transform.Position.X + 1, 0));
        Step(2);
        float x = s.Transform.Position.X;
        AttackOnce(s);
        Until(() => s.bulletCtl!.bullets.Count > 0, 120);
        Assert.True(s.isAttackType, $"face {s.FaceDir} x {s.Transform.Position.X} bullets {s.bulletCtl!.bullets.Count} anim {Anim(s)} state {s.actorState}");
        Assert.Single(s.bulletCtl!.bullets);
        Assert.Equal(x, s.Transform.Position.X, 1);
        Until(() => !s.HasState(ActorState.attack), 180);
        Assert.False(s.HasState(ActorState.attack));
    }

    [Fact]
    public void Out_of_reach_it_leaps_forward_without_a_shot_and_ends_half_a_second_after_landing()
    {
        var s = Idle<SlamAdvance>("SlamAdvance", new Vector2(0, 0.1f));
        Vesk.hero = null;
        s.MoveStop();
        s.ChangeFace(VeskDirection.right);
        float x = s.Transform.Position.X;
        AttackOnce(s);
        // Until gives the number of frames it waited, so the figures can be checked as times
        // below.
        int rose = Until(() => !s.Grounded, 40);
        Assert.True(rose > 0, $"rose {rose} anim {Anim(s)} play {s.isPlayAttack} v {s.CurVelocity} jt {s.jumpTime}");
        Assert.False(s.isAttackType);
        int landed = Until(() => s.Grounded, 180);
        Assert.True(landed > 0, $"landed {landed} y {s.Transform.Position.Y} v {s.CurVelocity}");
        Assert.True(s.Transform.Position.X > x + 0.8f, $"leapt to {s.Transform.Position.X} from {x} force {s.slameJumpForce} rose {rose} landed {landed}");
        int ended = Until(() => !s.HasState(ActorState.attack), 120);
        // Half a second is 30 frames; the range allows four either way.
        Assert.InRange(ended, 26, 34);
        Assert.Empty(s.bulletCtl!.bullets);
    }

    [Fact]
    public void The_turret_sprays_ten_shots_over_1_8_s_fanning_through_90_degrees_then_ends()
    {
        var a = Idle<Apollo>("Apollo", new Vector2(0, 0.1f));
        int done = 0;
        a.On_DoneAttack += () => done++;
        AttackOnce(a);
        var shots = Watch(a.bulletCtl!, 2.6f);
        Assert.True(shots.Count == 10, $"{shots.Count} shots, index {a.index}, attack {a.HasState(ActorState.attack)} anim {Anim(a)} dirs {string.Join(" ", shots.Select(s => s.dir))}");
        // Ten shots have nine gaps, so 1.8 s in all means 0.2 s between shots.
        Assert.Equal(1.8f, shots[9].time - shots[0].time, 1);
        Assert.True(shots[0].dir.X > 0.99f, $"first shot {shots[0].dir}");
        for (int i = 0; i < 10; i++)
        {
            float deg = MathF.Atan2(shots[i].dir.Y, shots[i].dir.X) * 180 / MathF.PI;
            // Shot i points i times 10 degrees up from straight ahead, from 0 for the first to 90
            // for the tenth.
            Assert.Equal(10f * i, deg, 0);
        }
        Assert.Equal(1, done);
        Assert.False(a.HasState(ActorState.attack));
    }

    [Fact]
    public void With_one_shot_a_spray_is_a_single_shot_along_the_first_muzzle_and_ends_at_once()
    {
        var a = Idle<Apollo>("Apollo", new Vector2(0, 0.1f));
        // A single shot leaves no gap to divide the fan by, so it must follow the first direction
        // and end the attack.
        a.shootCount = 1;
        AttackOnce(a);
        var shots = Watch(a.bulletCtl!, 1f);
        Assert.Single(shots);
        Assert.True(shots[0].dir.X > 0.99f);
        Assert.False(a.HasState(ActorState.attack));
    }

    [Fact]
    public void A_checkpoint_reset_mid_spray_cancels_the_remaining_shots()
    {
        var a = Idle<Apollo>("Apollo", new Vector2(0, 0.1f));
        AttackOnce(a);
        // Resets with at least three shots out and others still due. The index must then stand
        // still for 1.5 s, long enough for several more at 0.2 s each.
        Until(() => a.index >= 3, 120);
        Reset();
        Assert.False(a.HasState(ActorState.attack));
        int fired = a.index;
        StepSeconds(1.5f);
        Assert.Equal(fired, a.index);
    }
}
