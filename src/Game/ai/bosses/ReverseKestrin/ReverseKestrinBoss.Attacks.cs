/*
 * Starts, runs and ends the boss's attacks. PlayAttack switches on attackType and, for most of
 * them, hands MoveTo a cached start delegate, so control comes back when the flight lands;
 * StartAttack then plays curAttackAnim through the base class. Named animation events arrive in
 * OnAttackEvent, which switches the laser and the behaviour trees or fires a shot. The shots share
 * one bulletCtl, which Gun sets up again right before each of them. AwakeAttacks must run before
 * the first attack, and a new attack needs a path that reaches AfterAttack.
 */
using System.Numerics;
using Engine;
using Engine.BehaviourTrees;
using Engine.Tweens;
using Game.Actors;
using Game.Framework;
using Game.Levels;
using K = Game.AI.ReverseKestrin.AttackType;

namespace Game.AI;

/// <summary>
/// The 24 attacks: each flies to its start point (chosen from the hero and the arena's anchors) and plays its
/// animation, whose events switch the beam and the trees; the trees call the shots below by name.
/// </summary>
public partial class ReverseKestrinBoss
{
    public List<Transform?> standShootAnchors = new();
    public List<Transform?> aimStandAnchors = new();
    public Transform? laserAnchor;
    public Laser? laser;
    /// <summary>
    /// The sign of X is dropped by LaserStandPoint, which picks the side itself; Y is a height
    /// above the floor, or above the hero when the point flips.
    /// </summary>
    public Vector3 laserOffset = new(3, 3, 0);
    public Entity? ballBulletPrefab;
    public Transform? ballFrom;
    public Entity? trackBulletPrefab;
    public Transform? trackBulletAnchor;
    public float trackSpeed = 10f;
    /// <summary>
    /// Lowest and highest x offset from the hero, not an x and a y: with the hero at 3 the default
    /// draws from -1 to 7 before CheckOutSide is applied.
    /// </summary>
    public Vector2 trackBallRandomArea = new(-4, 4);
    public List<Entity?> thunderPerfab = new();
    public Transform? thunderAnchor;
    public Entity? thunderBallPrefab;
    public Transform? thunderBallAnchor;
    public Transform? doubleBodyAnchorLeft, doubleBodyAnchorRight;
    public Entity? rotateBulletPrefab;
    public Transform? rotateAnchorFrom, rotateAnchorTo, rotateBulletAnchor;
    public float rotateBulletSpeed = 10f;
    public Transform? bulletRainAnchorLeft, bulletRainAnchorRight, bulletRainEndAnchor, bulletRainAnchor;
    public Entity? bulletRainBulletPrefab;
    public MoveTween? rainPosTween;
    public float vertiaclMoveDuration = 3f;
    public Transform? tiredAnchor;
    public float tiredTime = 3f;
    public Transform? headacheAnchor;
    public float headachTime = 3f;
    public Transform? fallAnchor, fallDownAnchor;
    public Transform? aimFrom, aimTo;
    public Vector2 randomMoveArea = new(-4, 4);
    public BehaviourTree? shootBallTree, standShoot2Tree, standShoot3Tree, shootThunderTree, shootRotateBulletTree,
        shootBulletRainTree, verticalBulletRainTree, aimShootTree;
    public string standShootAnim = "", shootLaserAnim = "", shootTrackBallAnim = "", shootThunderStorm = "",
        ShootRotateBulletAnim = "", tiredAnim = "", shootBulletRainAnim = "", shootVerticalRainAnim = "",
        dangerousStartAnim = "", dangerousAnim = "", dangerousEndAnim = "", ballAttackAnim = "", laughAnim = "",
        laugh2Anim = "", laughSideAnim = "", angryAnim = "", angry2Anim = "", fallAttackAnim = "", headAcheAnim = "",
        aimShootAnim = "", thunderBallAnim = "", standShootOnceAnim = "";

    /// <summary>The animation of the attack under way and the one that follows it (empty: none).</summary>
    [NonSerialized] public string curAttackAnim = "", curAfterAnim = "";
    [NonSerialized] public Vector3 flashPoint;

    Action? startStandShoot, startShootLaser, startShootTrackBall, startShootThunderStorm, startSwitchMadBall,
        startShootRain, startBallAttack, startFallAttack, startVerticalBulletRain, startAimShoot, startDoubleBody,
        startStandShoot2, startStandShoot3, afterAttackDone, flashMove, flashShow, playIdle;

