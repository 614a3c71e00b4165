/*
 * Guards the names, overridability and numbers that other code relies on, using reflection in
 * place of running actors. Two tables list what is expected; HookRows and MemberRows flatten them
 * into one test case per name, so a failure points at a single member. Each case passes through
 * Find, which turns a simple type name back into a type, and then looks the member up. The last
 * test pins numeric values and base classes directly. To extend the contract, add a name to a
 * table; the tests themselves need no change.
 */
using System.Reflection;
using Game.Actors;
using Game.AI;

namespace Game.Tests.Actors;

/// <summary>
/// What level objects, enemies and bosses call on the actor chain, by name: each member must exist, and each
/// hook they override must stay overridable from outside the chain.
/// </summary>
public class ActorContractTests
{
    /// <summary>
    /// Covers private and static members too, but for an inherited type reflection leaves out the
    /// private members of its bases, and without FlattenHierarchy their static ones as well.
    /// </summary>
    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Hooks that must stay overridable, by type. A property is listed under its plain name, such
    /// as HP, and is found through its getter. The hook may be declared anywhere up the chain,
    /// because the lookup on Enemy also returns the methods it inherits.
    /// </summary>
    static readonly (Type type, string[] hooks)[] Hooks =
    {
        (typeof(Enemy), new[]
        {
            "UpdateAnimation", "AttackReady", "DoAttack", "DoneAttack", "BeHurted", "Dying", "Reviving", "UpdateHP",
            "OnHandleEvent", "BeforeAttack", "PlayAttack", "AfterAttack", "JustGrounded", "CleanAllBehavious",
            "PlayRestAnim", "PlayIdleHandle", "DoneDead", "RealMoveSpeed", "Hurtable", "AllowAttachVelocity",
            "OnRender", "OnEnterFrame", "OnVerifyHurtTypeHandle", "DestroyMe", "Controllable", "HP",
            "AttackBefore", "AttackDoneBefore", "CleanAttack", "OnRemoveStateHandle", "OnAddStateHandle",
            "MoveDirectionChanged", "JumpRelease", "UpdateFace", "UpdateByState", "OnPhysicRender", "SetReadyState",
            "OnWakeUpHandle", "OnWakeUpFinishHandle", "JustJump", "JustFall", "OnJumpHandle", "FaceDir", "AIAnchor",
            "Height", "BeforeAttackAnim", "AttackAnim", "AfterAttackAnim", "AllowOptimizeSkeletonAnims", "SetVelocity",
            "ResetToInitState", "OnCheckPointReset",
        }),
        (typeof(AdvTrigger), new[] { "TurnOnHandle", "TurnOffHandle" }),
    };

    /// <summary>
    /// Passes the type's name, not the Type itself, so each row consists of two plain strings; Find
    /// resolves the name again inside the test.
    /// </summary>
    public static IEnumerable<object[]> HookRows() =>
        Hooks.SelectMany(h => h.hooks.Select(n => new object[] { h.type.Name, n }));

    /// <summary>
    /// The pattern reads as "is (Game.Actors or Game.AI)", so the name must match in either
    /// namespace. Single throws when nothing matches and also when two types share the name, nested
    /// types included, so a second type of the same name in these namespaces breaks the rows that
    /// use it.
    /// </summary>
    static Type Find(string name) => typeof(AdvObject).Assembly.GetTypes().Single(t => t.Name == name && t.Namespace is "Game.Actors" or "Game.AI");

    [Theory]
    [MemberData(nameof(HookRows))]
    public void Hooks_are_overridable(string typeName, string hook)
    {
        var type = Find(typeName);
        // Gathers the overloads of a method, or the getter of a property: FaceDir is found as
        // get_FaceDir. A property with only a setter would be reported as missing.
        var methods = type.GetMethods(All).Where(m => m.Name == hook || m.Name == "get_" + hook).ToList();
        Assert.True(methods.Count > 0, $"{typeName}.{hook} is missing");
        // One overridable overload is enough. IsFinal rules out sealed overrides and non-virtual
        // methods that merely implement an interface, which reflection also reports as virtual.
        // Public, protected and protected internal pass; internal and private protected do not,
        // since a subclass in another assembly could not override them.
        Assert.Contains(methods, m => m.IsVirtual && !m.IsFinal && (m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly));
    }