    /// <summary>
    /// Makes each delegate once, so a flight does not allocate a new one. Until this has run the
    /// fields are null, and a flight given a null callback would land with no attack to start.
    /// </summary>
    void AwakeAttacks()
    {
        startStandShoot = StartStandShoot;
        startShootLaser = StartShootLaser;
        startShootTrackBall = StartShootTrackBall;
        startShootThunderStorm = StartShootThunderStorm;
        startSwitchMadBall = StartSwitchMadBall;
        startShootRain = StartShootRain;
        startBallAttack = StartBallAttack;
        startFallAttack = StartFallAttack;
        startVerticalBulletRain = StartVerticalBulletRain;
        startAimShoot = StartAimShoot;
        startDoubleBody = StartDoubleBody;
        startStandShoot2 = StartStandShoot2;
        startStandShoot3 = StartStandShoot3;
        afterAttackDone = AfterAttack;
        flashMove = FlashMove;
        flashShow = FlashShow;
        playIdle = PlayIdle;
    }

    public override string BeforeAttackAnim => attackType == K.Dangerous ? dangerousStartAnim : "";
    public override string AttackAnim => curAttackAnim;
    public override string AfterAttackAnim => curAfterAnim;

    public override void PlayAttack()
    {
        // Cleared before the choice, so a flight under way does not show the previous attack's
        // names through AttackAnim and AfterAttackAnim.
        curAttackAnim = "";
        curAfterAnim = "";
        switch (attackType)
        {
            case K.StandShoot: FlyToFartherStand(startStandShoot); break;
            case K.StandShoot2: FlyToFartherStand(startStandShoot2); break;
            case K.StandShoot3: FlyToFartherStand(startStandShoot3); break;
            case K.ShootLaser:
                var laserPoint = LaserStandPoint();
                if (laserAnchor) laserAnchor!.Position = laserPoint;
                FaceToHero();
                MoveTo(laserPoint, startShootLaser);
                break;
            case K.ShootTrackBall:
                {
                    var h = CurrentHero;
                    float hx = h ? h!.AIAnchor.X : Transform.Position.X;
                    var p = CheckOutSide(new Vector2(hx + Choices.Range(trackBallRandomArea.X, trackBallRandomArea.Y), CenterY));
                    MoveTo(new Vector3(p, 0), startShootTrackBall);
                    break;
                }
            case K.ThunderStorm: MoveTo(CenterPos, startShootThunderStorm); break;
            case K.ShootRotateBullet: MoveTo(CenterPos, startSwitchMadBall); break;
            case K.BallAttack: MoveTo(CenterPos, startBallAttack); break;
            case K.Tired: StartTired(); break;
            case K.Headache: StartHeadache(); break;
            case K.BulletRainDownUp:
                {
                    // The two sweeping rains start at opposite ends: this one at the anchor's
                    // height, BulletRainUpDown at RainEndY. Both take their x from RainAnchor, and
                    // BulletRainTreeStart later sweeps towards the other end.
                    var a = RainAnchor.Position;
                    MoveTo(new Vector3(a.X, a.Y, 0), startShootRain);
                    break;
                }
            case K.BulletRainUpDown:
                MoveTo(new Vector3(RainAnchor.Position.X, RainEndY, 0), startShootRain);
                break;
            case K.ShootVerticalButtet:
                MoveTo(new Vector3(RainAnchor.Position.X, RainEndY, 0), startVerticalBulletRain);
                break;
            case K.Dangerous: StartInPlace(dangerousAnim, dangerousEndAnim); break;
            case K.Laugh: StartInPlace(laughAnim, ""); break;
            case K.Angry: StartInPlace(angryAnim, ""); break;
            case K.LaughByFace: StartInPlace(laughSideAnim, ""); break;
            case K.Angry_ball: StartInPlace(angry2Anim, ""); break;
            case K.Laugh2: StartInPlace(laugh2Anim, ""); break;
            case K.FallAttack:
                {
                    var h = CurrentHero;
                    if (h && fallAnchor && fallDownAnchor)
                    {
                        // Both markers take the hero's x as it is now and keep their own heights,
                        // so the dive is vertical and does not follow a hero who moves after the
                        // flight has begun. If the hero or either marker is missing, neither
                        // marker moves.
                        float x = h!.AIAnchor.X;
                        var f = fallAnchor!.Position;
                        fallAnchor.Position = new Vector3(x, f.Y, f.Z);
                        var d = fallDownAnchor!.Position;
                        fallDownAnchor.Position = new Vector3(x, d.Y, d.Z);
                    }
                    if (fallAnchor) MoveTo(fallAnchor!.Position, startFallAttack);
                    else StartInPlace("", "");
                    break;
                }
            case K.RandomMove: StartRandomMove(); break;
            case K.AimShoot:
                // Entry 1 is taken when the boss is right of the hero and entry 0 otherwise, so
                // the list's order matters: with the left stand first, the boss stays on its own
                // side.
                if (AnchorsOk(aimStandAnchors)) MoveTo(aimStandAnchors[RightOfHero ? 1 : 0]!.Position, startAimShoot);
                else StartInPlace("", "");
                break;
            case K.FlashToAimShoot:
                if (AnchorsOk(aimStandAnchors)) StartFlash();
                else StartInPlace("", "");
                break;
            case K.ShootThunderBall:
                if (doubleBodyAnchorLeft && doubleBodyAnchorRight)
                {
                    var l = doubleBodyAnchorLeft!.Position;
                    // The x is drawn from the stretch between the two anchors and the height is
                    // the left one's: anchors at -5 and 5 give a span of 10 and an x from -5 to 5.
                    float span = doubleBodyAnchorRight!.Position.X - l.X;
                    var p = CheckOutSide(new Vector2(l.X + Choices.Range(0f, span), l.Y));
                    MoveTo(new Vector3(p, 0), startDoubleBody);
                }
                else StartInPlace("", "");
                break;
            // None and values without a case of their own end at once: the empty name makes
            // StartAttack call AttackStart and then AfterAttack.
            default: StartInPlace("", ""); break;
        }
    }

    /// <summary>
    /// Faces the hero and plays the after-attack animation the attack named (the dangerous attack's closing one;
    /// empty for every other), then ends the attack.
    /// </summary>
    public override void AfterAttack()
    {
        FaceToHero();
        base.AfterAttack();
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        curAttackAnim = "";
        curAfterAnim = "";
    }

    /// <summary>Faces the hero and plays <paramref name="attackAnim"/> once as the attack; its end is the attack's end.</summary>
    public void StartAttack(string attackAnim)
    {
        FaceToHero();
        curAttackAnim = attackAnim ?? "";
        // an attack with nothing to play ends at once rather than waiting for an animation that never comes
        if (string.IsNullOrEmpty(curAttackAnim))
        {
            AttackStart();
            AfterAttack();
            return;
        }
        base.PlayAttack();
    }

    void StartInPlace(string attackAnim, string afterAnim)
    {
        FaceToHero();
        // Set before StartAttack, which with an empty attackAnim goes straight on to AfterAttack.
        curAfterAnim = afterAnim;
        StartAttack(attackAnim);
    }

    static bool AnchorsOk(List<Transform?> anchors) => anchors.Count >= 2 && anchors[0] && anchors[1];

    /// <summary>
    /// Without a centre anchor the boss's own position stands in, so a flight to the centre goes
    /// nowhere and the attack is played on the spot.
    /// </summary>
    Vector3 CenterPos => centerAnchor ? centerAnchor!.Position : Transform.Position;
    float CenterY => centerAnchor ? centerAnchor!.Position.Y : Transform.Position.Y;
    float RainEndY => bulletRainEndAnchor ? bulletRainEndAnchor!.Position.Y : Transform.Position.Y;

    /// <summary>Whether the boss is right of the hero (the hero's own x; without a hero, not).</summary>
    bool RightOfHero
    {
        get
        {
            var h = CurrentHero;
            return h && Transform.Position.X > h!.Transform.Position.X;
        }
    }

    Transform RainAnchor
    {
        get
        {
            var a = RightOfHero ? bulletRainAnchorRight : bulletRainAnchorLeft;
            // A missing anchor yields the boss's own transform, so callers need no null check and
            // the boss keeps its x.
            return a ? a! : Transform;
        }
    }