    /// <summary>
    /// Members that must exist, by type name. A field, property, method or event satisfies a row
    /// equally, since the name alone is compared; a changed signature or type goes unnoticed here.
    /// Types are given as strings, so renaming a class shows up as a failing row and not as a
    /// compile error. Inherited members count, so moving one to a base class keeps its row passing.
    /// </summary>
    static readonly (string type, string[] members)[] Members =
    {
        ("AdvObject", new[]
        {
            "camp", "bindOwner", "curHurtType", "originalHp", "moveWithBand", "m_isDead", "IsDead", "HP", "OriginalPos",
            "Attack", "HasHPObject", "Hurt", "SetDead", "SetHP", "SetRevive", "ShootBones", "ShootDust", "Controllable",
            "Hurtable", "OnDeadHandle", "OnBeHurtHandle", "OnHpChangeHandle", "CurHurtType", "ID", "IsSameCamp",
        }),
        ("AdvTrigger", new[] { "turnOnDelay", "turnOffDelay", "multiTurnOn", "multiTurnOff", "isTurnOn", "TurnOn", "TurnOff", "Flip", "IsTurnOn" }),
        ("AIControl", new[] { "startState", "owner", "Installed" }),
        ("AIObject", new[]
        {
            "stateMechine", "optimizeAIByCamera", "autoChangeFace", "faceDir", "AddState", "RemoveState", "HasState",
            "AIAnchor", "Attack", "AttackStop", "AttackStart", "Attacked", "AttackDone", "CleanAttackState", "AppearFinish",
            "DisappearFinish", "ChangeFace", "ChangeFSMState", "ExitStateMechine", "CurrentFSMState", "EnterArea",
            "ExitArea", "IsInArea", "FaceDir", "FaceToTarget", "FlipMove", "IsWalking", "Jump", "Move", "MoveRandomFace",
            "MoveStop", "On_AppearFinishHandle", "On_DisappearFinishHandle", "On_DeadHandle", "On_ReviveHandle",
            "On_DoneAttack", "On_DoAttack", "On_JumpHandle", "On_WalkHandle", "On_WalkStopHandle", "ReloadStateMechine",
            "NetworkTurnOn", "NetworkTurnOff", "FlipFace", "ReverseFaceToTarget", "AttackOnce", "CleanState",
        }),
        ("AnimationObject", new[] { "PlayAnimation", "IsPlayingAnimation", "skAnim", "skAnimCtl", "dataAssets", "AddAnimReference", "GetAnimReference", "ReloadAnimation", "Width" }),
        ("BasicAnimObject", new[] { "idle", "attack", "beforeAttack", "afterAttack", "autoTweenDead", "CheckAttack", "SetReviveIf", "tweenAlpha" }),
        ("Actor", new[] { "walk", "dead", "jumping", "jump2", "falling", "appear", "disappear", "rest", "wakeup", "playDeadAnim", "On_WakeupFinish", "WakeUpFinish", "SetColliderEnable" }),
        ("Enemy", new[] { "faceToTarget", "CurrentHero", "FaceToHero" }),
        ("HeadArea", new[] { "belong", "normalJumpForce", "killJumpForce", "forceXByFace", "treadAudio", "SetValid" }),
        ("HurtArea", new[] { "hurtType", "camp", "bindOwner", "hurtTriggers", "SetValid", "Attack" }),
        ("HurtAreaCheck", new[] { "hero" }),
        ("HeroInfo", new[] { "deviceName", "gameMode", "skin", "controlMode", "face" }),
        ("HPObject", new[] { "hp", "HP", "SetReadyState", "SetHurtAreaVisible", "SetHeadAreaVisible", "hurtAreas", "headAreas" }),
        ("MuliSkAnimParam", new[] { "anim1", "anim10", "Init", "Count", "RandomName", "GetName", "AddAnimName" }),
        ("PhyCheckParam", new[] { "checkLayer", "aiObject", "target", "checkType", "center", "lineTo", "radius", "size", "pointA", "pointB", "CheckHit", "CheckHitList", "OnGizmosHandle", "Face", "Anchor", "Center" }),
        ("PhysicObject", new[] { "AttachPhyEffector", "UnAttachPhyEffector", "UnAttachAllPhyEffector", "HasEffector", "AttachGravity", "recieveSpringForce", "SetDrag", "SetVelocity", "CurVelocity", "rigid2D", "effectors", "DelayUnAttachAllPhyEffector" }),
        ("RandomMove", new[] { "areaAnchor", "areaOffset", "areaSize", "enterRatio", "durationRatio", "animationCurve", "moveFinishHandle", "isMoving", "Init", "StartMove", "StopMove", "IsMoving", "MoveFinish" }),
        ("RecordPosition", new[] { "aimToHero", "recordPosBeforeAttack", "animToPoint", "CheckRecordPos" }),
        ("RenderObject", new[] { "stopAnimInvisible", "skeletonAnims", "SetSkAnimValid" }),
        ("Role", new[]
        {
            "moveSpeed", "gravityEnable", "checkDeadLine", "AllowJump", "Grounded", "curGroundCollider", "GroundIsObject",
            "GroundIsGameObject", "GroundPosition", "ResetJumpTime", "ClearJumpState", "CheckCanJump", "IsFalling",
            "GroundCheckPosition", "CleanGroundedState", "CheckGrounded", "UpdateStates", "FixFaceByLossyScale", "GravityEnable",
        }),
        ("Hero", new[] { "IsDead", "IsAlive", "checkDeadLine", "gravityEnable" }),
        ("SKAnimCtl", new[] { "PlayAnimation", "completeHandle", "On_PlayCompleteHandle", "SetAnimation", "AddAnimation", "ClearTrack", "ClearTracks", "ChangeSkin", "Reset", "CleanHandle", "Destroy", "AnimationName", "TimeScale", "SkAnim", "AddEventHandle", "RemoveEventHandle", "currentAnimName" }),
        ("FSMControll", new[] { "firstState", "target", "currentState", "ChangeState", "Excute", "Enter", "Exit", "Dying", "Reviving", "CameraIn", "CameraOut", "CurrentState", "EqualsCurrentState" }),
        ("BaseFSMState", new[] { "gizmosColor", "target", "mechine", "isEnter", "hasEntered", "Enter", "Execute", "Exit", "CameraIn", "CameraOut", "Dying", "Reviving", "ChangeState", "IsCurrentState", "ChangeFace", "StopMoving", "IsEnter", "Controllable" }),
    };