    /// <summary>The stand anchor farther from the hero's AI anchor; entry 0 on a tie.</summary>
    public Transform? FartherStandAnchor()
    {
        if (!AnchorsOk(standShootAnchors)) return null;
        var h = CurrentHero;
        if (!h) return standShootAnchors[0];
        var at = h!.AIAnchor;
        var a = standShootAnchors[0]!.Position;
        var b = standShootAnchors[1]!.Position;
        // Distances are measured in the plane, without z. With stands at x -6 and 6 and the hero
        // at 2 on the same height, da is 8 and db is 4, so entry 0 is returned.
        float da = Vector2.Distance(new Vector2(a.X, a.Y), at);
        float db = Vector2.Distance(new Vector2(b.X, b.Y), at);
        return db > da ? standShootAnchors[1] : standShootAnchors[0];
    }

    void FlyToFartherStand(Action? start)
    {
        var to = FartherStandAnchor();
        if (to) MoveTo(to!.Position, start);
        else StartInPlace("", "");
    }

    /// <summary>
    /// Beside the hero by the offset, on the side the boss is on, at the offset's height over the floor; a point
    /// at or past the arena's bounds flips to the hero's other side and takes the hero's height instead.
    /// </summary>
    public Vector3 LaserStandPoint()
    {
        var h = CurrentHero;
        var hero = h ? h!.Transform.Position : Transform.Position;
        // A boss level with the hero in x counts as being on the right. With the default offset, a
        // boss at 1 and a hero at 5, side is -3 and x is 2; a left bound at 2 already counts as
        // outside, and the point flips to 8.
        float side = Transform.Position.X < hero.X ? -MathF.Abs(laserOffset.X) : MathF.Abs(laserOffset.X);
        float x = hero.X + side;
        bool outside = (rightAnchor && x >= rightAnchor!.Position.X) || (leftAnchor && x <= leftAnchor!.Position.X);
        if (outside) return new Vector3(hero.X - side, hero.Y + laserOffset.Y, hero.Z + laserOffset.Z);
        float floor = floorAnchor ? floorAnchor!.Position.Y : hero.Y;
        return new Vector3(x, floor + laserOffset.Y, laserOffset.Z);
    }

    // ---- starts, each run when its flight ends ----

    public void StartStandShoot() => StartAttack(standShootAnim);
    public void StartShootLaser() => StartAttack(shootLaserAnim);
    public void StartShootTrackBall() => StartAttack(shootTrackBallAnim);
    public void StartShootThunderStorm() => StartAttack(shootThunderStorm);
    public void StartSwitchMadBall() => StartAttack(ShootRotateBulletAnim);
    public void StartShootRain() => StartAttack(shootBulletRainAnim);
    public void StartBallAttack() => StartAttack(ballAttackAnim);
    public void StartVerticalBulletRain() => StartAttack(shootVerticalRainAnim);
    public void StartAimShoot() => StartAttack(aimShootAnim);
    public void StartDoubleBody() => StartAttack(thunderBallAnim);

    /// <summary>
    /// Takes the place of StartAttack for the dive: the fall animation only accompanies it, and
    /// landing at fallDownAnchor ends the attack through afterAttackDone.
    /// </summary>
    public void StartFallAttack()
    {
        if (!PlayAnimation(fallAttackAnim, false)) return;
        AttackStart();
        StopMove();
        var to = fallDownAnchor ? fallDownAnchor!.Position : Transform.Position;
        MoveTo(to, afterAttackDone, false, -1f, true);
    }

    public void StartStandShoot2() => StartStandShootTree(standShoot2Tree);
    public void StartStandShoot3() => StartStandShootTree(standShoot3Tree);

    /// <summary>
    /// Plays idle rather than an attack animation, so no animation end closes the attack.
    /// StopStandShoot2 or StopStandShoot3 has to disable the tree and call AfterAttack; the
    /// matching TreeEnd methods disable it without ending the attack.
    /// </summary>
    void StartStandShootTree(BehaviourTree? tree)
    {
        AttackStart();
        FaceToHero();
        PlayIdle();
        if (tree) tree!.EnableTree();
        // without a tree nothing would ever end the attack
        else AfterAttack();
    }

    public void StopStandShoot2()
    {
        DisableTree(standShoot2Tree);
        AfterAttack();
    }

    public void StopStandShoot3()
    {
        DisableTree(standShoot3Tree);
        AfterAttack();
    }

    public void StandShootBallOnce()
    {
        // A false result means the animation did not start. Going through idle first makes the
        // second call a change of animation; the playIdle callback brings the boss back to idle
        // when the shot is over.
        if (!PlayAnimation(standShootOnceAnim, false, playIdle))
        {
            // the same shot again: from its start
            PlayIdle();
            PlayAnimation(standShootOnceAnim, false, playIdle);
        }
    }

    void StartRandomMove()
    {
        // The flight is the attack itself, so it begins before take-off and ends on landing
        // through afterAttackDone. The boss faces where it is going, not the hero.
        AttackStart();
        var c = CenterPos;
        var p = CheckOutSide(new Vector2(c.X + Choices.Range(randomMoveArea.X, randomMoveArea.Y), c.Y));
        FaceToTarget(p);
        MoveTo(new Vector3(p, 0), afterAttackDone, true, -1f, false, randomMoveRatio);
    }

    void StartFlash()
    {
        var a = aimStandAnchors[0]!.Position;
        float span = aimStandAnchors[1]!.Position.X - a.X;
        var p = CheckOutSide(new Vector2(a.X + Choices.Range(0f, span), a.Y));
        flashPoint = new Vector3(p, 0);
        // FlashMove puts the boss at flashPoint and FlashShow starts the aimed shot. The point is
        // settled before this call, because FlashMove takes no argument and only reads the field.
        Disappear(false, flashMove, flashShow);
    }

    void FlashMove() => Transform.Position = flashPoint;

    void FlashShow() => StartAttack(aimShootAnim);

    // ---- rest attacks ----

    public void StartTired() => StartRest(tiredAnim, nameof(TiredFinished), tiredTime, tiredAnchor);
    public void StartHeadache() => StartRest(headAcheAnim, nameof(HeadacheFinished), headachTime, headacheAnchor);

    /// <summary>
    /// Loops the rest animation and ends by a timer: finished is the name of the method that Invoke
    /// runs after time, and that method calls AfterAttack. Neither the animation nor the landing
    /// ends the attack.
    /// </summary>
    void StartRest(string anim, string finished, float time, Transform? anchor)
    {
        if (!PlayAnimation(anim, true)) return;
        AttackStart();
        // A call left from an earlier rest of the same kind would otherwise cut this one short.
        CancelInvoke(finished);
        Invoke(finished, time);
        StopMove();
        // The flight is given nine tenths of the rest, 2.7 of the default 3 seconds, so the boss
        // arrives before the timer fires.
        if (anchor) MoveTo(anchor!.Position, null, false, 0.9f * time, false);
    }

    public void TiredFinished() => AfterAttack();
    public void HeadacheFinished() => AfterAttack();

    // ---- tree switches ----

    static void EnableTree(BehaviourTree? tree)
    {
        if (tree) tree!.EnableTree();
    }

    static void DisableTree(BehaviourTree? tree)
    {
        if (tree) tree!.DisableTree();
    }

    public void StandShootTreeStart()
    {
        FaceToHero();
        EnableTree(shootBallTree);
    }

    public void StandShootTreeEnd() => DisableTree(shootBallTree);
    public void StandShoot2TreeStart() => EnableTree(standShoot2Tree);
    public void StandShoot2TreeEnd() => DisableTree(standShoot2Tree);
    public void StandShoot3TreeStart() => EnableTree(standShoot3Tree);
    public void StandShoot3TreeEnd() => DisableTree(standShoot3Tree);
    public void ThunderStormStart() => EnableTree(shootThunderTree);
    public void ThunderStormEnd() => DisableTree(shootThunderTree);
    public void RotateBulletStart() => EnableTree(shootRotateBulletTree);
    public void RotateBulletEnd() => DisableTree(shootRotateBulletTree);
    public void AimShootTreeStart() => EnableTree(aimShootTree);
    public void AimShootTreeEnd() => DisableTree(aimShootTree);

    /// <summary>The boss sweeps up (or down) over the rain's span while the rain tree fires.</summary>
    public void BulletRainTreeStart()
    {
        if (rainPosTween)
        {
            var p = Transform.Position;
            // BulletRainUpDown began at RainEndY and goes to the left anchor's height, whichever
            // side the boss is on, while BulletRainDownUp goes to RainEndY. The x stays, so the
            // movement is vertical.
            float y = attackType == K.BulletRainUpDown
                ? (bulletRainAnchorLeft ? bulletRainAnchorLeft!.Position.Y : p.Y)
                : RainEndY;
            // The tween is switched off while its ends are rewritten, so it does not run on with a
            // mix of old and new ones; it then replays from the boss's present position.
            rainPosTween!.Enabled = false;
            rainPosTween.worldSpace = true;
            rainPosTween.from = p;
            rainPosTween.to = new Vector3(p.X, y, 0);
            rainPosTween.Replay(true, true);
        }
        EnableTree(shootBulletRainTree);
    }