    /// <summary>
    /// Flattens the table the same way; a name listed under two types, such as HP under AdvObject
    /// and HPObject, gives two separate cases.
    /// </summary>
    public static IEnumerable<object[]> MemberRows() =>
        Members.SelectMany(m => m.members.Select(n => new object[] { m.type, n }));

    [Theory]
    [MemberData(nameof(MemberRows))]
    public void Members_callers_use_exist(string typeName, string member)
    {
        var type = Find(typeName);
        // The first lookup covers the type, its inherited public and protected members and,
        // through FlattenHierarchy, the static ones among them. The second asks each class of the
        // chain on its own, which also finds private members declared in a base, because
        // reflection does not return those when asked through a derived type.
        Assert.True(type.GetMember(member, All | BindingFlags.FlattenHierarchy).Length > 0
            || BaseChain(type).Any(t => t.GetMember(member, All).Length > 0), $"{typeName}.{member} is missing");
    }

    /// <summary>
    /// Yields the type itself first and then its bases up to object, where BaseType is null and the
    /// loop ends.
    /// </summary>
    static IEnumerable<Type> BaseChain(Type t)
    {
        for (var b = t; b is not null; b = b.BaseType) yield return b;
    }

    /// <summary>
    /// These numbers are part of the contract because they are used as values, not just as names. A
    /// state number picks a bit in the actor's state mask: grounded, 2, is 1 &lt;&lt; 1 = 2, and
    /// wakeup, 13, is 1 &lt;&lt; 12 = 4096. Renumbering one would change the meaning of any mask
    /// written as a number.
    /// </summary>
    [Fact]
    public void The_state_numbers_and_enumerations_keep_their_values()
    {
        Assert.Equal((1, 2, 3, 4, 5, 10, 11, 13), (ActorState.walking, ActorState.grounded, ActorState.attack, ActorState.dead,
            ActorState.hurt, ActorState.friendly, ActorState.unfriendly, ActorState.wakeup));
        Assert.Equal(17, (int)ActorState.State.JUMPBEFORE);
        // The enumerations are pinned by a few members each. Inserting a member before a pinned
        // one without an explicit value would shift it and fail here, while additions after the
        // last pinned member pass.
        Assert.Equal((4, 5), ((int)DustType.tellballDead, (int)DustType.ruddBubble));
        Assert.Equal((1, 2, 3), ((int)AreaType.swim, (int)AreaType.dive, (int)AreaType.leaf));
        Assert.Equal((11, 12), ((int)HurtType.autoDead, (int)HurtType.shotGun));
        Assert.Equal(7, (int)CampType.teamFour);
        Assert.Equal(3, (int)PhyCheckParam.PhysicsType.None);
        Assert.Equal(14, (int)DeadBoneType.shotGunShell);
        Assert.Equal(1, (int)ControlMode.Network);
        // IsSubclassOf accepts any depth of inheritance but not the class itself, so classes may
        // be inserted between these pairs without breaking the test.
        Assert.True(typeof(SimpleEnemy).IsSubclassOf(typeof(Enemy)) && typeof(Hero).IsSubclassOf(typeof(Actor)));
        Assert.True(typeof(FSMPatrol).IsSubclassOf(typeof(BaseFSMState)));
    }
}