    public void BulletRainTreeEnd()
    {
        if (rainPosTween) rainPosTween!.Enabled = false;
        DisableTree(shootBulletRainTree);
    }

    /// <summary>The boss sweeps across to the far rain anchor while the vertical rain tree fires.</summary>
    public void VerticalBulletRainTreeStart()
    {
        var p = Transform.Position;
        // Left of the centre the right anchor is the far one; at the centre itself the left one is
        // taken. The flight has no landing callback, as VerticalBulletRainTreeEnd stops it
        // together with the tree.
        var far = p.X < CenterPos.X ? bulletRainAnchorRight : bulletRainAnchorLeft;
        if (far) MoveTo(new Vector3(far!.Position.X, p.Y, p.Z), null, false, vertiaclMoveDuration, false);
        EnableTree(verticalBulletRainTree);
    }

    public void VerticalBulletRainTreeEnd()
    {
        StopMove();
        DisableTree(verticalBulletRainTree);
    }

    // ---- aim ----

    void FollowAim()
    {
        // Other attacks leave aimTo and the facing alone. The marker follows the hero's AIAnchor,
        // while AimShootBullet aims at CenterPosition by itself and does not read the marker.
        if (!IsAttacking(K.AimShoot) && !IsAttacking(K.FlashToAimShoot)) return;
        var h = CurrentHero;
        if (!h) return;
        var a = h!.AIAnchor;
        if (aimTo) aimTo!.Position = new Vector3(a.X, a.Y, 0);
        FaceToTarget(h.Transform);
    }

    // ---- shots ----

    BulletControll? Gun(Entity? template, float speed, Transform? parent = null)
    {
        // Loads the shared bulletCtl for the next shot; without a controller or a template it
        // returns null, on which the callers give up silently. The parent is written each time, so
        // a call without one clears what ShootThunder set. The anchor and animTo fields are not
        // written here; a shot that needs them sets them after this call.
        if (!bulletCtl || !template) return null;
        bulletCtl!.bulletPrefab = template;
        bulletCtl.speed = speed;
        bulletCtl.parent = parent;
        return bulletCtl;
    }

    static Vector3 Flat(Transform? t, Vector3 fallback)
    {
        if (!t) return fallback;
        var p = t!.Position;
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// Shoot takes a start and a target, so adding this to the start gives a level shot towards the
    /// side the boss faces.
    /// </summary>
    Vector3 Ahead => new(FaceDir, 0, 0);

    public void ShootStandShootBall(float speed)
    {
        var gun = Gun(ballBulletPrefab, speed);
        if (gun == null) return;
        var from = Flat(ballFrom, Transform.Position);
        gun.Shoot(from, from + Ahead);
        PlayAudio(AudioId.ReverseKestrin_ShootBullet);
    }

    public void ShootTrackBall()
    {
        var h = CurrentHero;
        if (!h) return;
        var gun = Gun(trackBulletPrefab, trackSpeed);
        if (gun == null) return;
        gun.anchor = trackBulletAnchor;
        gun.animTo = h!.Transform;
        gun.Shoot();
    }

    public void ShootRotateBullet(float anger)
    {
        var gun = Gun(rotateBulletPrefab, rotateBulletSpeed);
        if (gun == null || !rotateAnchorFrom || !rotateAnchorTo) return;
        if (rotateBulletAnchor)
        {
            // The angle is written before the two positions are read, so markers placed under
            // rotateBulletAnchor give a line already turned; anger is used as the local z angle in
            // degrees.
            var e = rotateBulletAnchor!.LocalEulerAngles;
            rotateBulletAnchor.LocalEulerAngles = new Vector3(e.X, e.Y, anger);
        }
        gun.anchor = rotateAnchorFrom;
        gun.Shoot(rotateAnchorFrom!.Position, rotateAnchorTo!.Position);
        PlayAudio(AudioId.ReverseKestrin_ShootBullet);
    }

    public void ShootBulletRain(float speed)
    {
        var gun = Gun(bulletRainBulletPrefab, speed);
        if (gun == null) return;
        var from = Flat(bulletRainAnchor, Transform.Position);
        gun.Shoot(from, from + Ahead);
        PlayAudio(AudioId.ReverseKestrin_ShootBullet);
    }

    public void ShootVerticalBullet(float speed)
    {
        var gun = Gun(bulletRainBulletPrefab, speed);
        if (gun == null) return;
        var from = Flat(bulletRainAnchor, Transform.Position);
        gun.Shoot(from, from - Vector3.UnitY);
        PlayAudio(AudioId.ReverseKestrin_ShootBullet);
    }

    public void AimShootBullet(float speed)
    {
        var h = CurrentHero;
        var gun = Gun(ballBulletPrefab, speed);
        if (gun == null || !h) return;
        var from = Flat(aimFrom, Transform.Position);
        var c = h!.CenterPosition;
        gun.Shoot(from, new Vector3(c.X, c.Y, 0));
        PlayAudio(AudioId.ReverseKestrin_ShootBullet);
    }

    public void ShootThunderBall(Vector3 pos)
    {
        // Speed 0 with the same start and target sets the ball down at pos instead of throwing it.
        var gun = Gun(thunderBallPrefab, 0f);
        if (gun == null) return;
        gun.Shoot(pos, pos);
    }

    /// <summary>A bolt from one of the thunderbolt templates at the hero's x, or anywhere over the arena but its edges.</summary>
    public void ShootThunder(bool animToHero)
    {
        if (thunderPerfab.Count == 0) return;
        var gun = Gun(thunderPerfab[Choices.Range(0, thunderPerfab.Count)], 1f, thunderParent);
        if (gun == null) return;
        var h = CurrentHero;
        float x;
        if (animToHero && h) x = h!.AIAnchor.X;
        else
        {
            float l = leftAnchor ? leftAnchor!.Position.X : Transform.Position.X - 4f;
            float r = rightAnchor ? rightAnchor!.Position.X : Transform.Position.X + 4f;
            // Keeps 2 units off each side: bounds at -8 and 8 give -6 to 6, and without anchors
            // the range is 2 units either way of the boss. A bolt meant for the hero also comes
            // here when there is no hero.
            x = Choices.Range(l + 2f, r - 2f);
        }
        var t = thunderAnchor ? thunderAnchor!.Position : Transform.Position;
        var at = new Vector3(x, t.Y, t.Z);
        gun.Shoot(at, at);
    }

    public void OnThunderBallShootHandle() => ShootThunder(true);

    public void ShowLaser(bool show)
    {
        if (!laser) return;
        if (show)
        {
            // The entity is activated before the laser is turned on, and below the laser is turned
            // off before the entity goes, so the entity is not taken away while the laser still
            // has to switch.
            laser!.Entity.SetActive(true);
            laser.TurnOn();
        }
        else
        {
            laser!.TurnOff();
            laser.Entity.SetActive(false);
        }
    }

    void OnAttackEvent(string name)
    {
        // The strings must match the event names in the boss's animations letter for letter; a
        // name without a case is ignored. The trees of StandShoot2 and StandShoot3 have none here,
        // since StartStandShootTree enables them directly.
        switch (name)
        {
            case "skills-1 start": StandShootTreeStart(); break;
            case "skills-1 end": StandShootTreeEnd(); break;
            case "attack": ShootStandShootBall(15f); break;
            case "fire-start": ShowLaser(true); break;
            case "fire-end": ShowLaser(false); break;
            case "ball": ShootTrackBall(); break;
            case "thund-start": ThunderStormStart(); break;
            case "thund-end": ThunderStormEnd(); break;
            case "shooting-start": RotateBulletStart(); break;
            case "shooting-end": RotateBulletEnd(); break;
            case "cross-start": BulletRainTreeStart(); break;
            case "cross-end": BulletRainTreeEnd(); break;
            case "vertical-start": VerticalBulletRainTreeStart(); break;
            case "vertical-end": VerticalBulletRainTreeEnd(); break;
            case "skills-1-shoot-3-shoot": AimShootTreeStart(); break;
            case "skills-1-shoot-3-end": AimShootTreeEnd(); break;
            case "lightning": if (thunderBallAnchor) ShootThunderBall(thunderBallAnchor!.Position); break;
        }
    }
}
